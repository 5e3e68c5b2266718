/*
 * Checks how GameStatic starts and resumes games, comparing its static fields with the preference
 * keys that Save writes. Starting a regular game overwrites the stored one, resuming reads it
 * back, and event games do the same under keys of their own. The remaining tests cover the older
 * modes, the revive price, remembered ad clicks, tracking events and the high score reset.
 */
using System.Collections.Generic;
using Engine;
using Xunit;

public class GameHubTests : StateTest
{
    [Fact]
    public void A_new_game_from_the_level_window_empties_the_snapshot_and_keeps_the_continue_flag()
    {
        var manager = NewManager();
        // A regular game takes its hint and shuffle counts from the player record, so 4 and 2 must
        // turn up in GameStatic below; event games start with 10 of each.
        manager.PlayerData.hintItem = 4;
        manager.PlayerData.randomItem = 2;
        // Leftovers of an earlier game are stored first, so that each reset is visible.
        Save.saveMapData("{\"map_data\":{}}");
        Save.saveLevel(3);
        Save.saveScore(700);
        Save.setCountPlayAgain(2);
        Save.setContinueStatus(1);
        GameStatic.mapData = JSONNode.Parse("{}");

        GameStatic.loadNewGameRegular(12);

        Assert.Equal("", Prefs.GetString("map_data"));
        Assert.Equal(12, Prefs.GetInt("current_level"));
        Assert.Equal(0, Prefs.GetInt("current_score"));
        Assert.Equal(7, Prefs.GetInt("game_mode"));
        Assert.Equal(0, Prefs.GetInt("count_play_again"));
        // The flag stays 1 although the snapshot is now empty, so the flag alone does not mean
        // there is a board to restore.
        Assert.Equal(1, Prefs.GetInt("can_continue"));
        Assert.Equal((7, 12, 0, 0, 4, 2), (GameStatic.currentMode, GameStatic.currentLevel, GameStatic.currentScore,
            GameStatic.countPlayAgain, GameStatic.currentHint, GameStatic.currentRandom));
        Assert.Null(GameStatic.mapData);
    }

    [Fact]
    public void Continuing_restores_mode_level_revives_and_snapshot_but_not_the_score()
    {
        NewManager();
        Save.saveGameMode(7);
        Save.saveLevel(9);
        Save.saveScore(1500);
        Save.setCountPlayAgain(3);
        Save.saveMapData("{\"map_data\":{\"1\":{\"1\":\"5\"}}, \"current_time\":\"40\"}");

        GameStatic.loadOldGameRegular();

        // The stored 1500 is not loaded: the score reads 0 after resuming, while mode, level and
        // revives come back.
        Assert.Equal((7, 9, 0, 3), (GameStatic.currentMode, GameStatic.currentLevel, GameStatic.currentScore, GameStatic.countPlayAgain));
        Assert.Equal(5, GameStatic.mapData!["map_data"]["1"]["1"].AsInt);
        Assert.Equal(40, GameStatic.mapData["current_time"].AsInt);
    }

    /// <summary>
    /// An empty text and JSON cut off in the middle must both end in a null mapData, not in an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"map_data\":{\"1\":")]
    public void Continuing_without_a_readable_snapshot_restores_none(string stored)
    {
        NewManager();
        Save.saveMapData(stored);
        GameStatic.loadOldGameRegular();
        Assert.Null(GameStatic.mapData);
    }

    [Fact]
    public void Event_games_use_the_event_keys()
    {
        NewManager();
        // A regular snapshot is stored beforehand to show that starting an event game leaves it
        // alone.
        Save.saveMapData("{\"a\":\"1\"}");
        GameStatic.loadNewGameEvent();
        Assert.Equal((3, 1, 10, 10), (GameStatic.currentMode, GameStatic.currentLevel, GameStatic.currentHint, GameStatic.currentRandom));
        Assert.Equal("{\"a\":\"1\"}", Save.getMapData());
        Assert.True(Prefs.HasKey("map_data_event"));

        Save.saveLevelEvent(4);
        Save.setCountPlayEventAgain(2);
        // From here the event keys get values of their own, and resuming must read level 4, 2
        // revives and time 9 from them and not from the regular game.
        Save.saveMapDataEvent("{\"current_time\":\"9\"}");
        GameStatic.loadOldGameEvent();
        Assert.Equal((3, 4, 2), (GameStatic.currentMode, GameStatic.currentLevel, GameStatic.countPlayAgain));
        Assert.Equal(9, GameStatic.mapData!["current_time"].AsInt);
    }

