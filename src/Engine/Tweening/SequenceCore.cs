namespace Engine;

/// <summary>
/// A timeline of tweens and callbacks placed at fixed times. Moving forward, the entries the step passes are
/// updated in the order they were added; moving backward (yoyo), in reverse order, so the entry nearest in
/// time writes last. A callback fires when the timeline passes its time in either direction.
/// </summary>
public sealed class SequenceCore : TweenCore
{
    struct Entry
    {
        public float at;
        public TweenCore? tween;
        public Action? callback;
        public Action<object>? stateCallback;
        public object? state;
        public bool isCallback => callback != null || stateCallback != null;
        public float end => tween == null ? at : at + tween.totalDuration;
    }

    // Room for the sequences the game builds (up to eight entries), so a pooled sequence taken for a longer one
    // than it held before does not grow its list.
    readonly List<Entry> entries = new(8);

    /// <summary>Start time of the entry or interval added last, where a joined entry goes.</summary>
    internal float lastAt;

    internal void Add(float at, TweenCore tween)
    {
        tween.parent = this;
        entries.Add(new Entry { at = at, tween = tween });
        lastAt = at;
        duration = MathF.Max(duration, at + tween.totalDuration);
    }

    internal void Add(float at, Action callback)
    {
        entries.Add(new Entry { at = at, callback = callback });
        lastAt = at;
        duration = MathF.Max(duration, at);
    }

    internal void Add(float at, object state, Action<object> callback)
    {
        entries.Add(new Entry { at = at, state = state, stateCallback = callback });
        lastAt = at;
        duration = MathF.Max(duration, at);
    }

    /// <summary>Lengthens the timeline by a pause at its end.</summary>
    internal void AddInterval(float length)
    {
        lastAt = duration;
        duration += MathF.Max(0, length);
    }

    protected override void Startup() { }

    protected override void Seek(float from, float to, bool fireCallbacks, bool includeFrom)
    {
        if (to >= from)
        {
            for (int i = 0; i < entries.Count; i++) Visit(entries[i], from, to, fireCallbacks, includeFrom, forward: true);
        }
        else
        {
            for (int i = entries.Count - 1; i >= 0; i--) Visit(entries[i], from, to, fireCallbacks, includeFrom, forward: false);
        }
    }

    static void Visit(in Entry entry, float from, float to, bool fireCallbacks, bool includeFrom, bool forward)
    {
        float lo = forward ? from : to, hi = forward ? to : from;
        if (entry.isCallback)
        {
            if (!fireCallbacks) return;
            bool passed = forward
                ? (entry.at > from || (includeFrom && entry.at == from)) && entry.at <= to
                : (entry.at < from || (includeFrom && entry.at == from)) && entry.at >= to;
            if (!passed) return;
            if (entry.callback != null) entry.callback();
            else entry.stateCallback!(entry.state!);
            return;
        }
        var tween = entry.tween!;
        if (entry.end < lo || entry.at > hi) return;
        if (!forward && !tween.started) return;
        tween.GotoTime(Math.Clamp(to - entry.at, 0, tween.totalDuration));
    }

    internal override void Recycle()
    {
        foreach (var entry in entries) entry.tween?.Recycle();
        entries.Clear();
        lastAt = 0;
        ResetCore();
        TweenPool<SequenceCore>.Return(this);
    }
}
