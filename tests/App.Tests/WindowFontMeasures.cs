using Engine.Rendering;
using Engine.TextRendering;

/// <summary>While alive, texts in the game's font are laid out with the window's measures of it, as a player sees
/// them, and a drawn glyph's ink is known from the font file; the headless measures come back at its end.</summary>
internal sealed class WindowFontMeasures : IDisposable
{
    public readonly FontAdvances font = new(Font.defaultFont.path!);

    public WindowFontMeasures() => Font.defaultFont.MarkBuilt(font);

    /// <summary>The screen rectangle a drawn upright glyph's outline lies in (with the bold copy's shift).</summary>
    public Rect Ink(in DrawGlyph glyph)
    {
        var (x0, y0, x1, y1) = font.InkBox(glyph.codepoint);
        float bold = glyph.bold ? MathF.Max(1, glyph.size / 24f) : 0;
        return Rect.MinMaxRect(glyph.x + x0 * glyph.size, glyph.y + y0 * glyph.size, glyph.x + x1 * glyph.size + bold, glyph.y + y1 * glyph.size);
    }

    public void Dispose() => Font.defaultFont.MarkBuilt(FixedGlyphMetrics.Instance);
}
