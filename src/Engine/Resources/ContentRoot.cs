namespace Engine;

/// <summary>Finds the built-in resources folder: "content/Resources" next to the program, else the first
/// such folder walking up from the program's folder or from the working folder (a run from the repository).</summary>
public static class ContentRoot
{
    public const string RelativePath = "content/Resources";

    public static string? Find() => Find(new[] { AppContext.BaseDirectory, Environment.CurrentDirectory });

    /// <summary>The first "content/Resources" at or above each start folder, in order.</summary>
    public static string? Find(IEnumerable<string> startFolders)
    {
        foreach (string start in startFolders)
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, RelativePath);
                if (Directory.Exists(candidate)) return candidate;
            }
        }
        return null;
    }
}
