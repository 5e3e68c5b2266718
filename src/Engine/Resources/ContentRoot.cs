namespace Engine;

/// <summary>Finds the built-in resources folder: "content/Resources" next to the program, else the first
/// such folder walking up from the program's folder or from the working folder (a run from the repository).</summary>
public static class ContentRoot
{
    public const string RelativePath = "content/Resources";

    public static string? Find()
    {
        foreach (string start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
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
