namespace Engine;

/// <summary>
/// Starts tweens and runs them. The loop ticks them once per frame after the per-frame calls and routines;
/// a tween started before that is first moved in the same frame, one started during the tick (from a
/// callback) in the next. Ended and killed tweens go back to a pool at the end of the tick, so a steady frame
/// allocates nothing. A tween whose setter or callback throws is logged and ended; the others go on.
/// </summary>
public static class Tweens
{
    const int Room = 256;
    static readonly List<TweenCore> Active = new(Room);

    /// <summary>Room for <paramref name="count"/> more tweens running beside the usual ones.</summary>
    internal static void MakeRoom(int count) => Active.EnsureCapacity(Room + count);

    /// <summary>The ease of new tweens unless they set their own.</summary>
    public static Ease defaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Top-level tweens and sequences still running.</summary>
    public static int activeCount
    {
        get
        {
            int n = 0;
            foreach (var t in Active) if (t.parent == null && t.isAlive) n++;
            return n;
        }
    }

    /// <summary>Tweens a float from its current value (read when the tween starts) to <paramref name="end"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Start<FloatTween, float>(getter, setter, end, duration);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Start<Vector2Tween, Vector2>(getter, setter, end, duration);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Start<Vector3Tween, Vector3>(getter, setter, end, duration);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Start<ColorTween, Color>(getter, setter, end, duration);

    /// <summary>Tweens only the alpha of a colour; the other channels stay as they are at each step.</summary>
    public static Tween Fade(Func<Color> getter, Action<Color> setter, float endAlpha, float duration)
    {
        var tween = Start<ColorTween, Color>(getter, setter, new Color(0, 0, 0, endAlpha), duration);
        ((ColorTween)tween.live!).alphaOnly = true;
        return tween;
    }

    // The same tweens with the target handed to the accessors: with static lambdas a start makes no closure.

    public static Tween To(object state, Func<object, float> getter, Action<object, float> setter, float end, float duration) =>
        Start<FloatTween, float>(state, getter, setter, end, duration);

    public static Tween To(object state, Func<object, Vector2> getter, Action<object, Vector2> setter, Vector2 end, float duration) =>
        Start<Vector2Tween, Vector2>(state, getter, setter, end, duration);

    public static Tween To(object state, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 end, float duration) =>
        Start<Vector3Tween, Vector3>(state, getter, setter, end, duration);

    public static Tween To(object state, Func<object, Color> getter, Action<object, Color> setter, Color end, float duration) =>
        Start<ColorTween, Color>(state, getter, setter, end, duration);

    public static Tween Fade(object state, Func<object, Color> getter, Action<object, Color> setter, float endAlpha, float duration)
    {
        var tween = Start<ColorTween, Color>(state, getter, setter, new Color(0, 0, 0, endAlpha), duration);
        ((ColorTween)tween.live!).alphaOnly = true;
        return tween;
    }

    public static Tween Punch(object state, Func<object, float> getter, Action<object, float> setter, float punch, float duration, int vibrato = 10, float elasticity = 1)
    {
        var tween = Start<PunchTween, float>(state, getter, setter, punch, duration);
        var core = (PunchTween)tween.live!;
        core.vibrato = Math.Max(1, vibrato);
        core.elasticity = Math.Clamp(elasticity, 0, 1);
        return tween;
    }

    /// <summary>A shake of a float around its start value (<see cref="PunchTween"/>).</summary>
    public static Tween Punch(Func<float> getter, Action<float> setter, float punch, float duration, int vibrato = 10, float elasticity = 1)
    {
        var tween = Start<PunchTween, float>(getter, setter, punch, duration);
        var core = (PunchTween)tween.live!;
        core.vibrato = Math.Max(1, vibrato);
        core.elasticity = Math.Clamp(elasticity, 0, 1);
        return tween;
    }

    /// <summary>Tweens a value from <paramref name="from"/> to <paramref name="to"/> and hands each step's value to <paramref name="onStep"/>.</summary>
    public static Tween Float(float from, float to, float duration, Action<float> onStep) =>
        Start<FloatTween, float>(() => from, onStep, to, duration);

