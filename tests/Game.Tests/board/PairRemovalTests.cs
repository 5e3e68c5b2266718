/*
 * Drives a small hand-laid board through taps and timed frames, and checks what removing a pair
 * does to score, grid, sounds and game state. Tests lay text art with PlayBoard.Lay, top row
 * first, so that row 0 is the last string, and address cells by row and column. The second tap of
 * a matching pair scores at once, while the grid changes only as board.host is stepped, so the
 * order of taps, steps and asserts matters. Later tests cover the win, ice beside a removed pair,
 * and the dead-lock that loses the level.
 */
using Xunit;

public class PairRemovalTests
{

    private static void Tap(BoardFixture board, int r, int c) => board.map.Select(new Vec2(r, c), true);

    [Fact]
    public void A_pair_scores_at_once_ignores_taps_while_eating_and_goes_in_its_timed_steps()
    {
        using var board = new BoardFixture();
        var level = PlayBoard.Lay(board,
            "......",
            ".ab.a.",
            ".b..c.",
            "......");
        // The rule pulls tiles left inside rows 1 to 2 and columns 1 to 4, so the b at (2, 2) has
        // a place to go once the a at (2, 1) is gone.
        level.list_constraint.Add(new ConstraintData(Const.DIRECTION_LEFT, new Vec2(1, 1), new Vec2(2, 4)));
        var map = board.map;

        // The b at (2, 2) blocks the straight line, so the pair joins by a detour: up to row 3,
        // along it and down again.
        Tap(board, 2, 1);
        Tap(board, 2, 4);
        Assert.Equal(20, board.logic.score);
        Assert.Equal(Map.MapState.eating, map.mapState);
        Assert.Contains("eat", board.sounds);
        Assert.NotEmpty(map.LPath);

        // A tap during the removal does nothing.
        Tap(board, 1, 1);
        Assert.Equal(new Vec2(2, 1), map.POS1);
        Assert.NotEqual(-1, map.MAP[2][1]);

        board.host.Step(); // 1/60 s: past the 0.01 s wait, the tiles are gone
        Assert.Equal(-1, map.MAP[2][1]);
        Assert.Equal(-1, map.MAP[2][4]);
        Assert.Equal("..b...", PlayBoard.Row(map, 2)); // not shifted yet

        board.host.Step(); // one frame later: the shift pass
        Assert.Equal(".b....", PlayBoard.Row(map, 2));
        Assert.Equal(Map.MapState.eating, map.mapState);

        // Frames last 1/60 s, so five make 0.083 s and the sixth reaches 0.1 s, when the state
        // returns to playing and both positions are cleared.
        board.host.Step(5); // 0.083 s into the 0.1 s end of the move
        Assert.Equal(Map.MapState.eating, map.mapState);
        board.host.Step();
        Assert.Equal(Map.MapState.playing, map.mapState);
        Assert.Null(map.POS1);
        Assert.Null(map.POS2);
    }

    [Fact]
    public void Selection_deselects_on_a_second_tap_and_a_refused_pair_moves_the_selection()
    {
        using var board = new BoardFixture();
        PlayBoard.Lay(board,
            ".....",
            ".a#a.",
            ".#b#.",
            ".....");
        var map = board.map;
        // Stones and empty cells take no tap.
        Tap(board, 2, 2);
        Tap(board, 3, 2);
        Assert.Null(map.POS1);

        Tap(board, 2, 1);
        Tap(board, 2, 1);
        Assert.Null(map.POS1);
        Assert.Equal(new[] { "select", "deSelect" }, board.sounds);

        // A second tile of another kind becomes the selection, with only its select sound.
        board.sounds.Clear();
        // The deselect left POS1 null, so this tap selects the a afresh, and the b at (1, 2) then
        // takes its place.
        Tap(board, 2, 1);
        Tap(board, 1, 2);
        Assert.Equal(new Vec2(1, 2), map.POS1);
        Assert.Null(map.POS2);
        Assert.DoesNotContain("sound_cant_move", board.sounds);
        Assert.Equal(Map.MapState.playing, map.mapState);
    }

    /// <summary>
    /// Stones close in both tiles, so the two a's match in kind but have no path. The refusal
    /// sounds, and the second tile, (2, 4), becomes the selection with no score.
    /// </summary>
    [Fact]
    public void A_refused_pair_of_one_kind_plays_the_cant_move_sound()
    {
        using var board = new BoardFixture();
        PlayBoard.Lay(board,
            ".......",
            ".#####.",
            ".#a#a#.",
            ".#####.",
            ".......");
        Tap(board, 2, 2);
        Tap(board, 2, 4);
        Assert.Contains("sound_cant_move", board.sounds);
        Assert.Equal(new Vec2(2, 4), board.map.POS1);
        Assert.Equal(0, board.logic.score);
    }

