namespace Engine;

/*
 * Lifecycle of a component (written once, here).
 *
 * An object is "live" when it sits in a loaded scene (templates and scenes still being built are
 * not). A Behaviour on a live object that is active in the hierarchy gets, in this order:
 *
 *   Awake        once, when it is first live and active: at AddComponent on a live active object,
 *                when its object is activated, when a copy is made (Instantiate returns after it),
 *                or, for a scene, after the scene's builder has finished, before the scene-loaded
 *                event. Other components of the same object may not be awake yet; fields set by
 *                builders are set.
 *   OnEnable     right after Awake, and each time it is enabled or its object becomes active again.
 *   Start        once, at the start of the first frame after it was enabled, before any of that
 *                frame's FixedUpdate/Update. Every Awake of a scene has run before any Start.
 *
 * Each frame (EngineLoop.Frame):
 *   input, main-thread queue, pending add/remove lists committed, Start calls (then the lists again),
 *   FixedUpdate x N (N = fixed steps of 0.02 s that game time has reached; routines waiting for
 *   the fixed step resume after each), Update, routines and delayed calls, tweens and other
 *   Update-stage systems, LateUpdate, drawing, end-of-frame routines, destroys that are due,
 *   scene loads that are due.
 *
 *   OnDisable    when it is disabled, its object deactivated, or before OnDestroy.
 *   OnDestroy    when it (or its object) is destroyed: at the end of the frame of Destroy(x), after
 *                a delay, at DestroyImmediate, or when its scene unloads. Only if Awake ran.
 *                Its routines and delayed calls die with it; routines also stop on deactivation.
 *   OnApplicationFocus(bool), OnApplicationPause(bool), OnApplicationQuit   from the host.
 *
 * Objects and components added during a frame join the per-frame lists at the next commit point
 * (the start of the next frame), so nothing changes under an iteration. An exception thrown by
 * any of these calls is logged with the object's name and the frame goes on.
 */

/// <summary>A part attached to a <see cref="GameObject"/>. See the lifecycle above.</summary>
public abstract class Component : EngineObject
{
    internal GameObject? owner;
    internal bool awakened;

    public GameObject gameObject => owner ?? throw new InvalidOperationException("component is not attached");
    public Transform transform => gameObject.transform;

    public override string name
    {
        get => owner?.name ?? GetType().Name;
        set { if (owner is not null) owner.name = value; }
    }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public Component? GetComponent(Type type) => gameObject.GetComponent(type);
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component!);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);

    public void SendMessage(string methodName, object? value = null) => gameObject.SendMessage(methodName, value);

    /// <summary>A shallow copy; the cloner fixes references and engine state afterwards.</summary>
    internal Component CloneRaw() => (Component)MemberwiseClone();

    /// <summary>Clears engine bookkeeping on a fresh copy.</summary>
    internal virtual void ResetForCopy()
    {
        owner = null;
        awakened = false;
        isDestroyed = false;
        destroyPending = false;
    }
}