    public static Sequence Sequence() => new(Create<SequenceCore>());

    /// <summary>Ends every running tween and sequence whose target is <paramref name="target"/>; with
    /// <paramref name="complete"/> each first jumps to its end and fires its completion. Returns how many.</summary>
    public static int Kill(object target, bool complete = false)
    {
        int killed = 0;
        for (int i = 0; i < Active.Count; i++)
        {
            var t = Active[i];
            if (t.parent != null || !t.isAlive || !ReferenceEquals(t.target, target)) continue;
            Kill(t, complete);
            killed++;
        }
        return killed;
    }

    /// <summary>True while a tween or sequence with this target runs.</summary>
    public static bool IsTweening(object target)
    {
        foreach (var t in Active)
            if (t.parent == null && t.isAlive && ReferenceEquals(t.target, target)) return true;
        return false;
    }

    /// <summary>Ends every tween and recycles it at once (a new loop starts).</summary>
    internal static void Reset()
    {
        KillAll();
        Compact();
    }

    /// <summary>Ends every tween (scene change, tests), without completing unless asked.</summary>
    public static void KillAll(bool complete = false)
    {
        int count = Active.Count;
        for (int i = 0; i < count; i++)
            if (Active[i].parent == null) Kill(Active[i], complete);
    }

    /// <summary>Moves every running tween on: game-time tweens by <paramref name="deltaTime"/>, real-time ones
    /// by <paramref name="unscaledDeltaTime"/>.</summary>
    public static void Tick(float deltaTime, float unscaledDeltaTime)
    {
        int count = Active.Count;
        for (int i = 0; i < count; i++)
        {
            var t = Active[i];
            if (t.parent != null || !t.isAlive) continue;
            if (t.target is EngineObject owner && !owner)
            {
                t.killed = true;                 // its object was destroyed
                continue;
            }
            try
            {
                t.Advance(t.realTime ? unscaledDeltaTime : deltaTime);
            }
            catch (Exception e)
            {
                Log.Exception(e);
                t.killed = true;
            }
        }
        Compact();
    }

    internal static void Kill(TweenCore? t, bool complete)
    {
        if (t == null || !t.isAlive) return;
        if (t.parent != null)
        {
            Log.Warning("Tweens: a tween inside a sequence is controlled through its sequence");
            return;
        }
        if (complete)
        {
            try
            {
                t.Complete();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        t.killed = true;
    }

    internal static Tween Start<TTween, TValue>(Func<TValue> getter, Action<TValue> setter, TValue end, float duration)
        where TTween : ValueTween<TValue>, new() where TValue : struct
    {
        var t = Create<TTween>();
        t.getter = getter;
        t.setter = setter;
        t.endValue = end;
        t.duration = MathF.Max(0, duration);
        return new Tween(t);
    }

    static Tween Start<TTween, TValue>(object state, Func<object, TValue> getter, Action<object, TValue> setter, TValue end, float duration)
        where TTween : ValueTween<TValue>, new() where TValue : struct
    {
        ArgumentNullException.ThrowIfNull(state);
        var t = Create<TTween>();
        t.state = state;
        t.stateGetter = getter;
        t.stateSetter = setter;
        t.endValue = end;
        t.duration = MathF.Max(0, duration);
        return new Tween(t);
    }

    static T Create<T>() where T : TweenCore, new()
    {
        var t = TweenPool<T>.Take();
        t.ease = defaultEase;
        Active.Add(t);
        return t;
    }

    /// <summary>Drops tweens now owned by a sequence and recycles the ended ones, keeping the order.</summary>
    static void Compact()
    {
        int kept = 0;
        for (int i = 0; i < Active.Count; i++)
        {
            var t = Active[i];
            if (t.parent != null || t.pooled) continue;
            if (!t.isAlive)
            {
                t.Recycle();
                continue;
            }
            Active[kept++] = t;
        }
        Active.RemoveRange(kept, Active.Count - kept);
    }
}
