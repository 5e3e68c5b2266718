/// <summary>The refused entries of one level file being read, by kind (the list, and the list that already holds the
/// cell or none for a cell off the inner board): the first entry of each kind keeps its text, later ones only count,
/// so a file with many bad entries writes one error line a kind, with the count, and reads as fast as a good one.</summary>
internal sealed class LevelFaults
{
    private readonly string name;
    private readonly Dictionary<(string list, string? takenBy), (string line, int count)> kinds = new();
    private readonly List<(string, string?)> order = new();

    public LevelFaults(string name) => this.name = name;

    /// <summary>A cell of <paramref name="list"/> off the inner board (<paramref name="takenBy"/> null) or already given in <paramref name="takenBy"/>.</summary>
    public void cell(string list, int r, int c, string? takenBy)
    {
        if (count((list, takenBy)))
            return;
        string at = "Level file " + name + ": " + list + " cell (" + r + "," + c + ") ";
        first((list, takenBy), takenBy is null ? at + "is outside the inner board; ignored" : at + "is already given in " + takenBy + "; ignored");
    }

    private bool count((string, string?) kind)
    {
        if (!kinds.TryGetValue(kind, out var seen))
            return false;
        kinds[kind] = (seen.line, seen.count + 1);
        return true;
    }

    private void first((string, string?) kind, string line)
    {
        kinds[kind] = (line, 1);
        order.Add(kind);
    }

    /// <summary>One error line a kind, in the order the kinds were first met; then none are left.</summary>
    public void log()
    {
        foreach (var kind in order)
        {
            var (line, n) = kinds[kind];
            Log.Error(n == 1 ? line : line + " (" + n + " entries like it, all ignored)");
        }
        kinds.Clear();
        order.Clear();
    }
}
