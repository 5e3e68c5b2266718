using Engine.Rendering;
using Engine.UI;
using Xunit;

/// <summary>The coin count of the menu's top bar at the most coins the record keeps, as the window draws it at a phone's
/// and a desktop's window: one line at its full size, its figures inside the coin bar's plate and clear of the coin.</summary>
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
        // The plate's rounded outline lies within its nine-slice border.
        var border = plate.GetComponent<Image>()!.sprite!.border;
        Rect outer = plate.worldRect;
        float scale = outer.width / plate.rect.width;
        var inside = Rect.MinMaxRect(outer.xMin + border.left * scale, outer.yMin + border.bottom * scale,
            outer.xMax - border.right * scale, outer.yMax - border.top * scale);
        var list = Renderer2D.drawList;
        var batch = list.Batches[list.IndexOf(count)];
        var problems = new List<string>();
        foreach (var glyph in list.Glyphs.Slice(batch.first, batch.count))
        {
            var ink = measures.Ink(glyph);
            if (ink.xMin < inside.xMin || ink.yMin < inside.yMin || ink.xMax > inside.xMax || ink.yMax > inside.yMax)
                problems.Add($"'{(char)glyph.codepoint}' at {ink} leaves the plate's inside {inside}");
            if (ink.xMin - coin.worldRect.xMax < Gap)
                problems.Add($"'{(char)glyph.codepoint}' at {ink} is not clear of the coin at {coin.worldRect}");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }
}
