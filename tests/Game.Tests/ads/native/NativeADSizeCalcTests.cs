/*
 * Checks the pixel size and position that NativeADSizeCalc reports for the ad slot. The
 * constructor lifts the screen's aspect limit and Dispose puts it back, because that limit is
 * static. Made sets the screen up first and only then asks for the calculator, whose canvas match
 * is fixed when it is created. The tests compare its answers with worked tables, then cover a
 * later resize, the single instance and the camera.
 */
using BrelkGames.ad;
using Xunit;

/// <summary>The medium-rectangle slot's size calculator over window sizes and marked positions.</summary>
public class NativeADSizeCalcTests : EngineFixture
{
    private readonly float gameAspect;

    public NativeADSizeCalcTests()
    {
        new TestGame().Install();
        // Read after Install, so the value kept for Dispose is the limit in force once the game is
        // installed.
        gameAspect = Screen.maxAspect;
        // The game keeps its surface portrait; the calculator is read here on screens of any shape.
        Screen.maxAspect = 0;
    }

    public override void Dispose()
    {
        Screen.maxAspect = gameAspect;
        base.Dispose();
    }

    private static NativeADSizeCalc Made(int width, int height, Vector2 marked = default, bool portrait = false)
    {
        if (portrait) ScreenShape.Install();
        // The size must be set before Instance is read: the calculator picks its canvas match from
        // the screen's shape at creation and keeps it, so the other order would test the wrong
        // match.
        Screen.SetSize(width, height);
        NativeADSizeCalc calc = NativeADSizeCalc.Instance!;
        calc.adRect.anchoredPosition = marked;
        return calc;
    }

    [Theory]
#pragma warning disable format // a table of cases in aligned columns
    //          window       match  width height left  top  left(600)  portrait  (a tall shape matches the width, a squat one the height)
    [InlineData(1080, 1920,  0f,    900,  750,   90,   585, 240,       false)]
    [InlineData(1081, 1920,  0f,    900,  750,   90,   585, 240,       false)]
    [InlineData(540,  960,   0f,    450,  375,   45,   293, -30,       false)]
    [InlineData(1080, 1350,  1f,    632,  527,   224,  412, 240,       false)]
    [InlineData(1350, 1080,  1f,    506,  421,   422,  330, 375,       false)]
    [InlineData(1080, 1350,  0f,    632,  527,   63,   412, 79,        true)]
#pragma warning restore format
    public void The_slot_is_read_in_screen_pixels_from_the_top_with_the_canvas_matched_by_the_screens_shape(
        int w, int h, float match, int width, int height, int left, int top, int left600, bool portrait)
    {
        NativeADSizeCalc calc = Made(w, h, portrait: portrait);

        Assert.Equal(match, calc._canvas.GetComponent<Engine.UI.CanvasScaler>()!.matchWidthOrHeight);
        // Sizes are scaled and cut to whole pixels. At 1080 by 1350 with match 1 the scale is
        // 1350/1920, so 900 becomes 632.8 and is read as 632. In the portrait row the surface is
        // narrowed to about 759, which gives the same width but a left of 63 instead of 224.
        Assert.Equal((width, height, left, top), (calc.GetNaiveWidth(), calc.GetNativeHeight(), calc.GetNativeLeft(), calc.GetNativeTop()));
        // A width passed in is taken as screen pixels and is not scaled: (1080 - 600) / 2 = 240,
        // while on a screen 540 wide it gives -30 and the slot hangs over both sides.
        Assert.Equal(left600, calc.GetNativeLeft(600));
        Assert.Equal((width, height), (calc.GetNaiveWidth(900), calc.GetNativeHeight(750)));
        Assert.Equal(top, calc.GetNativeTop(750));
        Assert.DoesNotContain(logs.Lines, l => l.StartsWith(NativeADSizeCalc.OffScreenError));
    }

    [Theory]
#pragma warning disable format // a table of cases in aligned columns
    //          marked at     screen point  left  top    off screen
    [InlineData(0, 0,         540, 960,     90,   585,   false)]
    [InlineData(0, 600,       540, 1560,    90,   -15,   false)]
    [InlineData(-300, -700,   240, 260,     390,  1285,  false)]
    [InlineData(0, 1000,      540, 1960,    90,   -415,  true)]
    [InlineData(-1700, 0,     -1160, 960,   1790, 585,   true)]
#pragma warning restore format
    public void A_marked_position_moves_the_slot_and_one_off_the_screen_is_logged_with_its_values_still_given(
        int x, int y, int px, int py, int left, int top, bool offScreen)
    {
        NativeADSizeCalc calc = Made(1080, 1920, new Vector2(x, y));

        Assert.Equal((px, py), ((int)calc.GetScreenPos().x, (int)calc.GetScreenPos().y));
        Assert.Equal((left, top), (calc.GetNativeLeft(), calc.GetNativeTop()));
        // The screen point decides, not the slot's edges: y 1560 gives a top of 1920 - 1560 - 375
        // = -15 with nothing logged, while y 1960 lies beyond 1920 and is logged. The four reads
        // above leave two lines in all.
        Assert.Equal(offScreen ? 2 : 0, logs.Count(l => l == NativeADSizeCalc.OffScreenError));
    }

    [Fact]
    public void A_resize_is_read_at_once_while_the_match_chosen_at_creation_stays()
    {
        NativeADSizeCalc calc = Made(540, 960);
        Assert.Equal(450, calc.GetNaiveWidth());

        Screen.SetSize(1080, 1350);

        // With match 0 kept, the scale is 1080/1080 = 1, so the slot is 900 by 750 with its top at
        // (1350 - 750) / 2 = 300. A calculator created at this size would match the height and
        // give 632 by 527.
        Assert.Equal((900, 750, 90, 300), (calc.GetNaiveWidth(), calc.GetNativeHeight(), calc.GetNativeLeft(), calc.GetNativeTop()));
        Assert.Equal(0f, calc._canvas.GetComponent<Engine.UI.CanvasScaler>()!.matchWidthOrHeight);
    }

    [Fact]
    public void There_is_one_calculator_and_a_camera_given_to_it_becomes_its_canvass_camera()
    {
        NativeADSizeCalc calc = Made(540, 960);
        NativeADSizeCalc.Init();
        Assert.Same(calc, NativeADSizeCalc.Instance);
        Assert.Single(GameObject.FindObjectsOfType<NativeADSizeCalc>());

        var camera = new GameObject("AdCamera").AddComponent<Camera>();
        calc.SetNativeCamera(camera);
        // A null camera leaves the one given before in place.
        calc.SetNativeCamera(null);
        Assert.Same(camera, calc._canvas.worldCamera);
    }
}
