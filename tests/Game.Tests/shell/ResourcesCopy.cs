/// <summary>A copy of the built-in resources that the game loads from while it lives, for a test that damages one of
/// its files; the resources folder is found again on dispose.</summary>
internal sealed class ResourcesCopy : IDisposable
{
    public readonly string root = Path.Combine(Path.GetTempPath(), "resources-" + Guid.NewGuid().ToString("N"));

    public ResourcesCopy()
    {
        string source = Engine.ContentRoot.Find() ?? throw new InvalidOperationException("no content/Resources found");
        foreach (string dir in Directory.EnumerateDirectories(source, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(root, Path.GetRelativePath(source, dir)));
        foreach (string file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(root, Path.GetRelativePath(source, file)));
        Resources.rootFolder = root;
    }

    /// <summary>Cuts the file at <paramref name="path"/> (under the resources folder) to its first half, as a copy
    /// broken off mid-write would be.</summary>
    public void CutShort(string path)
    {
        string file = Path.Combine(root, path);
        byte[] bytes = File.ReadAllBytes(file);
        File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
        Resources.rootFolder = root; // forget what was read of it
    }

    public void Dispose()
    {
        Resources.rootFolder = null;
        Directory.Delete(root, true);
    }
}
