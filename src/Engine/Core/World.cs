/*
 * Holds the state the engine shares and drives the lifecycle of behaviours from it. Changes in the
 * tree go through RefreshHierarchy and UpdateActive to SyncBehaviour, which makes the Awake,
 * OnEnable and OnDisable calls and queues Start. RunStarts empties that queue, and the Run methods
 * call only behaviours that have started and are enabled. Destroy merely queues an object, and
 * ProcessDestroys later tears it down through DestroyNow. Exceptions from these lifecycle calls
 * are caught and logged one by one, so one failing behaviour does not stop the others.
 */
namespace Engine;

/// <summary>
/// The engine's state: scenes, the per-frame lists, pending starts and destroys, routines,
/// delayed calls and the clock. One per process; a new <see cref="EngineLoop"/> resets it.
/// </summary>
internal static partial class World
{
    /// <summary>
    /// Reset puts a new object here, so read it through this field and do not hold on to it.
    /// </summary>
    internal static Clock clock = new();
    internal static readonly RoutineScheduler routines = new();
    internal static readonly InvokeScheduler invokes = new();

    internal static readonly BehaviourList updates = new();
    internal static readonly BehaviourList fixedUpdates = new();
    internal static readonly BehaviourList lateUpdates = new();
    /// <summary>
    /// RunStarts swaps these two lists, which is why they are not readonly.
    /// </summary>
    private static List<Behaviour> pendingStart = new();
    private static List<Behaviour> startingNow = new();

    private static readonly List<EngineObject> destroyQueue = new();
    private static readonly List<EngineObject> destroyingNow = new();
    /// <summary>
    /// The due time is in game time, so these wait while the game clock stands still.
    /// </summary>
    private static readonly List<(EngineObject obj, double due)> delayedDestroys = new();

    /// <summary>Greater than zero while a template builder runs: new objects stay dormant.</summary>
    internal static int templateDepth;

    internal static void Reset()
    {
        // Loops over a copy so that unloading can change the scene list. It comes before the
        // clears below, which drop whatever unloading has queued.
        foreach (Scene s in scenes.ToArray()) UnloadScene(s);
        scenes.Clear();
        activeScene = null;
        buildingScene = null;
        dontDestroyScene = null;
        clock = new Clock();
        routines.Clear();
        invokes.Clear();
        updates.Clear();
        fixedUpdates.Clear();
        lateUpdates.Clear();
        pendingStart.Clear();
        startingNow.Clear();
        destroyQueue.Clear();
        destroyingNow.Clear();
        delayedDestroys.Clear();
        templateDepth = 0;
        Camera.ResetAll();
    }

    /// <summary>Where a new object goes: nowhere inside a template builder, else the scene being built or the active one.</summary>
    internal static Scene? SceneForNewObject() => templateDepth > 0 ? null : buildingScene ?? ActiveSceneOrDefault();

    /// <summary>Sets the scene of an object and everything under it.</summary>
    internal static void SetScene(GameObject go, Scene? scene)
    {
        go.sceneRef = scene;
        var children = go.transformRef.children;
        for (int i = 0; i < children.Count; i++) SetScene(children[i].gameObject, scene);
    }

    // ---- activation and the lifecycle calls ----

    /// <summary>Recomputes active-in-hierarchy under <paramref name="go"/> and makes the calls that follow from it.</summary>
    internal static void RefreshHierarchy(GameObject go)
    {
        // A root counts as having an active parent, so only its own state decides.
        Transform? parent = go.transformRef.parentRef;
        UpdateActive(go, parent is null || parent.gameObject.activeInHierarchyValue);
    }

