namespace App;

/// <summary>
/// The data folder a start makes while it looks at its flags, noted before it is made: a start refused after it takes
/// it away again, with the folders above it that it made, while they are still empty, so that it leaves nothing
/// behind. A folder that was there before, or that holds anything, stays.
/// </summary>
internal sealed class MadeDataFolder
{
    private string? folder, top;

    /// <summary>Notes the absolute <paramref name="folder"/> before something may make it, with the topmost of the
    /// folders above it that are missing too.</summary>
    public void Note(string folder)
    {
        this.folder = Path.TrimEndingDirectorySeparator(folder);
        top = null;
        for (string? at = this.folder; at != null && !Exists(at); at = Path.GetDirectoryName(at))
            top = at;
    }

    /// <summary>Removes the noted folder and the ones above it, up to the topmost that was missing, while they were
    /// made and are empty.</summary>
    public void RemoveIfEmpty()
    {
        if (top is null) return;
        for (string? at = folder; at != null; at = Path.GetDirectoryName(at))
        {
            if (!Directory.Exists(at) || Directory.EnumerateFileSystemEntries(at).Any()) break;
            try { Directory.Delete(at); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { break; }
            if (at == top) break;
        }
        top = null;
    }

    // A link, even one to nothing, is something that was there.
    private static bool Exists(string path) => Directory.Exists(path) || File.Exists(path) || new FileInfo(path).LinkTarget != null;
}
