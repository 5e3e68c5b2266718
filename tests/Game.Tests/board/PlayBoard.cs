/// <summary>Lays a board out of rows of text (top row first, ring included) with real tile objects:
/// '.' empty, a lower-case letter or digit a tile of that kind, '#' fixed stone, 'm' moving stone, 'E' one
/// of the level's "empty" cells, '*' a kind-5 tile under ice. A level record with no rules is set; the
/// test adds rules. Fixed stones and ice go into the barrier list as the level reader puts them.</summary>
internal static class PlayBoard
{
    public static LevelData Lay(BoardFixture board, params string[] art)
    {
        var map = board.map;
        // Let the board's own start run first, as the tutorial board's: it reads no level file and deals nothing, and
        // (unlike a level whose file cannot be read) leaves the board running.
        int mode = GameStatic.currentMode;
        map.isTutorial = true;
        map.enabled = true;
        board.host.Step();
        map.isTutorial = false;
        GameStatic.currentMode = mode;
        map.prefap_tobbin = Template.Build(MokriTemplate.Path, MokriTemplate.build);
        int rows = art.Length, cols = art[0].Length;
        OldGameConfig.map_start_row = rows;
        OldGameConfig.map_start_col = cols;
        map.LMap1(rows, cols);
        map.emptyV2list.Clear();
        map.list_block_frozen = new List<Vec2>();
        var level = new LevelData(1, Const.GAME_MODE_REAL);
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
            {
                char ch = art[rows - 1 - r][c];
                switch (ch)
                {
                    case '.':
                        break;
                    case 'E':
                        map.emptyV2list.Add(new Vector2(r, c));
                        break;
                    case '#':
                        map.AddSpecialItem(Const.STONE_FIXED_ID, r, c);
                        map.MAP[r][c] = Const.STONE_FIXED_ID;
                        level.list_block_stone_and_frozen.Add(new Vec2(r, c));
                        break;
                    case 'm':
                        map.AddSpecialItem(Const.STONE_MOVING_ID, r, c);
                        map.MAP[r][c] = Const.STONE_MOVING_ID;
                        break;
                    case '*':
                        map.AddMokri(5, r, c, 0);
                        Ice(board, level, r, c);
                        break;
                    default:
                        map.AddMokri(Kind(ch), r, c, 0);
                        break;
                }
            }
        board.logic.levelData = level;
        board.logic.list_pos_need_update.Clear();
        map.updateListFrozen();
        map.changeState(Map.MapState.playing);
        return level;
    }

    /// <summary>Puts ice over the tile on a cell, as the deal does.</summary>
    public static void Ice(BoardFixture board, LevelData level, int r, int c)
    {
        board.map.AddSpecialItem(Const.FROZEN_FIXED_ID, "frozen_", r, c);
        board.map.getMokriClass(r, c)?.setFrozen(true);
        board.map.list_block_frozen.Add(new Vec2(r, c));
        level.list_block_stone_and_frozen.Add(new Vec2(r, c));
    }

    public static int Kind(char ch) => char.IsDigit(ch) ? ch - '0' : 10 + char.ToLowerInvariant(ch) - 'a';

    /// <summary>One row of the board as text, in the same letters (ice shows as '*', level-empty as 'E').</summary>
    public static string Row(Map map, int r)
    {
        var text = new System.Text.StringBuilder();
        for (int c = 0; c < map.col; c++)
            text.Append(Cell(map, r, c));
        return text.ToString();
    }

    /// <summary>One column of the board as text, top row first.</summary>
    public static string Column(Map map, int c)
    {
        var text = new System.Text.StringBuilder();
        for (int r = map.row - 1; r >= 0; r--)
            text.Append(Cell(map, r, c));
        return text.ToString();
    }

    private static char Cell(Map map, int r, int c)
    {
        if (map.isEmptyCell(r, c))
            return 'E';
        if (map.MAP_FROZEN[r][c] != -1)
            return '*';
        int v = map.MAP[r][c];
        return v switch
        {
            -1 => '.',
            98 => 'm',
            99 => '#',
            < 10 => (char)('0' + v),
            _ => (char)('a' + v - 10),
        };
    }
}
