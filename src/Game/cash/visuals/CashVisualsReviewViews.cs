/*
 * Registers two review views that show cash visuals outside their real windows. Add only hands
 * over the routines; each one, when run, waits past the scene's opening time, builds its own
 * canvas root and gives it to show.root. The icons and the cover size come from the components'
 * own callbacks, so the routines wait for those.
 */
using System.Collections;
using System.Globalization;
using brelk;
using brelk.cashRedPacket;
using brelk.uiframework;
using Engine.UI;

/// <summary>The cash module's small visuals on their own: the pay-icon strip and an image sized to cover its canvas.</summary>
public static class CashVisualsReviewViews
{
    public static void Add()
    {
        ReviewViews.Add(new ReviewView("cash-pay-strip", MainScene.Name, "the pay-icon strip moving over a panel, with this device's icons")
        {
            open = OpenStrip,
        });
        ReviewViews.Add(new ReviewView("cash-image-cover", MainScene.Name, "a cash background sized to cover its canvas at the screen's shape")
        {
            open = OpenCover,
        });
    }

    private static IEnumerator OpenStrip(ReviewShow show)
    {
        yield return new WaitForSeconds(LoadSence.OpenTime + 0.05f);
        var root = UIBuild.Root("PayStripView", 40);
        var panel = UIBuild.Rect("Panel", root.transform, Vector2.zero, new Vector2(900, 360));
        UIBuild.AddImage(panel, "Panel", Color.white);
        // Shown because NeedShowFor picks the icons by this language: JP, for example, adds
        // JapanPayIcon to the two common ones.
        string language = LanguageLocalizationManager.GetNativeSystem().ToString();
        UIBuild.Label("Language", panel, new Vector2(0, 100), new Vector2(800, 70), language, 44, UIBuild.Ink);
        PayStripTemplate.Build(panel, new Vector2(0, -40), 780, 110);
        show.root = root;
        yield return new WaitForSeconds(0.5f);
    }

    private static IEnumerator OpenCover(ReviewShow show)
    {
        yield return new WaitForSeconds(LoadSence.OpenTime + 0.05f);
        var root = UIBuild.Root("ImageCoverView", 40);
        root.AddComponent<RedPacketCanvasFix>();
        // The 100 x 100 size is only a start; RedPacketImageAutoSize replaces it from the sprite's
        // aspect.
        var cover = UIBuild.AddImage(UIBuild.Rect("Cover", root.transform, Vector2.zero, new Vector2(100, 100)), "Cash/MoneyBgUS", new Color(1, 1, 1, 0.6f));
        cover.raycastTarget = false;
        cover.gameObject.AddComponent<RedPacketImageAutoSize>();
        var caption = UIBuild.Label("Size", root.transform, new Vector2(0, -200), new Vector2(900, 200), "", 44, UIBuild.Light);
        // Fit sets the size only at the end of a frame, so reading sizeDelta at once would still
        // give 100 x 100.
        yield return null;
        yield return null;
        var canvas = ((RectTransform)root.transform).rect;
        var size = ((RectTransform)cover.transform).sizeDelta;
        // With a 1080 x 1920 canvas and a 1000 x 1000 sprite, CoverSize scales by 1.92 and the
        // image reads 1920 x 1920.
        caption.text = string.Format(CultureInfo.InvariantCulture, "canvas {0:0} x {1:0}\nimage {2:0} x {3:0}", canvas.width, canvas.height, size.x, size.y);
        show.root = root;
        yield return new WaitForSeconds(0.3f);
    }
}
