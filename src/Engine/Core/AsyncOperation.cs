namespace Engine;

/// <summary>
/// Work that finishes in a later frame (a scene load, a web request). A routine can yield it;
/// <see cref="completed"/> is raised on the loop's thread, at once when subscribed after the end.
/// Subtypes call <see cref="Complete"/> on the loop's thread (work done elsewhere posts it there
/// through <see cref="MainThread.Post"/>).
/// </summary>
public class AsyncOperation : YieldInstruction
{
    private volatile bool done;
    private Action<AsyncOperation>? completedHandlers;

    /// <summary>Progress in [0,1]; a scene load waiting for activation stays at 0.9.</summary>
    public float progress { get; protected internal set; }

    public bool isDone => done;

    /// <summary>For scene loads: false holds the loaded scene back until set to true.</summary>
    public bool allowSceneActivation { get; set; } = true;

    public int priority { get; set; }

    public event Action<AsyncOperation> completed
    {
        add
        {
            if (done) value(this);
            else completedHandlers += value;
        }
        remove => completedHandlers -= value;
    }

    protected internal void Complete()
    {
        if (done) return;
        progress = 1f;
        done = true;
        var handlers = completedHandlers;
        completedHandlers = null;
        if (handlers is null) return;
        foreach (Action<AsyncOperation> h in handlers.GetInvocationList())
        {
            try { h(this); }
            catch (Exception e) { Log.Exception(e, "AsyncOperation.completed"); }
        }
    }
}
