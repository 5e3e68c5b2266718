namespace Engine;

/// <summary>Works out the app's data folder: an explicit folder (the --data-dir flag), else the program's
/// data-folder variable, else $XDG_DATA_HOME/NAME, else ~/.local/share/NAME.</summary>
public static class DataFolder
{
    public static string Resolve(string? explicitFolder, Func<string, string?> getEnvironment, string folderName, string variable)
    {
        if (!string.IsNullOrWhiteSpace(explicitFolder)) return Path.GetFullPath(explicitFolder);
        string? fromEnvironment = getEnvironment(variable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        // The XDG rules ignore a relative data home.
        string? xdg = getEnvironment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, folderName);
        string home = getEnvironment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", folderName);
    }
}
