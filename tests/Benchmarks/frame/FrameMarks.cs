using System.Diagnostics.Tracing;

/// <summary>
/// Marks in a runtime trace of "--frame-allocations": which run and which counted frame an allocation fell in
/// (tools/alloc-trace reads them). Costs nothing when no trace session listens.
/// </summary>
[EventSource(Name = "FrameMarks")]
internal sealed class FrameMarks : EventSource
{
    public static readonly FrameMarks Log = new();

    [Event(1)] public void Run(string what) => WriteEvent(1, what);
    [Event(2)] public void Frame(int n) => WriteEvent(2, n);
    [Event(3)] public void Off() => WriteEvent(3);
}
