namespace Engine;

/// <summary>Chained settings for tweens and sequences; each returns the handle it was given. On a handle
/// whose tween has ended they do nothing.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T handle, Ease ease) where T : struct, ITweenHandle
    {
        if (handle.live is { } t) { t.ease = ease; t.customEase = null; }
        return handle;
    }

    /// <summary>A custom ease curve: progress in [0, 1] to eased progress.</summary>
    public static T SetEase<T>(this T handle, Func<float, float> curve) where T : struct, ITweenHandle
    {
        if (handle.live is { } t) t.customEase = curve;
        return handle;
    }

    public static T SetDelay<T>(this T handle, float seconds) where T : struct, ITweenHandle
    {
        if (handle.live is { started: false } t) t.delay = MathF.Max(0, seconds);
        return handle;
    }

    /// <summary>Plays <paramref name="count"/> legs in all (-1: without end); yoyo legs alternate direction.</summary>
    public static T SetLoops<T>(this T handle, int count, LoopType type = LoopType.Restart) where T : struct, ITweenHandle
    {
        if (handle.live is { started: false } t)
        {
            t.loops = count < 0 ? -1 : Math.Max(count, 1);
            t.loopType = type;
        }
        return handle;
    }

    public static T OnComplete<T>(this T handle, Action callback) where T : struct, ITweenHandle
    {
        if (handle.live is { } t)
        {
            t.onComplete = callback;
            t.onCompleteWith = null;
            t.completeState = null;
        }
        return handle;
    }

    /// <summary>The completion with <paramref name="state"/> handed to it: with a static callback it makes no closure.</summary>
    public static T OnComplete<T>(this T handle, object state, Action<object> callback) where T : struct, ITweenHandle
    {
        ArgumentNullException.ThrowIfNull(state);
        if (handle.live is { } t)
        {
            t.onComplete = null;
            t.onCompleteWith = callback;
            t.completeState = state;
        }
        return handle;
    }

    /// <summary>Runs <paramref name="callback"/> after every step that changed the value.</summary>
    public static T OnUpdate<T>(this T handle, Action callback) where T : struct, ITweenHandle
    {
        if (handle.live is { } t) t.onUpdate = callback;
        return handle;
    }

    /// <summary>The object <see cref="Tweens.Kill(object, bool)"/> finds this tween by.</summary>
    public static T SetTarget<T>(this T handle, object target) where T : struct, ITweenHandle
    {
        if (handle.live is { } t) t.target = target;
        return handle;
    }

    /// <summary>Runs on real time (unscaled by the time scale) instead of game time.</summary>
    public static T SetRealTime<T>(this T handle, bool realTime = true) where T : struct, ITweenHandle
    {
        if (handle.live is { } t) t.realTime = realTime;
        return handle;
    }
}
