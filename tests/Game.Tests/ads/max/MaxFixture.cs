using BrelkGames.ad;
using BrelkGames.Config;
using Platform.Ads;
using Platform.Testing;

/// <summary>A mediation adapter over the recording SDK, with a listener that records its calls and the thread
/// each arrived on; SDK events are raised on the SDK thread and handed over by <see cref="Deliver"/>.</summary>
public abstract class MaxFixture : AdFixture
{
    protected const string Reward = "unit-rewarded";
    protected const string Inter = "unit-interstitial";
    protected readonly ManualWallClock clock = new(new DateTime(2026, 12, 18, 12, 0, 0, DateTimeKind.Utc));
    protected readonly MaxAdAdapter max = new();
    protected readonly List<string> heard = new();
    protected readonly List<bool> heardOnMain = new();

    protected MaxFixture() => WallClock.Use(clock);

    public override void Dispose()
    {
        WallClock.UseSystem();
        base.Dispose();
    }

    protected RecordingAdMediationSdk sdk => game.adSdk;

    protected static AdConfig Record(Action<AdConfig>? change = null)
    {
        var record = new AdConfig
        {
            adID = "max", appKey = "key", enableReward = true, enableInterstitial = true, enableBanner = true, enableNative = true,
            rewardID = Reward, interstitialID = Inter, bannerID = "unit-banner", nativeID = "unit-mrec",
        };
        change?.Invoke(record);
        return record;
    }

    protected void Init(Action<AdConfig>? change = null) => max.init("", "key", Record(change));

    protected AdShowListener Listener()
    {
        var l = new AdShowListener();
        void Heard(string what)
        {
            heard.Add(what);
            heardOnMain.Add(MainThread.IsMainThread);
        }
        l.onAdShowListener = id => Heard("show " + id);
        l.onCloseListener = (id, _) => Heard("close " + id);
        l.onDissmissListener = id => Heard("dismiss " + id);
        l.onErrorListener = (id, code) => Heard("error " + id + " " + code);
        l.onAdClickedListener = id => Heard("clicked " + id);
        return l;
    }

    /// <summary>Waits until the SDK thread has raised everything, then runs the frame that hands it over.</summary>
    protected void Deliver()
    {
        sdk.Flush();
        host.Step();
    }

    protected void Advance(double seconds) => clock.Advance(TimeSpan.FromSeconds(seconds));

    protected int Loads(string unit) => sdk.Calls.Count(c => c == "LoadRewardedAd " + unit || c == "LoadInterstitial " + unit);

    protected List<(string name, Dictionary<string, string>? parameters)> Tracked(string prefix) =>
        game.analytics.events.Where(e => e.name.StartsWith(prefix, StringComparison.Ordinal)).ToList();
}
