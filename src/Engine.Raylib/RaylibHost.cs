using System.Diagnostics;
using System.Runtime.ExceptionServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Backends;

/// <summary>What the window host opens and how long it runs.</summary>
public sealed class RaylibHostOptions
{
    public int width = 540;
    public int height = 960;
    /// <summary>The window's title; the program names itself here.</summary>
    public string title = App.productName;
    public int targetFps = 60;

    /// <summary>When set, the host writes the last frame it runs as PNG here (after 60 frames unless <see cref="frames"/> says).</summary>
    public string? screenshotPath;
    /// <summary>When set, the host runs this many frames, each a fixed step of the target rate, and ends.</summary>
    public int? frames;

    /// <summary>Replaces the window's own input (scripted runs).</summary>
    public IInputSource? input;
}

/// <summary>
/// The real window: a resizable Raylib window running the <see cref="EngineLoop"/> at the target
/// rate, with the window's backends (its drawing, audio device, clipboard and input). Drawing is the
/// frame's draw list, then the other registered <see cref="RaylibRenderers"/>; the close button ends the game
/// through <see cref="EngineLoop.Quit"/> (OnApplicationQuit, then the quitting event) before the
/// window closes. Check for a display before constructing: Raylib aborts without one.
/// </summary>
public sealed class RaylibHost
{
    private readonly RaylibHostOptions options;
    private readonly RaylibViewport viewport = new();
    private readonly RaylibFrameRenderer frameRenderer = new();
    private int frame;
    private bool shotDue;
    private string? shotFailure;

    public RaylibHost(RaylibHostOptions options) => this.options = options;

    /// <summary>Whether the screenshot was written (screenshot runs only).</summary>
    public bool screenshotWritten { get; private set; }

    /// <summary>Opens the window while <paramref name="boot"/> registers and loads scenes, runs until closed; returns an exit code.</summary>
    public int Run(Action<EngineLoop> boot)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RaylibTraceLog.Install();
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        // The game's start (its composition, start-up hooks and first scene) needs no window: it runs on a thread of
        // its own while the window opens, at the size asked for, and the frames begin when both are done. Textures,
        // fonts and the audio device reach the window library at the first draw and the first sound.
        Screen.SetSize(options.width, options.height);
        RaylibRenderers.Register("2d", 0, frameRenderer);
        var loop = new EngineLoop(new EngineBackends(
            new WindowRenderer(this), new RaylibAudioOutput(), new RaylibClipboard(), options.input ?? new RaylibInput()));
        Texture2D.packedMade = RaylibTextures.StartReading;
        ExceptionDispatchInfo? bootFailed = null;
        var starting = new Thread(() =>
        {
            try
            {
                MainThread.BindToCurrentThread();
                boot(loop);
            }
            catch (Exception e) { bootFailed = ExceptionDispatchInfo.Capture(e); }
        }, 16 * 1024 * 1024)
        { Name = "start-up", IsBackground = true };
        starting.Start();
        RL.InitWindow(options.width, options.height, options.title);
        starting.Join();
        if (!RL.IsWindowReady())
        {
            Log.Error("The window could not be opened");
            if (bootFailed is null) loop.Quit();
            Texture2D.packedMade = null;
            RaylibTextures.DropRead();
            return 1;
        }
        try
        {
            bootFailed?.Throw();
            RL.SetExitKey(KeyboardKey.Null);
            RL.SetTargetFPS(options.targetFps);
            Screen.SetSize(RL.GetScreenWidth(), RL.GetScreenHeight());
            RunFrames(loop);
        }
        finally
        {
            Texture2D.packedMade = null;
            RaylibTextures.DropRead();
            viewport.Dispose();
            frameRenderer.Dispose();
            RL.CloseWindow();
        }
        if (options.screenshotPath is not null && !screenshotWritten)
        {
            Log.Error($"The screenshot {EchoedText.Of(options.screenshotPath)} was not written" + (shotFailure is null ? "" : ": " + EchoedText.Escaped(shotFailure)));
            return 1;
        }
        return 0;
    }

    private void RunFrames(EngineLoop loop)
    {
        var watch = Stopwatch.StartNew();
        double last = 0;
        float fixedDt = 1f / Math.Max(1, options.targetFps);
        int? frames = options.frames ?? (options.screenshotPath is null ? null : 60);
        while (!loop.hasQuit)
        {
            if (RL.WindowShouldClose())
            {
                loop.Quit();
                break;
            }
            Screen.SetSize(RL.GetScreenWidth(), RL.GetScreenHeight());
            double now = watch.Elapsed.TotalSeconds;
            float dt = frames is null ? (float)(now - last) : fixedDt;
            last = now;
            frame++;
            bool lastFrame = frame >= frames;
            shotDue = lastFrame && options.screenshotPath is not null;
            loop.HostFrame(dt, RL.IsWindowFocused(), RL.IsWindowMinimized());
            if (lastFrame) loop.Quit();
        }
    }

    private void Draw()
    {
        RL.BeginDrawing();
        viewport.Begin((Camera.main?.backgroundColor ?? Color.black).ToRaylib());
        RaylibRenderers.RenderAll();
        viewport.End();
        if (shotDue && options.screenshotPath is { } path) screenshotWritten = (shotFailure = WriteScreenshot(path)) is null;
        RL.EndDrawing();
        RaylibTextures.FrameDrawn();
    }

    private sealed class WindowRenderer(RaylibHost host) : IFrameRenderer
    {
        public void Render() => host.Draw();
    }

    /// <summary>Flushes the draw batch, reads the frame just drawn (before the swap) and writes it as PNG; gives why it
    /// could not be written, or null. The library's own lines of the write go to the engine's info lines.</summary>
    private static string? WriteScreenshot(string path)
    {
        string full = Path.GetFullPath(path);
        Rlgl.DrawRenderBatchActive();
        Image image = RL.LoadImageFromScreen();
        try
        {
            if (Path.GetDirectoryName(full) is { } dir) Directory.CreateDirectory(dir);
            bool written = false;
            RaylibTraceLog.Hushed(() => written = RL.ExportImage(image, full));
            if (!written) return "the file could not be made or written";
            Log.Info($"Screenshot written to {full}");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return DataFolder.Reason(e);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
