/*
 * Checks how tiles, stones, ice and the path between a pair are shown, by reading sprite names,
 * sorting orders, positions and active flags from boards laid as text. Nothing is compared as
 * pixels. The tests share no state, as each builds its own fixture, and frames are stepped by hand
 * where an effect needs time to run or to be cleared away.
 */
using Xunit;

public class TileLookTests
{
    [Fact]
    public void The_style_picks_the_sprite_and_switching_it_redraws_every_tile_without_the_selection()
    {
        using var board = new BoardFixture();
        var player = board.AddPlayer();
        PlayBoard.Lay(board, ".....", ".56..", ".....");
        var tile = board.map.getMokriClass(1, 1)!;
        // The sprite name joins the tile's kind and a letter for the style: 5b here, and 5d once
        // changeUI has moved the player to style 1.
        Assert.Equal("5b", tile.renderer!.sprite!.name);
        board.map.Select(new Vec2(1, 1), true);
        Assert.True(tile.selectPic!.activeSelf);

        board.map.changeUI();
        Assert.Equal(1, player.GetStyle());
        Assert.Equal("5d", tile.renderer.sprite!.name);
        Assert.Equal("6d", board.map.getMokriClass(1, 2)!.renderer!.sprite!.name);
        Assert.False(tile.selectPic.activeSelf);
        // Selecting again shows the same frame, not a second one.
        tile.Select();
        tile.Select();
        board.host.Step(); // the particles taken off by the deselect are gone at the frame's end
        Assert.Equal(1, Enumerable.Range(0, tile.transform.childCount).Count(i => tile.transform.GetChild(i).name == "Select"));
    }

    [Fact]
    public void Drawing_orders_put_lower_rows_in_front_and_never_collide_on_wide_boards()
    {
        using var board = new BoardFixture();
        // Ten rows in all: a ring line, eight rows of ten tiles, and another ring line.
        var rows = new List<string> { new('.', 12) };
        for (int r = 0; r < 8; r++)
            rows.Add("." + new string('1', 10) + ".");
        rows.Add(new string('.', 12));
        PlayBoard.Lay(board, rows.ToArray());
        var map = board.map;
        var orders = new HashSet<int>();
        for (int r = 1; r <= map.row - 2; r++)
            for (int c = 1; c <= map.col - 2; c++)
            {
                var t = map.getMokriClass(r, c)!;
                t.setOrder();
                Assert.Equal(t.backRenderer!.sortingOrder + 1, t.renderer!.sortingOrder);
                // Each tile uses two neighbouring orders, back then face, so the 80 tiles need 160
                // different numbers. Add returns false on a repeat, which would let two tiles
                // fight over which is drawn in front.
                Assert.True(orders.Add(t.backRenderer.sortingOrder));
                Assert.True(orders.Add(t.renderer.sortingOrder));
            }
        // Row 1, column 1 of a 10-row board with 10 inner columns: 2 x (1 + 10 x 7).
        Assert.Equal(142, map.getMokriClass(1, 1)!.backRenderer!.sortingOrder);
        Assert.True(map.getMokriClass(1, 1)!.renderer!.sortingOrder > map.getMokriClass(2, 1)!.renderer!.sortingOrder);
    }

    [Fact]
    public void Stones_and_ice_are_dressed_to_their_cells()
    {
        using var board = new BoardFixture();
        PlayBoard.Lay(board, ".....", ".#m*.", ".....");
        var map = board.map;
        var stone = map.getMokriClass(1, 1)!;
        var p = map.POS[1][1];
        // A stone is placed half a cell left of and half a cell above its cell's POS.
        Assert.Equal(p.x - Map.CELL_WIDH / 2f, stone.transform.position.x, 3);
        Assert.Equal(p.y + Map.CELL_HEIGHT / 2f, stone.transform.position.y, 3);
        Assert.Equal("stone3d", stone.renderer!.sprite!.name);
        float fit = Map.CELL_WIDH / stone.renderer.sprite.bounds.x;
        // fit would make the sprite exactly one cell wide; the factor 27/26 draws it about 4%
        // wider than that.
        Assert.Equal(fit * 27f / 26f, stone.transform.localScale.x, 3);

        Assert.Equal("Crate", map.getMokriClass(1, 2)!.renderer!.sprite!.name);
        // The ice is an object of its own with its own Mokri, fetched through getFrozen and not
        // through getMokriClass.
        var ice = map.getFrozen(1, 3)!.GetComponent<Mokri>()!;
        Assert.Equal("IceBox", ice.renderer!.sprite!.name);
        Assert.Equal(Mokri.IceOrder + 1, ice.renderer.sortingOrder);
        Assert.True(ice.isFrozen);
        Assert.Equal("frozen_1_3", ice.name);
    }

    [Fact]
    public void A_path_between_neighbours_shows_only_the_end_bursts_and_a_longer_one_travels()
    {
        using var board = new BoardFixture();
        PlayBoard.Lay(board, ".....", ".aa..", ".....");
        var path = board.map.gameObject.AddComponent<PathSystem>();
        path.PathObj = new GameObject("PathObj");
        path.PathObj.transform.SetParent(board.map.transform, false);
        board.host.Step();
        int done = 0;
        // With neighbouring cells there is nothing to travel, so the callback runs inside draw and
        // PathObj stays hidden.
        path.draw(new List<Vec2> { new(1, 1), new(1, 2) }, false, () => done++);
        Assert.Equal(1, done);
        Assert.False(path.PathObj.activeSelf);

        // This path climbs to row 2, crosses and comes back down. done counts over both draws, so
        // it must still be 1 halfway and become 2 only at the end.
        path.draw(new List<Vec2> { new(1, 1), new(2, 1), new(2, 2), new(1, 2) }, false, () => done++);
        Assert.True(path.PathObj.activeSelf);
        board.host.StepSeconds(0.15f);
        Assert.Equal(1, done);
        var mid = path.PathObj.transform.position;
        // Rows rise with y, so a point above row 1 shows that the object follows the detour and
        // does not cut straight across.
        Assert.True(mid.y > board.map.POS[1][1].y);
        board.host.StepSeconds(0.3f);
        Assert.Equal(2, done);
        Assert.False(path.PathObj.activeSelf);
    }
}
