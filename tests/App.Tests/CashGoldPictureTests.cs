using BigGustave;
using Xunit;

/// <summary>The cash module's pictures of one gold coin (the turntable's gold sector, the first gold option's pile)
/// show the cash gold icon's coin, not the game's own coin: sampled on a grid over its opaque part, each picture
/// comes nearer to the icon than to the game coin.</summary>
public class CashGoldPictureTests
{
    private const int Grid = 12;

    [Theory]
    [InlineData("RedWheel/wheel_gold")]
    [InlineData("CashOut/GoldPile1")]
    public void A_picture_of_one_gold_coin_shows_the_cash_gold_and_not_the_game_coin(string picture)
    {
        var icon = Samples("Cash/Gold");
        var coin = Samples("Coin");
        var shown = Samples(picture);
        float toIcon = Distance(shown, icon), toCoin = Distance(shown, coin);
        Assert.True(toIcon < toCoin, $"{picture} differs from the cash gold by {toIcon:0.#} and from the game coin by {toCoin:0.#}");
    }

    /// <summary>The colours (weighted by their cover) at the centres of a grid laid over the picture's opaque part.</summary>
    private static float[] Samples(string name)
    {
        Png png;
        using (var stream = File.OpenRead(Path.Combine(Resources.rootFolder!, "UI", name + ".png"))) png = Png.Open(stream);
        int x0 = png.Width, y0 = png.Height, x1 = 0, y1 = 0;
        for (int y = 0; y < png.Height; y++)
            for (int x = 0; x < png.Width; x++)
                if (png.GetPixel(x, y).A > 200)
                {
                    x0 = Math.Min(x0, x); y0 = Math.Min(y0, y);
                    x1 = Math.Max(x1, x + 1); y1 = Math.Max(y1, y + 1);
                }
        Assert.True(x1 > x0, name + " has no opaque part");
        var samples = new float[Grid * Grid * 4];
        for (int j = 0; j < Grid; j++)
            for (int i = 0; i < Grid; i++)
            {
                var p = png.GetPixel(x0 + (int)((i + 0.5f) * (x1 - x0) / Grid), y0 + (int)((j + 0.5f) * (y1 - y0) / Grid));
                float cover = p.A / 255f;
                int at = (j * Grid + i) * 4;
                (samples[at], samples[at + 1], samples[at + 2], samples[at + 3]) = (p.R * cover, p.G * cover, p.B * cover, p.A);
            }
        return samples;
    }

    private static float Distance(float[] a, float[] b) => a.Zip(b, (p, q) => MathF.Abs(p - q)).Average();
}