    /// <summary>
    /// Mode 3 gets the same allowance as mode 0, so the counts do not simply rise with the mode
    /// number.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 5)]
    [InlineData(1, 8, 8)]
    [InlineData(2, 10, 10)]
    [InlineData(3, 5, 5)]
    public void Older_game_modes_start_with_their_item_allowances(int mode, int hint, int random)
    {
        GameStatic.old_loadNewGameRegular(mode);
        Assert.Equal((hint, random), (GameStatic.currentHint, GameStatic.currentRandom));
        Assert.Equal(mode, Save.getGameMode());
        Assert.Equal(1, Save.getCurrentLevel());
    }

    /// <summary>
    /// Two revives cost 15 and one costs 10, whatever the balance in these rows. Before the first
    /// revive the price is the balance held within 1 and 5: 3 costs 3, 0 costs 1 and 40 costs 5.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 15)]
    [InlineData(1, 100, 10)]
    [InlineData(0, 3, 3)]
    [InlineData(0, 0, 1)]
    [InlineData(0, 40, 5)]
    public void The_revive_price_depends_on_revives_used_and_the_older_balance(int revives, int balance, int price)
    {
        GameStatic.countPlayAgain = revives;
        // The price looks at the balance kept by Save, not at the coins in the player record.
        Save.setPlayerCoin(balance);
        Assert.Equal(price, GameStatic.getCoinNeedToRecover());
    }

    [Fact]
    public void Ad_clicks_are_remembered_per_id()
    {
        Assert.False(GameStatic.isClickAdsID(7));
        GameStatic.setClickAdsID(7, 1);
        Assert.True(GameStatic.isClickAdsID(7));
        // A second id that was never clicked shows that the mark belongs to one id and is not a
        // common flag.
        Assert.False(GameStatic.isClickAdsID(8));
    }

    [Fact]
    public void A_one_shot_tracking_event_is_sent_once_ever_and_a_plain_one_every_time()
    {
        var sent = game.analytics.names;
        {
            // The true argument makes the event one-shot: the first call sends it and stores 1
            // under the event's name, and the second finds that mark and sends nothing. With
            // false, both calls are sent.
            Pellmar.Game.Common.GameplayConstants.TrackIOExpand(Pellmar.Game.Common.TrackIOExpand.Game_Pass_3, true, null);
            Pellmar.Game.Common.GameplayConstants.TrackIOExpand(Pellmar.Game.Common.TrackIOExpand.Game_Pass_3, true, null);
            Pellmar.Game.Common.GameplayConstants.TrackIOExpand(Pellmar.Game.Common.TrackIOExpand.Open_Cash, false, null);
            Pellmar.Game.Common.GameplayConstants.TrackIOExpand(Pellmar.Game.Common.TrackIOExpand.Open_Cash, false, null);
        }
        Assert.Equal(new[] { "Game_Pass_3", "Open_Cash", "Open_Cash" }, sent);
        Assert.Equal(1, Prefs.GetInt("Game_Pass_3"));
    }

    [Fact]
    public void Resetting_the_high_score_stores_0_and_shows_its_toast()
    {
        // A high score is stored first so that the 0 read below comes from the reset and not from
        // a missing key.
        Save.saveHighScore(100);
        GameStatic.resetHighScore();
        Assert.Equal(0, Prefs.GetInt("high_score"));
        var toast = EngineObject.FindObjectOfType<Toast>()!;
        Assert.Equal("Reset HighScore success", toast.infoText);
        Assert.True(toast.gameObject.activeSelf);
    }
}
