/*
 * Steps a headless board through the cycles of a tile generator: wait, run a clock over a chosen
 * tile, then freeze that tile and wait again. Each test lays a small board, creates a generator
 * with short times through Generator, and steps in tenths of a second to either side of a change
 * of state. The frozen grid, the list of ice to place and the generator's state and lock show the
 * outcome. The last test skips the clock and empties that list directly.
 */
using Xunit;

public class AutoIceTests
{
    /// <summary>
    /// Times are in seconds, wait before run. The clock object must exist from creation, before the
    /// first run begins.
    /// </summary>
    private static AutoGenController Generator(BoardFixture board, int type, float wait, float run)
    {
        var gen = board.map.genAutoGen(new AutoGenData(type, wait, run))!;
        Assert.NotNull(gen.clockCountDown);
        return gen;
    }

    /// <summary>
    /// Top row first, while row indexes count from the bottom: cell (3, 1) is the upper 'a' and (1,
    /// 1) is empty.
    /// </summary>
    private static string[] Board => new[]
    {
        "......",
        ".ab...",
        ".ab.c.",
        "....c.",
        "......",
    };

    [Fact]
    public void A_generator_waits_runs_its_clock_over_a_free_tile_then_ices_it_and_waits_again()
    {
        using var board = new BoardFixture();
        PlayBoard.Lay(board, Board);
        var gen = Generator(board, Const.AUTO_GEN_FROZEN, 5, 10);

        // With a wait of 5 and a run of 10 the checks fall near 4.95, 5.15, 14.95 and 15.35
        // seconds, just before and after the two changes.
        board.host.StepSeconds(4.95f, 0.1f);
        Assert.Equal(AutoGenController.AUTOGEN_STATE.STATE_WAITING, gen.state);
        board.host.StepSeconds(0.2f, 0.1f);
        Assert.Equal(AutoGenController.AUTOGEN_STATE.STATE_RUNNING, gen.state);
        // Copied before the ice lands, since the next cycle may move the generator to another
        // tile.
        var cell = new Vec2(gen.pos);
        Assert.True(board.map.canPutFrozen(cell));

        board.host.StepSeconds(9.8f, 0.1f);
        Assert.Equal(-1, board.map.MAP_FROZEN[cell.R][cell.C]);
        board.host.StepSeconds(0.4f, 0.1f);
        Assert.Equal(Const.FROZEN_FIXED_ID, board.map.MAP_FROZEN[cell.R][cell.C]);
        Assert.Contains(cell, board.map.list_block_frozen);
        Assert.Contains(cell, board.logic.levelData!.list_block_stone_and_frozen);
        Assert.Equal(AutoGenController.AUTOGEN_STATE.STATE_WAITING, gen.state);
        // The time starts over with the new wait instead of running on from 15.
        Assert.True(gen.currentTime < 1);
    }

    [Fact]
    public void A_pair_removed_next_to_the_clock_cancels_that_cycle_and_a_paused_board_stops_the_clocks()
    {
        using var board = new BoardFixture();
        PlayBoard.Lay(board, Board);
        var gen = Generator(board, Const.AUTO_GEN_FROZEN, 1, 2);
        // At 1.2 seconds the wait of 1 is over and the clock is running on a tile.
        board.host.StepSeconds(1.2f, 0.1f);
        var cell = new Vec2(gen.pos);
        // Reports a removal in the column to the right of the clock's tile. The lock lets the
        // cycle run to its end, at about 3 seconds, without placing ice, and is then lifted so
        // later cycles are not affected.
        board.map.updateClockState(new Vec2(cell.R, cell.C + 1));
        Assert.True(gen.isLock);
        board.host.StepSeconds(2.5f, 0.1f);
        Assert.Equal(-1, board.map.MAP_FROZEN[cell.R][cell.C]);
        Assert.False(gen.isLock);

        board.map.changeState(Map.MapState.pause);
        // Both the generator's time and its clock's time must stand still in the pause; a single
        // step after resuming shows that the generator goes on from where it stopped.
        float t = gen.currentTime, clock = gen.clockCountDown!.currentTime;
        board.host.StepSeconds(3f, 0.1f);
        Assert.Equal(t, gen.currentTime);
        Assert.Equal(clock, gen.clockCountDown.currentTime);
        board.map.changeState(Map.MapState.playing);
        board.host.Step();
        Assert.True(gen.currentTime > t);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    public void Other_generator_kinds_run_their_clocks_and_never_ice(int type)
    {
        using var board = new BoardFixture();
        PlayBoard.Lay(board, Board);
        var gen = Generator(board, type, 1, 1);
        // Six seconds cover about three cycles of 1 + 1 seconds. A time below 2.2 at the end shows
        // that the cycles restart rather than add up.
        board.host.StepSeconds(6f, 0.1f);
        Assert.Empty(board.map.list_block_frozen);
        Assert.Empty(board.map.list_frozen_put);
        Assert.True(gen.currentTime < 2.2f);
    }

    [Fact]
    public void A_cycle_without_a_free_tile_keeps_the_last_cell_and_places_nothing()
    {
        using var board = new BoardFixture();
        // Both tiles are already under ice, so no cell qualifies when the wait ends.
        PlayBoard.Lay(board, ".....", ".**..", ".....");
        var gen = Generator(board, Const.AUTO_GEN_FROZEN, 0.5f, 1);
        // Set by hand so that an unchanged position can be recognised. The cycle starts locked,
        // and stepping past its end at 1.5 seconds queues nothing.
        gen.pos = new Vec2(1, 1);
        board.host.StepSeconds(0.7f, 0.1f);
        Assert.True(gen.isLock);
        Assert.Equal(new Vec2(1, 1), gen.pos);
        board.host.StepSeconds(1.5f, 0.1f);
        Assert.Empty(board.map.list_frozen_put);
    }

    [Fact]
    public void Queued_ice_goes_only_on_cells_that_can_still_take_it_and_deselects_the_tile()
    {
        using var board = new BoardFixture();
        PlayBoard.Lay(board, Board);
        var map = board.map;
        // Selected first, because ice landing on a selected tile must clear the selection;
        // otherwise a frozen tile could still be half of a pair.
        map.Select(new Vec2(3, 1), true);
        // Keys are "row_column". The queue is checked again when it is emptied, so an entry whose
        // cell has lost its tile is discarded, not kept for later.
        map.list_frozen_put["3_1"] = new Vec2(3, 1);
        map.list_frozen_put["1_1"] = new Vec2(1, 1); // an empty cell by now
        map.autoGenFrozen();
        Assert.Equal(Const.FROZEN_FIXED_ID, map.MAP_FROZEN[3][1]);
        Assert.Equal(-1, map.MAP_FROZEN[1][1]);
        Assert.Null(map.POS1);
        Assert.Empty(map.list_frozen_put);
    }
}
