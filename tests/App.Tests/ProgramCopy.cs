/// <summary>
/// The built program in a folder of its own, whose built-in resources the test may change: the program finds its
/// content next to itself, so the copy holds the program's own assembly and links to everything else, and its
/// resources folder holds links to the real entries, a changed entry standing in place of its link. Removed on dispose.
/// </summary>
internal sealed class ProgramCopy : IDisposable
{
    public readonly string folder = Path.Combine(Path.GetTempPath(), "program-copy-" + Guid.NewGuid().ToString("N"));
    private readonly string resources;

    public ProgramCopy()
    {
        string built = AppContext.BaseDirectory;
        Directory.CreateDirectory(folder);
        foreach (string entry in Directory.GetFileSystemEntries(built))
        {
            string name = Path.GetFileName(entry);
            // The host takes the program's folder from its assembly's real path, so that one is a copy.
            if (name == "TileMatch.dll") File.Copy(entry, Path.Combine(folder, name));
            else if (name != "content") File.CreateSymbolicLink(Path.Combine(folder, name), entry);
        }
        string content = Path.Combine(built, "content");
        Directory.CreateDirectory(Path.Combine(folder, "content"));
        foreach (string entry in Directory.GetFileSystemEntries(content))
            if (Path.GetFileName(entry) != "Resources") File.CreateSymbolicLink(Path.Combine(folder, "content", Path.GetFileName(entry)), entry);
        resources = Path.Combine(folder, Engine.ContentRoot.RelativePath);
        Directory.CreateDirectory(resources);
        LinkEntries(Path.Combine(content, "Resources"), resources);
    }

    /// <summary>The path of the resource file <paramref name="path"/> ("NewLevel/level1.json") in the copy, with
    /// nothing there yet, for the test to make what stands there; the folders above it are made real.</summary>
    public string Replace(string path)
    {
        string at = resources;
        string source = Path.Combine(AppContext.BaseDirectory, Engine.ContentRoot.RelativePath);
        string[] parts = path.Split('/');
        foreach (string part in parts[..^1])
        {
            at = Path.Combine(at, part);
            source = Path.Combine(source, part);
            if (new FileInfo(at).LinkTarget is null) continue;
            File.Delete(at);
            Directory.CreateDirectory(at);
            LinkEntries(source, at);
        }
        string file = Path.Combine(at, parts[^1]);
        File.Delete(file);
        return file;
    }

    /// <summary>The text of the program's own resource file <paramref name="path"/>.</summary>
    public static string Original(string path) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, Engine.ContentRoot.RelativePath, path));

    private static void LinkEntries(string from, string to)
    {
        foreach (string entry in Directory.GetFileSystemEntries(from))
            File.CreateSymbolicLink(Path.Combine(to, Path.GetFileName(entry)), entry);
    }

    public void Dispose() => Directory.Delete(folder, true);
}
