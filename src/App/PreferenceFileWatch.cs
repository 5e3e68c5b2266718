using Engine;

namespace App;

/// <summary>
/// Shows the data-folder notice for the preference file, once, when the store finds it cannot write it although the
/// data folder can be written (at its open, a folder in its place that cannot be moved aside; a failed save), or
/// cannot keep the previous file beside it.
/// Saves run on the store's writer thread; this looks at what the store kept each frame and then goes.
/// </summary>
internal sealed class PreferenceFileWatch : Behaviour
{
    public const string Name = "PreferenceFileWatch";

    public static void Install()
    {
        var root = new GameObject(Name);
        GameObject.DontDestroyOnLoad(root);
        root.AddComponent<PreferenceFileWatch>();
    }

    public override void Update()
    {
        if (Prefs.trouble is not { } trouble) return;
        DataFolderNotice.ShowFor(trouble);
        Destroy(gameObject);
    }
}
