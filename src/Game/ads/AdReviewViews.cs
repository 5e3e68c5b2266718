using System.Collections;
using BrelkGames.ad;
using DefaultNamespace;

/// <summary>The review views of the ads the desktop SDK draws: each shown once the configured networks have loaded it.</summary>
public static class AdReviewViews
{
    private const float LoadWait = 2.5f;
    private const double LoadLimit = 30;

    public static void Add()
    {
        ReviewViews.Add(new ReviewView("ad-rewarded", MainScene.Name, "a rewarded video over the menu, counting down")
        {
            prepare = () => GameStatic.inGame = true,
            open = show => Full(show, rewarded: true, after: 0.5f),
        });
        ReviewViews.Add(new ReviewView("ad-rewarded-done", MainScene.Name, "a rewarded video over the menu after its countdown")
        {
            prepare = () => GameStatic.inGame = true,
            open = show => Full(show, rewarded: true, after: 6f),
        });
        ReviewViews.Add(new ReviewView("ad-interstitial", MainScene.Name, "an interstitial over the menu")
        {
            prepare = () => GameStatic.inGame = true,
            open = show => Full(show, rewarded: false, after: 0.5f),
        });
        ReviewViews.Add(new ReviewView("ad-banner", MainScene.Name, "the banner at the bottom of the menu")
        {
            prepare = () => GameStatic.inGame = true,
            open = Banner,
        });
    }

    private static IEnumerator Full(ReviewShow show, bool rewarded, float after)
    {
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
}
