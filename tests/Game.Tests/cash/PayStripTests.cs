/*
 * Checks three pieces of the cash UI on an engine that the tests step by hand: which pay icons a
 * language gets, how the strip scrolls them, and how a cash image is scaled to cover its canvas.
 * The icon source is tested alone with made-up sprites, then through a built strip that takes its
 * icons from the shared instance. The cover arithmetic is tested as a pure function, then through
 * the component, which needs stepped frames before its size is set.
 */
using System;
using System.Linq;
using brelk;
using Engine.UI;
using Xunit;

/// <summary>The pay-icon strip, its icon source and the cover fitting of cash images.</summary>
public class PayStripTests : EngineFixture
{
    private readonly TestGame game;
    /// <summary>
    /// A field initializer runs before the base constructor, so this keeps the language as it was
    /// before the fixture or a test touches it.
    /// </summary>
    private readonly SystemLanguage system = App.systemLanguage;

    public PayStripTests() => game = new TestGame().Install();

    public override void Dispose()
    {
        // The language is static state shared with other tests, so it is put back before the
        // engine is torn down.
        App.systemLanguage = system;
        base.Dispose();
    }

    private static string Names(System.Collections.Generic.IEnumerable<Sprite> sprites) =>
        string.Join(",", sprites.Select(s => s.texture.name));

    private static Sprite Named(string name)
    {
        // The blank texture is 8 by 4 with four bytes a pixel, 128 bytes; the last test counts on
        // this 2:1 shape.
        var texture = Texture2D.FromPixels(name, 8, 4, new byte[8 * 4 * 4]);
        return Sprite.Create(texture);
    }

    [Theory]
    [InlineData(NativeSystemLanguage.US, "PayPay,GooglePlay")]
    [InlineData(NativeSystemLanguage.MX, "PayPay,GooglePlay")]
    [InlineData(NativeSystemLanguage.CN, "PayPay,GooglePlay")]
    [InlineData(NativeSystemLanguage.JP, "PayPay,GooglePlay,JP1,JP2")]
    [InlineData(NativeSystemLanguage.KR, "PayPay,GooglePlay,KR1")]
    [InlineData(NativeSystemLanguage.BR, "PayPay,GooglePlay,Nuback,Banco")]
    [InlineData(NativeSystemLanguage.ID, "PayPay,GooglePlay,OVO,DANA")]
    [InlineData(NativeSystemLanguage.TH, "PayPay,GooglePlay,TrueMoney,KPlus")]
    [InlineData(NativeSystemLanguage.PH, "PayPay,GooglePlay,GCash,PayMaya")]
    [InlineData(NativeSystemLanguage.VN, "PayPay,GooglePlay,MoMo,Zalo")]
    public void The_icon_list_is_the_two_shared_icons_then_the_native_languages(NativeSystemLanguage language, string expected)
    {
        var icons = new GameObject("icons").AddComponent<Red1AbroadPayImg>();
        // Reflection gives each public Sprite field a sprite named after the field without "Icon".
        // The array fields have another type, so the filter skips them and they are set by hand
        // below.
        foreach (var field in typeof(Red1AbroadPayImg).GetFields().Where(f => f.FieldType == typeof(Sprite)))
            field.SetValue(icons, Named(field.Name.Replace("Icon", "")));
        // The null in the middle must be dropped from the list: the JP row expects JP1 directly
        // followed by JP2.
        icons.JapanPayIcon = new Sprite?[] { Named("JP1"), null, Named("JP2") };
        icons.KRPayIcon = new Sprite?[] { Named("KR1") };
        Assert.Equal(expected, Names(icons.NeedShowFor(language)));
    }

