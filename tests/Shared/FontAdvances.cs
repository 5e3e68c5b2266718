using System.Buffers.Binary;
using Engine.TextRendering;

/// <summary>
/// A font file's glyph advances as the window measures them, for laying texts out headless: the window library
/// rasterises the font at <see cref="AtlasPixels"/> pixels for its ascender-to-descender span, keeps each advance as
/// whole pixels (cut, not rounded) and scales it back by the span; line height and descent from the horizontal header.
/// Reads the character map (formats 4 and 12) and the horizontal metrics; a character the font lacks takes glyph 0.
/// <see cref="InkBox"/> gives the box a glyph's outline lies in, from the glyph table.
/// </summary>
internal sealed class FontAdvances : IGlyphMetrics
{
    public const int AtlasPixels = 64;

    private readonly Dictionary<int, int> glyphOf = new();
    private readonly int[] advances;
    private readonly float span, unitsPerEm, lineGap, descender;
    private readonly byte[] file;
    private readonly int glyf, loca;
    private readonly bool longOffsets;

    public FontAdvances(string path)
    {
        var b = File.ReadAllBytes(path);
        var tables = new Dictionary<string, int>();
        int count = BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(4));
        for (int i = 0; i < count; i++)
        {
            var entry = b.AsSpan(12 + 16 * i);
            tables[System.Text.Encoding.ASCII.GetString(entry[..4])] = (int)BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
        }
        int head = tables["head"], hhea = tables["hhea"], hmtx = tables["hmtx"], maxp = tables["maxp"];
        unitsPerEm = U16(b, head + 18);
        float ascender = I16(b, hhea + 4);
        descender = I16(b, hhea + 6);
        lineGap = I16(b, hhea + 8);
        span = ascender - descender;
        int metrics = U16(b, hhea + 34), glyphs = U16(b, maxp + 4);
        advances = new int[glyphs];
        for (int g = 0; g < glyphs; g++) advances[g] = U16(b, hmtx + 4 * Math.Min(g, metrics - 1));
        ReadMap(b, tables["cmap"]);
        file = b;
        glyf = tables["glyf"];
        loca = tables["loca"];
        longOffsets = I16(b, head + 50) != 0;
    }

    /// <summary>The box the outline of a character's glyph lies in, in ems from the pen point on the baseline (y up);
    /// all zero for a glyph without an outline.</summary>
    public (float xMin, float yMin, float xMax, float yMax) InkBox(int codepoint)
    {
        int glyph = glyphOf.TryGetValue(codepoint, out int g) ? g : 0;
        int start = longOffsets ? (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(loca + 4 * glyph)) : 2 * U16(file, loca + 2 * glyph);
        int end = longOffsets ? (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(loca + 4 * glyph + 4)) : 2 * U16(file, loca + 2 * glyph + 2);
        if (end <= start) return default;
        int at = glyf + start;
        return (I16(file, at + 2) / unitsPerEm, I16(file, at + 4) / unitsPerEm, I16(file, at + 6) / unitsPerEm, I16(file, at + 8) / unitsPerEm);
    }

    public float Advance(int codepoint, float size, bool bold)
    {
        if (codepoint == '\n') return 0;
        int glyph = glyphOf.TryGetValue(codepoint, out int g) ? g : 0;
        int pixels = (int)(advances[glyph] * (AtlasPixels / span));
        float w = pixels * size * (span / unitsPerEm) / AtlasPixels;
        return bold ? w + MathF.Max(1, size / 24f) : w;
    }

    public float LineHeight(float size) => size * (span + lineGap) / unitsPerEm;

    public float Descent(float size) => size * -descender / unitsPerEm;

    private void ReadMap(byte[] b, int cmap)
    {
        int subtables = U16(b, cmap + 2);
        int best = -1, bestFormat = 0;
        for (int i = 0; i < subtables; i++)
        {
            int at = cmap + 4 + 8 * i;
            int platform = U16(b, at), encoding = U16(b, at + 2);
            int offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at + 4));
            int format = U16(b, offset);
            bool unicode = platform == 0 || platform == 3 && (encoding == 1 || encoding == 10);
            if (!unicode || format != 4 && format != 12) continue;
            if (format > bestFormat) (best, bestFormat) = (offset, format);
        }
        if (best < 0) throw new InvalidDataException("the font has no Unicode character map of format 4 or 12");
        if (bestFormat == 12) ReadFormat12(b, best);
        else ReadFormat4(b, best);
    }

    private void ReadFormat12(byte[] b, int at)
    {
        uint groups = BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at + 12));
        for (int i = 0; i < groups; i++)
        {
            var group = b.AsSpan(at + 16 + 12 * i);
            int start = (int)BinaryPrimitives.ReadUInt32BigEndian(group), end = (int)BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            int glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
            for (int c = start; c <= end; c++) glyphOf[c] = glyph + c - start;
        }
    }

    private void ReadFormat4(byte[] b, int at)
    {
        int segments = U16(b, at + 6) / 2;
        int ends = at + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int start = U16(b, starts + 2 * s), end = U16(b, ends + 2 * s), delta = I16(b, deltas + 2 * s);
            int range = U16(b, ranges + 2 * s);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph = range == 0 ? (c + delta) & 0xFFFF : U16(b, ranges + 2 * s + range + 2 * (c - start));
                if (range != 0 && glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                if (glyph != 0) glyphOf[c] = glyph;
            }
        }
    }

    private static int U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at));

    private static int I16(byte[] b, int at) => BinaryPrimitives.ReadInt16BigEndian(b.AsSpan(at));
}
