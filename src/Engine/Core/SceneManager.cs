namespace Engine;

/// <summary>
/// Scenes are C# builders registered by name. A load unloads the current scenes (objects kept
/// with DontDestroyOnLoad survive), runs the builder with new objects held dormant, then wakes
/// them all (every Awake/OnEnable of the scene before any Start), makes the scene active and
/// raises <see cref="sceneLoaded"/>. Called outside a frame, <see cref="LoadScene"/> loads at once;
/// during a frame, or from a scene's own Awake or loaded event, it loads at the (next) frame's end,
/// so nothing is torn down under running calls.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action> builders = new();
    private static readonly List<SceneLoad> queue = new();
    private static bool activating;

    public static event Action<Scene, LoadSceneMode>? sceneLoaded;
    public static event Action<Scene>? sceneUnloaded;

    /// <summary>Registers (or replaces) the builder of a scene.</summary>
    public static void Register(string name, Action builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builders[name] = builder;
    }

    public static bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>The names of every registered scene.</summary>
    public static IReadOnlyCollection<string> registeredNames => builders.Keys;

    public static Scene GetActiveScene() => World.ActiveSceneOrDefault();

    public static string activeSceneName => World.activeScene?.name ?? string.Empty;

    /// <summary>Loaded scenes, including the one that holds the survivors once it exists.</summary>
    public static int sceneCount => World.scenes.Count;

    public static Scene GetSceneAt(int index) => World.scenes[index];

    public static Scene? GetSceneByName(string name) => World.scenes.Find(s => s.name == name);

    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!Known(name)) return;
        if (EngineLoop.inFrame || activating) queue.Add(new SceneLoad(name, mode, null));
        else Activate(name, mode);
    }

    /// <summary>
    /// Loads in the background: progress reaches 0.9 at the end of the frame of the call, and the
    /// scene is activated at the end of the first frame where <see cref="AsyncOperation.allowSceneActivation"/>
    /// is true (the same frame when it was never switched off); then isDone.
    /// </summary>
    public static AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = new SceneLoadOperation(name);
        if (!Known(name))
        {
            op.Finish();
            return op;
        }
        queue.Add(new SceneLoad(name, mode, op));
        return op;
    }

    private static bool Known(string name)
    {
        if (builders.ContainsKey(name)) return true;
        Log.Error($"Scene '{name}' is not registered; it cannot be loaded");
        return false;
    }

    /// <summary>End of frame: runs due loads in order; a held background load keeps later ones waiting.</summary>
    internal static void ProcessQueue()
    {
        while (queue.Count > 0)
        {
            SceneLoad next = queue[0];
            if (next.operation is { } op)
            {
                op.progress = 0.9f;
                if (!op.allowSceneActivation) return;
            }
            queue.RemoveAt(0);
            Activate(next.name, next.mode);
            next.operation?.Finish();
        }
    }

    internal static void ResetState()
    {
        queue.Clear();
        activating = false;
    }

    /// <summary>
    /// Boot: runs <paramref name="beforeLoad"/>, then loads the first scene; objects made before it
    /// (live at once, in the scene that stands before any load) move into the first scene instead of
    /// being unloaded, as if they had been made in it.
    /// </summary>
    internal static void LoadFirstScene(string name, Action beforeLoad)
    {
        beforeLoad();
        if (!Known(name)) return;
        Scene? before = World.activeScene;
        var scene = new Scene(name);
        Activate(name, LoadSceneMode.Single, scene, keep: before);
        if (before is null || ReferenceEquals(before, scene)) return;
        Transform[] carried = before.roots.ToArray();
        for (int i = 0; i < carried.Length; i++)
        {
            before.roots.Remove(carried[i]);
            scene.roots.Insert(i, carried[i]);
            World.SetScene(carried[i].gameObject, scene);
        }
        World.scenes.Remove(before);
    }

    private static void Activate(string name, LoadSceneMode mode, Scene? prepared = null, Scene? keep = null)
    {
        activating = true;
        try { ActivateNow(name, mode, prepared ?? new Scene(name), keep); }
        finally { activating = false; }
    }

    private static void ActivateNow(string name, LoadSceneMode mode, Scene scene, Scene? keep)
    {
        if (mode == LoadSceneMode.Single)
        {
            foreach (Scene s in World.scenes.ToArray())
            {
                if (ReferenceEquals(s, World.dontDestroyScene) || ReferenceEquals(s, keep)) continue;
                World.UnloadScene(s);
                Raise(sceneUnloaded, s);
            }
        }
        World.scenes.Add(scene);
        Scene? previousBuilding = World.buildingScene;
        World.buildingScene = scene;
        try { builders[name](); }
        catch (Exception e) { Log.Exception(e, $"scene {name}"); }
        finally { World.buildingScene = previousBuilding; }

        scene.isLoaded = true;
        if (mode == LoadSceneMode.Single || World.activeScene is null) World.activeScene = scene;
        foreach (Transform root in scene.roots.ToArray()) World.RefreshHierarchy(root.gameObject);
        var handler = sceneLoaded;
        if (handler is null) return;
        foreach (Action<Scene, LoadSceneMode> h in handler.GetInvocationList())
        {
            try { h(scene, mode); }
            catch (Exception e) { Log.Exception(e, "sceneLoaded"); }
        }
    }

    private static void Raise(Action<Scene>? handler, Scene s)
    {
        if (handler is null) return;
        try { handler(s); }
        catch (Exception e) { Log.Exception(e, "sceneUnloaded"); }
    }

    private readonly record struct SceneLoad(string name, LoadSceneMode mode, SceneLoadOperation? operation);

    private sealed class SceneLoadOperation : AsyncOperation
    {
        internal SceneLoadOperation(string name) => sceneName = name;
        internal readonly string sceneName;
        internal void Finish() => Complete();
    }
}
