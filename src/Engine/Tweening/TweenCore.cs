namespace Engine;

/// <summary>
/// The state of one tween or sequence, owned by the tween manager and reused through a pool. Callers hold a
/// <see cref="Tween"/> or <see cref="Sequence"/> handle instead, which stops working once this object is recycled.
///
/// Timeline: first <see cref="delay"/>, then <see cref="loops"/> legs of <see cref="duration"/> each (-1: without
/// end). A leg plays forward, or backward on the odd legs of a yoyo. Start values are read from the target when
/// the delay has passed. <see cref="GotoTime"/> moves to any point of the timeline, forward or backward, which is
/// how the manager advances top-level tweens and how a sequence drives the tweens inside it.
/// </summary>
public abstract class TweenCore
{
    internal int generation;
    internal object? target;
    internal float delay;
    internal float duration;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease;
    internal Func<float, float>? customEase;
    internal Action? onComplete;
    internal Action<object>? onCompleteWith;
    internal object? completeState;
    internal Action? onUpdate;
    internal bool realTime;
    internal SequenceCore? parent;

    internal bool started;
    internal bool finished;
    internal bool killed;

    /// <summary>Set while the object waits in its pool.</summary>
    internal bool pooled;
    internal double elapsed;
    int leg;
    float inner;

    /// <summary>Time from the start of the delay to the end of the last leg; one leg for endless loops.</summary>
    internal float totalDuration => delay + duration * (loops < 0 ? 1 : Math.Max(loops, 1));

    internal bool isAlive => !killed && !finished;

    internal float Eased(float t) => customEase?.Invoke(t) ?? Eases.Evaluate(ease, t);

    /// <summary>Reads the start values from the target.</summary>
    protected abstract void Startup();

    /// <summary>Shows the state at <paramref name="to"/> within one leg (0..duration, already mirrored for
    /// backward legs), coming from <paramref name="from"/>. Sequences fire the callbacks passed on the way
    /// when <paramref name="fireCallbacks"/>; <paramref name="includeFrom"/> counts a callback exactly at
    /// <paramref name="from"/> as passed (the first step of a leg).</summary>
    protected abstract void Seek(float from, float to, bool fireCallbacks, bool includeFrom);

    /// <summary>Returns the object to its pool.</summary>
    internal abstract void Recycle();

    /// <summary>Moves the top-level timeline on by <paramref name="dt"/> seconds.</summary>
    internal void Advance(float dt) => GotoTime(elapsed + dt);

    /// <summary>Moves to <paramref name="time"/> seconds after creation (delay included).</summary>
    internal void GotoTime(double time)
    {
        elapsed = time;
        if (time < delay)
        {
            if (!started) return;
            time = delay;
        }
        if (!started)
        {
            started = true;
            Startup();
            leg = 0;
            inner = 0;
            Seek(0, 0, true, includeFrom: true);
        }
        double local = time - delay;
        int targetLeg;
        float targetPos;
        bool done = false;
        if (duration <= 0)
        {
            targetLeg = loops < 0 ? 0 : Math.Max(loops, 1) - 1;
            targetPos = 0;
            done = loops >= 0;
        }
        else if (loops >= 0 && local >= (double)duration * Math.Max(loops, 1))
        {
            targetLeg = Math.Max(loops, 1) - 1;
            targetPos = duration;
            done = true;
        }
        else
        {
            targetLeg = (int)(local / duration);
            targetPos = (float)(local - (double)targetLeg * duration);
        }

        float target = Inner(targetLeg, targetPos);
        if (targetLeg != leg)
        {
            bool forwardInTime = targetLeg > leg;
            // End the current leg on the side time is moving to, then jump (without callbacks) to where the
            // new leg begins: the start again for a restart loop, the same place for the next yoyo leg. After a
            // jump the callbacks at the new leg's start are due again; at a yoyo turn they have just fired.
            float legEnd = Inner(leg, forwardInTime ? duration : 0);
            Seek(inner, legEnd, true, false);
            float legBegin = Inner(targetLeg, forwardInTime ? 0 : duration);
            bool jumped = legBegin != legEnd;
            if (jumped) Seek(legEnd, legBegin, false, false);
            leg = targetLeg;
            inner = legBegin;
            Seek(inner, target, true, includeFrom: jumped);
        }
        else
        {
            Seek(inner, target, true, false);
        }
        inner = target;
        onUpdate?.Invoke();

        if (done && !finished)
        {
            finished = true;
            FireComplete();
        }
        else if (!done && finished)
        {
            finished = false;
        }
    }

    /// <summary>Jumps to the end state and fires the completion callback. An endless tween ends on its
    /// forward end value.</summary>
    internal void Complete()
    {
        if (!isAlive) return;
        if (loops >= 0)
        {
            GotoTime(totalDuration);
            return;
        }
        if (!started)
        {
            started = true;
            Startup();
        }
        Seek(inner, duration, true, false);
        inner = duration;
        onUpdate?.Invoke();
        finished = true;
        FireComplete();
    }

    void FireComplete()
    {
        onComplete?.Invoke();
        onCompleteWith?.Invoke(completeState!);
    }

    float Inner(int legIndex, float position) =>
        loopType == LoopType.Yoyo && (legIndex & 1) == 1 ? duration - position : position;

    /// <summary>Clears everything for reuse; bumps the generation so old handles stop working.</summary>
    protected void ResetCore()
    {
        generation++;
        target = null;
        delay = 0;
        duration = 0;
        loops = 1;
        loopType = LoopType.Restart;
        ease = Tweens.defaultEase;
        customEase = null;
        onComplete = null;
        onCompleteWith = null;
        completeState = null;
        onUpdate = null;
        realTime = false;
        parent = null;
        started = false;
        finished = false;
        killed = true;
        elapsed = 0;
        leg = 0;
        inner = 0;
    }
}
