namespace Engine;

/// <summary>A tween of one value of type <typeparamref name="T"/> read and written through a getter and a setter.</summary>
public abstract class ValueTween<T> : TweenCore where T : struct
{
    internal Func<T>? getter;
    internal Action<T>? setter;
    // The form without closures: the target passed to static accessors.
    internal object? state;
    internal Func<object, T>? stateGetter;
    internal Action<object, T>? stateSetter;
    internal T startValue;
    internal T endValue;

    protected T Get() => stateGetter is not null ? stateGetter(state!) : getter!();

    protected void Set(T value)
    {
        if (stateSetter is not null) stateSetter(state!, value);
        else setter!(value);
    }

    /// <summary>The value at eased progress <paramref name="t"/> (may leave [0, 1] for the back eases).</summary>
    protected abstract T Lerp(T a, T b, float t);

    protected override void Startup() => startValue = Get();

    protected override void Seek(float from, float to, bool fireCallbacks, bool includeFrom) =>
        Set(Evaluate(duration > 0 ? to / duration : 1));

    /// <summary>The value at raw progress <paramref name="t"/> of a leg.</summary>
    protected virtual T Evaluate(float t) => Lerp(startValue, endValue, Eased(t));

    protected void ResetValue()
    {
        ResetCore();
        getter = null;
        setter = null;
        state = null;
        stateGetter = null;
        stateSetter = null;
        startValue = default;
        endValue = default;
    }
}
