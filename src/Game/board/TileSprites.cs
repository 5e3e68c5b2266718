/// <summary>The board's sprites by resource path, with a cached top-left-pivot copy for the fixed stone.</summary>
public static class TileSprites
{
    /// <summary>Tile kinds 0 up to this (exclusive) have a face in both styles ("Tiles/{kind}b" and "d").</summary>
    public const int KindsWithArt = 37;

    private static readonly Dictionary<string, Sprite?> topLeft = new();

    public static Sprite? Get(string path) => Resources.Load<Sprite>(path);

    /// <summary>The sprite at <paramref name="path"/> drawn from its top left corner.</summary>
    public static Sprite? TopLeft(string path)
    {
        if (topLeft.TryGetValue(path, out var sprite) && sprite is not null)
            return sprite;
        var source = Get(path);
        sprite = source is null ? null
            : Sprite.Create(source.texture, source.rect, new Vector2(0f, 1f), source.pixelsPerUnit);
        if (sprite is not null)
            sprite.name = source!.name;
        topLeft[path] = sprite;
        return sprite;
    }
}
