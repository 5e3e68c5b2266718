using brelk;
using Engine.Rendering;
using Engine.TextRendering;
using Engine.UI;
using Xunit;

/// <summary>
/// The pay-type form's tiles with the pay types of each language column's country, laid out with the built-in font
/// measured as the window measures it, at the window shapes the game takes: every caption stands on one line, never
/// broken inside a word, at a legible size, inside its tile's light field and clear of the check mark; no two tiles
/// overlap, and a tile past the form's edge is brought in by a drag and taken by a tap.
/// </summary>
public class PayTypeCaptionTests
{
    private const float Slack = 0.5f;
    /// <summary>The built-in font's capital height for a size of 1.</summary>
    private const float CapHeight = 0.733f;
    private const float MinCapPixels = 12f;

    /// <summary>Pay types of the column's country, as its cash server names them.</summary>
    public static TheoryData<string, string[]> Columns => new()
    {
        { "US", new[] { "PAYPAL", "BANK", "WALLET", "CARD" } },
        { "CN", new[] { "ALIPAY", "WECHATPAY", "UNIONPAY", "银行卡" } },
        { "JP", new[] { "PAYPAY", "LINEPAY", "RAKUTENPAY", "BANK" } },
        { "BR", new[] { "PIX", "NUBANK", "PICPAY", "MERCADOPAGO" } },
        { "KR", new[] { "KAKAOPAY", "NAVERPAY", "TOSS", "BANK" } },
        { "ID", new[] { "OVO", "DANA", "GOPAY", "LINKAJA", "SHOPEEPAY" } },
        { "TH", new[] { "TRUEMONEY", "PROMPTPAY", "KPLUS", "BANK" } },
        { "PH", new[] { "GCASH", "PAYMAYA", "COINS", "BANK" } },
        { "VN", new[] { "MOMO", "ZALOPAY", "VNPAY", "BANK" } },
        { "MY", new[] { "TOUCHNGO", "BOOST", "GRABPAY", "BANK" } },
        { "MX", new[] { "MERCADOPAGO", "OXXO", "SPEI", "BANK TRANSFER" } },
        // pay types named by their payPlatform, as the demo server names them
        { "US names", new[] { "PayPal", "Bank transfer", "Mobile wallet", "Gift card" } },
    };

    private static readonly (int width, int height)[] Windows = { (540, 960), (720, 1280), (1280, 720), (1920, 1080), (540, 1200) };

    [Theory]
    [MemberData(nameof(Columns))]
    public void Every_caption_stands_on_one_line_inside_its_tile_at_every_window_shape(string column, string[] payTypes)
    {
        using var f = new CashOutFixture();
        var font = Font.defaultFont;
        font.MarkBuilt(new FontAdvances(font.path!));
        try
        {
            var problems = new List<string>();
            foreach (var (width, height) in Windows)
            {
                f.host.Resize(width, height);
                var form = Open(f, payTypes);
                foreach (var item in form._toggleItems) Check(item, column + " at " + width + "x" + height, width == 540, problems);
                var tiles = form._toggleItems.Select(t => ((RectTransform)t.transform).worldRect).ToList();
                for (int i = 0; i + 1 < tiles.Count; i++)
                    if (tiles[i].xMax > tiles[i + 1].xMin + Slack)
                        problems.Add($"{column} at {width}x{height}: tiles {payTypes[i]} and {payTypes[i + 1]} overlap");
                CashOutFixture.UI.CloseUI<Abroad2TrueCashOrderWindow>();
                f.host.Step(30);
            }
            Assert.True(problems.Count == 0, string.Join("\n", problems));
        }
        finally
        {
            font.MarkBuilt(FixedGlyphMetrics.Instance);
        }
    }

    [Fact]
    public void A_tile_past_the_edge_of_the_form_is_dragged_in_and_taken_by_a_tap()
    {
        using var f = new CashOutFixture();
        var font = Font.defaultFont;
        font.MarkBuilt(new FontAdvances(font.path!));
        try
        {
            var form = Open(f, new[] { "TRUEMONEY", "PROMPTPAY", "SHOPEEPAY", "GOOGLEPLAY", "MERCADOPAGO" });
            var last = form._toggleItems[^1];
            var strip = last.GetComponentInParent<ScrollRect>()!;
            Rect view = ((RectTransform)strip.transform).worldRect;
            Assert.True(((RectTransform)last.transform).worldRect.xMax > view.xMax, "the last tile starts past the edge");

            Drag(f, view, from: 0.9f, to: 0.1f);
            Rect tile = ((RectTransform)last.transform).worldRect;
            Assert.True(tile.xMin >= view.xMin - Slack && tile.xMax <= view.xMax + Slack, $"the last tile at {tile} is in the view {view}");
            f.host.Click(new Vector2(tile.center.x, tile.center.y));
            Assert.True(last.toggle!.isOn);
            Assert.Same(last, f.manager.currToggle);
        }
        finally
        {
            font.MarkBuilt(FixedGlyphMetrics.Instance);
        }
    }

