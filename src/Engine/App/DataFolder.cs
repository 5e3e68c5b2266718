using System.Globalization;

namespace Engine;

/// <summary>Works out the app's data folder: an explicit folder (the --data-dir flag), else the program's
/// data-folder variable, else $XDG_DATA_HOME/NAME, else ~/.local/share/NAME; and tells whether a folder can hold
/// the app's files.</summary>
public static class DataFolder
{
    public static string Resolve(string? explicitFolder, Func<string, string?> getEnvironment, string folderName, string variable)
    {
        if (!string.IsNullOrWhiteSpace(explicitFolder)) return FullPath(explicitFolder);
        switch (SourceVariable(getEnvironment, variable))
        {
            case "HOME":
                return Path.Combine(getEnvironment("HOME")!, ".local", "share", folderName);
            case "XDG_DATA_HOME":
                return Path.Combine(getEnvironment("XDG_DATA_HOME")!, folderName);
            case { } named:
                return FullPath(getEnvironment(named)!);
            default:
                return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", folderName);
        }
    }

    /// <summary>The environment variable <see cref="Resolve"/> takes the folder from when no explicit folder is given:
    /// <paramref name="variable"/>, "XDG_DATA_HOME" or "HOME"; null when none is set and the system names the home.</summary>
    public static string? SourceVariable(Func<string, string?> getEnvironment, string variable)
    {
        if (!string.IsNullOrWhiteSpace(getEnvironment(variable))) return variable;
        // The XDG rules ignore a relative data home.
        if (getEnvironment("XDG_DATA_HOME") is { } xdg && !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return "XDG_DATA_HOME";
        return getEnvironment("HOME") is { Length: > 0 } ? "HOME" : null;
    }

    /// <summary>The absolute form of <paramref name="folder"/> without a trailing separator ("/a/b/" is "/a/b"), so that
    /// the paths of the files in it read the same whichever way it was given.</summary>
    public static string FullPath(string folder) => Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));

    /// <summary>The name of the small file <see cref="WriteProblem"/> writes and removes again: one per process, and as
    /// long as the name of the preference store's temporary file, so that it fits in a folder exactly where the saves'
    /// files fit.</summary>
    public static string ProbeName =>
        ProbePrefix + Environment.ProcessId.ToString(CultureInfo.InvariantCulture).PadLeft(ProbeNameLength - ProbePrefix.Length, '0');

    const string ProbePrefix = ".probe-";
    static readonly int ProbeNameLength = (PrefsStore.FileName + PrefsStore.TempSuffix).Length;

    /// <summary>Why the absolute <paramref name="folder"/> cannot hold the app's files, or null when it can. The folder
    /// is made when it is missing, then a small file is written in it and removed: permission bits do not tell (root
    /// writes past them, a read-only mount ignores them), only a write does. An append-only folder, in which the file
    /// could not be removed again, is told by its attributes and not written.</summary>
    public static string? WriteProblem(string folder)
    {
        if (MakeProblem(folder) is { } cannotMake) return cannotMake;
        using (var handle = FolderHandle.Open(folder))
        {
            if (handle != null && FolderHandle.IsAppendOnly(handle))
                return "it is append-only: the game's files in it could never be replaced";
        }
        string probe = Path.Combine(folder, ProbeName);
        try
        {
            // An entry at the probe's name (left by a killed run, or a named pipe, which an open would wait on) is
            // removed, never opened: the probe is only ever made new.
            if (DataFile.Look(probe).kind is not (DataFileKind.Missing or DataFileKind.Folder)) File.Delete(probe);
            using (var file = File.OpenHandle(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                RandomAccess.Write(file, "ok"u8, 0);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(probe); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            // The probe's name is as long as the saves' longest: none of their files can be made in it either.
            if (e is PathTooLongException) return "its name is too long for the game's files";
            return "no file can be written in it (" + Reason(e) + ")";
        }
    }

    /// <summary>Why the absolute <paramref name="folder"/> cannot be made, or null when it stands as a folder (made now
    /// when it was missing).</summary>
    public static string? MakeProblem(string folder)
    {
        if (File.Exists(folder)) return EchoedText.Of(folder) + " is a file, not a folder";
        if (Directory.Exists(folder)) return null;
        for (string? above = Path.GetDirectoryName(folder); above != null; above = Path.GetDirectoryName(above))
        {
            if (File.Exists(above)) return EchoedText.Of(above) + " is a file, not a folder";
            if (Directory.Exists(above)) break;
        }
        try
        {
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "it cannot be made (" + Reason(e) + ")";
        }
    }

    /// <summary>How a log line names <paramref name="path"/>: as it stands in the app's data folder ("prefs.json",
    /// "TempLevel/level3.json") or in the built-in resources ("NewLevel/level1.json"), else by its file name; never the
    /// local path above it, which holds the user's folder names.</summary>
    public static string Shown(string path) =>
        LocalPaths.Below(App.plannedDataFolder, path) ?? LocalPaths.Below(Resources.rootFolder, path) ?? Path.GetFileName(path);

    /// <summary><paramref name="text"/> with every path inside the app's data folder, the built-in resources or the
    /// program's folder named as it stands there, and each folder itself by what it is ("the data folder"): for text
    /// that leaves the machine.</summary>
    public static string WithoutLocalPaths(string text) => LocalPaths.Hidden(text,
        (App.plannedDataFolder, "the data folder"), (Resources.rootFolder, "the built-in resources"), (AppContext.BaseDirectory, "the program's folder"));

    /// <summary>The system's reason in words, without the path it names (the caller names the file): "permission
    /// denied", "no such file or folder", "the name is too long", "Is a directory"; a path quoted inside is shown as
    /// <see cref="Shown"/> shows it.</summary>
    public static string Reason(Exception e)
    {
        if (e is UnauthorizedAccessException) return "permission denied";
        // The runtime's "Could not find file 'x'" also stands for a place that takes no new entry (/proc).
        if (e is FileNotFoundException or DirectoryNotFoundException) return "no such file or folder";
        if (e is PathTooLongException) return "the name is too long";
        string message = e.Message;
        int path = message.IndexOf(" : '", StringComparison.Ordinal);
        if (path > 0) message = message[..path];
        return QuotedPath.Replace(message, m => "'" + Shown(m.Groups[1].Value) + "'").TrimEnd('.');
    }

    static readonly System.Text.RegularExpressions.Regex QuotedPath = new("'(/[^']*)'");
}
