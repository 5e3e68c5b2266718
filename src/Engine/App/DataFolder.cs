namespace Engine;

/// <summary>Works out the app's data folder: an explicit folder (the --data-dir flag), else the
/// TILEMATCH_DATA_DIR variable, else $XDG_DATA_HOME/TileMatch, else ~/.local/share/TileMatch.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "TILEMATCH_DATA_DIR";
    public const string AppFolderName = "TileMatch";

    public static string Resolve(string? explicitFolder, Func<string, string?> getEnvironment)
    {
        if (!string.IsNullOrWhiteSpace(explicitFolder)) return Path.GetFullPath(explicitFolder);
        string? fromEnvironment = getEnvironment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        // The XDG rules ignore a relative data home.
        string? xdg = getEnvironment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
        string home = getEnvironment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
