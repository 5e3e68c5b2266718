using System.Collections;
using Sorvig.Script.Manager;

/// <summary>The review view of the cash ad facade's answer when no reward video can be shown.</summary>
public static class CashAdReviewViews
{
    public static void Add() =>
        ReviewViews.Add(new ReviewView("ad-video-failed", StringUtils.scene_main, "the tip of a cash reward video that could not be shown")
        {
            prepare = () => GameStatic.inGame = true,
            open = Open,
        });

    private static IEnumerator Open(ReviewShow show)
    {
        yield return new WaitForSeconds(LoadSence.OpenTime + 0.05f);
        // The ads have loaded nothing yet this early in a run, so the video is refused with its tip.
        LocalAdManager.Instance.ShowRewardVideo("getMoney", () => { }, true);
        show.root = TipsManager.Instance?.gameObject;
        yield return new WaitForSeconds(0.5f);
    }
}
