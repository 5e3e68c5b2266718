/// <summary>The tile template "item" that every tile, stone and ice object of the board is copied from:
/// the tile sprite on the root and its frame "itemback". The selection frame, the tip glow and the moving
/// stone's frame are made by the tile when first needed, so a deal copies two objects a cell.</summary>
public static class MokriTemplate
{
    public const string Path = "item";

    public static void Register() => Resources.RegisterTemplate(Path, build);

    public static GameObject build()
    {
        var item = new GameObject(Path);
        var mokri = item.AddComponent<Mokri>();
        mokri.renderer = item.AddComponent<SpriteRenderer>();

        var back = child(item, "itemback", "Tiles/TileBack");
        mokri.back = back.gameObject;
        mokri.backRenderer = back;
        return item;
    }

    /// <summary>A child sprite of a tile object.</summary>
    public static SpriteRenderer child(GameObject parent, string name, string sprite)
    {
        var obj = new GameObject(name);
        obj.transform.SetParent(parent.transform, false);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.sprite = TileSprites.Get(sprite);
        return renderer;
    }
}
