/*
 * Reads which codepoints a font file maps to a real glyph, so that tests can find characters the
 * font cannot draw. Read looks up the "cmap" table in the file's table directory, walks its
 * subtables and hands the Unicode ones of format 4 or 12 to their readers. Both readers add to one
 * shared set, so the result is the union of the subtables. Offsets are positions in the whole
 * file's bytes.
 */
using System.Buffers.Binary;

namespace Game.Tests.services.localization;

/// <summary>
/// The codepoints a TrueType or OpenType file maps to a glyph other than the missing one, read from its
/// Unicode character maps (formats 4 and 12).
/// </summary>
public static class TrueTypeCharacterMap
{
    public static HashSet<int> Read(string path)
    {
        ReadOnlySpan<byte> b = File.ReadAllBytes(path);
        var mapped = new HashSet<int>();
        int cmap = TableOffset(b, "cmap"u8);
        // A file without the table gives an empty set, which the font coverage test notices
        // because 'A' and '0' are missing from it.
        if (cmap < 0) return mapped;
        int subtables = U16(b, cmap + 2);
        for (int i = 0; i < subtables; i++)
        {
            int platform = U16(b, cmap + 4 + 8 * i), encoding = U16(b, cmap + 6 + 8 * i);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            // The offset in the record counts from the start of the cmap table and not from the
            // start of the file.
            int at = cmap + (int)U32(b, cmap + 8 + 8 * i);
            switch (U16(b, at))
            {
                case 4: ReadFormat4(b, at, mapped); break;
                case 12: ReadFormat12(b, at, mapped); break;
            }
        }
        return mapped;
    }

    static void ReadFormat4(ReadOnlySpan<byte> b, int at, HashSet<int> mapped)
    {
        int segments = U16(b, at + 6) / 2;
        // Four parallel arrays follow the header, with two padding bytes after the first. With 2
        // segments they begin at 14, 20, 24 and 28 from the subtable's start.
        int ends = at + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(b, ends + 2 * s), start = U16(b, starts + 2 * s), delta = U16(b, deltas + 2 * s);
            int rangeAt = ranges + 2 * s, range = U16(b, rangeAt);
            // The last segment ends at 0xFFFF, which is a terminator and no character, so the loop
            // stops short of it.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                // With range 0 the glyph is the character plus delta, modulo 65536: character 65
                // with delta 65472 gives glyph 1. Otherwise range is a byte distance from its own
                // position in the array to the segment's glyph list, and a 0 found there means no
                // glyph, so delta is not added.
                int glyph = range == 0 ? (c + delta) & 0xFFFF : U16(b, rangeAt + range + 2 * (c - start));
                if (range != 0 && glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                if (glyph != 0) mapped.Add(c);
            }
        }
    }

    static void ReadFormat12(ReadOnlySpan<byte> b, int at, HashSet<int> mapped)
    {
        long groups = U32(b, at + 12);
        for (long g = 0; g < groups; g++)
        {
            int rec = at + 16 + (int)(12 * g);
            // Glyphs in a group run in step with its characters, so only a group that starts at
            // glyph 0 has an unmapped character, its first.
            long start = U32(b, rec), end = U32(b, rec + 4), glyph = U32(b, rec + 8);
            for (long c = start; c <= end; c++)
                if (glyph + (c - start) != 0) mapped.Add((int)c);
        }
    }

    static int TableOffset(ReadOnlySpan<byte> b, ReadOnlySpan<byte> tag)
    {
        int tables = U16(b, 4);
        // Directory records begin at byte 12 and take 16 bytes each, with the tag first and the
        // table's offset 8 bytes in.
        for (int i = 0; i < tables; i++)
            if (b.Slice(12 + 16 * i, 4).SequenceEqual(tag)) return (int)U32(b, 12 + 16 * i + 8);
        return -1;
    }

    static int U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.Slice(at, 2));
    /// <summary>
    /// The result is a long so that values above the int range stay positive.
    /// </summary>
    static long U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.Slice(at, 4));
}
