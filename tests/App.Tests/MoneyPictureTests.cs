using BigGustave;
using brelk.uiframework;
using Engine.UI;
using Xunit;

/// <summary>The money picture beside an amount is a finished drawing in its own colours: the cash-out form,
/// the order progress window and the money claim window show the country's banknote untinted, and every
/// country has one.</summary>
public class MoneyPictureTests
{
    [Theory]
    [InlineData("cash-form-account")]
    [InlineData("cash-progress-step0")]
    [InlineData("cash-claim-money")]
    public void The_picture_beside_the_amount_is_the_countrys_banknote(string view)
    {
        using var run = new ReviewViewRun(view);
        // the cash art is packed with the common UI pieces: a sprite is known by its name
        var icon = run.show.root!.GetComponentsInChildren<Image>().Single(i => i.name == "Icon" && i.activeSprite?.name is { } n && n.StartsWith("MoneyBg"));
        Assert.Equal(Color.white, icon.color);
        Assert.True(icon.preserveAspect);
        AssertDrawn(Path.Combine(Resources.rootFolder!, "UI", "Cash", icon.activeSprite!.name + ".png"));
    }

    [Fact]
    public void The_demo_players_rows_show_the_banknote_of_the_country_their_amounts_are_written_in()
    {
        using var run = new ReviewViewRun("cash-demo-money-list");
        var manager = Abroad2Manager.Init();
        Assert.Equal("$", manager.currencyCode);
        var notes = run.show.root!.GetComponentsInChildren<Image>()
            .Where(i => i.activeSprite?.name is { } n && n.StartsWith("MoneyBg")).Select(i => i.activeSprite!.name).ToList();
        Assert.NotEmpty(notes);
        Assert.All(notes, n => Assert.Equal("MoneyBgUS", n));
    }

    [Fact]
    public void Every_country_has_a_banknote_and_a_money_icon()
    {
        foreach (string country in CashTemplates.CountrySprites)
            foreach (string name in new[] { "MoneyBg", "Money" })
                AssertDrawn(Path.Combine(Resources.rootFolder!, "UI", "Cash", name + country + ".png"));
    }

    /// <summary>A drawing, not a flat or gradient plate: many colours, clear corners, and light and dark parts
    /// (the sign and its medallion) inside.</summary>
    private static void AssertDrawn(string file)
    {
        Png png;
        using (var stream = File.OpenRead(file)) png = Png.Open(stream);
        var colours = new HashSet<int>();
        float darkest = 1, lightest = 0;
        for (int y = 0; y < png.Height; y++)
            for (int x = 0; x < png.Width; x++)
            {
                var p = png.GetPixel(x, y);
                if (p.A < 250) continue;
                colours.Add(p.R << 16 | p.G << 8 | p.B);
                float light = (p.R * 0.2126f + p.G * 0.7152f + p.B * 0.0722f) / 255f;
                darkest = MathF.Min(darkest, light);
                lightest = MathF.Max(lightest, light);
            }
        Assert.True(colours.Count >= 400, $"{Path.GetFileName(file)} has {colours.Count} colours: a plain plate");
        Assert.True(png.GetPixel(0, 0).A == 0 && png.GetPixel(png.Width - 1, png.Height - 1).A == 0, $"{Path.GetFileName(file)} fills its corners");
        Assert.True(lightest - darkest > 0.5f, $"{Path.GetFileName(file)} has no light and dark parts ({darkest:0.00} to {lightest:0.00})");
    }
}
