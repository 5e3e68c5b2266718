/// <summary>The level's shift rules: after a removal, every rule whose rectangle holds an emptied cell
/// closes up the tiles of that cell's row or column segment toward the rule's direction. A segment runs
/// between the nearest barriers (fixed stones and iced tiles) or the rectangle's edges around the cell; a
/// rectangle reaching past the inner board ends at its edge, so the border ring stays empty.</summary>
public partial class LogicLevel
{
    // Reused by every pack, so a shift pass allocates nothing but its sound routine.
    private readonly List<GameObject?> packObjects = new();
    private readonly List<int> packIds = new();

    /// <summary>Sizes the lists a shift pass reuses for lines of up to <paramref name="cells"/> cells, and the queue
    /// for a pair's two cells and the ice broken around them.</summary>
    internal void reserveForShift(int cells)
    {
        packObjects.EnsureCapacity(cells);
        packIds.EnsureCapacity(cells);
        list_pos_need_update.EnsureCapacity(2 + 2 * 4);
    }

    /// <summary>Runs every rule on every queued cell, cells in queue order and rules in level order, then
    /// empties the queue.</summary>
    public void updateMap()
    {
        var data = levelData;
        if (data is not null && map is not null)
        {
            // Indexed: a rule never queues cells, but the list is not walked with an enumerator on purpose.
            for (int i = 0; i < list_pos_need_update.Count; i++)
            {
                var cell = list_pos_need_update[i];
                foreach (var rule in data.list_constraint)
                    handleLogic(cell, rule.cell1, rule.cell2, rule.direction, data.list_block_stone_and_frozen);
            }
        }
        list_pos_need_update.Clear();
    }

    /// <summary>One rule on one cell; nothing for a missing cell or one outside the rule's rectangle.</summary>
    public void handleLogic(Vec2? pos, Vec2 pos1, Vec2 pos2, int direction, List<Vec2> barriers)
    {
        if (pos is null || map is null || !isInBound(pos, pos1, pos2))
            return;
        if (direction == Const.DIRECTION_LEFT || direction == Const.DIRECTION_RIGHT)
        {
            var left = getBoundLeft(barriers, pos, pos1, pos2);
            var right = getBoundRight(barriers, pos, pos1, pos2);
            if (direction == Const.DIRECTION_LEFT)
                logicMoveLeft(left, right.C);
            else
                logicMoveRight(right, left.C);
        }
        else if (direction == Const.DIRECTION_UP || direction == Const.DIRECTION_DOWN)
        {
            var bottom = getBoundBottom(barriers, pos, pos1, pos2);
            var top = getBoundTop(barriers, pos, pos1, pos2);
            if (direction == Const.DIRECTION_UP)
                logicMoveUp(top, bottom.R);
            else
                logicMoveDown(bottom, top.R);
        }
    }

    private Vec2 cell(int r, int c) => map is { } m ? m.cellOf(r, c) : new Vec2(r, c);

    // The inner board's last row and column; without a board a rectangle is taken as it is.
    private int lastInnerRow => map is { } m ? m.row - 2 : int.MaxValue - 1;
    private int lastInnerCol => map is { } m ? m.col - 2 : int.MaxValue - 1;

    public bool isInBound(Vec2 pos, Vec2 pos1, Vec2 pos2) =>
        Math.Min(pos1.C, pos2.C) <= pos.C && pos.C <= Math.Max(pos1.C, pos2.C)
        && Math.Min(pos1.R, pos2.R) <= pos.R && pos.R <= Math.Max(pos1.R, pos2.R);

    public Vec2 getBoundLeft(List<Vec2> barriers, Vec2 pos, Vec2 pos1, Vec2 pos2)
    {
        int value = Math.Max(Math.Min(pos1.C, pos2.C), 1) - 1;
        foreach (var b in barriers)
            if (b.R == pos.R && b.C < pos.C && b.C > value)
                value = b.C;
        return cell(pos.R, value + 1);
    }

    public Vec2 getBoundRight(List<Vec2> barriers, Vec2 pos, Vec2 pos1, Vec2 pos2)
    {
        int value = Math.Min(Math.Max(pos1.C, pos2.C), lastInnerCol) + 1;
        foreach (var b in barriers)
            if (b.R == pos.R && b.C > pos.C && b.C < value)
                value = b.C;
        return cell(pos.R, value - 1);
    }

