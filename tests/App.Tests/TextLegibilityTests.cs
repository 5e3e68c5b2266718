using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Xunit;

/// <summary>The review views' reading check on a small frame of its own: it finds a text too small, one too
/// faint on its plate (also through a ring too thin to carry it), and passes dark ink and a light text ringed by
/// a screen pixel.</summary>
public class TextLegibilityTests : IDisposable
{
    private static readonly Color Beige = new(0.85f, 0.8f, 0.7f);
    private static readonly Color Ink = new(0.42f, 0.25f, 0.1f);
    private readonly string folder = Path.Combine(Path.GetTempPath(), "legibility-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host;

    public TextLegibilityTests() => host = new HeadlessHost(540, 960, dataFolder: folder);

    public void Dispose()
    {
        host.Quit();
        Engine.App.SetDataFolder(null);
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    private static Text Label(Transform plate, string value, int size, Color color, float y, Vector2? ring = null)
    {
        var text = UIFactory.CreateText(value, plate, value, size, color, TextAnchor.MiddleCenter, new Vector2(900, size * 1.5f));
        text.rectTransform.anchoredPosition = new Vector2(0, y);
        if (ring is { } reach)
        {
            var outline = text.gameObject.AddComponent<Outline>();
            outline.effectColor = new Color(0.3f, 0.18f, 0.08f, 0.9f);
            outline.effectDistance = reach;
        }
        return text;
    }

    [Fact]
    public void Small_and_faint_texts_are_found_and_dark_ink_and_a_pixel_ring_pass()
    {
        // The canvas scales 1080 x 1920 to the 540 x 960 screen: half size, as the game's canvases do.
        var canvas = UIFactory.CreateCanvas("Canvas", new Vector2(1080, 1920));
        var plate = UIFactory.CreateImage("Plate", canvas.transform, null, new Vector2(1000, 1400));
        plate.color = Beige;
        Label(plate.transform, "0/20", 36, Color.white, 400);
        Label(plate.transform, "1/3", 36, Color.white, 250, ring: new Vector2(1, -1));
        Label(plate.transform, "In progress", 26, Ink, 100);
        Label(plate.transform, "Paid", 34, Ink, -50);
        Label(plate.transform, "Claim", 36, Color.white, -200, ring: new Vector2(2, -2));
        host.Step();
        Renderer2D.Build();

        var found = TextLegibility.Problems(null, Color.black, 0.733f).ToDictionary(f => f.text.text);

        Assert.Equal(new[] { "0/20", "1/3", "In progress" }, found.Keys.OrderBy(k => k, StringComparer.Ordinal).ToArray());
        Assert.InRange(found["0/20"].contrast, 1.4f, 1.8f);
        Assert.InRange(found["In progress"].pixels, 9f, 10f);
        Assert.True(found["In progress"].contrast >= TextLegibility.MinContrast);
    }
}
