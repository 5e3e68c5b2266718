/*
 * Drives the ad manager over the desktop ad SDK and reads back where its medium rectangle lands
 * and in which sorting layer. The constructor puts a new SDK into the static service slot, and
 * each test then starts the ads with a record that enables the native unit. A window canvas with a
 * marked area is built by hand, showNative is called with that area, and the host is stepped
 * before the overlay canvas is looked up by name.
 */
using BrelkGames.ad;
using brelk.uiframework;
using Engine.UI;
using Platform.Ads;
using Xunit;

/// <summary>The medium rectangle shown over a window's marked area lands on it in the desktop SDK's layer.</summary>
public class MediumRectangleTests : AdFixture
{
    private readonly DesktopAdMediationSdk sdk = new(new DesktopAdSettings { loadSeconds = 0.5 });

    public MediumRectangleTests() => AdMediationSdk.service = sdk;

    public override void Dispose()
    {
        // The SDK goes first, while the engine set up by the base fixture is still there.
        sdk.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData(540, 960, 0)]
    [InlineData(540, 960, -420)]
    [InlineData(720, 1280, 300)]
    [InlineData(600, 800, -150)]
    [InlineData(900, 1600, 111)]
    public void The_rectangle_covers_the_marked_area_within_a_pixel(int width, int height, int markedY)
    {
        host.Resize(width, height);
        StartAds(AdConstant.AdLoadType.Composite, new BrelkGames.Config.AdConfig { adID = "max", enableNative = true, nativeID = "mrec-unit" });
        var window = new GameObject("Window");
        RectTransform.Of(window);
        UIBuild.AddCanvas(window);
        RectTransform marked = UIBuild.Rect("AdRect", window.transform, new Vector2(0, markedY), NativeADSizeCalcTemplate.SlotSize);
        host.Step();

        manager.showNative(marked, 0, 0, "Review", null);
        host.Step(2);

        var shown = (RectTransform)GameObject.Find(AdOverlayNames.Canvas)!.transform.Find("MediumRectangle")!;
        Assert.True(shown.gameObject.activeInHierarchy);
        Rect want = marked.worldRect, got = shown.worldRect;
        // Comparing all four edges catches a wrong size as well as a wrong place. An edge wanted
        // at 45 may lie anywhere from 44 to 46.
        foreach (var (a, b) in new[] { (want.xMin, got.xMin), (want.xMax, got.xMax), (want.yMin, got.yMin), (want.yMax, got.yMax) })
            Assert.InRange(b, a - 1f, a + 1f);

        manager.hideNative();
        host.Step();
        Assert.False(shown.gameObject.activeInHierarchy);
    }

    [Fact]
    public void The_sdk_layer_sorts_above_every_window_layer_so_a_rectangle_in_a_window_shows()
    {
        StartAds(AdConstant.AdLoadType.Composite, new BrelkGames.Config.AdConfig { adID = "max", enableNative = true, nativeID = "mrec-unit" });
        var window = new GameObject("Window");
        RectTransform.Of(window);
        UIBuild.AddCanvas(window);
        manager.showNative(UIBuild.Rect("AdRect", window.transform, Vector2.zero, NativeADSizeCalcTemplate.SlotSize), 0, 0, "Review", null);
        host.Step(2);
        var layer = GameObject.Find(AdOverlayNames.Canvas)!.GetComponent<Canvas>()!;
        // The comparison is strict and takes the highest value in the enum, so a new window
        // priority at or above the overlay's layer fails here.
        Assert.True(layer.sortingLayerInEffect > Enum.GetValues<EWindowPriority>().Max(p => (int)p));
    }
}
