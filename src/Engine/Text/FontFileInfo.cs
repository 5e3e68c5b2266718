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

    /// <summary>The measures of a font file, reading only its table directory and the two tables they are in; no
    /// measures (not <see cref="valid"/>) when it cannot be read or is no font file (looked at before it is opened).</summary>
    public static FontFileInfo Read(string path)
    {
        if (ResourceLimit.Font.Refusal(path) is not null) return default;
        try
        {
            using var file = File.OpenHandle(path);
            return From((offset, into) => RandomAccess.Read(file, into, offset));
        }
        catch (IOException) { return default; }
        catch (UnauthorizedAccessException) { return default; }
    }

    public static FontFileInfo Parse(byte[] b) => From((offset, into) =>
    {
        if (offset >= b.Length) return 0;
        int n = (int)Math.Min(into.Length, b.Length - offset);
        b.AsSpan((int)offset, n).CopyTo(into);
        return n;
    });

    /// <summary>Reads bytes at an offset of the file into a span; the count read (less at its end).</summary>
    delegate int ReadAt(long offset, Span<byte> into);

    static FontFileInfo From(ReadAt read)
    {
        Span<byte> b = stackalloc byte[54];
        if (read(0, b[..12]) < 12) return default;
        if (b[..4].SequenceEqual("ttcf"u8)) return new FontFileInfo(true, 0, 0, 0, 0);
        int tables = BinaryPrimitives.ReadUInt16BigEndian(b.Slice(4, 2));
        int upem = 0, asc = 0, desc = 0, gap = 0, x0 = 0, y0 = 0, x1 = 0, y1 = 0;
        for (int i = 0; i < tables; i++)
        {
            if (read(12 + 16 * i, b[..16]) < 16) break;
            bool head = b[..4].SequenceEqual("head"u8), hhea = b[..4].SequenceEqual("hhea"u8);
            if (!head && !hhea) continue;
            long off = BinaryPrimitives.ReadUInt32BigEndian(b.Slice(8, 4));
            if (head && read(off, b[..44]) == 44)
            {
                upem = BinaryPrimitives.ReadUInt16BigEndian(b.Slice(18, 2));
                x0 = BinaryPrimitives.ReadInt16BigEndian(b.Slice(36, 2));
                y0 = BinaryPrimitives.ReadInt16BigEndian(b.Slice(38, 2));
                x1 = BinaryPrimitives.ReadInt16BigEndian(b.Slice(40, 2));
                y1 = BinaryPrimitives.ReadInt16BigEndian(b.Slice(42, 2));
            }
            else if (hhea && read(off, b[..10]) == 10)
            {
                asc = BinaryPrimitives.ReadInt16BigEndian(b.Slice(4, 2));
                desc = BinaryPrimitives.ReadInt16BigEndian(b.Slice(6, 2));
                gap = BinaryPrimitives.ReadInt16BigEndian(b.Slice(8, 2));
            }
        }
        return new FontFileInfo(false, upem, asc, desc, gap, x0, y0, x1, y1);
    }
}
