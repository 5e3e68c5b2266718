/// <summary>The cells the ice generators chose, to be iced at the next board step, keyed row "_" column: two
/// generators ending on one cell in one frame queue it once.</summary>
public sealed class IceQueue
{
    private readonly BoardGrid grid;

    public readonly Dictionary<string, Vec2> cells = new();

    public IceQueue(BoardGrid grid) => this.grid = grid;

    public int Count => cells.Count;

    public void Add(int r, int c) => cells.TryAdd(grid.CellKey(r, c), grid.CellOf(r, c));

    // An empty queue (the usual case) needs no keys.
    public bool Contains(int r, int c) => cells.Count > 0 && cells.ContainsKey(grid.CellKey(r, c));

    public void Clear() => cells.Clear();
}