    private static Abroad2TrueCashOrderWindow Open(CashOutFixture f, string[] payTypes)
    {
        var page = payTypes.Select((code, i) => new PayTypeModel
        {
            id = i + 1, on = "1", payType = code, payeeName = "1", payeePhone = "0", account = "1", phoneAreaCode = "1",
        }).ToArray();
        f.manager._payTypePage = page;
        f.manager._openPayPage = page.ToList();
        f.manager.currCashModel = f.manager._cashMoneyPage[0];
        var form = CashOutFixture.UI.OpenUI<Abroad2TrueCashOrderWindow>();
        f.host.Step(40);
        Renderer2D.Build();
        return form;
    }

    /// <summary>The caption as the window lays it out: one line, no break inside a word, a legible size, inside the tile's
    /// light field, not under the check mark.</summary>
    private static void Check(ToggleItem item, string where, bool narrowest, List<string> problems)
    {
        var label = item.label!;
        var laid = label.laidOut;
        string text = label.plainText;
        where += ": \"" + text + "\"";
        if (laid.lines.Count != 1) problems.Add($"{where} is laid on {laid.lines.Count} lines");
        foreach (var line in laid.lines)
        {
            int next = line.firstGlyph + line.glyphCount;
            if (next < laid.glyphs.Count && !char.IsWhiteSpace((char)laid.glyphs[next - 1].codepoint) && !char.IsWhiteSpace((char)laid.glyphs[next].codepoint))
                problems.Add($"{where} breaks inside a word");
        }
        if (label.cachedFontSize < label.resizeTextMinSize) problems.Add($"{where} is drawn at {label.cachedFontSize}");
        Rect caption = Caption(label), tile = ((RectTransform)item.transform).worldRect;
        if (narrowest && caption.height < MinCapPixels - 0.01f) problems.Add($"{where} has capitals {caption.height:0.#} px high");
        var box = label.rectTransform.rect;
        if (laid.width > box.width + Slack) problems.Add($"{where} needs {laid.width:0} of {box.width:0}");
        if (caption.xMin < tile.xMin - Slack || caption.xMax > tile.xMax + Slack) problems.Add($"{where} at {caption} leaves its tile {tile}");
        var check = item.toggle!.graphic!.rectTransform.worldRect;
        if (caption.xMax > check.xMin + Slack && caption.yMax > check.yMin + Slack) problems.Add($"{where} at {caption} runs under the check mark {check}");
    }

    /// <summary>The drawn caption's box on the screen: from its first glyph to the end of its last, a capital high.</summary>
    private static Rect Caption(Text label)
    {
        var laid = label.laidOut;
        var local = label.rectTransform.rect;
        var world = label.rectTransform.worldRect;
        float scale = world.width / local.width;
        var first = laid.glyphs[0];
        var last = laid.glyphs[^1];
        float left = world.xMin + first.x * scale, right = world.xMin + (last.x + last.advance) * scale;
        float bottom = world.yMin + first.baseline * scale;
        return Rect.MinMaxRect(left, bottom, right, bottom + first.size * CapHeight * scale);
    }

    private static void Drag(CashOutFixture f, Rect view, float from, float to)
    {
        var start = new Vector2(view.xMin + view.width * from, view.center.y);
        var end = new Vector2(view.xMin + view.width * to, view.center.y);
        var input = f.host.input;
        input.PointerDown(Screen.ScreenToWindowPoint(start));
        f.host.Step();
        for (int k = 1; k <= 12; k++)
        {
            input.MoveTo(Screen.ScreenToWindowPoint(Vector2.Lerp(start, end, k / 12f)));
            f.host.Step();
        }
        input.PointerUp();
        f.host.StepSeconds(2);
        Renderer2D.Build();
    }
}
