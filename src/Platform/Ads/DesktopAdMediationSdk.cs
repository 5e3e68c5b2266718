namespace Platform.Ads;

/// <summary>
/// The desktop SDK: loads answer after the configured time (or fail, or never answer), a loaded ad
/// stays ready until shown, and ads are drawn in the window by <see cref="AdOverlay"/> above the game.
/// A show that is not ready, or comes while another full-screen ad is up, is a display failure.
/// Timing runs on the engine's real-time clock, checked each frame on the main thread; events go out
/// on the SDK thread.
/// </summary>
public sealed class DesktopAdMediationSdk : IAdMediationSdk, IDisposable
{
    public const int NotReadyCode = -24;
    public const int AlreadyShowingCode = -23;

    public AdSdkEvents events { get; } = new();

    private readonly DesktopAdSettings settings;
    private readonly Random draws;
    private int failuresLeft;
    private readonly List<(double requested, Action answer)> pendingLoads = new();
    private readonly HashSet<string> readyRewarded = new();
    private readonly HashSet<string> readyInterstitial = new();
    private readonly List<string> knownUnits = new();
    private AdOverlay? overlay;

    public DesktopAdMediationSdk(DesktopAdSettings settings)
    {
        this.settings = settings;
        draws = new Random(settings.seed);
        failuresLeft = settings.failNext;
    }

    private AdOverlay Overlay
    {
        get
        {
            if (overlay is null || overlay.gameObject is null) overlay = AdOverlay.Create(this);
            return overlay;
        }
    }

    /// <summary>The settings in force; a change of the load time applies to the loads under way too, a countdown's to the
    /// next show (review views shorten both so).</summary>
    public DesktopAdSettings Settings => settings;

    public void SetSdkKey(string key) => Log.Info("ad sdk: key set");

    public void InitializeSdk() => Log.Info("ad sdk: initialised");

    public void ShowMediationDebugger() => Log.Info("ad sdk debugger: units [" + string.Join(", ", knownUnits) + "]");

    public void CreateBanner(string unitId)
    {
        Know(unitId);
        Overlay.CreateBanner(unitId);
        Load(() => events.banner.RaiseLoaded(unitId), code => events.banner.RaiseLoadFailed(unitId, code));
    }

    public void SetBannerBackgroundColor(string unitId, string color) => Overlay.SetBannerColor(color);

    public void ShowBanner(string unitId) => Overlay.ShowBanner(true);

    public void HideBanner(string unitId) => Overlay.ShowBanner(false);

    public void CreateMRec(string unitId, int x, int y)
    {
        Know(unitId);
        Overlay.CreateMRec(unitId, x, y);
    }

    public void UpdateMRecPosition(string unitId, int x, int y) => Overlay.MoveMRec(x, y);

    public void ShowMRec(string unitId) => Overlay.ShowMRec(true);

    public void HideMRec(string unitId) => Overlay.ShowMRec(false);

    public void LoadRewardedAd(string unitId)
    {
        Know(unitId);
        Load(() => { lock (readyRewarded) readyRewarded.Add(unitId); events.rewarded.RaiseLoaded(unitId); },
            code => events.rewarded.RaiseLoadFailed(unitId, code));
    }

    public bool IsRewardedAdReady(string unitId)
    {
        lock (readyRewarded) return readyRewarded.Contains(unitId);
    }

    public void ShowRewardedAd(string unitId) => Show(unitId, readyRewarded, events.rewarded, rewarded: true);

    public void LoadInterstitial(string unitId)
    {
        Know(unitId);
        Load(() => { lock (readyInterstitial) readyInterstitial.Add(unitId); events.interstitial.RaiseLoaded(unitId); },
            code => events.interstitial.RaiseLoadFailed(unitId, code));
    }

    public bool IsInterstitialReady(string unitId)
    {
        lock (readyInterstitial) return readyInterstitial.Contains(unitId);
    }

    public void ShowInterstitial(string unitId) => Show(unitId, readyInterstitial, events.interstitial, rewarded: false);

    private void Know(string unitId)
    {
        if (!knownUnits.Contains(unitId)) knownUnits.Add(unitId);
    }

    /// <summary>Decides the load's answer now and gives it after the load time, on the SDK thread.</summary>
    private void Load(Action loaded, Action<int> failed)
    {
        if (settings.neverAnswer) return;
        Action answer;
        if (failuresLeft > 0)
        {
            failuresLeft--;
            int code = settings.failCode;
            answer = () => failed(code);
        }
        else if (settings.failRate > 0 && draws.NextDouble() < settings.failRate)
        {
            int code = settings.failCode;
            answer = () => failed(code);
        }
        else answer = loaded;
        pendingLoads.Add((Time.realtimeSinceStartupAsDouble, answer));
        _ = Overlay;
    }

    private void Show(string unitId, HashSet<string> ready, AdUnitEvents kind, bool rewarded)
    {
        bool wasReady;
        lock (ready) wasReady = ready.Remove(unitId);
        if (!wasReady)
        {
            events.Post(() => kind.RaiseDisplayFailed(unitId, NotReadyCode));
            return;
        }
        if (Overlay.fullScreenUp)
        {
            lock (ready) ready.Add(unitId);
            events.Post(() => kind.RaiseDisplayFailed(unitId, AlreadyShowingCode));
            return;
        }
        double seconds = rewarded ? settings.rewardedSeconds : settings.interstitialSeconds;
        Overlay.OpenFullScreen(unitId, rewarded, seconds);
        events.Post(() => kind.RaiseDisplayed(unitId));
        events.Post(() => kind.RaiseRevenuePaid(unitId, new AdImpression(unitId, "desktop", unitId, "", "desktop-creative", 0.0, "estimated")));
    }

    /// <summary>Runs the loads that are due; called each frame by the overlay.</summary>
    internal void Tick(double now)
    {
        for (int i = 0; i < pendingLoads.Count; i++)
        {
            if (pendingLoads[i].requested + settings.loadSeconds > now) continue;
            var answer = pendingLoads[i].answer;
            pendingLoads.RemoveAt(i--);
            events.Post(answer);
        }
    }

    /// <summary>The full-screen ad was closed; <paramref name="paid"/> when its countdown had run out.</summary>
    internal void Closed(string unitId, bool rewarded, bool paid)
    {
        var kind = rewarded ? events.rewarded : events.interstitial;
        if (rewarded && paid && settings.rewardBeforeHidden) events.Post(() => kind.RaiseRewardReceived(unitId, "coins", 1));
        events.Post(() => kind.RaiseHidden(unitId));
        if (rewarded && paid && !settings.rewardBeforeHidden) events.Post(() => kind.RaiseRewardReceived(unitId, "coins", 1));
    }

    internal void Clicked(string unitId, AdUnitEvents kind) => events.Post(() => kind.RaiseClicked(unitId));

    public void Dispose() => events.Dispose();
}
