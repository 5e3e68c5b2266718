namespace Engine.TextRendering;

/// <summary>
/// Widths of the Unicode space separators for a glyph rasteriser that measures only the ASCII space and gives
/// the other blank glyphs no advance (the window library does so): their usual widths in em, and the ASCII
/// space's width for those that match it (the no-break space among them).
/// </summary>
public static class SpaceWidths
{
    /// <summary>The width of <paramref name="codepoint"/> at <paramref name="size"/> (the em) when it is a space
    /// separator other than U+0020, given the ASCII space's width at that size; false for any other codepoint.</summary>
    public static bool TryWidth(int codepoint, float size, float asciiSpace, out float width)
    {
        float em = codepoint switch
        {
            0x2000 or 0x2002 => 0.5f,
            0x2001 or 0x2003 or 0x3000 => 1f,
            0x2004 => 1f / 3,
            0x2005 => 0.25f,
            0x2006 => 1f / 6,
            0x2009 or 0x202F => 0.2f,
            0x200A => 0.1f,
            0x205F => 4f / 18,
            0x00A0 or 0x1680 or 0x2007 or 0x2008 => 0f,
            _ => -1f,
        };
        width = em > 0 ? em * size : em == 0 ? asciiSpace : 0f;
        return em >= 0;
    }
}
