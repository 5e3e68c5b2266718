/*
 * Stands in for an ad SDK in tests, with commands going in and events coming out. Commands from
 * the code under test only add a line to a locked list, which the test reads through Calls. Events
 * start with the test: each Raise method posts to the AdSdkEvents queue and returns without
 * waiting for the handlers. A test therefore raises, calls Flush, and only then checks the
 * results.
 */
using Platform.Ads;

namespace Platform.Testing;

/// <summary>
/// An SDK that records every call and raises only what the test asks, on the SDK's own thread.
/// Readiness per unit is set by the test; <see cref="Flush"/> waits until every raise posted so far has run.
/// </summary>
public sealed class RecordingAdMediationSdk : IAdMediationSdk, IDisposable
{
    public AdSdkEvents events { get; } = new();

    private readonly object gate = new();
    private readonly List<string> calls = new();
    /// <summary>
    /// Filled by the test and shared by both readiness queries, so a unit id added here is ready as
    /// a rewarded ad and as an interstitial alike.
    /// </summary>
    public readonly HashSet<string> readyUnits = new();

    /// <summary>The calls so far, as "Name" or "Name arg,arg".</summary>
    public List<string> Calls
    {
        // Hands out a copy made under the lock, so a test can go through it while further calls
        // are being recorded.
        get { lock (gate) return calls.ToList(); }
    }

    /// <summary>
    /// CreateMRec with unit "u" at 10, 20 is kept as "CreateMRec u,10,20", and InitializeSdk as its
    /// bare name. Tests compare these strings, so renaming a method or reordering its arguments
    /// here changes what they see.
    /// </summary>
    private void Record(string name, params object[] args)
    {
        lock (gate) calls.Add(args.Length == 0 ? name : name + " " + string.Join(",", args));
    }

    public void SetSdkKey(string key) => Record(nameof(SetSdkKey), key);
    public void InitializeSdk() => Record(nameof(InitializeSdk));
    public void ShowMediationDebugger() => Record(nameof(ShowMediationDebugger));
    public void CreateBanner(string unitId) => Record(nameof(CreateBanner), unitId);
    public void SetBannerBackgroundColor(string unitId, string color) => Record(nameof(SetBannerBackgroundColor), unitId, color);
    public void ShowBanner(string unitId) => Record(nameof(ShowBanner), unitId);
    public void HideBanner(string unitId) => Record(nameof(HideBanner), unitId);
    public void CreateMRec(string unitId, int x, int y) => Record(nameof(CreateMRec), unitId, x, y);
    public void UpdateMRecPosition(string unitId, int x, int y) => Record(nameof(UpdateMRecPosition), unitId, x, y);
    public void ShowMRec(string unitId) => Record(nameof(ShowMRec), unitId);
    public void HideMRec(string unitId) => Record(nameof(HideMRec), unitId);
    public void LoadRewardedAd(string unitId) => Record(nameof(LoadRewardedAd), unitId);
    /// <summary>
    /// Readiness queries leave no entry in Calls, so polling does not disturb an expected call
    /// sequence. Loading an ad does not make it ready either; only readyUnits decides.
    /// </summary>
    public bool IsRewardedAdReady(string unitId) => readyUnits.Contains(unitId);
    public void ShowRewardedAd(string unitId) => Record(nameof(ShowRewardedAd), unitId);
    public void LoadInterstitial(string unitId) => Record(nameof(LoadInterstitial), unitId);
    public bool IsInterstitialReady(string unitId) => readyUnits.Contains(unitId);
    public void ShowInterstitial(string unitId) => Record(nameof(ShowInterstitial), unitId);

    public void RaiseLoaded(AdUnitEvents kind, string unit) => events.Post(() => kind.RaiseLoaded(unit));
    public void RaiseLoadFailed(AdUnitEvents kind, string unit, int code) => events.Post(() => kind.RaiseLoadFailed(unit, code));
    public void RaiseDisplayed(AdUnitEvents kind, string unit) => events.Post(() => kind.RaiseDisplayed(unit));
    public void RaiseDisplayFailed(AdUnitEvents kind, string unit, int code) => events.Post(() => kind.RaiseDisplayFailed(unit, code));
    public void RaiseClicked(AdUnitEvents kind, string unit) => events.Post(() => kind.RaiseClicked(unit));
    public void RaiseHidden(AdUnitEvents kind, string unit) => events.Post(() => kind.RaiseHidden(unit));
    /// <summary>
    /// Takes no kind, because rewards go to the rewarded events only; collapse and expand go to the
    /// banner's in the same way.
    /// </summary>
    public void RaiseRewardReceived(string unit, string label, int amount) => events.Post(() => events.rewarded.RaiseRewardReceived(unit, label, amount));
    /// <summary>
    /// The unit id comes from the impression itself, so the two cannot disagree.
    /// </summary>
    public void RaiseRevenuePaid(AdUnitEvents kind, AdImpression impression) => events.Post(() => kind.RaiseRevenuePaid(impression.adUnitId, impression));
    public void RaiseCollapsed(string unit) => events.Post(() => events.banner.RaiseCollapsed(unit));
    public void RaiseExpanded(string unit) => events.Post(() => events.banner.RaiseExpanded(unit));

    /// <summary>Waits (at most 30 s) until every raise posted before this call has run.</summary>
    public void Flush()
    {
        // Posts a marker behind the earlier raises and blocks until it runs. The time limit turns
        // a stuck handler into a test failure instead of a hang.
        using var done = new ManualResetEventSlim();
        events.Post(() => done.Set());
        if (!done.Wait(TimeSpan.FromSeconds(30))) throw new TimeoutException("ad sdk events did not drain");
    }

    public void Dispose() => events.Dispose();
}
