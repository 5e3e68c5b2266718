namespace Platform.Ads;

/// <summary>
/// The ad-mediation SDK: key, start-up and debugger; rewarded and interstitial units by id (load,
/// ready test, show); the bottom banner; the medium rectangle at a position in density-independent
/// pixels (y from the top of the window). Calls come from the main thread; every event is raised on
/// the SDK's own thread, one at a time and in order (see <see cref="AdSdkEvents"/>).
/// </summary>
public interface IAdMediationSdk
{
    AdSdkEvents events { get; }

    void SetSdkKey(string key);

    void InitializeSdk();

    /// <summary>Lists the units the SDK knows.</summary>
    void ShowMediationDebugger();

    void CreateBanner(string unitId);

    /// <summary>The banner's background, as "#RRGGBBAA".</summary>
    void SetBannerBackgroundColor(string unitId, string color);

    void ShowBanner(string unitId);

    void HideBanner(string unitId);

    /// <summary>Creates the medium rectangle at (x, y) dp; a unit id made again is replaced.</summary>
    void CreateMRec(string unitId, int x, int y);

    void UpdateMRecPosition(string unitId, int x, int y);

    void ShowMRec(string unitId);

    void HideMRec(string unitId);

    void LoadRewardedAd(string unitId);

    bool IsRewardedAdReady(string unitId);

    void ShowRewardedAd(string unitId);

    void LoadInterstitial(string unitId);

    bool IsInterstitialReady(string unitId);

    void ShowInterstitial(string unitId);
}