    [Fact]
    public void The_strip_repeats_the_devices_icons_and_moves_its_children_right_back_to_zero_past_its_width()
    {
        // Set before the strip is built, so that the strip and the list read below agree on
        // Japanese.
        App.systemLanguage = SystemLanguage.Japanese;
        var canvas = new GameObject("canvas");
        Engine.UI.UIFactory.AddCanvas(canvas, new Vector2(1080, 1920), 0);
        var move = PayStripTemplate.Build(canvas.transform, Vector2.zero, 780, 110);
        host.Step();

        var source = Red1AbroadPayImg.Instance;
        Assert.Same(source, Red1AbroadPayImg.Instance);
        var shown = source.GetNeedShowImgList();
        Assert.Equal(5, shown.Count);
        Assert.Equal(780 - 2 * PayStripTemplate.FrameCorner + PayStripTemplate.IconWidth, move.maxMoveDistance);
        Assert.Same(move.transform, move.transformList[0]);
        for (int j = 0; j < move.iconList.Count; j++)
        {
            // The strip holds the list over and over: with 5 icons, strip icon 7 shows list icon
            // 2.
            Assert.Same(shown[j % shown.Count], move.iconList[j].sprite);
            Assert.Equal(move.iconList[j].sprite!.rect.size, ((RectTransform)move.iconList[j].transform).sizeDelta);
        }

        var icons = move.transformList.Skip(1).ToArray();
        // ToArray copies the positions now; a lazy query would read them after the step and
        // compare them with themselves.
        float[] before = icons.Select(t => t.anchoredPosition.x).ToArray();
        host.Step(1, 0.05f);
        for (int i = 0; i < icons.Length; i++)
        {
            float moved = before[i] + move.moveSpeed * 0.05f;
            // An icon past the limit restarts at exactly 0; the distance it overshot is not
            // carried over.
            Assert.Equal(moved > move.maxMoveDistance ? 0f : moved, icons[i].anchoredPosition.x, 3);
        }
        // The first transform is the strip itself, and it must stay one icon width left of zero
        // while its children move.
        Assert.Equal(Vector2.zero, move.transformList[0].anchoredPosition - new Vector2(-PayStripTemplate.IconWidth, 0));

        // The last icon, pushed to the end, starts again from 0.
        var last = icons[^1];
        // One unit short of the limit is enough only while a 0.05 s step moves more than one unit,
        // that is, at a moveSpeed above 20.
        last.anchoredPosition = new Vector2(move.maxMoveDistance - 1, 0);
        host.Step(1, 0.05f);
        Assert.Equal(0f, last.anchoredPosition.x);

        move.isStartMove = false;
        float stopped = icons[0].anchoredPosition.x;
        host.Step(10, 0.05f);
        Assert.Equal(stopped, icons[0].anchoredPosition.x);
    }

    [Theory]
    [InlineData(1080, 1920, 256, 160, 3072, 1920)]
    [InlineData(1080, 1920, 100, 400, 1080, 4320)]
    [InlineData(1440, 1080, 256, 160, 1728, 1080)]
    [InlineData(1000, 1000, 50, 50, 1000, 1000)]
    public void A_cover_image_fills_the_canvas_at_its_aspect(float W, float H, float w, float h, float coverW, float coverH)
    {
        // The larger of the two ratios scales both sides. For 256 by 160 on 1080 by 1920 they are
        // 4.21875 and 12, so 12 gives 3072 by 1920 and the width overflows.
        var size = RedPacketImageAutoSize.CoverSize(W, H, w, h);
        Assert.Equal(new Vector2(coverW, coverH), size);
        Assert.True(size.x >= W && size.y >= H);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void A_cover_image_is_sized_once_its_canvas_has_its_size_whatever_the_canvas_matches(float match)
    {
        var canvas = new GameObject("canvas");
        Engine.UI.UIFactory.AddCanvas(canvas, new Vector2(1080, 1920), match);
        var image = Engine.UI.UIFactory.AddImage(brelk.uiframework.UIBuild.Rect("cover", canvas.transform, Vector2.zero, new Vector2(10, 10)),
            Named("cover"), Color.white);
        image.gameObject.AddComponent<RedPacketImageAutoSize>();
        host.Step(2);

        var rect = ((RectTransform)canvas.transform).rect;
        // The canvas measures itself in its own units, screen pixels divided by the scale factor,
        // and the match value changes that factor. The cover size must therefore come from this
        // rect and not from the screen.
        Assert.Equal(new Vector2(Screen.width, Screen.height) / canvas.GetComponent<Canvas>()!.scaleFactor, rect.size);
        Assert.Equal(RedPacketImageAutoSize.CoverSize(rect.width, rect.height, 8, 4), ((RectTransform)image.transform).sizeDelta);
    }
}
