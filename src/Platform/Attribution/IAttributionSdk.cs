namespace Platform.Attribution;

/// <summary>How the game configures the attribution SDK before starting it.</summary>
public sealed class AttributionConfig
{
    public AttributionConfig(string appToken, AttributionEnvironment environment)
    {
        this.appToken = appToken;
        this.environment = environment;
    }

    public string appToken { get; }
    public AttributionEnvironment environment { get; }
    public AttributionLogLevel logLevel { get; set; } = AttributionLogLevel.Info;
    /// <summary>Where the SDK writes its own log lines.</summary>
    public Action<string>? logDelegate { get; set; }
    /// <summary>Receives each attribution; the SDK may call it on a thread of its own.</summary>
    public Action<AttributionInfo>? attributionChanged { get; set; }
    /// <summary>The scene object the SDK's messages go to.</summary>
    public string messageObjectName { get; set; } = "";
}

public enum AttributionEnvironment { Sandbox, Production }

public enum AttributionLogLevel { Verbose, Debug, Info, Warn, Error, Suppress }

/// <summary>One attribution verdict; <see cref="network"/> is null when the SDK had none to give.</summary>
public sealed record AttributionInfo(string? network);

/// <summary>An event sent to the attribution SDK by its token, with partner parameters in the order added.</summary>
public sealed class AttributionEvent
{
    public AttributionEvent(string token) => this.token = token;

    public string token { get; }
    public List<KeyValuePair<string, string>> partnerParameters { get; } = new();

    public void AddPartnerParameter(string key, string value) => partnerParameters.Add(new(key, value));
}

/// <summary>What the game uses of the attribution SDK.</summary>
public interface IAttributionSdk
{
    /// <summary>A partner parameter sent with every session; set before <see cref="Start"/>.</summary>
    void AddSessionPartnerParameter(string key, string value);

    /// <summary>Starts the SDK with <paramref name="config"/>.</summary>
    void Start(AttributionConfig config);

    void TrackEvent(AttributionEvent attributionEvent);

    /// <summary>Asks for the advertising id; <paramref name="answer"/> runs on a worker thread.</summary>
    void RequestAdvertisingId(Action<string> answer);
}

/// <summary>The attribution SDK the game uses: the desktop one installed by the platform, or a test's.</summary>
public static class AttributionSdk
{
    static AttributionSdk() => StaticState.Register(nameof(AttributionSdk), () => service = new DesktopAttributionSdk());

    public static IAttributionSdk service { get; set; } = new DesktopAttributionSdk();
}
