/*
 * Keeps a flat list of pending calls, each tied to the behaviour that asked for it. Add stamps a
 * call with its due time and the current frame; Run, given the clock once a frame, fires the calls
 * that are due. Cancel only marks entries, so the list keeps its shape while Run walks it, and Run
 * drops the marked ones after its pass.
 */
namespace Engine;

/// <summary>Delayed and repeated delayed calls, run after the Update calls on game time.</summary>
internal sealed class InvokeScheduler
{
    private sealed class Entry
    {
        internal Behaviour owner = null!;
        internal Action action = null!;
        internal double due;
        internal float rate;
        internal int frame;
        internal bool cancelled;
    }

    private readonly List<Entry> entries = new();
    private bool dirty;

    internal void Clear() => entries.Clear();

    internal void Add(Behaviour owner, Action action, float delay, float rate)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (owner.isDestroyed) return;
        Clock c = World.clock;
        entries.Add(new Entry
        {
            owner = owner,
            action = action,
            due = c.time + Math.Max(0f, delay),
            rate = rate,
            frame = c.frameCount,
        });
    }

    internal void Cancel(Behaviour owner, Action? action)
    {
        foreach (Entry e in entries)
        {
            if (e.cancelled || !ReferenceEquals(e.owner, owner)) continue;
            // Delegates compare by target and method, so a newly created delegate for the same
            // method still matches; a null action matches all calls of the owner.
            if (action is not null && !e.action.Equals(action)) continue;
            e.cancelled = true;
            dirty = true;
        }
    }

    internal bool IsInvoking(Behaviour owner, Action? action)
    {
        foreach (Entry e in entries)
            if (!e.cancelled && ReferenceEquals(e.owner, owner) && (action is null || e.action.Equals(action))) return true;
        return false;
    }

    /// <summary>Each call fires at most once a frame, from the frame after it was made.</summary>
    internal void Run(Clock clock)
    {
        int n = entries.Count;
        for (int i = 0; i < n; i++)
        {
            Entry e = entries[i];
            if (e.cancelled || e.frame >= clock.frameCount || clock.time + Clock.Epsilon < e.due) continue;
            // The next due time builds on the old one, not on now, so lateness does not add up:
            // due 1.0 with rate 0.5, run at 1.2, is next due at 1.5.
            if (e.rate > 0f) e.due += e.rate;
            else
            {
                // Marked before the action runs, so IsInvoking is already false inside it and a
                // throwing action is not repeated.
                e.cancelled = true;
                dirty = true;
            }
            try { e.action(); }
            catch (Exception ex) { Log.Exception(ex, e.owner); }
        }
        if (dirty)
        {
            entries.RemoveAll(static e => e.cancelled);
            dirty = false;
        }
    }
}
