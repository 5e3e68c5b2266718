namespace Platform.Attribution;

/// <summary>One scripted attribution: the network (null for a verdict without one) and how long after the start it arrives.</summary>
public sealed record ScriptedAttribution(string? network, double delaySeconds);

/// <summary>
/// The attribution SDK on the desktop. After <see cref="Start"/> it delivers each scripted attribution once its
/// delay has passed on the engine's unscaled clock, on a worker thread as the phone SDK does; the advertising id
/// is answered on a worker thread too, empty unless scripted (a desktop has none). Events are logged by token.
/// </summary>
public sealed class DesktopAttributionSdk : IAttributionSdk
{
    private const string DeliverySystem = "Platform.Attribution";

    private readonly IReadOnlyList<ScriptedAttribution> script;
    private readonly string advertisingId;
    private readonly List<Task> deliveries = new();
    private int next;
    private double startedAt;

    public DesktopAttributionSdk(IReadOnlyList<ScriptedAttribution>? script = null, string advertisingId = "")
    {
        this.script = script ?? Array.Empty<ScriptedAttribution>();
        this.advertisingId = advertisingId;
    }

    public AttributionConfig? config { get; private set; }

    /// <summary>The deliveries handed to worker threads so far (tests wait on them).</summary>
    public IReadOnlyList<Task> delivered
    {
        get { lock (deliveries) return deliveries.ToArray(); }
    }

    public void AddSessionPartnerParameter(string key, string value) => Log.Info("attribution: session partner parameter " + key);

    public void Start(AttributionConfig config)
    {
        this.config = config;
        config.logDelegate?.Invoke("attribution sdk started (" + config.environment + ")");
        startedAt = Time.unscaledTime;
        next = 0;
        if (script.Count > 0) EngineLoop.AddSystem(FrameStage.Update, DeliverySystem, DeliverDue);
    }

    public void TrackEvent(AttributionEvent attributionEvent) =>
        config?.logDelegate?.Invoke("attribution event " + attributionEvent.token + " (" + attributionEvent.partnerParameters.Count + " partner parameters)");

    public void RequestAdvertisingId(Action<string> answer) => Task.Run(() => answer(advertisingId));

    private void DeliverDue()
    {
        while (next < script.Count && Time.unscaledTime - startedAt >= script[next].delaySeconds)
        {
            var info = new AttributionInfo(script[next++].network);
            Action<AttributionInfo>? callback = config?.attributionChanged;
            Task task = Task.Run(() => callback?.Invoke(info));
            lock (deliveries) deliveries.Add(task);
        }
        if (next >= script.Count) EngineLoop.RemoveSystem(DeliverySystem);
    }
}
