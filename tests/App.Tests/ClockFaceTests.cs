using System.Globalization;
using Engine.Rendering;
using Engine.UI;
using Xunit;

/// <summary>The level clock's seconds as the window draws them, at a phone's and a desktop's window: every value the
/// clock can show, from none to a day, stands on the clock's white face clear of its red rim, the limits the levels
/// have (three figures) at the clock's full size and the longest no smaller than half of it.</summary>
public class ClockFaceTests
{
    /// <summary>Screen pixels of face that must lie between the figures, outline included, and the rim.</summary>
    private const float Clearance = 1f;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void Every_value_up_to_a_day_stands_on_the_face_inside_its_rim(int width, int height)
    {
        using var measures = new WindowFontMeasures();
        using var run = new ReviewViewRun("play", width, height);
        var bar = EngineObject.FindObjectOfType<TimeBar>()!;
        var clock = bar.ClockImage!.GetComponent<Image>()!;
        var dial = bar.timeText!.GetComponent<DialText>()!;
        float fullSize = dial.maxSize * clock.rectTransform.worldRect.width / clock.rectTransform.rect.width;
        var problems = new List<string>();
        foreach (int value in new[] { 0, 9, 59, 144, 999, 1000, 9999, 10000, 86399, 86400 })
        {
            bar.CurrentTime = value + 0.5f;
            run.host.Step();
            // The warning's shake below 10 s turns the clock: measured upright.
            bar.NotAlam();
            Renderer2D.Build();
            string shown = value.ToString(CultureInfo.InvariantCulture);
            Assert.Equal(shown, bar.timeText.text);

            var list = Renderer2D.drawList;
            var face = new Face(list.Batches[list.IndexOf(clock)], list.Vertices);
            var run0 = list.Batches[list.IndexOf(bar.timeText)];
            // The outline's copies are drawn as glyphs of the same run, so they are measured too.
            var glyphs = list.Glyphs.Slice(run0.first, run0.count);
            foreach (var glyph in glyphs)
            {
                var ink = measures.Ink(glyph);
                foreach (var corner in new[] { new Vector2(ink.xMin, ink.yMin), new Vector2(ink.xMax, ink.yMin),
                             new Vector2(ink.xMin, ink.yMax), new Vector2(ink.xMax, ink.yMax) })
                    if (face.Leaves(corner, Clearance) is { } at)
                        problems.Add($"\"{shown}\": '{(char)glyph.codepoint}' reaches {corner} past the face at {at}");
            }
            float size = glyphs[^1].size;
            if (shown.Length <= 3 && MathF.Abs(size - fullSize) > 0.01f)
                problems.Add($"\"{shown}\" is drawn at {size:0.#}, not the full {fullSize:0.#}");
            if (size < fullSize / 2)
                problems.Add($"\"{shown}\" is drawn at {size:0.#}, under half the full {fullSize:0.#}");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct().Take(16)));
    }

    /// <summary>The clock's white face as drawn: the round field its red rim closes, found by walking out from the
    /// picture's middle to the rim.</summary>
    private readonly ref struct Face
    {
        private readonly DrawBatch batch;
        private readonly ReadOnlySpan<DrawVertex> vertices;
        private readonly Rect bounds;
        private readonly Vector2 centre;

        public Face(in DrawBatch batch, ReadOnlySpan<DrawVertex> vertices)
        {
            this.batch = batch;
            this.vertices = vertices;
            bounds = TextLegibility.MeshBounds(batch, vertices);
            var middle = bounds.center;
            centre = middle;
            float left = Reach(new Vector2(-1, 0)), right = Reach(new Vector2(1, 0));
            float down = Reach(new Vector2(0, -1)), up = Reach(new Vector2(0, 1));
            centre = new Vector2(middle.x + (right - left) / 2, middle.y + (up - down) / 2);
        }

        /// <summary>The first point that is not the face on the way out from the face's centre to <paramref name="p"/>
        /// and <paramref name="clearance"/> beyond it; null when the way is all face.</summary>
        public Vector2? Leaves(Vector2 p, float clearance)
        {
            var way = p - centre;
            float length = way.magnitude;
            var step = length > 0 ? way / length : Vector2.zero;
            for (float t = 0; t <= length + clearance; t += 0.25f)
                if (!OnFace(centre + step * t)) return centre + step * t;
            return null;
        }

        private float Reach(Vector2 direction)
        {
            float t = 0;
            while (t < bounds.width && OnFace(centre + direction * t)) t += 0.25f;
            return t;
        }

        // The face is opaque and not red; its tick marks and hands are brown.
        private bool OnFace(Vector2 p) =>
            TextLegibility.Cover(p, batch, vertices, bounds) is { } c && c.a > 0.99f && !(c.r > 0.7f && c.g < 0.45f && c.b < 0.45f);
    }
}
