/*
 * Checks what of a game survives a restart and how the saved clock is updated. The first test
 * dirties GameStatic's static state, restarts, and expects fresh values in memory while the stored
 * game and level log remain. The second drives ContinueSnapshotText alone, which keeps the last
 * snapshot text and replaces just its time.
 */
using System;
using Engine;
using Xunit;

public class GameHubPartsTests : StateTest
{
    [Fact]
    public void A_new_run_starts_a_new_session_and_appends_to_the_stored_level_log()
    {
        host.Boot();
        NewManager();
        GameStatic.loadNewGameRegular(12);
        // These values differ from those of a new run, so each one that was carried over would
        // show up below.
        GameStatic.currentScore = 480;
        GameStatic.mapData = JSONNode.Parse("{}");
        GameStatic.inGame = GameStatic.canShowRatePopup = true;
        GameStatic.coin_need_to_recover = 15;
        GameStatic.snapshotText.RefreshTime(false, () => "{\"current_time\":\"9\"}", 8);
        GameStatic.logLevel(7, 0, 0, 12, 1, 480, false);
        var session = GameStatic.session;
        // The writes must have finished before the restart, because the second run reads its game
        // and log from the store.
        Assert.True(Prefs.WaitForWrites());

        Restart(quit: true);
        host.Boot();

        Assert.NotSame(session, GameStatic.session);
        Assert.Equal((Const.GAME_MODE_NORMAL, 1, 10, 10, 0, 0), (GameStatic.currentMode, GameStatic.currentLevel,
            GameStatic.currentHint, GameStatic.currentRandom, GameStatic.currentScore, GameStatic.countPlayAgain));
        Assert.Equal((5, false, false), (GameStatic.coin_need_to_recover, GameStatic.inGame, GameStatic.canShowRatePopup));
        Assert.Null(GameStatic.mapData);
        Assert.Equal(0, GameStatic.snapshotText.Written.Length);

        // The stored game is the one to continue, and the new run's log keeps the last run's entry.
        GameStatic.loadOldGameRegular();
        Assert.Equal((Const.GAME_MODE_REAL, 12), (GameStatic.currentMode, GameStatic.currentLevel));
        GameStatic.logLevel(7, 0, 0, 13, 0, 90, false);
        var log = GameStatic.getLogLevelData();
        // The log holds both runs in order, level 12 before 13, so logging appends to the stored
        // entries.
        Assert.Equal((2, 12, 13), (log.Count, log[0]["level"].AsInt, log[1]["level"].AsInt));
    }

    [Fact]
    public void The_clock_save_rewrites_the_kept_text_only_while_the_store_holds_it()
    {
        var text = new ContinueSnapshotText();
        // Passed where the store still holds the kept text; it throws if the stored text is
        // fetched again.
        Func<string> never = () => throw new InvalidOperationException("the kept text is rewritten in place");

        // An empty or cut-off snapshot is refused and nothing is kept from it.
        Assert.False(text.RefreshTime(false, () => "", 5));
        Assert.False(text.RefreshTime(false, () => "{\"map_data\":{\"1\":", 5));
        Assert.Equal(0, text.Written.Length);

        Assert.True(text.RefreshTime(false, () => "{\"map_data\":{\"1\":{\"1\":\"5\"}},\"current_time\":\"40\"}", 30));
        Assert.Equal("{\"map_data\":{\"1\":{\"1\":\"5\"}}, \"current_time\":\"30\"}", text.Written.ToString());
        // The new time has four digits where the last had two, so the rewrite must cope with a
        // change of length.
        Assert.True(text.RefreshTime(true, never, 1234));
        Assert.Equal("{\"map_data\":{\"1\":{\"1\":\"5\"}}, \"current_time\":\"1234\"}", text.Written.ToString());

        // The store no longer holds it (a won level emptied the snapshot): the kept text is not written back.
        Assert.False(text.RefreshTime(false, () => "", 7));
    }
}
