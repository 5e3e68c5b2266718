using Engine;

namespace App.Gallery;

/// <summary>Sprites of the gallery, from the built-in resources by path.</summary>
internal static class GallerySprites
{
    static readonly Dictionary<string, Sprite?> cache = new();

    public static Sprite? Get(string path) => Load(path, default);

    /// <summary>A sprite with nine-slice borders (horizontal, and vertical when given).</summary>
    public static Sprite? Sliced(string path, float border, float vertical = -1) =>
        Load(path, new SpriteBorder(border, vertical < 0 ? border : vertical, border, vertical < 0 ? border : vertical));

    static Sprite? Load(string path, SpriteBorder border)
    {
        string key = path + "|" + border.left + "," + border.bottom;
        if (cache.TryGetValue(key, out var s)) return s;
        var tex = Resources.Load<Texture2D>(path);
        s = tex == null ? null : Sprite.Create(tex, new Rect(0, 0, tex.width, tex.height), new Vector2(0.5f, 0.5f), 100, border);
        cache[key] = s;
        return s;
    }
}
