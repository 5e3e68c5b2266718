using BigGustave;
using Engine.UI;
using Xunit;

/// <summary>The pay-icon strip's tiles carry their labels in their pictures; at the smallest window the label's
/// capitals stand at least 12 pixels high on the screen.</summary>
public class PayTileLabelTests
{
    [Fact]
    public void Every_tile_label_is_at_least_12_pixels_high_on_the_strip_at_540x960()
    {
        using var run = new ReviewViewRun("cash-pay-strip");
        var tiles = run.show.root!.GetComponentsInChildren<Image>().Where(i => i.name.StartsWith("Icon") && i.activeSprite != null).ToList();
        Assert.NotEmpty(tiles);
        var tile = tiles[0];
        float shown = tile.rectTransform.worldRect.height / tile.activeSprite!.rect.height;
        var problems = new List<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(Resources.rootFolder!, "UI", "Cash", "Pay"), "*.png"))
        {
            float high = LabelHeight(file) * shown;
            if (high < TextLegibility.MinPixels) problems.Add($"{Path.GetFileName(file)}: the label stands {high:0.#} px high");
        }
        Assert.Empty(problems);
    }

    /// <summary>The tallest unbroken column of the white label's pixels, right of the card mark: the height of
    /// its first capital (every label starts with one).</summary>
    private static int LabelHeight(string file)
    {
        Png png;
        using (var stream = File.OpenRead(file)) png = Png.Open(stream);
        int best = 0;
        for (int x = 52; x < png.Width; x++)
        {
            int run = 0;
            for (int y = 0; y < png.Height; y++)
            {
                var p = png.GetPixel(x, y);
                bool white = p.A > 200 && p.R > 200 && p.G > 200 && p.B > 200;
                run = white ? run + 1 : 0;
                best = Math.Max(best, run);
            }
        }
        return best;
    }
}
