/*
 * Checks the text and keys that GameStatic's save calls leave in Prefs. Most tests bind a small
 * board and a clock through BindBoard, set the static level and score, call a save and compare the
 * stored text with Expected character by character. GameStatic carries the state between these
 * steps, so the board must be bound before a save. The StateTest base empties the preferences
 * around each test.
 */
using Engine;
using Xunit;

public class SnapshotWriterTests : StateTest
{
    /// <summary>
    /// Set by BindBoard and kept here so that a test can move the time between two saves; it is
    /// null until BindBoard has run.
    /// </summary>
    TimeBar clockBar = null!;

    /// <summary>A bound board of 4 x 4 cells (border ring included) and a level clock with 87.6 s left.</summary>
    Map BindBoard()
    {
        var board = new GameObject("Map").AddComponent<Map>();
        board.row = 4;
        board.col = 4;
        board.MAP = new[]
        {
            new[] { -1, -1, -1, -1 },
            new[] { -1, 5, 5, -1 },
            new[] { -1, 98, 3, -1 },
            new[] { -1, -1, -1, -1 },
        };
        board.MAP_FROZEN = new[]
        {
            new[] { -1, -1, -1, -1 },
            new[] { -1, -1, 97, -1 },
            new[] { -1, -1, -1, -1 },
            new[] { -1, -1, -1, -1 },
        };
        GameStatic.map = board;
        clockBar = new GameObject("TimeBar").AddComponent<TimeBar>();
        clockBar.currentTime = 87.6f;
        GameStatic.timeBar = clockBar;
        return board;
    }

    /// <summary>
    /// The snapshot of BindBoard's board. Keys are row and column indexes: row 0 and column 0 are
    /// left out, while the last row and column, 3, are written with their -1. MAP[2][1] = 98 thus
    /// becomes "2":{"1":"98", and the clock's 87.6 is cut to "87", not rounded to 88.
    /// </summary>
    const string Expected =
        "{\"map_data\":{\"1\":{\"1\":\"5\", \"2\":\"5\", \"3\":\"-1\"}, \"2\":{\"1\":\"98\", \"2\":\"3\", \"3\":\"-1\"}, " +
        "\"3\":{\"1\":\"-1\", \"2\":\"-1\", \"3\":\"-1\"}}, " +
        "\"map_frozen_data\":{\"1\":{\"1\":\"-1\", \"2\":\"97\", \"3\":\"-1\"}, \"2\":{\"1\":\"-1\", \"2\":\"-1\", \"3\":\"-1\"}, " +
        "\"3\":{\"1\":\"-1\", \"2\":\"-1\", \"3\":\"-1\"}}, \"auto_gen\":[  ], \"current_time\":\"87\"}";

    [Fact]
    public void Saving_writes_the_snapshot_and_the_saved_game()
    {
        BindBoard();
        GameStatic.currentMode = Const.GAME_MODE_REAL;
        GameStatic.currentLevel = 6;
        GameStatic.currentScore = 240;

        GameStatic.saveGame();

        Assert.Equal(Expected, Prefs.GetString("map_data"));
        Assert.Equal((6, 240, 1), (Prefs.GetInt("current_level"), Prefs.GetInt("current_score"), Prefs.GetInt("can_continue")));
        Assert.False(Prefs.HasKey("map_data_event"));
    }

    [Fact]
    public void The_clock_save_changes_only_the_time_and_does_nothing_without_a_snapshot()
    {
        BindBoard();
        // No snapshot is stored yet, so the clock save has no text to update and must not create
        // one.
        GameStatic.saveGameTime();
        Assert.Equal("", Prefs.GetString("map_data"));

        GameStatic.saveGame();
        clockBar.currentTime = 60.2f;
        GameStatic.saveGameTime();

        // 60.2 is stored as 60, and the rest of the text has to stay the same, spacing included.
        Assert.Equal(Expected.Replace("\"current_time\":\"87\"", "\"current_time\":\"60\""), Prefs.GetString("map_data"));
    }