    [Fact]
    public void The_last_pair_wins_before_any_shift_or_reshuffle()
    {
        using var board = new BoardFixture();
        var level = PlayBoard.Lay(board,
            "......",
            ".a..a.",
            "..#...",
            "......");
        level.list_constraint.Add(new ConstraintData(Const.DIRECTION_LEFT, new Vec2(1, 1), new Vec2(2, 4)));
        int won() => Prefs.GetInt("number_level_pass", 0);

        Tap(board, 2, 1);
        Tap(board, 2, 4);
        board.host.Step();
        Assert.Equal(1, won());
        Assert.Equal(Map.MapState.result, board.map.mapState);
        // Half a second is well past the 0.1 s end of a move; the counter must still read 1, so
        // the win is counted once.
        board.host.StepSeconds(0.5f);
        Assert.Equal(1, won());
        Assert.DoesNotContain("sound_fall_down", board.sounds);
        Assert.DoesNotContain("sound_shuffle", board.sounds);
        Assert.Equal(Map.MapState.result, board.map.mapState);
    }

    [Fact]
    public void Removing_a_pair_breaks_the_ice_on_its_neighbours_for_100_each()
    {
        using var board = new BoardFixture();
        var level = PlayBoard.Lay(board,
            ".....",
            ".a*b.",
            ".a*b.",
            ".....");
        var map = board.map;
        // The a's stand one above the other in column 1, so each has ice to its right, at (2, 2)
        // and (1, 2): 20 for the pair and 100 for each block make 220.
        Tap(board, 2, 1);
        Tap(board, 1, 1);
        board.host.Step();

        Assert.Equal(20 + 200, board.logic.score);
        Assert.Equal(2, board.sounds.Count(s => s == "sound_ice_break"));
        Assert.Equal(-1, map.MAP_FROZEN[2][2]);
        Assert.Equal(-1, map.MAP_FROZEN[1][2]);
        Assert.Empty(map.list_block_frozen);
        Assert.Empty(level.list_block_stone_and_frozen);
        Assert.False(map.getMokriClass(2, 2)!.isFrozen);
        board.host.Step();
        Assert.Null(map.getFrozen(2, 2));
        // The freed tiles are playable again.
        Assert.True(map.getNumberMokriCanEat() > 0);
    }

    [Fact]
    public void An_ice_block_that_can_no_longer_be_broken_loses_the_level_5_s_after_it_is_found()
    {
        using var board = new BoardFixture();
        PlayBoard.Lay(board,
            ".......",
            ".#.....",
            "#*#.bb.",
            ".#..cc.",
            ".......");
        var map = board.map;
        // Stones close the ice at (2, 1) on its four sides. The b and c pairs can still be played,
        // so the loss comes from the ice and not from a lack of moves.
        Assert.True(map.checkGameOver());
        board.host.StepSeconds(5.05f); // the periodic test finds the dead-lock
        Assert.True(map.isGameOver);
        Assert.NotEqual(Map.MapState.result, map.mapState);
        // 5.05 s and 4.9 s make 9.95 s, just short of the 10 s that the search and the delay take
        // together; the next 0.2 s passes it.
        board.host.StepSeconds(4.9f);
        Assert.NotEqual(Map.MapState.result, map.mapState);
        // The board has no extra-time offer here: the level ends at once.
        board.host.StepSeconds(0.2f);
        Assert.Equal(Map.MapState.result, map.mapState);
    }

    [Fact]
    public void Without_an_offer_the_dead_lock_ends_the_level_once_with_one_loss_logged()
    {
        using var board = new BoardFixture();
        PlayBoard.Lay(board,
            ".......",
            ".#.....",
            "#*#.bb.",
            ".#..cc.",
            ".......");
        using var analytics = new RecordingEngineAnalytics();
        board.host.StepSeconds(10.5f);
        Assert.Equal(Map.MapState.result, board.map.mapState);
        Assert.Equal(new[] { "gameOver" }, analytics.events);
        // Once when the dead-lock is found, once when the level ends.
        var log = GameStatic.getLogLevelData();
        Assert.Equal(2, log.Count);
        Assert.All(Enumerable.Range(0, log.Count), i => Assert.Equal(0, log[i]["status"].AsInt));
    }

    /// <summary>
    /// The answer depends on whether the ice can still be reached, not on a ready pair: the first
    /// case is not dead although a and b differ in kind. In the fifth, a stands at (1, 3) and the
    /// ice at (2, 2), which touch only at a corner, so the board is dead.
    /// </summary>
    [Theory]
    [InlineData(new[] { ".....", ".a*..", ".b*..", "....." }, false)]  // a group of two touching a free tile
    [InlineData(new[] { ".......", ".#*#...", ".#m#aa.", "......." }, false)]  // a moving stone can break it
    [InlineData(new[] { "......", ".*ab..", ".#ab..", "......" }, false)] // on the bottom row: the border below does not count, the tile right does
    [InlineData(new[] { ".....", ".#*a.", ".##a.", "....." }, false)]
    [InlineData(new[] { ".....", ".#*#.", "..#ab", "....." }, true)]   // stones and the border all round
    [InlineData(new[] { ".....", ".*a*.", ".***.", "....." }, true)]   // one free tile left
    public void The_dead_lock_test(string[] art, bool dead)
    {
        using var board = new BoardFixture();
        PlayBoard.Lay(board, art);
        Assert.Equal(dead, board.map.checkGameOver());
    }
}
