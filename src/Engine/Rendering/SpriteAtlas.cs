namespace Engine;

/// <summary>
/// Resource folders whose PNG sprites share one packed texture, so that a frame drawing many of them binds one
/// texture instead of switching between them. A folder is packed at its first sprite load from the image
/// sizes alone; each sprite keeps its name and draws its own pixels' rectangle of the packed texture, and the
/// drawing backend puts the packed texture's pixels together when it first uploads it. Textures loaded by
/// path stay the single images.
/// </summary>
public static class SpriteAtlas
{
    /// <summary>Clear pixels between packed images, so smooth sampling at a sprite's edge never reads its neighbour.</summary>
    public const int Padding = 2;
    public const int MaxWidth = 2048;

    static readonly HashSet<string> folders = new(StringComparer.Ordinal);
    /// <summary>Packed subfolders, by the folder whose texture they share.</summary>
    static readonly Dictionary<string, string> joined = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Dictionary<string, Sprite>> packed = new(StringComparer.Ordinal);

    /// <summary>Packs the PNG sprites of a resource folder (not its subfolders) from the next load on; sprites
    /// loaded before come anew from the packed texture.</summary>
    public static void Register(string folder)
    {
        if (folders.Add(Normalize(folder))) Resources.ForgetFiles();
    }

    /// <summary>Packs the PNG sprites of <paramref name="subfolder"/> (a folder under <paramref name="folder"/>) into
    /// <paramref name="folder"/>'s packed texture, so that art drawn among the folder's draws with it in one call.</summary>
    public static void Join(string folder, string subfolder)
    {
        Register(folder);
        string sub = Normalize(folder) + "/" + Normalize(subfolder);
        if (joined.TryAdd(sub, Normalize(folder))) Resources.ForgetFiles();
    }

    /// <summary>The packed sprite of a PNG file, or null when its folder is not packed.</summary>
    internal static Sprite? SpriteOf(string file)
    {
        var root = Resources.rootFolder;
        if (root is null || folders.Count == 0) return null;
        string folder = Normalize(Path.GetRelativePath(root, Path.GetDirectoryName(file) ?? ""));
        string key = Path.GetFileNameWithoutExtension(file);
        if (joined.TryGetValue(folder, out var owner))
        {
            key = folder[(owner.Length + 1)..] + "/" + key;
            folder = owner;
        }
        if (!folders.Contains(folder)) return null;
        // Kept for the whole process, like the files it is made of: every run draws from the same texture.
        string dir = Path.Combine(root, folder);
        if (!packed.TryGetValue(dir, out var sprites))
            packed[dir] = sprites = Pack(folder, dir);
        return sprites.GetValueOrDefault(key);
    }

    /// <summary>Shelf packing, tallest images first: rows left to right, each as tall as its first image.</summary>
    static Dictionary<string, Sprite> Pack(string folder, string dir)
    {
        var images = new List<(string name, string file, int w, int h)>();
        foreach (var file in Directory.GetFiles(dir, "*.png").OrderBy(f => f, StringComparer.Ordinal))
            if (Texture2D.Load(file) is { } t)
                images.Add((Path.GetFileNameWithoutExtension(file), file, t.width, t.height));
        // joined subfolders' sprites are named by their path under the folder
        foreach (var (sub, owner) in joined.OrderBy(j => j.Key, StringComparer.Ordinal))
        {
            string subDir = Path.Combine(dir, sub[(owner.Length + 1)..]);
            if (owner != folder || !Directory.Exists(subDir)) continue;
            foreach (var file in Directory.GetFiles(subDir, "*.png").OrderBy(f => f, StringComparer.Ordinal))
                if (Texture2D.Load(file) is { } t)
                    images.Add((sub[(owner.Length + 1)..] + "/" + Path.GetFileNameWithoutExtension(file), file, t.width, t.height));
        }
        images.Sort((a, b) => b.h != a.h ? b.h.CompareTo(a.h) : string.CompareOrdinal(a.name, b.name));

        var parts = new List<Texture2D.AtlasPart>(images.Count);
        int x = Padding, y = Padding, rowHeight = 0, width = 0;
        foreach (var (_, file, w, h) in images)
        {
            if (x + w + Padding > MaxWidth && x > Padding)
            {
                y += rowHeight + Padding;
                x = Padding;
                rowHeight = 0;
            }
            parts.Add(new Texture2D.AtlasPart(file, x, y, w, h));
            x += w + Padding;
            rowHeight = Math.Max(rowHeight, h);
            width = Math.Max(width, x);
        }
        int height = y + rowHeight + Padding;
        var atlas = Texture2D.Packed(folder.Replace('/', '_') + "_atlas", Math.Max(width, 1), Math.Max(height, 1), parts);
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        for (int i = 0; i < images.Count; i++)
        {
            var p = parts[i];
            // Sprite rectangles count from the texture's lower left; the parts are placed from its top left.
            var sprite = Sprite.Create(atlas, new Rect(p.x, height - p.y - p.height, p.width, p.height), new Vector2(0.5f, 0.5f));
            sprite.name = Path.GetFileName(images[i].name);
            sprites[images[i].name] = sprite;
        }
        return sprites;
    }

    static string Normalize(string folder) => folder.Replace('\\', '/').Trim('/');
}
