using Engine.Audio;

namespace Engine;

/// <summary>
/// What a host hands its loop: where frames are drawn, where sounds play, the clipboard, and where
/// input (pointer, keys, typed text) comes from. The window host passes the window's; the headless
/// host passes <see cref="Silent"/> ones.
/// </summary>
public sealed record EngineBackends(IFrameRenderer renderer, IAudioOutput audio, IClipboard clipboard, IInputSource? input)
{
    /// <summary>Draws nothing, plays nothing, a clipboard of its own (empty until a test fills it).</summary>
    public static EngineBackends Silent(IInputSource? input = null) =>
        new(NullFrameRenderer.Instance, SilentAudioOutput.Instance, new RecordingClipboard(), input);
}

/// <summary>Draws a frame; the loop calls it after the late updates.</summary>
public interface IFrameRenderer
{
    void Render();
}

/// <summary>Draws nothing (headless runs).</summary>
public sealed class NullFrameRenderer : IFrameRenderer
{
    public static readonly NullFrameRenderer Instance = new();
    public void Render() { }
}
