using System.Collections.Generic;
using Engine.UI;

/// <summary>Keeps its object across scene loads, like <see cref="DontDestroy"/>, and gives its canvas each scene's camera.</summary>
public class TopDontDestroy : Behaviour
{
    public static readonly List<string> collection = new List<string>();
    public Canvas? top;

    private bool kept;

    public override void Awake()
    {
        kept = DontDestroy.Keep(collection, gameObject);
        if (!kept) return;
        Log.Info("Dont destroy awake");
        SceneManager.sceneLoaded += OnSceneLoaded;
    }

    public override void OnDestroy()
    {
        if (kept) SceneManager.sceneLoaded -= OnSceneLoaded;
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (top != null && top.worldCamera == null) top.worldCamera = Camera.main;
    }
}
