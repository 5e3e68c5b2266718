using BigGustave;
using Engine.UI;

/// <summary>The colours of drawn textures, read from their PNG files: a file texture by its path, a packed
/// texture through the sprite that drew from it. The headless backend never loads pixels, so tests that judge
/// what a frame shows read them here.</summary>
internal static class TexturePixels
{
    private const string PackedSuffix = "_atlas";
    private static readonly Dictionary<string, Png?> files = new();

    /// <summary>The texel at (u, v) (from the texture's lower left) as the source drew it, or null when its
    /// pixels are not known.</summary>
    public static Color? At(Texture2D texture, object? source, float u, float v)
    {
        if (ReferenceEquals(texture, Texture2D.whiteTexture)) return Color.white;
        float tx = u * texture.width, ty = v * texture.height;
        if (texture.path != null) return Read(texture.path, tx, texture.height - ty);
        if (SpriteOf(source) is { } sprite && ReferenceEquals(sprite.texture, texture) && PackedFile(texture, sprite.rect) is { } file)
        {
            var r = sprite.rect;
            return Read(file, tx - r.x, r.height - (ty - r.y));
        }
        return null;
    }

    private static readonly Dictionary<Texture2D, Dictionary<Rect, string>> packedFiles = new();

    /// <summary>The file of a packed texture's image at a rectangle: each file of the packed folder loaded as a
    /// sprite tells its place (a copy of a sprite, say with borders added, keeps the place but not the name).</summary>
    private static string? PackedFile(Texture2D texture, Rect rect)
    {
        if (!texture.name.EndsWith(PackedSuffix, StringComparison.Ordinal) || Resources.rootFolder is not { } root) return null;
        lock (packedFiles)
        {
            if (!packedFiles.TryGetValue(texture, out var places))
            {
                places = new Dictionary<Rect, string>();
                string folder = texture.name[..^PackedSuffix.Length].Replace('_', '/');
                foreach (var file in Directory.GetFiles(Path.Combine(root, folder), "*.png"))
                    if (Resources.Load<Sprite>(folder + "/" + Path.GetFileNameWithoutExtension(file)) is { } s && ReferenceEquals(s.texture, texture))
                        places[s.rect] = file;
                packedFiles[texture] = places;
            }
            return places.GetValueOrDefault(rect);
        }
    }

    private static Sprite? SpriteOf(object? source) => source switch
    {
        Image image => image.activeSprite,
        SpriteRenderer renderer => renderer.sprite,
        _ => null,
    };

    // x from the left, y from the top, in the file's pixels.
    private static Color? Read(string file, float x, float y)
    {
        Png? png;
        lock (files)
            if (!files.TryGetValue(file, out png))
            {
                using (var stream = File.OpenRead(file)) png = Png.Open(stream);
                files[file] = png;
            }
        if (png == null) return null;
        int px = Math.Clamp((int)MathF.Floor(x), 0, png.Width - 1), py = Math.Clamp((int)MathF.Floor(y), 0, png.Height - 1);
        var p = png.GetPixel(px, py);
        return new Color(p.R / 255f, p.G / 255f, p.B / 255f, png.HasAlphaChannel ? p.A / 255f : 1f);
    }
}
