using RL = Raylib_cs.Raylib;

namespace Engine.Backends;

/// <summary>The system clipboard, read through the window the host opened.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public string text => RL.GetClipboardText_() ?? string.Empty;
}
