namespace Engine;

/// <summary>Sprites of a resource folder looked up by name (the file name without its extension).</summary>
public static class SpriteFolder
{
    static readonly Dictionary<string, Dictionary<string, Sprite>> folders = new(StringComparer.Ordinal);

    /// <summary>The sprite called <paramref name="name"/> in the folder, or null and a log line.</summary>
    public static Sprite? Get(string folder, string name)
    {
        if (Load(folder).TryGetValue(name, out var s)) return s;
        Log.Warning($"SpriteFolder: no sprite \"{name}\" in \"{folder}\"");
        return null;
    }

    /// <summary>Every sprite of the folder, by name.</summary>
    public static IReadOnlyDictionary<string, Sprite> Load(string folder)
    {
        folder = folder.Replace('\\', '/').Trim('/');
        if (folders.TryGetValue(folder, out var found)) return found;
        var map = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        var root = Resources.rootFolder;
        var dir = root == null ? null : Path.Combine(root, folder);
        if (dir != null && Directory.Exists(dir))
            foreach (var file in Directory.GetFiles(dir, "*.png").OrderBy(f => f, StringComparer.Ordinal))
            {
                var name = Path.GetFileNameWithoutExtension(file);
                var sprite = Resources.Load<Sprite>(folder + "/" + name);
                if (sprite != null) map[name] = sprite;
            }
        folders[folder] = map;
        return map;
    }

    internal static void Forget() => folders.Clear();
}
