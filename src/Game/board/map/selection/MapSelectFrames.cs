/// <summary>Selection frames of removed tiles, hidden on the board and put on the next tiles selected, so that
/// selecting a tile never selected before makes no frame once the first pairs have gone.</summary>
public partial class Map
{
    private readonly Stack<GameObject> selectFrames = new();

    internal void KeepSelectFrame(GameObject frame)
    {
        frame.transform.SetParent(transform, false);
        selectFrames.Push(frame);
    }

    internal GameObject? TakeSelectFrame()
    {
        while (selectFrames.Count > 0)
            if (selectFrames.Pop() is { } frame && frame)
                return frame;
        return null;
    }
}
