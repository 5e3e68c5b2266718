namespace Engine;

public enum AnimatorParameterType { Float, Int, Bool, Trigger }
public enum AnimatorConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

public struct AnimatorCondition
{
    public string parameter;
    public AnimatorConditionMode mode;
    public float threshold;
}

/// <summary>A move from one state (or from any state) to another when all conditions hold (and the exit time has passed, if set).</summary>
public sealed class AnimatorTransition
{
    public string? from;
    public string to = "";
    public readonly List<AnimatorCondition> conditions = new();
    public bool hasExitTime;
    /// <summary>Normalized time of the source state after which the transition may fire.</summary>
    public float exitTime = 1f;

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode = AnimatorConditionMode.If, float threshold = 0)
    {
        conditions.Add(new AnimatorCondition { parameter = parameter, mode = mode, threshold = threshold });
        return this;
    }

    public AnimatorTransition AfterExitTime(float normalized = 1f) { hasExitTime = true; exitTime = normalized; return this; }
}

public sealed class AnimatorState
{
    public string name = "";
    public AnimationClip? clip;
    public float speed = 1f;
}

/// <summary>
/// The states, parameters and transitions an animator runs, declared in C# by a template. Shared by every
/// animator that uses it; each animator keeps its own parameter values and current state.
/// </summary>
public sealed class AnimatorController
{
    internal readonly Dictionary<string, AnimatorState> states = new();
    internal readonly Dictionary<string, (AnimatorParameterType type, float value)> parameters = new();
    internal readonly List<AnimatorTransition> transitions = new();
    public string? defaultState;

    public AnimatorState AddState(string name, AnimationClip? clip = null, float speed = 1f)
    {
        var s = new AnimatorState { name = name, clip = clip, speed = speed };
        states[name] = s;
        defaultState ??= name;
        return s;
    }

    public AnimatorController Parameter(string name, AnimatorParameterType type, float defaultValue = 0)
    {
        parameters[name] = (type, defaultValue);
        return this;
    }

    public AnimatorTransition AddTransition(string? from, string to)
    {
        var t = new AnimatorTransition { from = from, to = to };
        transitions.Add(t);
        return t;
    }

    public AnimatorTransition AddAnyStateTransition(string to) => AddTransition(null, to);

    public bool HasState(string name) => states.ContainsKey(name);
}
