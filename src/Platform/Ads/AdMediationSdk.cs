namespace Platform.Ads;

/// <summary>The ad-mediation SDK the game uses: the desktop one unless a host or a test sets another
/// (each new engine loop starts with a fresh desktop one; the desktop platform's install passes its settings).</summary>
public static class AdMediationSdk
{
    static AdMediationSdk() => StaticState.Register(nameof(AdMediationSdk), () =>
    {
        (service as IDisposable)?.Dispose();
        service = new DesktopAdMediationSdk(new DesktopAdSettings());
    });

    public static IAdMediationSdk service { get; set; } = new DesktopAdMediationSdk(new DesktopAdSettings());
}
