using System.Buffers.Binary;

namespace Engine.TextRendering;

/// <summary>
/// Vertical measures read from a TrueType or OpenType file's tables (units per em, the box that holds every glyph
/// and the horizontal header's ascender, descender and line gap), and whether the file is a font collection.
/// </summary>
public readonly struct FontFileInfo
{
    public readonly bool isCollection;
    public readonly int unitsPerEm;
    public readonly int ascender;
    public readonly int descender;
    public readonly int lineGap;
    /// <summary>The box every glyph lies in, in font units from the pen point on the baseline (y up).</summary>
    public readonly int xMin, yMin, xMax, yMax;

    FontFileInfo(bool collection, int upem, int asc, int desc, int gap, int x0 = 0, int y0 = 0, int x1 = 0, int y1 = 0)
    {
        isCollection = collection; unitsPerEm = upem; ascender = asc; descender = desc; lineGap = gap;
        xMin = x0; yMin = y0; xMax = x1; yMax = y1;
    }

    public bool valid => unitsPerEm > 0 && ascender - descender > 0;

    public static FontFileInfo Read(string path)
    {
        try { return Parse(File.ReadAllBytes(path)); }
        catch (IOException) { return default; }
        catch (UnauthorizedAccessException) { return default; }
    }

    public static FontFileInfo Parse(ReadOnlySpan<byte> b)
    {
        if (b.Length < 12) return default;
        if (b[..4].SequenceEqual("ttcf"u8)) return new FontFileInfo(true, 0, 0, 0, 0);
        int tables = BinaryPrimitives.ReadUInt16BigEndian(b.Slice(4, 2));
        int upem = 0, asc = 0, desc = 0, gap = 0, x0 = 0, y0 = 0, x1 = 0, y1 = 0;
        for (int i = 0; i < tables; i++)
        {
            int rec = 12 + 16 * i;
            if (rec + 16 > b.Length) break;
            var tag = b.Slice(rec, 4);
            int off = (int)BinaryPrimitives.ReadUInt32BigEndian(b.Slice(rec + 8, 4));
            if (tag.SequenceEqual("head"u8) && off + 44 <= b.Length)
            {
                upem = BinaryPrimitives.ReadUInt16BigEndian(b.Slice(off + 18, 2));
                x0 = BinaryPrimitives.ReadInt16BigEndian(b.Slice(off + 36, 2));
                y0 = BinaryPrimitives.ReadInt16BigEndian(b.Slice(off + 38, 2));
                x1 = BinaryPrimitives.ReadInt16BigEndian(b.Slice(off + 40, 2));
                y1 = BinaryPrimitives.ReadInt16BigEndian(b.Slice(off + 42, 2));
            }
            else if (tag.SequenceEqual("hhea"u8) && off + 10 <= b.Length)
            {
                asc = BinaryPrimitives.ReadInt16BigEndian(b.Slice(off + 4, 2));
                desc = BinaryPrimitives.ReadInt16BigEndian(b.Slice(off + 6, 2));
                gap = BinaryPrimitives.ReadInt16BigEndian(b.Slice(off + 8, 2));
            }
        }
        return new FontFileInfo(false, upem, asc, desc, gap, x0, y0, x1, y1);
    }
}
