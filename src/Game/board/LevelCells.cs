using System.Text.Json.Nodes;

/// <summary>Checks the cells of a level file while it is read: each must be an inner cell, and no cell
/// may be given twice. A refused cell is logged as an error and left out.</summary>
internal sealed class LevelCells
{
    private readonly string name;
    private readonly int rows, cols;
    private readonly Dictionary<(int, int), string> taken = new();

    public LevelCells(string name, int rows, int cols)
    {
        this.name = name;
        this.rows = rows;
        this.cols = cols;
    }

    public bool isInner(int r, int c) => r >= 1 && r <= rows - 2 && c >= 1 && c <= cols - 2;

    /// <summary>Reads the entry's cell and takes it for <paramref name="list"/> when it is free.</summary>
    public bool claim(string list, JsonObject entry, out int r, out int c)
    {
        r = LevelJson.readInt(entry, StringUtils.row);
        c = LevelJson.readInt(entry, StringUtils.col);
        var cell = "(" + r + "," + c + ")";
        if (!isInner(r, c))
        {
            Log.Error("Level file " + name + ": " + list + " cell " + cell + " is outside the inner board; ignored");
            return false;
        }
        if (taken.TryGetValue((r, c), out var first))
        {
            Log.Error("Level file " + name + ": " + list + " cell " + cell + " is already given in " + first + "; ignored");
            return false;
        }
        taken[(r, c)] = list;
        return true;
    }
}
