/*
 * Plays animation clips on a game object as a state machine, keeping its own parameter values,
 * current state and time in that state beside a controller. Update scales the frame time and hands
 * it to Step, which fires the clip's events, poses the object through Sample and then looks for a
 * transition. Play, transitions and the default state all go through Enter, which only resets the
 * bookkeeping, so the entry callback waits for the next Step. Assign the controller before setting
 * parameters, because the assignment clears them.
 */
namespace Engine;

/// <summary>The current state of an animator layer.</summary>
public readonly struct AnimatorStateInfo
{
    public readonly string name;
    public readonly float normalizedTime;
    public readonly float length;

    public AnimatorStateInfo(string name, float normalizedTime, float length) { this.name = name; this.normalizedTime = normalizedTime; this.length = length; }

    public bool IsName(string stateName) => name == stateName;
}

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: plays the current state's clip each frame, checks
/// transitions (any-state ones first, then the current state's, in declaration order), and consumes the
/// triggers a transition used. <see cref="Play"/> jumps to a state at once.
/// </summary>
public sealed class Animator : Behaviour
{
    public enum UpdateMode { Normal, UnscaledTime }

    AnimatorController? controller;
    Dictionary<string, float> values = new();
    AnimatorState? current;
    /// <summary>
    /// Seconds in the current state, not wrapped for a looping clip, so normalized and exit times
    /// can count past one loop.
    /// </summary>
    float stateTime;
    bool entered;

    public float speed = 1f;
    public UpdateMode updateMode = UpdateMode.Normal;

    public AnimatorController? runtimeAnimatorController
    {
        get => controller;
        set
        {
            controller = value;
            values.Clear();
            current = null;
            if (value == null) return;
            foreach (var kv in value.parameters) values[kv.Key] = kv.Value.value;
            if (value.defaultState != null) Enter(value.defaultState);
        }
    }

    /// <summary>
    /// Replaces the dictionary with its own copy, so that later parameter writes do not reach
    /// another holder of the same one.
    /// </summary>
    internal override void ResetForCopy()
    {
        base.ResetForCopy();
        values = new Dictionary<string, float>(values);
    }

    public bool isInitialized => controller != null;

    public void SetTrigger(string name) => Set(name, 1);
    public void ResetTrigger(string name) => Set(name, 0);
    public void SetBool(string name, bool v) => Set(name, v ? 1 : 0);
    public bool GetBool(string name) => values.TryGetValue(name, out var v) && v != 0;
    public void SetFloat(string name, float v) => Set(name, v);
    public float GetFloat(string name) => values.TryGetValue(name, out var v) ? v : 0;
    public void SetInteger(string name, int v) => Set(name, v);
    public int GetInteger(string name) => (int)GetFloat(name);

    void Set(string name, float v)
    {
        if (controller != null && !controller.parameters.ContainsKey(name))
        {
            Log.Warning($"Animator on {gameObject.name}: parameter '{name}' does not exist");
            return;
        }
        values[name] = v;
    }

    /// <summary>Jumps to a state at once, at a normalized time.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0)
    {
        if (controller == null || !controller.HasState(stateName))
        {
            Log.Warning($"Animator on {gameObject.name}: state '{stateName}' not found");
            return;
        }
        Enter(stateName);
        // Must follow Enter, which zeroes the time: 0.5 of a 2 second clip starts at 1 second.
        // Without a clip the normalized time is ignored.
        if (current?.clip != null) stateTime = normalizedTime * current.clip.length;
        Sample();
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer = 0)
    {
        if (current == null) return new AnimatorStateInfo("", 0, 0);
        float len = current.clip?.length ?? 0;
        return new AnimatorStateInfo(current.name, len > 0 ? stateTime / len : 1, len);
    }

    /// <summary>
    /// The controller must be set and the name must be among its states, otherwise the lookup
    /// throws; Play checks this beforehand.
    /// </summary>
    void Enter(string name)
    {
        current = controller!.states[name];
        stateTime = 0;
        entered = false;
    }

    public override void Update()
    {
        if (controller == null || current == null) return;
        float dt = (updateMode == UpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * speed * current.speed;
        Step(dt);
    }

    /// <summary>Advances the animator by dt seconds.</summary>
    public void Step(float dt)
    {
        if (controller == null || current == null) return;
        if (!entered) { entered = true; current.clip?.onEnter?.Invoke(gameObject); current.clip?.FireEvents(gameObject, -1, 0); }
        float before = stateTime;
        stateTime += dt;
        var clip = current.clip;
        if (clip != null)
        {
            float len = clip.length;
            if (!clip.loop || len <= 0) clip.FireEvents(gameObject, before, stateTime);
            else
            {
                // With a length of 2, a step from 1.75 to 2.25 gives a = 1.75 and b = 0.25, so the
                // events fire in two ranges, up to the end and again from the start. A step of a
                // whole length or more takes the same branch and fires each range once, however
                // many loops it covers.
                float a = before % len, b = stateTime % len;
                if (b >= a && stateTime - before < len) clip.FireEvents(gameObject, a, b);
                else { clip.FireEvents(gameObject, a, len); clip.FireEvents(gameObject, -1, b); }
            }
        }
        Sample();
        CheckTransitions();
    }

    void Sample()
    {
        var clip = current?.clip;
        if (clip == null) return;
        float len = clip.length;
        // A looping clip wraps, any other holds its last pose, and a length of zero samples at 0,
        // which also avoids a remainder by zero.
        float t = len <= 0 ? 0 : clip.loop ? stateTime % len : MathF.Min(stateTime, len);
        clip.Sample(gameObject, t);
    }

    void CheckTransitions()
    {
        // Tried in list order, any-state and current-state transitions alike; the first that
        // passes wins and ends the search, so one step makes at most one transition.
        foreach (var tr in controller!.transitions)
        {
            if (tr.from != null && tr.from != current!.name) continue;
            // Without this an unconditional any-state transition would re-enter its own target on
            // each step and hold it at time 0.
            if (tr.from == null && tr.to == current!.name && tr.conditions.Count == 0) continue;
            if (tr.hasExitTime)
            {
                float len = current!.clip?.length ?? 0;
                // Compared unwrapped: an exit time of 2.5 on a looping clip waits two and a half
                // loops. A state without a clip counts as 1, already finished.
                float n = len > 0 ? stateTime / len : 1;
                if (n < tr.exitTime) continue;
            }
            if (!ConditionsHold(tr)) continue;
            // Triggers are cleared only once all conditions hold, so a transition that fails
            // leaves them set for another.
            foreach (var c in tr.conditions)
                if (controller.parameters.TryGetValue(c.parameter, out var p) && p.type == AnimatorParameterType.Trigger) values[c.parameter] = 0;
            Enter(tr.to);
            Sample();
            return;
        }
    }

    bool ConditionsHold(AnimatorTransition tr)
    {
        foreach (var c in tr.conditions)
        {
            // A parameter without a value reads as 0.
            float v = values.TryGetValue(c.parameter, out var x) ? x : 0;
            bool ok = c.mode switch
            {
                AnimatorConditionMode.If => v != 0,
                AnimatorConditionMode.IfNot => v == 0,
                AnimatorConditionMode.Greater => v > c.threshold,
                AnimatorConditionMode.Less => v < c.threshold,
                AnimatorConditionMode.Equals => v == c.threshold,
                _ => v != c.threshold,
            };
            if (!ok) return false;
        }
        return true;
    }
}
