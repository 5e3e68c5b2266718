namespace App;

/// <summary>
/// The folders a start makes while it looks at its flags (the data folder, the screenshot's folder), each noted before
/// it is made: a start refused after it takes them away again, with the folders above them that it made, while they
/// are still empty, so that it leaves nothing behind. A folder that was there before, or that holds anything, stays.
/// </summary>
internal sealed class MadeFolders
{
    /// <summary>Each noted folder with the topmost of the missing folders it is made with, in the order noted.</summary>
    private readonly List<(string folder, string top)> made = [];

    /// <summary>Notes the absolute <paramref name="folder"/> before something may make it, with the topmost of the
    /// folders above it that are missing too; one that stands already is not noted.</summary>
    public void Note(string folder)
    {
        folder = Path.TrimEndingDirectorySeparator(folder);
        string? top = null;
        for (string? at = folder; at != null && !Exists(at); at = Path.GetDirectoryName(at))
            top = at;
        if (top != null) made.Add((folder, top));
    }

    /// <summary>Removes the noted folders and the ones above them, up to the topmost that was missing, while they were
    /// made and are empty; the last noted first, so that one made inside another goes before it.</summary>
    public void RemoveIfEmpty()
    {
        for (int i = made.Count - 1; i >= 0; i--)
        {
            var (folder, top) = made[i];
            for (string? at = folder; at != null; at = Path.GetDirectoryName(at))
            {
                if (!Directory.Exists(at) || Directory.EnumerateFileSystemEntries(at).Any()) break;
                try { Directory.Delete(at); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { break; }
                if (at == top) break;
            }
        }
        made.Clear();
    }

    // A link, even one to nothing, is something that was there.
    private static bool Exists(string path) => Directory.Exists(path) || File.Exists(path) || new FileInfo(path).LinkTarget != null;
}
