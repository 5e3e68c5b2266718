namespace Engine;

/// <summary>Works out the app's data folder: an explicit folder (the --data-dir flag), else the program's
/// data-folder variable, else $XDG_DATA_HOME/NAME, else ~/.local/share/NAME; and tells whether a folder can hold
/// the app's files.</summary>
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

    /// <summary>The name of the small file <see cref="WriteProblem"/> writes and removes again; one per process.</summary>
    public static string ProbeName => ".write-check-" + Environment.ProcessId;

    /// <summary>Why the absolute <paramref name="folder"/> cannot hold the app's files, or null when it can. The folder
    /// is made when it is missing, then a small file is written in it and removed: permission bits do not tell (root
    /// writes past them, a read-only mount ignores them), only a write does.</summary>
    public static string? WriteProblem(string folder)
    {
        if (File.Exists(folder)) return folder + " is a file, not a folder";
        if (!Directory.Exists(folder))
        {
            for (string? above = Path.GetDirectoryName(folder); above != null; above = Path.GetDirectoryName(above))
            {
                if (File.Exists(above)) return above + " is a file, not a folder";
                if (Directory.Exists(above)) break;
            }
            try
            {
                Directory.CreateDirectory(folder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return "it cannot be made (" + Reason(e) + ")";
            }
        }
        string probe = Path.Combine(folder, ProbeName);
        try
        {
            using (var file = File.OpenHandle(probe, FileMode.Create, FileAccess.Write, FileShare.None))
                RandomAccess.Write(file, "ok"u8, 0);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(probe); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            return "no file can be written in it (" + Reason(e) + ")";
        }
    }

    /// <summary>How a log line names <paramref name="path"/>: as it stands in the app's data folder ("prefs.json",
    /// "TempLevel/level3.json"), else by its file name; never the local path above it, which holds the user's folder
    /// names.</summary>
    public static string Shown(string path)
    {
        if (App.dataFolderInUse is { } folder && path.Length > folder.Length + 1 && path.StartsWith(folder, StringComparison.Ordinal)
            && path[folder.Length] == Path.DirectorySeparatorChar)
            return path[(folder.Length + 1)..];
        return Path.GetFileName(path);
    }

    /// <summary><paramref name="text"/> with every path inside the app's data folder named as <see cref="Shown"/> names
    /// it, and the folder itself as "the data folder": for text that leaves the machine.</summary>
    public static string WithoutLocalPaths(string text)
    {
        if (App.dataFolderInUse is not { } folder || text.IndexOf(folder, StringComparison.Ordinal) < 0) return text;
        return text.Replace(folder + Path.DirectorySeparatorChar, "", StringComparison.Ordinal).Replace(folder, "the data folder", StringComparison.Ordinal);
    }

    /// <summary>The system's reason without the path it names (the caller names the file): "Is a directory", "The
    /// path 'prefs.json.damaged-...' is too long, ..."; a path quoted inside is shown as <see cref="Shown"/> shows it.</summary>
    public static string Reason(Exception e)
    {
        if (e is UnauthorizedAccessException) return "permission denied";
        string message = e.Message;
        int path = message.IndexOf(" : '", StringComparison.Ordinal);
        if (path > 0) message = message[..path];
        return QuotedPath.Replace(message, m => "'" + Shown(m.Groups[1].Value) + "'").TrimEnd('.');
    }

    static readonly System.Text.RegularExpressions.Regex QuotedPath = new("'(/[^']*)'");
}
