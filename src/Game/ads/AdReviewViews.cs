using System.Collections;
using BrelkGames.ad;
using brelk.uiframework;
using DefaultNamespace;
using Engine.UI;

/// <summary>The review views of the ads the desktop SDK draws: each shown once the configured networks have loaded it,
/// the medium rectangle over the marked area of a reward window.</summary>
public static class AdReviewViews
{
    private const float LoadWait = 2.5f;
    private const double LoadLimit = 30;

    public static void Add()
    {
        ReviewViews.Add(new ReviewView("ad-rewarded", StringUtils.scene_main, "a rewarded video over the menu, counting down")
        {
            prepare = () => GameStatic.inGame = true,
            open = show => Full(show, rewarded: true, after: 0.5f, countdown: 30),
        });
        ReviewViews.Add(new ReviewView("ad-rewarded-done", StringUtils.scene_main, "a rewarded video over the menu after its countdown")
        {
            prepare = () => GameStatic.inGame = true,
            open = show => Full(show, rewarded: true, after: 0.1f, countdown: 0),
        });
        ReviewViews.Add(new ReviewView("ad-interstitial", StringUtils.scene_main, "an interstitial over the menu")
        {
            prepare = () => GameStatic.inGame = true,
            open = show => Full(show, rewarded: false, after: 0.5f),
        });
        ReviewViews.Add(new ReviewView("ad-banner", StringUtils.scene_main, "the banner at the bottom of the menu")
        {
            prepare = () => GameStatic.inGame = true,
            open = Banner,
        });
        ReviewViews.Add(new ReviewView("ad-medium-rectangle", StringUtils.scene_main, "the medium rectangle over the marked area of a reward window")
        {
            prepare = () => GameStatic.inGame = true,
            open = MediumRectangle,
        });
    }

    private static IEnumerator Full(ReviewShow show, bool rewarded, float after, double? countdown = null)
    {
        // The desktop SDK's load and countdown run on the engine's clock: the views load at once, and a video's
        // countdown is set so that the view keeps its state however long it is looked at.
        if (Platform.Ads.AdMediationSdk.service is Platform.Ads.DesktopAdMediationSdk desktop)
        {
            desktop.Settings.loadSeconds = 0;
            if (countdown is double seconds) desktop.Settings.rewardedSeconds = seconds;
        }
        var ads = AdManager.Instance!;
        double giveUp = Time.realtimeSinceStartupAsDouble + LoadLimit;
        while (Time.realtimeSinceStartupAsDouble < giveUp
               && !(rewarded ? ads.adapter?.canShowRewardAd() : ads.adapter?.canShowInterstitialAd()).GetValueOrDefault())
            yield return null;
        if (rewarded) ads.ShowRewardBasedVideoWithKey(new AdShowListener(), nameof(PlayAdManager.AdTag.OpenGift));
        else ads.ShowInterstitialWithKey(new AdShowListener(), nameof(PlayAdManager.AdTag.PassLevel));
        show.root = AdLayer("FullScreen");
        yield return new WaitForSecondsRealtime(after);
    }

    /// <summary>A part of the SDK's own layer, which lies over the game.</summary>
    private static GameObject? AdLayer(string part) => GameObject.Find(Platform.Ads.AdOverlayNames.Canvas)?.transform.Find(part)?.gameObject;

    private static IEnumerator Banner(ReviewShow show)
    {
        yield return new WaitForSecondsRealtime(LoadWait);
        AdManager.Instance!.showBannerAd();
        yield return new WaitForSecondsRealtime(0.3f);
        show.root = AdLayer("Banner");
    }

    private static IEnumerator MediumRectangle(ReviewShow show)
    {
        double giveUp = Time.realtimeSinceStartupAsDouble + LoadLimit;
        while (Time.realtimeSinceStartupAsDouble < giveUp && AdManager.Instance!.adapter == null) yield return null;
        RectTransform marked = RewardWindowWithAdArea(out GameObject root);
        AdManager.Instance!.showNative(marked, 0, 0, "ReviewNative", null);
        show.root = root;
        yield return null;
    }

    /// <summary>A gold reward window whose middle is marked for the medium rectangle; its buttons close it and hide the ad.</summary>
    private static RectTransform RewardWindowWithAdArea(out GameObject root)
    {
        RectTransform stretched = UIBuild.Stretched("NativeAdWindow", null);
        root = stretched.gameObject;
        UIBuild.AddCanvas(root).sortingOrder = 500;
        UIBuild.Backdrop("Backdrop", stretched, 0.6f);
        RectTransform window = UIBuild.Window("Anim", stretched, new Vector2(0, 40), new Vector2(1000, 1440), "Panel", out Text title, out Button close);
        title.text = "Gold";
        UIBuild.Label("MoneyNum", window, new Vector2(0, 450), new Vector2(800, 110), "+120<size=40>Gold</size>", 80, UIBuild.Ink);
        RectTransform marked = UIBuild.Rect("AdRect", window, new Vector2(0, -20), NativeADSizeCalcTemplate.SlotSize);
        UIBuild.AddImage(marked, null, new Color(0.3f, 0.18f, 0.08f, 0.25f)).raycastTarget = false;
        Button confirm = UIBuild.AddButton("ConfirmBtn", window, new Vector2(0, -540), new Vector2(420, 130), "ButtonGreen", "OK", 48);
        GameObject shown = root;
        foreach (Button button in new[] { close, confirm })
            button.onClick.AddListener(() =>
            {
                AdManager.Instance!.hideNative();
                GameObject.Destroy(shown);
            });
        return marked;
    }
}
