using System.Reflection;
using Engine.Audio;

namespace Engine;

/// <summary>
/// The frame loop both hosts run. It owns the clock (the host passes each frame's real delta;
/// tests pass a fixed one) and calls, in order: input, main-thread queue, commit of pending
/// lists, Start, fixed steps, Update, routines and delayed calls, <see cref="FrameStage.Update"/>
/// systems, LateUpdate, drawing, end-of-frame routines, destroys, scene loads (see Component).
/// Engine services plug in with <see cref="AddSystem"/> and the static events.
/// </summary>
public sealed class EngineLoop
{
    private static readonly List<SystemEntry>[] systems = CreateStages();
    private bool quitDone;
    private bool booted;

    /// <summary>The loop that runs now; the last one created.</summary>
    public static EngineLoop? current { get; private set; }

    /// <summary>True while a frame runs.</summary>
    public static bool inFrame { get; private set; }

    /// <summary>A new loop has reset the engine's state; services clear theirs here.</summary>
    public static event Action? created;

    /// <summary>Raised once when the program ends (after OnApplicationQuit): save state here.</summary>
    public static event Action? quitting;

    /// <summary>The window gained (true) or lost (false) focus.</summary>
    public static event Action<bool>? focusChanged;

    /// <summary>The application was paused (true) or resumed (false).</summary>
    public static event Action<bool>? pauseChanged;

    /// <summary>A loop with silent backends and no input.</summary>
    public EngineLoop() : this(EngineBackends.Silent()) { }

    public EngineLoop(EngineBackends backends)
    {
        ArgumentNullException.ThrowIfNull(backends);
        this.backends = backends;
        input = backends.input;
        AudioDevice.Use(backends.audio);
        World.Reset();
        SceneManager.ResetState();
        Input.Reset();
        Log.EnableAllLevels();
        Time.timeScale = 1f;
        MainThread.BindToCurrentThread();
        MainThread.Clear();
        StaticState.ResetAll();
        current = this;
        Raise(created);
    }

    /// <summary>What the host gave this loop to draw, play, read the clipboard and take input with.</summary>
    public EngineBackends backends { get; }

    /// <summary>Where input comes from (the backends' input at first); null means none.</summary>
    public IInputSource? input { get; set; }

    public bool hasFocus { get; private set; } = true;
    public bool isPaused { get; private set; }

    /// <summary>Set by <see cref="RequestQuit"/>; the host ends after the current frame.</summary>
    public bool quitRequested { get; private set; }

    public bool hasQuit => quitDone;

    /// <summary>
    /// Runs a system at a stage of every frame, after those with a lower order. A system of the same
    /// name is replaced. Registrations outlive loops (register once, e.g. from a static constructor).
    /// </summary>
    public static void AddSystem(FrameStage stage, string name, Action tick, int order = 0)
    {
        ArgumentNullException.ThrowIfNull(tick);
        RemoveSystem(name);
        List<SystemEntry> list = systems[(int)stage];
        int at = list.FindLastIndex(s => s.order <= order) + 1;
        list.Insert(at, new SystemEntry(name, order, tick));
    }

    public static void RemoveSystem(string name)
    {
        foreach (List<SystemEntry> list in systems) list.RemoveAll(s => s.name == name);
    }

    /// <summary>
    /// Starts the game: the before-scene start-up hooks, the first scene, then the after-scene hooks
    /// (see <see cref="StartupHooks"/>). Objects the before-scene hooks create are awake at once and
    /// belong to the first scene. Hooks are looked up in <paramref name="hookAssemblies"/> only.
    /// </summary>
    public void Boot(string? firstScene = null, IEnumerable<Assembly>? hookAssemblies = null) => Boot(firstScene, null, hookAssemblies);

    /// <summary>
    /// Starts the game as above, with the host's <paramref name="install"/> (the game's composition)
    /// run first, at the point where the before-scene hooks run and ahead of them.
    /// </summary>
    public void Boot(string? firstScene, Action? install, IEnumerable<Assembly>? hookAssemblies = null)
    {
        Assembly[] assemblies = hookAssemblies?.ToArray() ?? Array.Empty<Assembly>();
        Boot(firstScene, install, before: () => StartupHooks.Run(assemblies, RunOnLoadStage.BeforeSceneLoad),
            after: () => StartupHooks.Run(assemblies, RunOnLoadStage.AfterSceneLoad));
    }

    private void Boot(string? firstScene, Action? install, Action before, Action after)
    {
        if (booted)
        {
            Log.Error("The engine is already booted; start-up hooks run once");
            return;
        }
        booted = true;
        void beforeScene()
        {
            if (install is not null)
            {
                try { install(); }
                catch (Exception e) { Log.Exception(e, "start-up"); }
            }
            before();
        }
        if (firstScene is null) beforeScene();
        else SceneManager.LoadFirstScene(firstScene, beforeScene);
        after();
    }

