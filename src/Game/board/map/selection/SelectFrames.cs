/// <summary>Selection frames of removed tiles, hidden under the board and put on the next tiles selected, so that
/// selecting a tile never selected before makes no frame once the first pairs have gone.</summary>
public sealed class SelectFrames
{
    private readonly Component board;
    private readonly Stack<GameObject> kept = new();

    /// <param name="board">The board component, whose object holds the kept frames.</param>
    public SelectFrames(Component board) => this.board = board;

    public void Keep(GameObject frame)
    {
        frame.transform.SetParent(board.transform, false);
        kept.Push(frame);
    }

    /// <summary>A kept frame that still exists, or null.</summary>
    public GameObject? Take()
    {
        while (kept.Count > 0)
            if (kept.Pop() is { } frame && frame)
                return frame;
        return null;
    }

    /// <summary>Makes hidden frames until <paramref name="count"/> are kept.</summary>
    public void Prepare(int count)
    {
        int alive = 0;
        foreach (var f in kept)
            if (f) alive++;
        for (; alive < count; alive++)
        {
            var frame = MokriTemplate.child(board.gameObject, "selectPic", "Tiles/TileSelect").gameObject;
            frame.SetActive(false);
            Keep(frame);
        }
    }
}
