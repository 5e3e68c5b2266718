namespace Platform.Analytics;

/// <summary>The analytics SDK the game uses: the desktop one unless a host or a test sets another
/// (each new engine loop starts with the desktop one again).</summary>
public static class AnalyticsSdk
{
    static AnalyticsSdk() => StaticState.Register(nameof(AnalyticsSdk), () => service = new DesktopAnalyticsSdk());

    public static IAnalyticsSdk service { get; set; } = new DesktopAnalyticsSdk();
}
