using System.Buffers.Binary;

/// <summary>A font file's capital height as a share of its size, from its OS/2 table.</summary>
internal static class FontCapHeight
{
    /// <summary>The capital height per unit of size, or <paramref name="fallback"/> when the file does not say.</summary>
    public static float Of(string? path, float fallback)
    {
        if (path == null || !File.Exists(path)) return fallback;
        var b = File.ReadAllBytes(path);
        int offset = BinaryPrimitives.ReadUInt32BigEndian(b) == 0x74746366 ? (int)BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(12)) : 0;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(offset + 4));
        int unitsPerEm = 0, capHeight = 0;
        for (int i = 0; i < tables; i++)
        {
            var entry = b.AsSpan(offset + 12 + 16 * i);
            string tag = System.Text.Encoding.ASCII.GetString(entry[..4]);
            int at = (int)BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            if (tag == "head") unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at + 18));
            else if (tag == "OS/2" && BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at)) >= 2) capHeight = BinaryPrimitives.ReadInt16BigEndian(b.AsSpan(at + 88));
        }
        return unitsPerEm > 0 && capHeight > 0 ? (float)capHeight / unitsPerEm : fallback;
    }
}
