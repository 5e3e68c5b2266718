using Engine.Rendering;
using Engine.UI;
using Xunit;

/// <summary>The coin counts as the window draws them at a phone's and a desktop's window: the menu's top bar at the most
/// coins the record keeps, one line at its full size inside the coin bar's plate and clear of the coin; the balance of
/// the purchase windows at the most coins a stored record can hold, one line at its full size between the title plate
/// and the offer's plate, clear of the coin and of the close button.</summary>
public class CoinCountTests
{
    /// <summary>Screen pixels that must lie between the figures and the coin picture.</summary>
    private const float Gap = 4f;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_largest_count_stands_on_one_line_inside_its_plate(int width, int height)
    {
        using var measures = new WindowFontMeasures();
        using var run = new ReviewViewRun("menu", width, height);
        PlayDataManager.instance.AddGoin(PlayDataManager.MaxCoin);
        run.host.Step();
        Renderer2D.Build();

        var count = GameStatic.mainMenu!.CoinText!;
        Assert.Equal(PlayDataManager.MaxCoin.ToString(System.Globalization.CultureInfo.InvariantCulture), count.text);
        Assert.Single(count.laidOut.lines);
        Assert.Equal(count.fontSize, count.cachedFontSize);

        var plate = (RectTransform)count.transform.parent!;
        var coin = (RectTransform)plate.Find("Coin")!;
        var inside = DrawnPieces.Inside(plate);
        var problems = new List<string>();
        foreach (var (glyph, ink) in DrawnPieces.Ink(count, measures))
        {
            if (!DrawnPieces.Within(ink, inside))
                problems.Add($"'{glyph}' at {ink} leaves the plate's inside {inside}");
            if (ink.xMin - coin.worldRect.xMax < Gap)
                problems.Add($"'{glyph}' at {ink} is not clear of the coin at {coin.worldRect}");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }

    public static TheoryData<string, PlayDataManager.ItemType, int, int> PurchaseWindows()
    {
        var data = new TheoryData<string, PlayDataManager.ItemType, int, int>();
        foreach (var (view, kind) in new[]
                 {
                     ("hearts", PlayDataManager.ItemType.Heart), ("buy", PlayDataManager.ItemType.TimeBar),
                     ("buy-item", PlayDataManager.ItemType.HintItem),
                 })
            foreach (var (w, h) in new[] { (540, 960), (1280, 720) })
                data.Add(view, kind, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(PurchaseWindows))]
    public void A_purchase_window_s_balance_of_every_coin_a_record_holds_stands_on_one_line_in_its_place(
        string view, PlayDataManager.ItemType kind, int width, int height)
    {
        using var measures = new WindowFontMeasures();
        using var run = new ReviewViewRun(view, width, height);
        var window = (GameStatic.mainMenu?.buyItem?.GetComponent<BuyItemController>() ?? PlayPanels.Of(Map.ins!)!.topPanel.BuyWindow)!;
        Assert.Equal(kind, window.canBuyItemType);
        // A record read from the data folder keeps any count its file holds; the window shows it when it opens.
        PlayDataManager.instance.PlayerData.coin = int.MaxValue;
        window.Init(kind);
        run.host.StepSeconds(BuyItemController.AnimTime + 0.2f);
        Renderer2D.Build();

        var count = window.palyerCoin!;
        Assert.Equal("2147483647", count.text);
        Assert.Single(count.laidOut.lines);
        Assert.Equal(count.fontSize, count.cachedFontSize);

        var body = (RectTransform)window.window!;
        var inside = DrawnPieces.Inside(body);
        Rect title = DrawnPieces.Drawn(body.Find("Ribbon")!.GetComponent<Image>()!);
        Rect offer = DrawnPieces.Drawn(body.Find("Inner")!.GetComponent<Image>()!);
        Rect close = DrawnPieces.Drawn(window.closeBtn!.GetComponent<Image>()!);
        Rect coin = DrawnPieces.Drawn(count.transform.parent!.GetComponent<Image>()!);
        var problems = new List<string>();
        foreach (var (glyph, ink) in DrawnPieces.Ink(count, measures))
        {
            if (!DrawnPieces.Within(ink, inside))
                problems.Add($"'{glyph}' at {ink} leaves the window's inside {inside}");
            if (ink.yMax > title.yMin || ink.yMin < offer.yMax)
                problems.Add($"'{glyph}' at {ink} is not between the title plate at {title} and the offer at {offer}");
            if (ink.xMin - coin.xMax < Gap)
                problems.Add($"'{glyph}' at {ink} is not clear of the coin at {coin}");
            if (ink.xMax > close.xMin)
                problems.Add($"'{glyph}' at {ink} reaches under the close button at {close}");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }
}
