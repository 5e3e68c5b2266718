namespace Engine;

/// <summary>
/// An image by path. The size is read from the file at once; the pixels go to the GPU only when the window
/// backend first draws it, so textures can be loaded headless and before the window opens.
/// </summary>
public sealed class Texture2D
{
    public string name;
    public string? path;
    public int width { get; }
    public int height { get; }
    /// <summary>Raw RGBA pixels for textures made in code (null for file textures).</summary>
    internal byte[]? pixels;
    /// <summary>A PNG file's bytes for textures made from a download (null for others).</summary>
    internal byte[]? png;
    /// <summary>Rows of the texture read from its file, from the top; the rows below are clear, for glyphs the
    /// window backend draws there (see <see cref="SpriteAtlas.HostGlyphs"/>). The texture's height for others.</summary>
    internal int fileHeight;
    /// <summary>Backend data (the uploaded texture), owned by the drawing backend.</summary>
    internal object? backendData;
    /// <summary>Smooth (bilinear) sampling; off gives crisp pixel art.</summary>
    public bool smooth = true;

    Texture2D(string name, string? path, int width, int height)
    {
        this.name = name; this.path = path; this.width = width; this.height = height; fileHeight = height;
    }

    /// <summary>A white 1x1 texture used for plain coloured shapes.</summary>
    public static Texture2D whiteTexture { get; } = FromPixels("white", 1, 1, new byte[] { 255, 255, 255, 255 });

    public static Texture2D FromPixels(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel data must be width*height*4 bytes");
        return new Texture2D(name, null, width, height) { pixels = rgba };
    }

    /// <summary>A packed texture of <see cref="SpriteAtlas"/>: its file's image, with <paramref name="glyphRows"/>
    /// clear rows below it.</summary>
    internal static Texture2D Packed(string name, string path, int width, int height, int glyphRows)
    {
        var packed = new Texture2D(name, path, width, height + glyphRows) { fileHeight = height };
        packedMade?.Invoke(packed);
        return packed;
    }

    /// <summary>Told of each packed texture as it is made: the window backend starts reading its pixels then, beside
    /// the rest of the start, rather than at its first draw.</summary>
    internal static Action<Texture2D>? packedMade;

    /// <summary>A texture from a PNG file's bytes (a downloaded image); null when they are not a PNG. The size
    /// is read from the header at once; the window backend decodes the pixels when it first draws it.</summary>
    public static Texture2D? FromPng(string name, byte[] png)
    {
        if (!TryReadPngSize(png, out int w, out int h)) return null;
        return new Texture2D(name, null, w, h) { png = png };
    }

    /// <summary>Loads the size of a PNG (or another image the window library reads); null and a log line when it is
    /// missing or unreadable, or is no regular file or far larger than an image (looked at before it is opened).</summary>
    public static Texture2D? Load(string filePath)
    {
        try
        {
            var entry = DataFile.Look(filePath);
            if (!entry.exists) { Log.Warning($"Texture not found: {DataFolder.Shown(filePath)}"); return null; }
            if (ResourceLimit.Image.Refusal(entry) is { } why) { Log.Error($"Texture {DataFolder.Shown(filePath)} {why}"); return null; }
            var name = Path.GetFileNameWithoutExtension(filePath);
            if (TryReadPngSize(filePath, out int w, out int h)) return new Texture2D(name, filePath, w, h);
            Log.Warning($"Texture is not a readable PNG: {DataFolder.Shown(filePath)}");
            return null;
        }
        catch (Exception e)
        {
            Log.Warning($"Texture could not be read: {DataFolder.Shown(filePath)} ({DataFolder.WithoutLocalPaths(e.Message)})");
            return null;
        }
    }

    static bool TryReadPngSize(string filePath, out int w, out int h)
    {
        w = h = 0;
        Span<byte> head = stackalloc byte[24];
        using var f = File.OpenRead(filePath);
        if (f.Read(head) != 24) return false;
        return TryReadPngSize(head, out w, out h);
    }

    static bool TryReadPngSize(ReadOnlySpan<byte> head, out int w, out int h)
    {
        w = h = 0;
        if (head.Length < 24) return false;
        ReadOnlySpan<byte> sig = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (!head[..8].SequenceEqual(sig)) return false;
        w = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(head[16..]);
        h = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(head[20..]);
        return w > 0 && h > 0;
    }
}
