/// <summary>The tile template "item" that every tile, stone and ice object of the board is copied from.</summary>
public static class MokriTemplate
{
    public const string Path = "item";

    [RunOnLoad(RunOnLoadStage.BeforeSceneLoad)]
    public static void Register() => Resources.RegisterTemplate(Path, build);

    public static GameObject build()
    {
        var item = new GameObject(Path);
        item.AddComponent<Mokri>();
        return item;
    }
}
