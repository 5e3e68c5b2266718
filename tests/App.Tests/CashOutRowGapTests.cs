using Engine.Rendering;
using Engine.UI;
using Xunit;

/// <summary>The rows of both cash-out lists as the window draws them, at a phone's and a desktop's window: every shown
/// piece of a row stands on the card's light inside with a clear gap along its sides to the card's outline and to the
/// other pieces, and the state label's letters have the tag's colour above, below and beside them.</summary>
public class CashOutRowGapTests
{
    /// <summary>Screen pixels that must lie between a piece and the card's outline or another piece.</summary>
    private const float Gap = 4f;
    /// <summary>Screen pixels of the tag's colour that must lie around the state label's letters.</summary>
    private const float Pad = 3f;
    /// <summary>How far a colour of the card's inside may be from the one at its middle: its soft gradient spans about
    /// 0.07 a channel, while its outline lies 0.12 and more away.</summary>
    private const float CardTolerance = 0.09f;
    /// <summary>The same for the tag, whose gradient spans 0.08 and whose light rim lies 0.25 away.</summary>
    private const float TagTolerance = 0.12f;

    [Theory]
    [InlineData("cash-coin-list", 540, 960)]
    [InlineData("cash-coin-list", 1280, 720)]
    [InlineData("cash-money-list", 540, 960)]
    [InlineData("cash-money-list", 1280, 720)]
    // The demo peer's options: one paid out automatically, with the pointing hand beside its button.
    [InlineData("cash-demo-money-list", 540, 960)]
    [InlineData("cash-demo-money-list", 1280, 720)]
    public void Every_piece_of_a_row_stands_clear_of_the_card_edge_and_of_the_others(string view, int width, int height)
    {
        using var measures = new WindowFontMeasures();
        using var run = new ReviewViewRun(view, width, height);
        var manager = Abroad2Manager.Instance;
        var all = view == "cash-coin-list"
            ? manager.coinCashItems.Select(r => r.transform).ToList()
            : manager.moneyCashItems.Select(r => r.transform).ToList();
        // The rows the list's view shows whole; the others are laid out alike and scrolled to.
        var rows = all.Where(r => Inside(((RectTransform)r).worldRect, ((RectTransform)r.GetComponentInParent<RectMask2D>()!.transform).worldRect)).ToList();
        Assert.NotEmpty(rows);
        Assert.Contains(rows, r => r.Find("Tips")!.gameObject.activeSelf);
        if (view == "cash-demo-money-list") Assert.Contains(rows, r => r.Find("Hand")!.gameObject.activeSelf);
        var list = Renderer2D.drawList;
        float capHeight = FontCapHeight.Of(Font.defaultFont.path, 0.733f);
        var problems = new List<string>();
        foreach (var row in rows)
        {
            var card = new Painted(list, row.GetComponent<Image>()!, CardTolerance);
            var pieces = row.Cast<Transform>().Select(t => (RectTransform)t).Where(t => t.gameObject.activeSelf).ToList();
            foreach (var piece in pieces)
                foreach (var point in Outline(Grown(piece.worldRect, Gap)))
                    if (!card.Fills(point)) problems.Add($"{row.name} {piece.name}: {point} of the gap around {piece.worldRect} is not the card's inside");
            for (int i = 0; i < pieces.Count; i++)
                for (int j = i + 1; j < pieces.Count; j++)
                    if (Grown(pieces[i].worldRect, Gap).Overlaps(pieces[j].worldRect))
                        problems.Add($"{row.name}: {pieces[i].name} {pieces[i].worldRect} and {pieces[j].name} {pieces[j].worldRect} touch");

            var tips = row.Find("Tips")!;
            if (!tips.gameObject.activeSelf) continue;
            var tag = new Painted(list, tips.GetComponent<Image>()!, TagTolerance);
            var label = tips.GetComponentInChildren<Text>()!;
            var batch = list.Batches[list.IndexOf(label)];
            foreach (var glyph in list.Glyphs.Slice(batch.first, batch.count))
            {
                if (glyph.codepoint == ' ') continue;
                var ink = measures.Ink(glyph);
                float capTop = glyph.y + capHeight * glyph.size, middle = (glyph.y + capTop) / 2;
                foreach (var point in new[] { new Vector2(ink.center.x, glyph.y - Pad), new Vector2(ink.center.x, capTop + Pad),
                             new Vector2(ink.xMin - Pad, middle), new Vector2(ink.xMax + Pad, middle) })
                    if (!tag.Fills(point))
                        problems.Add($"{row.name} \"{label.text}\": '{(char)glyph.codepoint}' has no tag colour at {point}");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct().Take(16)));
    }

    /// <summary>A picture as drawn, and whether a point shows its fill: opaque and near the colour at its middle.</summary>
    private readonly ref struct Painted
    {
        private readonly DrawBatch batch;
        private readonly ReadOnlySpan<DrawVertex> vertices;
        private readonly Rect bounds;
        private readonly Color fill;
        private readonly float tolerance;

        public Painted(DrawList list, Image image, float tolerance)
        {
            batch = list.Batches[list.IndexOf(image)];
            vertices = list.Vertices;
            bounds = TextLegibility.MeshBounds(batch, vertices);
            fill = TextLegibility.Cover(bounds.center, batch, vertices, bounds)!.Value;
            this.tolerance = tolerance;
        }

        public bool Fills(Vector2 p) =>
            TextLegibility.Cover(p, batch, vertices, bounds) is { } c && c.a > 0.99f && MathF.Abs(c.r - fill.r) <= tolerance
            && MathF.Abs(c.g - fill.g) <= tolerance && MathF.Abs(c.b - fill.b) <= tolerance;
    }

    // Within half a pixel: the first row's top is the view's.
    private static bool Inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin - 0.5f && inner.yMin >= outer.yMin - 0.5f && inner.xMax <= outer.xMax + 0.5f && inner.yMax <= outer.yMax + 0.5f;

    private static Rect Grown(Rect r, float by) => Rect.MinMaxRect(r.xMin - by, r.yMin - by, r.xMax + by, r.yMax + by);

    // Points along each side, half a pixel in: the pixels the rectangle's edge lies on. The pieces and the card have
    // round corners, so the sides are taken at a quarter, half and three quarters of their length.
    private static IEnumerable<Vector2> Outline(Rect r)
    {
        float x0 = r.xMin + 0.5f, x1 = r.xMax - 0.5f, y0 = r.yMin + 0.5f, y1 = r.yMax - 0.5f;
        foreach (float f in new[] { 0.25f, 0.5f, 0.75f })
        {
            float x = r.xMin + r.width * f, y = r.yMin + r.height * f;
            yield return new Vector2(x, y0);
            yield return new Vector2(x, y1);
            yield return new Vector2(x0, y);
            yield return new Vector2(x1, y);
        }
    }
}
