/// <summary>The tile template "item" that every tile, stone and ice object of the board is copied from:
/// the tile sprite on the root, its frame "itemback", the moving stone's frame "backBox", the selection
/// frame and the tip particles.</summary>
public static class MokriTemplate
{
    public const string Path = "item";

    [RunOnLoad(RunOnLoadStage.BeforeSceneLoad)]
    public static void Register() => Resources.RegisterTemplate(Path, build);

    public static GameObject build()
    {
        var item = new GameObject(Path);
        var mokri = item.AddComponent<Mokri>();
        mokri.renderer = item.AddComponent<SpriteRenderer>();

        var back = child(item, "itemback", "Tiles/TileBack");
        mokri.back = back.gameObject;
        mokri.backRenderer = back;
        var box = child(item, "backBox", "Tiles/TileBack");
        box.gameObject.SetActive(false);
        mokri.backBox = box.gameObject;
        var select = child(item, "selectPic", "Tiles/TileSelect");
        select.gameObject.SetActive(false);
        mokri.selectPic = select.gameObject;

        var tips = BoardTemplates.BuildTipsParticles();
        tips.transform.SetParent(item.transform, false);
        tips.SetActive(false);
        mokri.tipsPaticle = tips;
        return item;
    }

    private static SpriteRenderer child(GameObject parent, string name, string sprite)
    {
        var obj = new GameObject(name);
        obj.transform.SetParent(parent.transform, false);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.sprite = TileSprites.Get(sprite);
        return renderer;
    }
}
