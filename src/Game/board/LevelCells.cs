using System.Text.Json.Nodes;

/// <summary>Checks the cells of a level file while it is read: each must be an inner cell, and no cell
/// may be given twice. A refused cell is left out and counted with the read's faults.</summary>
internal sealed class LevelCells
{
    private readonly int rows, cols;
    private readonly Dictionary<(int, int), string> taken = new();
    private readonly LevelFaults faults;

    public LevelCells(int rows, int cols, LevelFaults faults)
    {
        this.rows = rows;
        this.cols = cols;
        this.faults = faults;
    }

    public bool isInner(int r, int c) => r >= 1 && r <= rows - 2 && c >= 1 && c <= cols - 2;

    /// <summary>Reads the entry's cell and takes it for <paramref name="list"/> when it is free.</summary>
    public bool claim(string list, JsonObject entry, out int r, out int c)
    {
        r = LevelJson.readInt(entry, StringUtils.row);
        c = LevelJson.readInt(entry, StringUtils.col);
        if (!isInner(r, c))
        {
            faults.cell(list, r, c, null);
            return false;
        }
        if (taken.TryGetValue((r, c), out var first))
        {
            faults.cell(list, r, c, first);
            return false;
        }
        taken[(r, c)] = list;
        return true;
    }
}
