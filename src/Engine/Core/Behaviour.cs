using System.Collections;

namespace Engine;

/// <summary>
/// A component with an enabled switch, the lifecycle calls (see <see cref="Component"/>), timed
/// routines and delayed calls. Override only the calls you need: the loop calls Update,
/// FixedUpdate and LateUpdate only on types that override them.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabledSelf = true;

    /// <summary>OnEnable has run and OnDisable has not since.</summary>
    internal bool enabledNow;
    internal bool started;
    internal bool startQueued;
    internal int routineCount;
    /// <summary>The per-frame calls the type overrides, known from its construction (a copy takes its template's),
    /// so that the first activation of an object of a new type looks nothing up.</summary>
    internal readonly BehaviourCalls callMask;

    protected Behaviour() => callMask = BehaviourCallsOf.Get(GetType());

    /// <summary>Whether this behaviour wants its calls; OnEnable/OnDisable follow changes.</summary>
    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            if (owner is not null) World.SyncBehaviour(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => enabledSelf && owner is not null && owner.activeInHierarchy;

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void FixedUpdate() { }
    public virtual void LateUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    public virtual void OnApplicationFocus(bool hasFocus) { }
    public virtual void OnApplicationPause(bool paused) { }
    public virtual void OnApplicationQuit() { }

    /// <summary>Starts a routine; it runs at once up to its first yield.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.routines.Start(this, routine);

    /// <summary>Starts a routine in <paramref name="slot"/>, reusing the finished routine kept there (a
    /// routine run again and again allocates nothing); the slot is the caller's own and then holds this run.</summary>
    public Routine StartRoutine(IEnumerator routine, ref Routine? slot) => World.routines.Start(this, routine, ref slot);

    /// <summary>Runs <paramref name="call"/> after <paramref name="wait"/>, in the routine it keeps; it must not be running.</summary>
    public Routine StartTimedCall(TimedCall call, YieldInstruction? wait) =>
        StartRoutine(call.Arm(wait), ref call.routine);

    public void StopRoutine(Routine? routine) => World.routines.Stop(routine);

    /// <summary>Stops the routine started from this enumerator, if it still runs.</summary>
    public void StopRoutine(IEnumerator? routine) => World.routines.Stop(this, routine);

    public void StopAllRoutines() => World.routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> once, <paramref name="delay"/> seconds of game time from now.</summary>
    public void Invoke(Action action, float delay) => World.invokes.Add(this, action, delay, -1f);

    /// <summary>Calls after <paramref name="delay"/> seconds, then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(Action action, float delay, float rate)
    {
        if (rate <= 0f)
        {
            Log.Error($"InvokeRepeating on {name}: the rate must be above 0");
            return;
        }
        World.invokes.Add(this, action, delay, rate);
    }

    /// <summary>Cancels every delayed call of this behaviour.</summary>
    public void CancelInvoke() => World.invokes.Cancel(this, null);

    /// <summary>Cancels the delayed calls of this behaviour made with an equal delegate.</summary>
    public void CancelInvoke(Action action) => World.invokes.Cancel(this, action);

    public bool IsInvoking() => World.invokes.IsInvoking(this, null);
    public bool IsInvoking(Action action) => World.invokes.IsInvoking(this, action);

    internal override void ResetForCopy()
    {
        base.ResetForCopy();
        enabledNow = false;
        started = false;
        startQueued = false;
    }
}
