/*
 * Checks that a board stored by saveGame, read back by loadOldGameRegular and laid by _loadOldMap
 * over a reshuffled board gives the same tiles and ice.
 */
using System.Linq;
using Engine;
using Xunit;

public class SnapshotRoundTripTests
{
    /// <summary>
    /// Flattens rows 1 to row - 2 and columns 1 to col - 2, so the border ring stays out of the
    /// comparison.
    /// </summary>
    static int[] Cells(int[][] grid, Map map) =>
        Enumerable.Range(1, map.row - 2).SelectMany(r => Enumerable.Range(1, map.col - 2).Select(c => grid[r][c])).ToArray();

    [Fact]
    public void A_saved_board_is_laid_back_onto_a_fresh_deal()
    {
        using var board = new BoardFixture();
        board.Deal(BoardFixture.Level(6, 6, "\"frozens_fixed\": [{\"row\": 4, \"col\": 1}]"));
        var map = board.map;
        map.MAP[2][3] = -1;
        map.MAP[3][2] = -1;
        GameStatic.map = map;
        GameStatic.currentMode = Const.GAME_MODE_REAL;
        GameStatic.currentLevel = 4;
        GameStatic.saveGame();
        var tiles = Cells(map.MAP, map);
        var ice = Cells(map.MAP_FROZEN, map);
        Assert.Contains(Const.FROZEN_FIXED_ID, ice);

        // The board has to change between save and load, or the comparisons below would pass even
        // if loading did nothing.
        map._randomMap();
        GameStatic.loadOldGameRegular();
        Assert.Equal(4, GameStatic.currentLevel);
        map._loadOldMap(GameStatic.mapData!);

        Assert.Equal(tiles, Cells(map.MAP, map));
        Assert.Equal(ice, Cells(map.MAP_FROZEN, map));
        GameStatic.map = null;
    }
}
