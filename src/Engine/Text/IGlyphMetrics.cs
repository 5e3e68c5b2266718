namespace Engine.TextRendering;

/// <summary>Glyph measures of a font at a pixel size, used by text layout.</summary>
public interface IGlyphMetrics
{
    float Advance(int codepoint, float size, bool bold);
    /// <summary>Distance between two baselines at line spacing 1.</summary>
    float LineHeight(float size);
    /// <summary>Height of the baseline above the line's bottom.</summary>
    float Descent(float size);
}

/// <summary>
/// Measures used when no font file is loaded (headless runs): narrow glyphs half the size wide,
/// wide (CJK, full-width) glyphs the full size, so layouts are deterministic in tests.
/// </summary>
public sealed class FixedGlyphMetrics : IGlyphMetrics
{
    public static readonly FixedGlyphMetrics Instance = new();

    public float Advance(int codepoint, float size, bool bold)
    {
        if (codepoint == '\n') return 0;
        float w = IsWide(codepoint) ? size : size * 0.5f;
        return bold ? w * 1.05f : w;
    }

    public float LineHeight(float size) => size * 1.2f;
    public float Descent(float size) => size * 0.25f;

    public static bool IsWide(int cp) =>
        (cp >= 0x1100 && cp <= 0x115F) || (cp >= 0x2E80 && cp <= 0xA4CF) || (cp >= 0xAC00 && cp <= 0xD7A3) ||
        (cp >= 0xF900 && cp <= 0xFAFF) || (cp >= 0xFE30 && cp <= 0xFE4F) || (cp >= 0xFF00 && cp <= 0xFF60) ||
        (cp >= 0xFFE0 && cp <= 0xFFE6) || (cp >= 0x20000 && cp <= 0x3FFFD);
}