    public Vec2 getBoundBottom(List<Vec2> barriers, Vec2 pos, Vec2 pos1, Vec2 pos2)
    {
        int value = Math.Max(Math.Min(pos1.R, pos2.R), 1) - 1;
        foreach (var b in barriers)
            if (b.C == pos.C && b.R < pos.R && b.R > value)
                value = b.R;
        return cell(value + 1, pos.C);
    }

    public Vec2 getBoundTop(List<Vec2> barriers, Vec2 pos, Vec2 pos1, Vec2 pos2)
    {
        int value = Math.Min(Math.Max(pos1.R, pos2.R), lastInnerRow) + 1;
        foreach (var b in barriers)
            if (b.C == pos.C && b.R > pos.R && b.R < value)
                value = b.R;
        return cell(value - 1, pos.C);
    }

    /// <summary>Packs row <paramref name="end"/>.R from its column to <paramref name="otherC"/> against the left end.</summary>
    public void logicMoveLeft(Vec2 end, int otherC) => pack(end.R, end.C, otherC, horizontal: true);

    /// <summary>Packs the row from <paramref name="end"/>.C down to <paramref name="otherC"/> against the right end.</summary>
    public void logicMoveRight(Vec2 end, int otherC) => pack(end.R, end.C, otherC, horizontal: true);

    /// <summary>Packs column <paramref name="end"/>.C from its row down to <paramref name="otherR"/> against the top.</summary>
    public void logicMoveUp(Vec2 end, int otherR) => pack(end.C, end.R, otherR, horizontal: false);

    /// <summary>Packs the column from <paramref name="end"/>.R up to <paramref name="otherR"/> against the bottom.</summary>
    public void logicMoveDown(Vec2 end, int otherR) => pack(end.C, end.R, otherR, horizontal: false);

    /// <summary>Collects the movable objects of a line segment walking from <paramref name="from"/> to
    /// <paramref name="to"/> and lays them down again in that order from <paramref name="from"/>. Movable
    /// are tiles and moving stones not under ice; fixed stones, iced tiles and the level's "empty" cells
    /// keep their places and are stepped over.</summary>
    private void pack(int line, int from, int to, bool horizontal)
    {
        var board = map!;
        int step = to >= from ? 1 : -1;
        packObjects.Clear();
        packIds.Clear();
        for (int k = from; ; k += step)
        {
            int r = horizontal ? line : k, c = horizontal ? k : line;
            if (isMovable(board, r, c))
            {
                packObjects.Add(board.getMokri(r, c));
                packIds.Add(board.MAP[r][c]);
            }
            if (k == to)
                break;
        }

        bool moved = false;
        int next = 0;
        for (int k = from; ; k += step)
        {
            int r = horizontal ? line : k, c = horizontal ? k : line;
            if (isFixedPlace(board, r, c))
            {
                if (k == to)
                    break;
                continue;
            }
            if (next < packIds.Count)
            {
                var obj = packObjects[next];
                int id = packIds[next];
                next++;
                if (obj is not null && obj.GetComponent<Mokri>() is { } tile)
                {
                    // A tile already in its place stays, as changeMokri would leave it; only a move needs a cell.
                    if ((tile.POS.R != r || tile.POS.C != c) && board.changeMokri(obj, tile, board.cellOf(r, c), time_move))
                        moved = true;
                }
                else if (board.MAP[r][c] != id)
                {
                    moved = true;
                }
                board.MAP[r][c] = id;
            }
            else
            {
                board.MAP[r][c] = -1;
                board.MAP_MOKRIS[r][c] = null;
            }
            if (k == to)
                break;
        }
        if (moved)
            playSoundDrop(time_move);
    }

    private static bool isMovable(Map board, int r, int c)
    {
        int v = board.MAP[r][c];
        return v != -1 && v != Const.STONE_FIXED_ID && board.MAP_FROZEN[r][c] == -1 && !board.isEmptyCell(r, c);
    }

    private static bool isFixedPlace(Map board, int r, int c) =>
        board.MAP[r][c] == Const.STONE_FIXED_ID || board.MAP_FROZEN[r][c] != -1 || board.isEmptyCell(r, c);
}
