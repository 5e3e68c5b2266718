/*
 * Covers the two short-lived notices: the single tip banner, which drops new texts while one is
 * showing, and pooled toasts, which can show side by side. Tests begin with Start, which resets
 * the toast statics, then show texts and step the host's clock to sample positions and alphas. The
 * text cut and the banner height are also checked through their static methods.
 */
using Engine;
using Engine.Hosting;
using Engine.UI;
using Xunit;

public class TipsAndToastTests
{
    /// <summary>
    /// Creates the host, then registers the templates the notices are built from. The toast pool
    /// and last toast are static and could still hold objects of an earlier host, so both are
    /// cleared.
    /// </summary>
    private static HeadlessHost Start()
    {
        var host = new HeadlessHost();
        TipTemplates.Register();
        ToastManager.pool = null;
        ToastManager.instance = null;
        return host;
    }

    [Fact]
    public void The_banner_exists_on_demand_and_once()
    {
        using var host = Start();
        var banner = TipsManager.Instance;
        Assert.NotNull(banner);
        Assert.Same(banner, TipsManager.Instance);
        Assert.Single(EngineObject.FindObjectsOfType<TipsManager>());
    }

    [Fact]
    public void A_second_text_while_showing_is_dropped_and_the_banner_fades_away()
    {
        using var host = Start();
        var banner = TipsManager.Instance!;
        banner.ShowTips("first");
        host.StepSeconds(0.3f);
        // After 0.3 s the fade in is over: the background stops at 0.8 while the text reaches 1.
        Assert.Equal(0.8f, banner._tipsFather!.alpha, 2);
        Assert.Equal(1f, banner._tips!.alpha, 2);
        banner.ShowTips("second");
        Assert.Equal("first", banner._tips.text);

        // At 1.25 s the banner is still playing and refuses a third text; at 1.35 s it has
        // finished, is inactive and accepts the fourth.
        host.StepSeconds(0.95f);
        Assert.True(banner._tipIsPlaying);
        banner.ShowTips("third");
        Assert.Equal("first", banner._tips.text);
        host.StepSeconds(0.1f);
        Assert.False(banner._tipIsPlaying);
        Assert.False(banner._tipsFather.gameObject.activeSelf);
        Assert.Equal(0f, banner._tips.alpha);

        banner.ShowTips("fourth");
        Assert.Equal("fourth", banner._tips.text);
    }

    /// <summary>
    /// The second number is where the shown text begins. "TIPS" has four characters, so a start of
    /// 5 lies past its end and must give an empty text instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("", 0, "")]
    [InlineData("TIPS", 5, "")]
    [InlineData("TIPS:余额不足", 5, "余额不足")]
    [InlineData("a", 0, "a")]
    public void A_tip_text_is_cut_from_its_start_to_what_a_tip_shows(string text, int start, string shown) =>
        Assert.Equal(shown, TipsManager.Cut(text, start));

    [Fact]
    public void A_long_tip_shows_its_first_characters_and_never_half_a_surrogate_pair()
    {
        using var host = Start();
        var banner = TipsManager.Instance!;
        banner.ShowTips(new string('x', 900_000));
        Assert.Equal(TipsManager.MaxLength, banner._tips!.text.Length);

        // Character 500 is the first half of a pair: the cut leaves the whole pair out.
        string pairs = "TIPS:" + new string('y', TipsManager.MaxLength - 1) + "\U0001F600\U0001F600";
        // The result is one character shorter than the limit, since keeping the first half of the
        // pair would leave an invalid character.
        Assert.Equal(new string('y', TipsManager.MaxLength - 1), TipsManager.Cut(pairs, 5));
    }

    /// <summary>
    /// At font size 40 in a width of 900, 900 / 40 = 22.5, so 22 characters fit on one line and the
    /// 23rd starts a second, which raises the height from 100 to 200.
    /// </summary>
    [Theory]
    [InlineData(12, 100)]
    [InlineData(22, 100)]
    [InlineData(23, 200)]
    [InlineData(30, 200)]
    public void The_banner_height_follows_the_text_length(int characters, float height)
    {
        Assert.Equal(height, TipsManager.HeightFor(new string('字', characters), 40, 900));

        using var host = Start();
        var banner = TipsManager.Instance!;
        // Set before ShowTips, because the height is worked out from the font size when the text
        // is shown. Latin letters give the same height as the Chinese ones above, so the count
        // decides, not the glyph width.
        banner._tips!.fontSize = 40;
        banner.ShowTips(new string('a', characters));
        Assert.Equal(height, banner._tipsFather!.rectTransform.rect.height);
        Assert.Equal(900f, banner._tipsFather.rectTransform.rect.width);
    }

    [Fact]
    public void The_same_toast_text_restarts_on_the_same_object_and_another_text_rises_beside_it()
    {
        using var host = Start();
        ToastManager.showToast("hello", false, 1f);
        var first = ToastManager.instance!;
        var rect = first.GetComponent<RectTransform>()!;
        // A toast starts at -165 and has risen 50 units, to -115, when it ends.
        Assert.Equal(-165f, rect.anchoredPosition.y, 2);
        host.StepSeconds(0.5f);
        Assert.True(rect.anchoredPosition.y > -150f);

        // The repeated text reuses the showing object and puts it back at the start, so its one
        // second begins again.
        ToastManager.showToast("hello", false, 1f);
        Assert.Same(first, ToastManager.instance);
        Assert.Equal(-165f, rect.anchoredPosition.y, 2);

        ToastManager.showToast("other", false, 1f);
        var second = ToastManager.instance!;
        Assert.NotSame(first, second);
        host.StepSeconds(0.5f);
        Assert.True(first.activeSelf && second.activeSelf);
        Assert.True(second.GetComponent<RectTransform>()!.anchoredPosition.y > -150f);

        // That makes 1.1 s since both toasts were started, so both have ended and gone back from
        // the in-use list to the available one.
        host.StepSeconds(0.6f);
        Assert.False(first.activeSelf);
        Assert.False(second.activeSelf);
        Assert.Equal(-115f, rect.anchoredPosition.y, 2);
        Assert.Equal(2, ToastManager.pool!.listAvai.Count);
        Assert.Empty(ToastManager.pool.listInUse);

        ToastManager.showToast("again", false, 1f);
        // Either object may be reused; what counts is that it comes from the pool and leaves one
        // available.
        Assert.Contains(ToastManager.pool.listInUse[0], new[] { first, second });
        Assert.Single(ToastManager.pool.listAvai);
    }

    [Fact]
    public void Toasts_go_under_the_scene_toast_parent_when_there_is_one()
    {
        using var host = Start();
        var canvas = new GameObject("Canvas");
        brelk.uiframework.UIBuild.AddCanvas(canvas);
        var parent = brelk.uiframework.UIBuild.Stretched("ToastPool", canvas.transform).gameObject;
        // The parent is static, so it is set back to null in the finally block; otherwise later
        // toasts would be attached to an object of this test's scene.
        GameStatic.toastPool = parent;
        try
        {
            ToastManager.showToast("hi", false, 1f);
            Assert.Same(parent.transform, ToastManager.instance!.transform.parent);
        }
        finally
        {
            GameStatic.toastPool = null;
        }
    }
}
