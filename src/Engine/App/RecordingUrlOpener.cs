namespace Engine;

/// <summary>Test stand-in: keeps the addresses it was asked to open.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<Uri> Opened { get; } = new();

    public void Open(Uri url) => Opened.Add(url);
}
