using Platform.Attribution;

namespace Platform.Testing;

/// <summary>An attribution SDK for tests: keeps the configuration, partner parameters and events; the test
/// delivers attributions itself (from any thread) and scripts the advertising id, answered at once.</summary>
public sealed class RecordingAttributionSdk : IAttributionSdk
{
    public AttributionConfig? config { get; private set; }
    public int starts { get; private set; }
    public List<KeyValuePair<string, string>> sessionPartnerParameters { get; } = new();
    public List<AttributionEvent> events { get; } = new();
    public int advertisingIdRequests { get; private set; }
    /// <summary>The id answered to requests; null leaves them unanswered.</summary>
    public string? advertisingId;
    /// <summary>When set, <see cref="TrackEvent"/> throws it.</summary>
    public Exception? failEvents;

    public void AddSessionPartnerParameter(string key, string value) => sessionPartnerParameters.Add(new(key, value));

    public void Start(AttributionConfig config)
    {
        this.config = config;
        starts++;
    }

    public void TrackEvent(AttributionEvent attributionEvent)
    {
        if (failEvents != null) throw failEvents;
        events.Add(attributionEvent);
    }

    public void RequestAdvertisingId(Action<string> answer)
    {
        advertisingIdRequests++;
        if (advertisingId != null) answer(advertisingId);
    }

    /// <summary>Delivers an attribution as the SDK would.</summary>
    public void Attribute(string? network) => config?.attributionChanged?.Invoke(new AttributionInfo(network));
}
