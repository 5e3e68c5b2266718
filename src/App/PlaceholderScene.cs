using Engine;
using Engine.Backends;

namespace App;

/// <summary>The scene shown until the game's own menu exists: a title over a board of tiles.</summary>
internal static class PlaceholderScene
{
    public const string Name = "Placeholder";

    public static void Register()
    {
        SceneManager.Register(Name, Build);
        RaylibRenderers.Register("placeholder", 0, new PlaceholderRenderer());
    }

    private static void Build()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.backgroundColor = new Color(0.99f, 0.95f, 0.88f);
        new GameObject("Board").AddComponent<PlaceholderBoard>();
    }
}
