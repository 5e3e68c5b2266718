using Engine.Rendering;
using Engine.UI;

/// <summary>
/// Whether the texts of the last built frame can be read: each drawn glyph's capital letters and digits are at
/// least <see cref="MinPixels"/> high, and its colour stands out from what the frame draws behind it by a
/// contrast ratio of at least <see cref="MinContrast"/>. The colour behind a glyph is worked out from the draw
/// list: every picture drawn before the text's own run is blended at a few points of the glyph, from the
/// texture's pixels and the vertex tint; what is drawn over the text later is blended over both. A text's own
/// outline counts as what is behind it only where it rings the glyph by a pixel or more on the screen; a
/// thinner one, or a shadow to one side, does not carry the text.
/// </summary>
internal static class TextLegibility
{
    public const float MinPixels = 12f;
    public const float MinContrast = 3f;
    /// <summary>A cover at least this opaque hides what lies under it.</summary>
    private const float Hidden = 0.98f;

    public readonly record struct Finding(Text text, float pixels, float contrast, Color ink, Color behind)
    {
        public override string ToString() =>
            $"\"{text.plainText}\" ({text.name}): capitals {pixels:0.#} px high, contrast {contrast:0.00}:1 ({Hex(ink)} on {Hex(behind)})";
    }

    /// <summary>The texts under <paramref name="root"/> (or all texts when it is null) that are drawn too small
    /// or too faint; <paramref name="capHeight"/> is the font's capital height for a size of 1.</summary>
    public static List<Finding> Problems(GameObject? root, Color clear, float capHeight)
    {
        var list = Renderer2D.drawList;
        var batches = list.Batches;
        var vertices = list.Vertices;
        var glyphs = list.Glyphs;
        var bounds = new Rect[batches.Length];
        for (int i = 0; i < batches.Length; i++) bounds[i] = MeshBounds(batches[i], vertices);
        var worst = new Dictionary<Text, Finding>();
        for (int i = 0; i < batches.Length; i++)
        {
            var batch = batches[i];
            if (batch.kind != DrawKind.Glyphs || batch.source is not Text text) continue;
            if (root != null && !text.transform.IsChildOf(root.transform)) continue;
            int own = OwnGlyphs(text, batch.count);
            int first = batch.first + batch.count - own;
            var ring = Ring(text, glyphs, batch.first, first);
            for (int g = first; g < batch.first + batch.count; g++)
            {
                var glyph = glyphs[g];
                if (glyph.color.a == 0 || char.IsWhiteSpace((char)Math.Min(glyph.codepoint, 0xFFFF))) continue;
                if (!Measure(glyph, batch, i, batches, vertices, bounds, clear, ring, out var ink, out var behind)) continue;
                var finding = new Finding(text, glyph.size * capHeight, Contrast(ink, behind), ink, behind);
                if (!worst.TryGetValue(text, out var seen) || Worse(finding, seen)) worst[text] = finding;
            }
        }
        return worst.Values.Where(f => f.pixels < MinPixels - 0.01f || f.contrast < MinContrast).ToList();
    }

    private static bool Worse(Finding a, Finding b) => a.contrast < b.contrast || a.contrast == b.contrast && a.pixels < b.pixels;

    // A shadow draws each glyph once more before it, an outline four times.
    private static int OwnGlyphs(Text text, int count)
    {
        var effect = text.GetComponent<Shadow>();
        if (effect == null || !effect.enabled) return count;
        int copies = effect is Outline ? 5 : 2;
        return count % copies == 0 ? count / copies : count;
    }

    /// <summary>The colour of an outline that rings the glyphs by a pixel or more, from where its first copy
    /// lies beside the first glyph; null for none, a thinner one or a shadow.</summary>
    private static Color? Ring(Text text, ReadOnlySpan<DrawGlyph> glyphs, int runStart, int ownStart)
    {
        if (text.GetComponent<Shadow>() is not Outline outline || !outline.enabled || ownStart == runStart) return null;
        var copy = glyphs[runStart];
        var glyph = glyphs[ownStart];
        // Measured as drawn: a text turned, or snapped to whole pixels, may move its copies on one axis only.
        float reach = MathF.Sqrt((copy.x - glyph.x) * (copy.x - glyph.x) + (copy.y - glyph.y) * (copy.y - glyph.y));
        return reach >= 0.99f ? copy.color : null;
    }

