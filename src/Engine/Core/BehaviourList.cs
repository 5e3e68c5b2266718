namespace Engine;

/// <summary>
/// One per-frame call list. Additions wait in <see cref="pending"/> and destroyed entries stay
/// (skipped) until <see cref="Commit"/>, so a call may add or destroy freely during iteration.
/// </summary>
internal sealed class BehaviourList
{
    internal readonly List<Behaviour> items = new();
    private readonly List<Behaviour> pending = new();
    internal bool dirty;

    internal void Add(Behaviour b) => pending.Add(b);

    internal void Commit()
    {
        if (dirty)
        {
            items.RemoveAll(static b => b.isDestroyed);
            dirty = false;
        }
        if (pending.Count == 0) return;
        foreach (Behaviour b in pending)
            if (!b.isDestroyed) items.Add(b);
        pending.Clear();
    }

    internal void Clear()
    {
        items.Clear();
        pending.Clear();
        dirty = false;
    }
}
