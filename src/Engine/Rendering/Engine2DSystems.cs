using System.Runtime.CompilerServices;
using Engine.Audio;
using Engine.UI;

namespace Engine.Rendering;

/// <summary>
/// Plugs the 2D layer into the loop when the engine loads: pointer routing to the UI at the start of each
/// frame, the audio device's per-frame step, the UI layout after the late updates (headless too), and a reset of the registries when
/// a new loop starts.
/// </summary>
internal static class Engine2DSystems
{
#pragma warning disable CA2255 // the engine assembly wires its own systems at load
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install()
    {
        EngineLoop.AddSystem(FrameStage.FrameStart, "ui.pointer", RoutePointer, 100);
        EngineLoop.AddSystem(FrameStage.Update, "audio.device", StepAudio, 100);
        EngineLoop.AddSystem(FrameStage.LateUpdate, "ui.layout", UIPass.LayoutOncePerFrame, 100);
        EngineLoop.created += Reset;
        RegisterResourceKinds();
    }

    /// <summary>Lets Resources.Load give textures and sprites (PNG), audio clips (WAV, OGG) and fonts (TTF, OTF).</summary>
    static void RegisterResourceKinds()
    {
        var textures = new Dictionary<string, Texture2D?>(StringComparer.Ordinal);
        Texture2D? TextureOf(string file)
        {
            if (!textures.TryGetValue(file, out var t)) textures[file] = t = Texture2D.Load(file);
            return t;
        }
        Resources.RegisterFileKind(new[] { ".png" }, (file, name) => TextureOf(file));
        Resources.RegisterFileKind(new[] { ".png" }, (file, name) =>
            SpriteAtlas.SpriteOf(file) ?? (TextureOf(file) is { } t ? NamedSprite(t, name) : null));
        Resources.RegisterFileKind(new[] { ".wav", ".ogg" }, (file, name) => AudioClip.Load(file));
        Resources.RegisterFileKind(new[] { ".ttf", ".otf" }, (file, name) => Font.Load(file));
    }

    static Sprite NamedSprite(Texture2D t, string name)
    {
        var s = Sprite.Create(t);
        s.name = name;
        return s;
    }

    static void RoutePointer()
    {
        var p = Input.mousePosition;
        EventSystem.Process(Input.GetMouseButtonDown(0), Input.GetMouseButton(0), Input.GetMouseButtonUp(0),
            new Vector2(p.x, p.y), Input.mouseScrollDelta);
    }

    static void StepAudio()
    {
        if (!AudioDevice.isSilent) AudioDevice.current.Update();
    }

    static void Reset()
    {
        Canvas.all.Clear();
        SpriteRenderer.all.Clear();
        ParticleSystem.all.Clear();
        UIPass.hits.Clear();
        Renderer2D.drawList.Clear();
        Renderer2D.Forget();
        EventSystem.Reset();
        SpriteFolder.Forget();
    }
}