    /// <summary>The glyph's colour and the colour behind it as they end up on the screen; false when nothing of
    /// the glyph shows (off screen, clipped away or covered).</summary>
    private static bool Measure(in DrawGlyph glyph, in DrawBatch run, int runIndex, ReadOnlySpan<DrawBatch> batches,
        ReadOnlySpan<DrawVertex> vertices, Rect[] bounds, Color clear, Color? ring, out Color ink, out Color behind)
    {
        ink = behind = default;
        float s = glyph.size, wide = glyph.codepoint >= 0x2E80 ? 0.9f : 0.55f;
        var centre = new Vector2(glyph.x + s * wide / 2, glyph.y + s * 0.35f);
        if (centre.x < 0 || centre.y < 0 || centre.x >= Screen.width || centre.y >= Screen.height) return false;
        if (run.clipped && !run.clip.Contains(centre)) return false;
        Span<Vector2> points = stackalloc Vector2[]
        {
            centre, new(glyph.x + s * wide * 0.15f, glyph.y + s * 0.1f), new(glyph.x + s * wide * 0.85f, glyph.y + s * 0.6f),
        };
        float r = 0, g = 0, b = 0;
        foreach (var p in points)
        {
            var c = Under(p, 0, runIndex, batches, vertices, bounds, clear);
            r += c.r; g += c.g; b += c.b;
        }
        behind = new Color(r / points.Length, g / points.Length, b / points.Length);
        if (ring is { } edge) behind = Over(behind, edge);
        var tint = (Color)glyph.color;
        ink = Over(behind, tint);
        // What is drawn after the text, over its middle, lies over both.
        for (int i = runIndex + 1; i < batches.Length; i++)
            if (Cover(centre, batches[i], vertices, bounds[i]) is { } cover)
            {
                if (cover.a >= Hidden) return false;
                ink = Over(ink, cover);
                behind = Over(behind, cover);
            }
        return true;
    }

    /// <summary>The colour the batches before <paramref name="end"/> leave at a point, over the cleared screen.</summary>
    private static Color Under(Vector2 p, int start, int end, ReadOnlySpan<DrawBatch> batches, ReadOnlySpan<DrawVertex> vertices,
        Rect[] bounds, Color clear)
    {
        var c = clear;
        for (int i = start; i < end; i++)
            if (Cover(p, batches[i], vertices, bounds[i]) is { } layer) c = Over(c, layer);
        return c;
    }

    /// <summary>What a mesh batch draws at a point (tint times texel), or null when it draws nothing there.</summary>
    internal static Color? Cover(Vector2 p, in DrawBatch batch, ReadOnlySpan<DrawVertex> vertices, Rect bound)
    {
        if (batch.kind != DrawKind.Mesh || batch.texture == null || !bound.Contains(p)) return null;
        if (batch.clipped && !batch.clip.Contains(p)) return null;
        Color? result = null;
        for (int v = batch.first; v + 2 < batch.first + batch.count; v += 3)
        {
            ref readonly var a = ref vertices[v];
            ref readonly var b = ref vertices[v + 1];
            ref readonly var c = ref vertices[v + 2];
            if (!Barycentric(p, a, b, c, out float wa, out float wb, out float wc)) continue;
            float u = a.u * wa + b.u * wb + c.u * wc, t = a.v * wa + b.v * wb + c.v * wc;
            var texel = TexturePixels.At(batch.texture, batch.source, u, t) ?? Color.white;
            var tint = Mix((Color)a.color, (Color)b.color, (Color)c.color, wa, wb, wc);
            var layer = texel * tint;
            // Triangles of one batch may overlap (a nine-slice does not, a particle run may): later ones lie on top.
            result = result is { } under ? Over(under, layer) : layer;
        }
        return result;
    }

    private static bool Barycentric(Vector2 p, in DrawVertex a, in DrawVertex b, in DrawVertex c, out float wa, out float wb, out float wc)
    {
        float d = (b.y - c.y) * (a.x - c.x) + (c.x - b.x) * (a.y - c.y);
        wa = wb = wc = 0;
        if (MathF.Abs(d) < 1e-6f) return false;
        wa = ((b.y - c.y) * (p.x - c.x) + (c.x - b.x) * (p.y - c.y)) / d;
        wb = ((c.y - a.y) * (p.x - c.x) + (a.x - c.x) * (p.y - c.y)) / d;
        wc = 1 - wa - wb;
        const float e = -1e-4f;
        return wa >= e && wb >= e && wc >= e;
    }

    private static Color Mix(Color a, Color b, Color c, float wa, float wb, float wc) =>
        new(a.r * wa + b.r * wb + c.r * wc, a.g * wa + b.g * wb + c.g * wc, a.b * wa + b.b * wb + c.b * wc, a.a * wa + b.a * wb + c.a * wc);

    /// <summary>A layer blended over an opaque colour.</summary>
    private static Color Over(Color under, Color layer)
    {
        float a = Math.Clamp(layer.a, 0, 1);
        return new Color(layer.r * a + under.r * (1 - a), layer.g * a + under.g * (1 - a), layer.b * a + under.b * (1 - a), 1);
    }

    internal static Rect MeshBounds(in DrawBatch b, ReadOnlySpan<DrawVertex> vertices)
    {
        if (b.kind != DrawKind.Mesh || b.count == 0) return default;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int v = b.first; v < b.first + b.count; v++)
        {
            x0 = MathF.Min(x0, vertices[v].x); y0 = MathF.Min(y0, vertices[v].y);
            x1 = MathF.Max(x1, vertices[v].x); y1 = MathF.Max(y1, vertices[v].y);
        }
        return Rect.MinMaxRect(x0, y0, x1 + 0.001f, y1 + 0.001f);
    }

    /// <summary>The contrast ratio of two opaque colours by their relative luminance (1 to 21).</summary>
    public static float Contrast(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static float Luminance(Color c) => 0.2126f * Linear(c.r) + 0.7152f * Linear(c.g) + 0.0722f * Linear(c.b);

    private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);

    private static string Hex(Color c) => $"#{(int)(c.r * 255 + 0.5f):X2}{(int)(c.g * 255 + 0.5f):X2}{(int)(c.b * 255 + 0.5f):X2}";
}
