namespace Engine;

/// <summary>The system clipboard as the host gives it.</summary>
public interface IClipboard
{
    string text { get; }
}

/// <summary>The clipboard of the running loop's host; empty text without a loop.</summary>
public static class Clipboard
{
    public static string text => EngineLoop.current?.backends.clipboard.text ?? string.Empty;
}

/// <summary>A clipboard that holds what a test puts in it.</summary>
public sealed class RecordingClipboard : IClipboard
{
    public string text { get; set; } = string.Empty;
}
