/*
 * Registers a review view whose coroutine instantiates the ads panel from its resource template
 * and puts a local picture into it as a house ad.
 */
using System.Collections;

/// <summary>The review view of the older house-ad panel, with a built-in picture standing in for the promoted app's.</summary>
public static class HouseAdReviewViews
{
    public const string PicturePath = "Backgrounds/PlayBackground.png";

    public static void Add() =>
        ReviewViews.Add(new ReviewView("house-ad", StringUtils.scene_main, "the older house-ad panel: a promoted app's picture in its popup")
        {
            prepare = () => GameStatic.inGame = true,
            open = Open,
        });

    private static IEnumerator Open(ReviewShow show)
    {
        // The wait runs 0.05 s past LoadSence.OpenTime, so the panel is instantiated only after
        // that time has passed.
        yield return new WaitForSeconds(LoadSence.OpenTime + 0.05f);
        var template = Resources.Load<GameObject>(AdsManager.TemplatePath);
        if (template == null) yield break;
        var ads = EngineObject.Instantiate(template).GetComponent<AdsManager>()!;
        string file = Path.Combine(Resources.rootFolder ?? "", PicturePath);
        var sprite = File.Exists(file) ? AdsManager.HouseAdSprite(File.ReadAllBytes(file), PicturePath) : null;
        if (sprite != null) ads.ShowHouseAd(sprite, "https://store.example/promoted-app");
        else Log.Error("house-ad view: no picture at " + DataFolder.Shown(file));
        // The root is set even when no picture was found; that case is only logged.
        show.root = ads.adsPanel;
        yield return new WaitForSeconds(0.6f);
    }
}
