using Xunit;

public class ShiftRuleTests
{

    /// <summary>One inner row (ring columns included), a rule over the whole row, the emptied column.</summary>
    [Theory]
    [InlineData(1, ".a.b..", 2, ".ab...")]      // left: tiles keep their order and close up
    [InlineData(2, ".a.b..", 2, "...ab.")]      // right
    [InlineData(1, ".a.#.b.", 4, ".a.#b..")]    // a fixed stone splits the row; only the emptied cell's segment moves
    [InlineData(1, ".a.*.b.", 4, ".a.*b..")]    // so does an iced tile
    [InlineData(2, ".a.*.b.", 2, "..a*.b.")]
    [InlineData(1, "..m.a.", 1, ".ma...")]      // a moving stone slides with the tiles
    [InlineData(1, ".x.Eb.", 2, ".xbE..")]      // the level's "empty" cells are stepped over, never filled
    [InlineData(1, ".ab...", 3, ".ab...")]      // already packed: nothing moves
    public void A_row_rule_packs_the_segment_of_the_emptied_cell(int direction, string inner, int emptiedColumn, string expected)
    {
        using var board = new BoardFixture();
        string ring = new('.', inner.Length);
        var level = PlayBoard.Lay(board, ring, inner, ring);
        level.list_constraint.Add(new ConstraintData(direction, new Vec2(1, 1), new Vec2(1, inner.Length - 2)));
        board.logic.list_pos_need_update.Add(new Vec2(1, emptiedColumn));

        board.logic.updateMap();

        Assert.Equal(expected, PlayBoard.Row(board.map, 1));
        Assert.Empty(board.logic.list_pos_need_update);
        board.host.StepSeconds(0.2f);
        Assert.Equal(inner == expected ? 0 : 1, board.sounds.Count(s => s == "sound_fall_down"));
    }

    [Fact]
    public void Each_moved_segment_sounds_one_drop_when_its_move_ends_also_when_passes_overlap()
    {
        using var board = new BoardFixture();
        var level = PlayBoard.Lay(board, "......", ".a.b..", ".c.d..", ".e.f..", "......");
        level.list_constraint.Add(new ConstraintData(Const.DIRECTION_LEFT, new Vec2(1, 1), new Vec2(3, 4)));
        int Drops() => board.sounds.Count(s => s == "sound_fall_down");

        board.logic.list_pos_need_update.Add(new Vec2(1, 2));
        board.logic.list_pos_need_update.Add(new Vec2(2, 2));
        board.logic.updateMap();                          // two segments move in one pass
        board.host.StepSeconds(board.logic.time_move / 2);
        Assert.Equal(0, Drops());
        board.logic.list_pos_need_update.Add(new Vec2(3, 2));
        board.logic.updateMap();                          // a third, while the first two still wait
        board.host.StepSeconds(board.logic.time_move / 2 + 0.02f);
        Assert.Equal(2, Drops());
        board.host.StepSeconds(board.logic.time_move / 2 + 0.02f);
        Assert.Equal(3, Drops());
    }

    /// <summary>One inner column, top row first.</summary>
    [Theory]
    [InlineData(3, ".a.b..", 3, ".ab...")]      // up packs toward the top of the screen (higher rows)
    [InlineData(4, ".a.b..", 3, "...ab.")]      // down packs toward row 0, the bottom
    [InlineData(3, ".a#.b.", 2, ".a#b..")]      // a stone splits the column
    [InlineData(4, ".a#.b.", 2, ".a#.b.")]
    public void A_column_rule_packs_the_segment_of_the_emptied_cell(int direction, string columnTopFirst, int emptiedRow, string expectedTopFirst)
    {
        using var board = new BoardFixture();
        // The column text is top row first; the board text wants rows, so make one row per character.
        var art = columnTopFirst.Select(ch => "." + ch + ".").ToArray();
        var level = PlayBoard.Lay(board, art);
        level.list_constraint.Add(new ConstraintData(direction, new Vec2(1, 1), new Vec2(columnTopFirst.Length - 2, 1)));
        board.logic.list_pos_need_update.Add(new Vec2(emptiedRow, 1));

        board.logic.updateMap();

        Assert.Equal(expectedTopFirst, PlayBoard.Column(board.map, 1));
    }

    [Fact]
    public void Rules_apply_in_file_order_each_on_the_board_the_earlier_left_and_a_cell_outside_moves_nothing()
    {
        using var board = new BoardFixture();
        var level = PlayBoard.Lay(board, "......", ".a.b..", "......");
        level.list_constraint.Add(new ConstraintData(Const.DIRECTION_LEFT, new Vec2(1, 1), new Vec2(1, 4)));
        level.list_constraint.Add(new ConstraintData(Const.DIRECTION_RIGHT, new Vec2(1, 1), new Vec2(1, 4)));
        board.logic.list_pos_need_update.Add(new Vec2(1, 2));
        board.logic.updateMap();
        Assert.Equal("...ab.", PlayBoard.Row(board.map, 1));

        // A rule whose rectangle does not hold the queued cell leaves the row alone.
        level.list_constraint.Clear();
        level.list_constraint.Add(new ConstraintData(Const.DIRECTION_LEFT, new Vec2(1, 1), new Vec2(1, 2)));
        board.logic.list_pos_need_update.Add(new Vec2(1, 3));
        board.logic.updateMap();
        Assert.Equal("...ab.", PlayBoard.Row(board.map, 1));
    }

    [Fact]
    public void Packed_tiles_slide_to_their_new_cells_and_the_object_grid_follows()
    {
        using var board = new BoardFixture();
        var level = PlayBoard.Lay(board, "......", "...ab.", "......");
        level.list_constraint.Add(new ConstraintData(Const.DIRECTION_LEFT, new Vec2(1, 1), new Vec2(1, 4)));
        var a = board.map.getMokri(1, 3)!;
        board.logic.list_pos_need_update.Add(new Vec2(1, 1));
        board.logic.updateMap();
        board.host.StepSeconds(board.logic.time_move + 0.05f);

        Assert.Same(a, board.map.getMokri(1, 1));
        Assert.Null(board.map.getMokri(1, 3));
        Assert.Null(board.map.getMokri(1, 4));
        Assert.Equal(board.map.POS[1][1].x, a.transform.position.x, 3);
        Assert.Equal("mokri_clone_1_1", a.name);
    }
}
