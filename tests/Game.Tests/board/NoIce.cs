/// <summary>A board side of the ice that shows nothing and keeps no barriers, for tests of the deal and the
/// reshuffle.</summary>
sealed class NoIce : IIceBoard
{
    public List<Vec2>? barriers => null;
    public void AddIceObject(int r, int c) { }
    public void RemoveIceObject(int r, int c, bool particle) { }
    public void IcePlaced(Vec2 cell) { }
    public void AddScore(int points) { }
    public void CellFreed(Vec2 cell) { }
}