    [Fact]
    public void Clock_saves_follow_the_clock_as_its_number_grows_and_shrinks_and_after_a_text_of_another_run()
    {
        BindBoard();
        GameStatic.saveGame();
        // The number goes from two characters to four, one, two and two again, so a save that
        // assumed the old length would leave stale digits behind or cut into the text after them.
        foreach (var (left, shown) in new[] { (1234.5f, "1234"), (5f, "5"), (-1f, "-1"), (87.6f, "87") })
        {
            clockBar.currentTime = left;
            GameStatic.saveGameTime();
            Assert.Equal(Expected.Replace("\"current_time\":\"87\"", "\"current_time\":\"" + shown + "\""), Prefs.GetString("map_data"));
        }

        // A snapshot stored by an earlier run (its own spacing) is parsed and written again, then kept up.
        Save.saveMapData("{\"map_data\":{\"1\":{\"1\":\"5\"}},\"current_time\":\"40\"}");
        // The rewritten text gains a space after the comma between members. Two passes, giving 30
        // and then 29, check both the first rewrite of the foreign text and an update of the text
        // written by it.
        for (int i = 0; i < 2; i++)
        {
            clockBar.currentTime = 30f - i;
            GameStatic.saveGameTime();
            Assert.Equal("{\"map_data\":{\"1\":{\"1\":\"5\"}}, \"current_time\":\"" + (30 - i) + "\"}", Prefs.GetString("map_data"));
        }
    }

    [Fact]
    public void A_win_points_the_saved_game_at_the_next_level_without_a_snapshot()
    {
        BindBoard();
        GameStatic.currentLevel = 6;
        GameStatic.currentScore = 900;
        GameStatic.saveGame();
        // Filled by hand so that the null check further down shows that saveGameWithoutMap clears
        // it.
        GameStatic.mapData = JSONNode.Parse(Prefs.GetString("map_data"));

        GameStatic.saveGameWithoutMap();

        Assert.Equal("", Prefs.GetString("map_data"));
        // Level 6 moves on to 7 while the score is kept, and the game can still be continued
        // although its snapshot is empty.
        Assert.Equal((7, 900, 1), (Prefs.GetInt("current_level"), Prefs.GetInt("current_score"), Prefs.GetInt("can_continue")));
        Assert.Null(GameStatic.mapData);

        // With an empty snapshot the load still takes the level from the preferences, and leaves
        // mapData null.
        GameStatic.loadOldGameRegular();
        Assert.Equal(7, GameStatic.currentLevel);
        Assert.Null(GameStatic.mapData);
    }

    [Fact]
    public void Giving_up_ends_the_saved_game_and_raises_the_high_score()
    {
        BindBoard();
        GameStatic.currentScore = 1200;
        GameStatic.saveGame();

        GameStatic.endGame();

        Assert.Equal("", Prefs.GetString("map_data"));
        Assert.Equal(0, Prefs.GetInt("can_continue"));
        Assert.Equal(1200, Save.getHighScore());
        Assert.Null(GameStatic.mapData);
    }

    [Fact]
    public void A_replay_adds_the_item_bonus_and_counts_the_revive()
    {
        GameStatic.currentHint = 1;
        GameStatic.currentRandom = 2;
        GameStatic.countPlayAgain = 1;
        Save.saveMapData("{\"x\":\"1\"}");

        GameStatic.saveGameForReplay();

        // Each item count grows by 10, from 1 to 11 and from 2 to 12, and the replay count goes
        // from 1 to 2.
        Assert.Equal((11, 12, 2), (GameStatic.currentHint, GameStatic.currentRandom, GameStatic.countPlayAgain));
        Assert.Equal("", Save.getMapData());
        Assert.Equal(2, Save.getCountPlayAgain());
    }

    [Fact]
    public void Event_mode_writes_the_event_keys()
    {
        BindBoard();
        GameStatic.currentMode = Const.GAME_MODE_EVENT;
        GameStatic.currentLevel = 2;
        GameStatic.currentScore = 40;

        GameStatic.saveGame();
        Assert.Equal(Expected, Prefs.GetString("map_data_event"));
        Assert.Equal((2, 40, 1), (Prefs.GetInt("current_level_event"), Prefs.GetInt("current_score_event"), Prefs.GetInt("can_continue_event")));
        Assert.False(Prefs.HasKey("map_data"));

        GameStatic.currentScore = 5000;
        GameStatic.endGame();
        Assert.Equal("", Prefs.GetString("map_data_event"));
        Assert.Equal(0, Prefs.GetInt("can_continue_event"));
        // The 5000 points of an event game do not reach the high score, unlike the 1200 in the
        // regular game above.
        Assert.Equal(0, Save.getHighScore());
    }

    [Fact]
    public void Without_a_bound_board_nothing_is_written()
    {
        // BindBoard is not called here. HasKey is checked instead of the value, because a key
        // written with an empty text would also be wrong.
        GameStatic.saveGame();
        Assert.False(Prefs.HasKey("map_data"));
        Assert.False(Prefs.HasKey("can_continue"));
    }
}
