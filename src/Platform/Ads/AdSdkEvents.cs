namespace Platform.Ads;

/// <summary>One paid impression as the SDK reports it.</summary>
public sealed record AdImpression(string adUnitId, string networkName, string networkPlacement, string placement,
    string creativeId, double revenue, string revenuePrecision);

/// <summary>The events of one ad kind. Subscribers are called on the SDK's thread.</summary>
public sealed class AdUnitEvents
{
    public event Action<string>? Loaded;
    public event Action<string, int>? LoadFailed;
    public event Action<string>? Displayed;
    public event Action<string, int>? DisplayFailed;
    public event Action<string>? Clicked;
    public event Action<string>? Hidden;
    /// <summary>Unit id, reward label and amount.</summary>
    public event Action<string, string, int>? RewardReceived;
    public event Action<string, AdImpression>? RevenuePaid;
    public event Action<string>? Collapsed;
    public event Action<string>? Expanded;

    internal void RaiseLoaded(string unit) => Loaded?.Invoke(unit);
    internal void RaiseLoadFailed(string unit, int code) => LoadFailed?.Invoke(unit, code);
    internal void RaiseDisplayed(string unit) => Displayed?.Invoke(unit);
    internal void RaiseDisplayFailed(string unit, int code) => DisplayFailed?.Invoke(unit, code);
    internal void RaiseClicked(string unit) => Clicked?.Invoke(unit);
    internal void RaiseHidden(string unit) => Hidden?.Invoke(unit);
    internal void RaiseRewardReceived(string unit, string label, int amount) => RewardReceived?.Invoke(unit, label, amount);
    internal void RaiseRevenuePaid(string unit, AdImpression impression) => RevenuePaid?.Invoke(unit, impression);
    internal void RaiseCollapsed(string unit) => Collapsed?.Invoke(unit);
    internal void RaiseExpanded(string unit) => Expanded?.Invoke(unit);
}

/// <summary>
/// The SDK's events by kind, raised on one worker thread of the SDK's own: <see cref="Post"/> queues a
/// raise, and raises run one after another in the order they were posted, never on the caller's thread.
/// </summary>
public sealed class AdSdkEvents : IDisposable
{
    public readonly AdUnitEvents rewarded = new();
    public readonly AdUnitEvents interstitial = new();
    public readonly AdUnitEvents banner = new();

    private readonly System.Collections.Concurrent.BlockingCollection<Action> queue = new();
    private System.Threading.Thread? worker;

    /// <summary>The SDK thread's managed id (0 before its first event), for tests that check where events arrive.</summary>
    public int threadId => worker?.ManagedThreadId ?? 0;

    private int pending;

    /// <summary>True when every raise posted so far has run (or was dropped): a host that steps frames faster than
    /// real time can wait for this so that the SDK's answers land in the frames they would in a paced window.</summary>
    public bool idle => System.Threading.Volatile.Read(ref pending) == 0;

    /// <summary>Queues a raise; the SDK thread starts with the first one.</summary>
    public void Post(Action raise)
    {
        try
        {
            System.Threading.Interlocked.Increment(ref pending);
            lock (queue)
            {
                if (worker == null)
                {
                    worker = new System.Threading.Thread(Run) { IsBackground = true, Name = "ad-sdk" };
                    worker.Start();
                }
            }
            queue.Add(raise);
        }
        catch (InvalidOperationException)
        {
            System.Threading.Interlocked.Decrement(ref pending);
            // disposed: the SDK is gone, its events with it
        }
    }

    private volatile bool disposed;

    private void Run()
    {
        foreach (var raise in queue.GetConsumingEnumerable())
        {
            // Raises still queued when the SDK went away would reach the handlers of a later run.
            if (disposed)
            {
                System.Threading.Interlocked.Decrement(ref pending);
                continue;
            }
            try
            {
                raise();
            }
            catch (Exception e)
            {
                Log.Error("ad sdk event handler failed: " + e.Message);
            }
            System.Threading.Interlocked.Decrement(ref pending);
        }
    }

    /// <summary>Ends the SDK thread: raises not yet run are dropped, and one under way has finished on return
    /// (unless it is the caller).</summary>
    public void Dispose()
    {
        disposed = true;
        queue.CompleteAdding();
        System.Threading.Thread? running;
        lock (queue) running = worker;
        if (running != null && running != System.Threading.Thread.CurrentThread) running.Join(TimeSpan.FromSeconds(5));
    }
}
