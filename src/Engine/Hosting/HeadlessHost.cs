using System.Reflection;
using Engine.Audio;

namespace Engine.Hosting;

/// <summary>
/// The engine loop with silent backends (no window, no drawing, no sound, a recording clipboard), for tests: boot or load a scene,
/// step frames with a fixed delta, click a screen point or a named object, press keys.
/// Creating a host resets the engine's state. Preferences and data files go to a fresh temporary folder
/// (deleted on dispose) unless the test chose one with <c>dataFolder</c> (given back on dispose) or <see cref="App.SetDataFolder"/>.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultDelta = 1f / 60f;

    private readonly string? scratchFolder;
    /// <summary>The folder this host was given; it stays chosen only while the host lives.</summary>
    private readonly string? chosenFolder;

    /// <summary>The scratch folder of the latest host; the next host removes it if nobody disposed that host.</summary>
    private static string? lastScratchFolder;

    public HeadlessHost(int width = 540, int height = 960, string? dataFolder = null)
    {
        if (dataFolder is not null)
        {
            App.SetDataFolder(dataFolder);
            chosenFolder = dataFolder;
        }
        else if (!App.hasChosenDataFolder)
        {
            // The last run's writes finish before its folder goes.
            Prefs.WaitForWrites();
            DeleteFolder(lastScratchFolder);
            lastScratchFolder = scratchFolder = Path.Combine(Path.GetTempPath(), "engine-headless-" + Guid.NewGuid().ToString("N"));
            App.UseScratchDataFolder(scratchFolder);
        }
        input = new ScriptedInput();
        clipboard = new RecordingClipboard();
        loop = new EngineLoop(new EngineBackends(NullFrameRenderer.Instance, SilentAudioOutput.Instance, clipboard, input));
        Screen.SetSize(width, height);
    }

    public EngineLoop loop { get; }
    public ScriptedInput input { get; }

    /// <summary>The clipboard the game reads; a test puts text in it.</summary>
    public RecordingClipboard clipboard { get; }

    public void Boot(string? firstScene = null, params Assembly[] hookAssemblies) => loop.Boot(firstScene, hookAssemblies);

    /// <summary>Boots with the host's <paramref name="install"/> run before the first scene (see <see cref="EngineLoop.Boot(string?, Action?, IEnumerable{Assembly}?)"/>).</summary>
    public void Boot(string? firstScene, Action install, params Assembly[] hookAssemblies) => loop.Boot(firstScene, install, hookAssemblies);

    /// <summary>Loads a scene at once (between frames).</summary>
    public void LoadScene(string name) => SceneManager.LoadScene(name);

    public void Step(int frames = 1, float dt = DefaultDelta)
    {
        // as the window host steps it, with the focus and pause a test set
        for (int i = 0; i < frames; i++) loop.HostFrame(dt, loop.hasFocus, loop.isPaused);
    }

    /// <summary>Steps whole frames of <paramref name="dt"/> until at least <paramref name="seconds"/> have passed.</summary>
    public void StepSeconds(float seconds, float dt = DefaultDelta) =>
        Step((int)Math.Ceiling(seconds / dt - 1e-4), dt);

    /// <summary>Taps the pointer at a screen point (on the drawing surface) and runs the frame that sees it.</summary>
    public void Click(Vector2 screenPoint) => ClickWindow(Screen.ScreenToWindowPoint(screenPoint));

    /// <summary>Taps the pointer at a window point (also on a bar beside the viewport) and runs the frame that sees it.</summary>
    public void ClickWindow(Vector2 windowPoint)
    {
        input.Click(windowPoint);
        Step();
    }

    /// <summary>Clicks the screen point of the active object of that name; throws when there is none.</summary>
    public void ClickObject(string name)
    {
        GameObject go = GameObject.Find(name) ?? throw new InvalidOperationException($"no active object named '{name}' to click");
        Click(ScreenPointOf(go));
    }

    /// <summary>Where an object shows: its own answer (UI), else its position through the main camera.</summary>
    public static Vector2 ScreenPointOf(GameObject go)
    {
        IScreenPoint? own = go.GetComponent<IScreenPoint>();
        if (own is not null) return own.screenPoint;
        Camera? cam = Camera.main;
        return cam is null ? go.transform.position : cam.WorldToScreenPoint(go.transform.position);
    }

    /// <summary>Taps a key and runs the frame that sees it.</summary>
    public void PressKey(Key key)
    {
        input.TapKey(key);
        Step();
    }

    public void SetFocus(bool focused) => loop.SetFocus(focused);
    public void SetPause(bool paused) => loop.SetPause(paused);
    /// <summary>Sizes the window; the drawing surface follows (see <see cref="Screen"/>).</summary>
    public void Resize(int width, int height) => Screen.SetSize(width, height);

    /// <summary>Ends the game as the window's close button does (OnApplicationQuit, quitting).</summary>
    public void Quit() => loop.Quit();

    /// <summary>Waits for preference writes still running, then removes the scratch folder, or gives back the
    /// folder the host was given (unsaved changes are dropped, as when a run ends without quitting), so a later
    /// host does not carry on in it.</summary>
    public void Dispose()
    {
        Prefs.WaitForWrites();
        DeleteFolder(scratchFolder);
        if (chosenFolder is not null) App.ReleaseDataFolder(chosenFolder);
    }

    private static void DeleteFolder(string? folder)
    {
        if (folder is null) return;
        try { if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
