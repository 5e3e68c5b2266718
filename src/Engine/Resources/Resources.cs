namespace Engine;

/// <summary>
/// Built-in resources by path, as "content/Resources/&lt;path&gt;.&lt;ext&gt;" without the extension. Text assets
/// (JSON, TXT, CSV) are built in; the drawing and sound layers add their kinds (images, audio, fonts) with
/// <see cref="RegisterFileKind{T}"/>. Templates (scenes, panels, prefabs) are C# builders registered under a
/// path; every load of a template builds a new template object. Files are read once and cached, each looked at
/// before it is opened and read in bounded memory (<see cref="ResourceLimit"/>). A missing or unreadable resource,
/// or one that is no regular file or is far larger than its kind, gives null and one log line, never an exception.
/// </summary>
public static class Resources
{
    static readonly Dictionary<string, Func<GameObject>> Templates = new(StringComparer.Ordinal);
    static readonly Dictionary<(string, Type), object> Files = new();
    static readonly List<FileKind> Kinds = new() { TextKind() };
    static string? root;

    /// <summary>The resources folder; found next to the program or up from it unless set.</summary>
    public static string? rootFolder
    {
        get => root ??= ContentRoot.Find();
        set
        {
            root = value;
            Files.Clear();
        }
    }

    /// <summary>Drops the files read so far, so the next load reads them again (with the kinds now registered).</summary>
    internal static void ForgetFiles() => Files.Clear();

    /// <summary>Registers the builder of the template at <paramref name="path"/>; a later registration replaces it.</summary>
    public static void RegisterTemplate(string path, Func<GameObject> builder) => Templates[Normalize(path)] = builder;

    /// <summary>Adds a kind of resource file; kinds are tried in the order they were added by an untyped load.</summary>
    public static void RegisterFileKind<T>(string[] extensions, Func<string, string, T?> read) where T : class
    {
        Kinds.RemoveAll(k => k.type == typeof(T));
        Kinds.Add(new FileKind(typeof(T), extensions, read));
    }

    /// <summary>A template built anew, else the first file found at the path, of any kind.</summary>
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

        bool exists = false;
        foreach (var kind in Kinds)
        {
            if (!type.IsAssignableFrom(kind.type)) continue;
            var (asset, fileExists) = LoadFile(key, kind);
            if (asset != null) return asset;
            exists |= fileExists;
        }
        if (!exists) Log.Warning("Resources.Load: no " + (type == typeof(object) ? "resource" : type.Name) + " at \"" + path + "\"");
        return null;
    }

    /// <summary>Whether a file of a <typeparamref name="T"/> stands at <paramref name="path"/>, whether or not it
    /// could be loaded: tells a missing resource from one its load refused or could not read.</summary>
    public static bool HasFile<T>(string path) where T : class
    {
        string key = Normalize(path);
        string? folder = rootFolder;
        if (folder == null || !IsSafe(key)) return false;
        foreach (var kind in Kinds)
            if (typeof(T).IsAssignableFrom(kind.type))
                foreach (string extension in kind.extensions)
                    if (DataFile.Look(Path.Combine(folder, key + extension)).exists) return true;
        return false;
    }

    /// <summary>Forgets registered templates and cached files (tests).</summary>
    public static void ResetForTests()
    {
        Templates.Clear();
        rootFolder = null;
    }

    static object? Build(string path, Func<GameObject> builder, Type type)
    {
        GameObject? built = Template.Build(path, builder);
        if (built == null || type.IsInstanceOfType(built)) return built;
        Log.Warning("Resources.Load: \"" + path + "\" is a template, not a " + type.Name);
        return null;
    }

    /// <summary>The asset, and whether a file was there at all (an unreadable one was logged by its reader).</summary>
    static (object? asset, bool exists) LoadFile(string path, FileKind kind)
    {
        if (Files.TryGetValue((path, kind.type), out var cached)) return (cached, true);
        string? folder = rootFolder;
        if (folder == null) return (null, false);
        foreach (string extension in kind.extensions)
        {
            string file = Path.Combine(folder, path + extension);
            if (!DataFile.Look(file).exists) continue;
            object? asset = Read(kind, file, Path.GetFileName(path));
            if (asset != null) Files[(path, kind.type)] = asset;
            return (asset, true);
        }
        return (null, false);
    }

    static object? Read(FileKind kind, string file, string name)
    {
        try
        {
            return kind.read(file, name);
        }
        catch (Exception e)
        {
            Log.Error("Resources.Load: could not read " + DataFolder.Shown(file) + ": " + DataFolder.WithoutLocalPaths(e.Message));
            return null;
        }
    }

    static FileKind TextKind() => new(typeof(TextAsset), new[] { ".json", ".txt", ".csv", ".bytes" }, ReadText);

    static TextAsset? ReadText(string file, string name)
    {
        var read = ResourceLimit.Text.Read(file);
        if (read.bytes is { } bytes) return new TextAsset(name, bytes);
        Log.Error("Resources.Load: " + DataFolder.Shown(file) + " " + (read.why ?? "is gone"));
        return null;
    }

    static string Normalize(string path) => (path ?? "").Replace('\\', '/').Trim('/');

    static bool IsSafe(string path)
    {
        if (path.Length == 0 || Path.IsPathRooted(path)) return false;
        foreach (Range r in path.AsSpan().Split('/'))
        {
            ReadOnlySpan<char> part = path.AsSpan()[r];
            if (part.IsEmpty || part is "." || part is "..") return false;
        }
        return true;
    }
}