    /// <summary>
    /// Starts the game with the composition's <paramref name="install"/> run first, at the point where the before-scene
    /// hooks run; the hooks it adds to its <see cref="StartupPlan"/> run in their stages as above.
    /// </summary>
    public void Boot(string? firstScene, Action<StartupPlan> install)
    {
        var plan = new StartupPlan();
        Boot(firstScene, () => install(plan), before: () => plan.Run(RunOnLoadStage.BeforeSceneLoad),
            after: () => plan.Run(RunOnLoadStage.AfterSceneLoad));
    }

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> seconds; the calling thread is the loop's thread from then on.</summary>
    public void Frame(float unscaledDelta)
    {
        if (quitDone) return;
        Clock clock = World.clock;
        MainThread.BindToCurrentThread();
        inFrame = true;
        try
        {
            clock.BeginFrame(unscaledDelta);
            Input.BeginFrame(input);
            MainThread.Drain();
            World.CommitLists();
            World.RunStarts();
            World.CommitLists();
            RunSystems(FrameStage.FrameStart);

            while (clock.NextFixedStep())
            {
                clock.inFixedStep = true;
                World.RunFixedUpdates();
                RunSystems(FrameStage.FixedUpdate);
                World.routines.RunAfterFixedStep();
                clock.inFixedStep = false;
            }

            World.RunUpdates();
            World.routines.RunFrame(clock);
            World.invokes.Run(clock);
            RunSystems(FrameStage.Update);
            World.RunLateUpdates();
            RunSystems(FrameStage.LateUpdate);
            try { backends.renderer.Render(); }
            catch (Exception e) { Log.Exception(e, "render"); }
            World.routines.RunEndOfFrame();
            RunSystems(FrameStage.EndOfFrame);
            World.ProcessDestroys();
            SceneManager.ProcessQueue();
        }
        finally
        {
            clock.inFixedStep = false;
            inFrame = false;
        }
        if (quitRequested) Quit();
    }

    /// <summary>Asks the program to end after the current frame (at once outside a frame).</summary>
    public void RequestQuit()
    {
        quitRequested = true;
        if (!inFrame) Quit();
    }

    /// <summary>Ends the game once: OnApplicationQuit on every behaviour, then <see cref="quitting"/>.</summary>
    public void Quit()
    {
        if (quitDone) return;
        quitDone = true;
        quitRequested = true;
        World.Broadcast(static b => b.OnApplicationQuit());
        Raise(quitting);
    }

    // The host reports focus and pause every frame: made once, so a frame without a change allocates nothing.
    private static readonly Action<Behaviour> focusGained = static b => b.OnApplicationFocus(true);
    private static readonly Action<Behaviour> focusLost = static b => b.OnApplicationFocus(false);
    private static readonly Action<Behaviour> paused = static b => b.OnApplicationPause(true);
    private static readonly Action<Behaviour> resumed = static b => b.OnApplicationPause(false);

    /// <summary>One frame as a host runs it: the window's focus and minimised state as they are now (reported every
    /// frame; only a change raises anything), then the frame itself.</summary>
    public void HostFrame(float unscaledDelta, bool focused, bool minimised)
    {
        SetFocus(focused);
        SetPause(minimised);
        Frame(unscaledDelta);
    }

    public void SetFocus(bool focused)
    {
        if (hasFocus == focused) return;
        hasFocus = focused;
        World.Broadcast(focused ? focusGained : focusLost);
        Raise(focusChanged, focused);
    }

    public void SetPause(bool paused)
    {
        if (isPaused == paused) return;
        isPaused = paused;
        World.Broadcast(paused ? EngineLoop.paused : resumed);
        Raise(pauseChanged, paused);
    }

    private static void RunSystems(FrameStage stage)
    {
        List<SystemEntry> list = systems[(int)stage];
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i].tick(); }
            catch (Exception e) { Log.Exception(e, list[i].name); }
        }
    }

    private static void Raise(Action? handler)
    {
        if (handler is null) return;
        foreach (Action h in handler.GetInvocationList())
        {
            try { h(); }
            catch (Exception e) { Log.Exception(e, "engine event"); }
        }
    }

    private static void Raise(Action<bool>? handler, bool value)
    {
        if (handler is null) return;
        foreach (Action<bool> h in handler.GetInvocationList())
        {
            try { h(value); }
            catch (Exception e) { Log.Exception(e, "engine event"); }
        }
    }

    private static List<SystemEntry>[] CreateStages()
    {
        var stages = new List<SystemEntry>[Enum.GetValues<FrameStage>().Length];
        for (int i = 0; i < stages.Length; i++) stages[i] = new List<SystemEntry>();
        return stages;
    }

    private readonly record struct SystemEntry(string name, int order, Action tick);
}
