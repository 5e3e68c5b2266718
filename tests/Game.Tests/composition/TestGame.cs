using Platform.Analytics;
using Engine.Hosting;
using Platform.Desktop;
using Platform.Notifications;
using Platform.Testing;

/// <summary>The game put together for a test through the composition root the program uses, with the
/// desktop Java classes over a recording overlay and recording SDKs.</summary>
public sealed class TestGame
{
    public readonly RecordingOverlay overlay = new();
    public readonly NotificationSchedule notifications = new();
    public readonly TestAds ads = new();
    public readonly RecordingAnalytics analytics = new();
    public readonly RecordingAttributionSdk attribution = new();
    public readonly RecordingAdMediationSdk adSdk = new();

    /// <summary>Where the game downloads its remote configuration; the app configuration's address when null.</summary>
    public string? remoteConfigUrl;

    public GameHost host => new(() =>
    {
        DesktopPlatform.Install(overlay, notifications);
        AnalyticsSdk.service = analytics.sdk;
        Platform.Ads.AdMediationSdk.service = adSdk;
        ads.Start();
        Platform.Attribution.AttributionSdk.service = attribution;
    }, remoteConfigUrl: remoteConfigUrl);

    /// <summary>Puts the game together without loading a scene (for fixtures that build their objects by hand).</summary>
    public TestGame Install()
    {
        GameComposition.Install(host);
        return this;
    }

    /// <summary>Boots the headless host on <paramref name="firstScene"/> through the root.</summary>
    public TestGame Boot(HeadlessHost headless, string? firstScene)
    {
        GameComposition.Boot(headless.loop, firstScene, host);
        return this;
    }
}
