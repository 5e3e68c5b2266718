namespace Engine.UI;

/// <summary>
/// A list of listeners, called in the order added; listeners may add or remove listeners while it runs, and
/// one that throws is logged without stopping the others. A widget keeps the list in a field of its own, so a
/// copied widget (Instantiate) gets the listeners of its template pointed at the copy's objects.
/// </summary>
public class UIEvent : UIEventBase<Action>
{
    public UIEvent() { }
    internal UIEvent(Func<List<Action>> source) : base(source) { }

    public void Invoke()
    {
        foreach (var a in Snapshot())
        {
            try { a(); } catch (Exception e) { Log.Exception(e); }
        }
    }
}

/// <summary>A list of listeners taking one argument.</summary>
public class UIEvent<T> : UIEventBase<Action<T>>
{
    public UIEvent() { }
    internal UIEvent(Func<List<Action<T>>> source) : base(source) { }

    public void Invoke(T value)
    {
        foreach (var a in Snapshot())
        {
            try { a(value); } catch (Exception e) { Log.Exception(e); }
        }
    }
}

/// <summary>A list of listeners of any kind, for code that takes back the listeners it added.</summary>
public interface IUIEventListeners
{
    /// <summary>Removes one copy of <paramref name="listener"/> when it is a listener of this list.</summary>
    void RemoveListener(Delegate listener);
}

public abstract class UIEventBase<TDelegate> : IUIEventListeners where TDelegate : Delegate
{
    readonly Func<List<TDelegate>>? source;
    readonly List<TDelegate> own = new();
    TDelegate[] snapshot = Array.Empty<TDelegate>();
    List<TDelegate>? snapshotOf;
    bool dirty = true;

    protected UIEventBase() { }
    protected UIEventBase(Func<List<TDelegate>> source) { this.source = source; }

    List<TDelegate> listeners => source?.Invoke() ?? own;

    public void AddListener(TDelegate a) { listeners.Add(a); dirty = true; }
    public void RemoveListener(TDelegate a) { if (listeners.Remove(a)) dirty = true; }
    void IUIEventListeners.RemoveListener(Delegate listener) { if (listener is TDelegate a) RemoveListener(a); }
    public void RemoveAllListeners() { listeners.Clear(); dirty = true; }
    public int listenerCount => listeners.Count;

    protected TDelegate[] Snapshot()
    {
        var l = listeners;
        if (dirty || !ReferenceEquals(l, snapshotOf) || snapshot.Length != l.Count)
        {
            snapshot = l.ToArray();
            snapshotOf = l;
            dirty = false;
        }
        return snapshot;
    }
}
