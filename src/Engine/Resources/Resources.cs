using StbImageSharp;

namespace Engine;

/// <summary>
/// Built-in resources by path, as "content/Resources/&lt;path&gt;.&lt;ext&gt;" without the extension: text assets
/// (JSON, TXT, CSV), images (PNG, JPEG) as <see cref="Texture"/> or <see cref="Sprite"/>, audio clips (WAV, OGG)
/// and fonts (TTF, OTF). Templates (scenes, panels, prefabs) are C# builders registered under a path; each load
/// of a template builds a new copy. Files are read once and cached. A missing or unreadable resource gives null
/// and one log line, never an exception.
/// </summary>
public static class Resources
{
    static readonly Dictionary<string, Func<object>> Templates = new(StringComparer.Ordinal);
    static readonly Dictionary<(string, ResourceKind), object> Files = new();
    static readonly Dictionary<string, Sprite> Sprites = new(StringComparer.Ordinal);
    static string? root;

    /// <summary>The resources folder; found next to the program or up from it unless set.</summary>
    public static string? rootFolder
    {
        get => root ??= ContentRoot.Find();
        set
        {
            root = value;
            Files.Clear();
            Sprites.Clear();
        }
    }

    /// <summary>Registers the builder of the template at <paramref name="path"/>; a later registration replaces it.</summary>
    public static void RegisterTemplate(string path, Func<object> builder) => Templates[Normalize(path)] = builder;

    public static bool IsTemplate(string path) => Templates.ContainsKey(Normalize(path));

    /// <summary>The template built anew, else the first file found at the path (text, image as texture, audio, font).</summary>
    public static object? Load(string path) => Load(path, typeof(object));

    /// <summary>The resource at <paramref name="path"/> as a <typeparamref name="T"/>, or null.</summary>
    public static T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    public static object? Load(string path, Type type)
    {
        string key = Normalize(path);
        if (!IsSafe(key))
        {
            Log.Error("Resources.Load: refused path \"" + path + "\" (it must stay inside the resources folder)");
            return null;
        }
        if (Templates.TryGetValue(key, out var builder)) return Build(key, builder, type);

        var kind = ResourceKinds.For(type);
        var (found, exists) = kind is ResourceKind k ? LoadFile(key, k) : LoadAnyFile(key);
        if (found == null)
        {
            if (!exists) Log.Warning("Resources.Load: no resource at \"" + path + "\"");
            return null;
        }
        if (typeof(Sprite).IsAssignableFrom(type) && found is Texture)
            found = SpriteOf(key, (Texture)found);
        if (!type.IsInstanceOfType(found))
        {
            Log.Warning("Resources.Load: \"" + path + "\" is a " + found.GetType().Name + ", not a " + type.Name);
            return null;
        }
        return found;
    }

    /// <summary>Forgets registered templates and cached files (tests).</summary>
    public static void ResetForTests()
    {
        Templates.Clear();
        rootFolder = null;
    }

    static object? Build(string path, Func<object> builder, Type type)
    {
        object built;
        try
        {
            built = builder();
        }
        catch (Exception e)
        {
            Log.Error("Resources.Load: template \"" + path + "\" failed to build: " + e);
            return null;
        }
        if (type.IsInstanceOfType(built)) return built;
        Log.Warning("Resources.Load: template \"" + path + "\" is a " + built.GetType().Name + ", not a " + type.Name);
        return null;
    }

    static (object? asset, bool exists) LoadAnyFile(string path)
    {
        foreach (var kind in ResourceKinds.All)
            if (LoadFile(path, kind) is { exists: true } found) return found;
        return (null, false);
    }

    /// <summary>The asset, and whether a file was there at all (an unreadable one is logged by <see cref="Read"/>).</summary>
    static (object? asset, bool exists) LoadFile(string path, ResourceKind kind)
    {
        if (Files.TryGetValue((path, kind), out var cached)) return (cached, true);
        string? folder = rootFolder;
        if (folder == null) return (null, false);
        foreach (string extension in ResourceKinds.Extensions(kind))
        {
            string file = Path.Combine(folder, path + extension);
            if (!File.Exists(file)) continue;
            object? asset = Read(file, Path.GetFileName(path), kind);
            if (asset != null) Files[(path, kind)] = asset;
            return (asset, true);
        }
        return (null, false);
    }

    static object? Read(string file, string name, ResourceKind kind)
    {
        try
        {
            switch (kind)
            {
                case ResourceKind.Text: return new TextAsset(name, File.ReadAllBytes(file));
                case ResourceKind.Audio: return new AudioClip(name, file, File.ReadAllBytes(file));
                case ResourceKind.Font: return new Font(name, file);
                default:
                    var image = ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlueAlpha);
                    return new Texture(name, image.Width, image.Height, image.Data);
            }
        }
        catch (Exception e)
        {
            Log.Error("Resources.Load: could not read " + file + ": " + e.Message);
            return null;
        }
    }

    static Sprite SpriteOf(string path, Texture texture)
    {
        if (!Sprites.TryGetValue(path, out var sprite) || sprite.texture != texture)
            Sprites[path] = sprite = Sprite.Whole(texture);
        return sprite;
    }

    static string Normalize(string path) => (path ?? "").Replace('\\', '/').Trim('/');

    static bool IsSafe(string path)
    {
        if (path.Length == 0 || Path.IsPathRooted(path)) return false;
        foreach (string part in path.Split('/'))
            if (part is "" or "." or "..") return false;
        return true;
    }
}