    private static void UpdateActive(GameObject go, bool parentActive)
    {
        if (go.isDestroyed) return;
        // Set before any callback, so callbacks see the new value. An active object under an
        // inactive parent gets false, and so does one being torn down.
        go.activeInHierarchyValue = parentActive && go.activeSelf && !go.tearingDown;
        var comps = go.components;
        // Indexed loops reread Count, so a callback may add a component or child; a foreach would
        // throw.
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b) SyncBehaviour(b);
        var children = go.transformRef.children;
        for (int i = 0; i < children.Count; i++) UpdateActive(children[i].gameObject, go.activeInHierarchyValue);
    }

    /// <summary>Brings one behaviour's Awake/OnEnable/OnDisable state in line with its object.</summary>
    internal static void SyncBehaviour(Behaviour b)
    {
        GameObject? go = b.owner;
        if (go is null || b.isDestroyed) return;
        // The object must be live and active; the behaviour's own enabled flag matters only
        // further down.
        bool running = go.isLive && go.activeInHierarchyValue;
        if (running && !b.awakened)
        {
            // Set before the call, so a sync set off from inside Awake cannot run it twice. It
            // stays set if Awake throws.
            b.awakened = true;
            Register(b);
            try { b.Awake(); }
            catch (Exception e) { Log.Exception(e, b); }
            // Awake may have destroyed the behaviour or switched its object off, so the state is
            // checked again before OnEnable.
            if (b.isDestroyed) return;
            running = go.isLive && go.activeInHierarchyValue;
        }
        bool enable = running && b.enabled;
        // enabledNow records the last state delivered and enable the one wanted; acting only on a
        // difference keeps OnEnable and OnDisable alternating.
        if (enable && !b.enabledNow)
        {
            b.enabledNow = true;
            // Start is queued once: switching off and on again before it runs adds no second
            // entry.
            if (!b.started && !b.startQueued)
            {
                b.startQueued = true;
                pendingStart.Add(b);
            }
            try { b.OnEnable(); }
            catch (Exception e) { Log.Exception(e, b); }
        }
        else if (!enable && b.enabledNow)
        {
            b.enabledNow = false;
            try { b.OnDisable(); }
            catch (Exception e) { Log.Exception(e, b); }
        }
        // Routines stop when the object goes inactive or is torn down. Disabling just the
        // behaviour leaves them running, because running ignores enabled.
        if (!running && b.routineCount > 0) routines.StopAll(b);
    }

    private static void Register(Behaviour b)
    {
        if ((b.callMask & BehaviourCalls.Update) != 0) updates.Add(b);
        if ((b.callMask & BehaviourCalls.FixedUpdate) != 0) fixedUpdates.Add(b);
        if ((b.callMask & BehaviourCalls.LateUpdate) != 0) lateUpdates.Add(b);
    }

    // ---- the frame's phases (called by EngineLoop in order) ----

    /// <summary>The one commit point: components added or removed since the last one join or leave the lists.</summary>
    internal static void CommitLists()
    {
        updates.Commit();
        fixedUpdates.Commit();
        lateUpdates.Commit();
    }

    /// <summary>Start for every behaviour enabled since the last frame; those enabled by a Start start too.</summary>
    internal static void RunStarts()
    {
        // The swap sends behaviours queued by a Start into the other list for the next round.
        // After 100 rounds the rest wait for the next call, so Starts that keep creating
        // behaviours cannot hang the frame.
        for (int round = 0; round < 100 && pendingStart.Count > 0; round++)
        {
            (startingNow, pendingStart) = (pendingStart, startingNow);
            for (int i = 0; i < startingNow.Count; i++)
            {
                Behaviour b = startingNow[i];
                // Cleared even when Start is then skipped, so a behaviour disabled in the meantime
                // can queue again when enabled.
                b.startQueued = false;
                if (b.started || !b.enabledNow || b.isDestroyed) continue;
                b.started = true;
                try { b.Start(); }
                catch (Exception e) { Log.Exception(e, b); }
            }
            startingNow.Clear();
        }
    }

    internal static void RunUpdates() => Run(updates, BehaviourCalls.Update);
    internal static void RunFixedUpdates() => Run(fixedUpdates, BehaviourCalls.FixedUpdate);
    internal static void RunLateUpdates() => Run(lateUpdates, BehaviourCalls.LateUpdate);

    /// <summary>One per-frame call on every started, enabled behaviour of the list; a throw is logged and the rest run.</summary>
    private static void Run(BehaviourList behaviours, BehaviourCalls call)
    {
        List<Behaviour> list = behaviours.items;
        for (int i = 0; i < list.Count; i++)
        {
            Behaviour b = list[i];
            // A behaviour disabled or destroyed earlier in this pass is still in the list, so each
            // is checked just before its call.
            if (!b.started || !b.enabledNow || b.isDestroyed) continue;
            try
            {
                switch (call)
                {
                    case BehaviourCalls.Update: b.Update(); break;
                    case BehaviourCalls.FixedUpdate: b.FixedUpdate(); break;
                    default: b.LateUpdate(); break;
                }
            }
            catch (Exception e) { Log.Exception(e, b); }
        }
    }

    /// <summary>Calls <paramref name="call"/> on every awake behaviour in the loaded scenes (application events).</summary>
    internal static void Broadcast(Action<Behaviour> call)
    {
        // Gathers everything before calling anything, so a handler may change scenes or objects
        // without upsetting the walk.
        var all = new List<Behaviour>();
        foreach (Scene s in scenes)
        {
            if (!s.isLoaded) continue;
            foreach (Transform root in s.roots) root.gameObject.CollectInChildren(all, includeInactive: true);
        }
        foreach (Behaviour b in all)
        {
            // Disabled behaviours are called too, provided they have had Awake.
            if (!b.awakened || b.isDestroyed) continue;
            try { call(b); }
            catch (Exception e) { Log.Exception(e, b); }
        }
    }

    // ---- destroying ----

    internal static void Destroy(EngineObject? obj, float delay)
    {
        if (obj is null || obj.isDestroyed) return;
        if (obj is Transform)
        {
            Log.Error($"Cannot destroy the Transform of {obj.name}; destroy its GameObject instead");
            return;
        }
        if (delay > 0f)
        {
            // destroyPending stays unset, so a direct Destroy can still come first; the later
            // entry then finds the object destroyed and does nothing. With the clock at 10, a
            // delay of 2 is due at 12.
            delayedDestroys.Add((obj, clock.time + delay));
            return;
        }
        if (obj.destroyPending) return;
        // Keeps an object from entering the queue twice.
        obj.destroyPending = true;
        destroyQueue.Add(obj);
    }

    /// <summary>End of frame: delayed destroys that are due join the queue, then the queue is destroyed.</summary>
    internal static void ProcessDestroys()
    {
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].due > clock.time + Clock.Epsilon) continue;
            EngineObject obj = delayedDestroys[i].obj;
            delayedDestroys.RemoveAt(i);
            Destroy(obj, 0f);
        }
        for (int round = 0; round < 100 && destroyQueue.Count > 0; round++)
        {
            // Works on a copy, because OnDestroy may queue more objects; those go in the next
            // round, and past 100 rounds they wait for the next call.
            destroyingNow.AddRange(destroyQueue);
            destroyQueue.Clear();
            foreach (EngineObject obj in destroyingNow) DestroyNow(obj);
            destroyingNow.Clear();
        }
    }

    internal static void DestroyNow(EngineObject? obj)
    {
        switch (obj)
        {
            case null:
                return;
            case GameObject go:
                DestroyObject(go);
                break;
            // Transform is itself a Component, so this case has to precede the general one.
            case Transform t:
                Log.Error($"Cannot destroy the Transform of {t.name}; destroy its GameObject instead");
                break;
            case Component c:
                DestroyComponent(c);
                break;
            default:
                obj.isDestroyed = true;
                break;
        }
    }

    private static void DestroyObject(GameObject go)
    {
        // Stops a second teardown when OnDisable or OnDestroy destroys the same object again.
        if (go.isDestroyed || go.tearingDown) return;
        // Order matters. Marking the whole subtree first makes the refresh send OnDisable
        // throughout it before OnDestroy begins, and detaching after the callbacks lets them still
        // reach the parent.
        MarkTearingDown(go);
        RefreshHierarchy(go);
        CallOnDestroy(go);
        go.transformRef.Detach();
        MarkDestroyed(go);
        MarkListsDirty();
    }

    private static void MarkTearingDown(GameObject go)
    {
        go.tearingDown = true;
        foreach (Transform child in go.transformRef.children) MarkTearingDown(child.gameObject);
    }

    private static void CallOnDestroy(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.isDestroyed) continue;
            EndBehaviour(b);
        }
        var children = go.transformRef.children;
        // A parent's behaviours get OnDestroy before those of its children.
        for (int i = 0; i < children.Count; i++) CallOnDestroy(children[i].gameObject);
    }

    private static void EndBehaviour(Behaviour b)
    {
        // Routines and delayed calls are stopped first, and isDestroyed is set only after
        // OnDestroy, so that method still runs on an object not yet marked. A behaviour that never
        // had Awake gets no OnDestroy.
        if (b.routineCount > 0) routines.StopAll(b);
        invokes.Cancel(b, null);
        if (b.awakened)
        {
            try { b.OnDestroy(); }
            catch (Exception e) { Log.Exception(e, b); }
        }
        b.isDestroyed = true;
    }

    private static void MarkDestroyed(GameObject go)
    {
        foreach (Component c in go.components) c.isDestroyed = true;
        foreach (Transform child in go.transformRef.children) MarkDestroyed(child.gameObject);
        go.isDestroyed = true;
    }

    private static void DestroyComponent(Component c)
    {
        if (c.isDestroyed) return;
        if (c is Behaviour b)
        {
            // OnDisable comes before OnDestroy here too, but only if the behaviour was enabled.
            if (b.enabledNow)
            {
                b.enabledNow = false;
                try { b.OnDisable(); }
                catch (Exception e) { Log.Exception(e, b); }
            }
            EndBehaviour(b);
        }
        c.isDestroyed = true;
        // A component destroyed alone leaves its object's list; DestroyObject keeps the list and
        // only marks its entries.
        c.owner?.components.Remove(c);
        MarkListsDirty();
    }

    /// <summary>
    /// Only sets flags and removes nothing, so a pass running over a list keeps its positions.
    /// </summary>
    private static void MarkListsDirty()
    {
        updates.dirty = true;
        fixedUpdates.dirty = true;
        lateUpdates.dirty = true;
    }
}
