using Engine;

namespace App;

/// <summary>Whether the screenshot of --screenshot can be written, told when the flags are read rather than after
/// the run: its folder exists or can be made and takes a new file, nothing but a file stands at its name, and the
/// folder takes a file of that name.</summary>
internal static class ScreenshotTarget
{
    /// <summary>Why a screenshot cannot be written to <paramref name="path"/>, or null; makes its folder when missing.</summary>
    public static string? Problem(string path)
    {
        string full = Path.GetFullPath(path);
        // A link to nothing is left to the write, which makes its target.
        var entry = DataFile.Look(full);
        if (entry is { problem: { } notAFile, kind: not DataFileKind.BrokenLink }) return "it " + notAFile;
        string folder = Path.GetDirectoryName(full) ?? full;
        if (DataFolder.WriteProblem(folder) is { } unusable) return "its folder " + EchoedText.Of(folder) + " cannot hold it: " + unusable;
        return entry is { link: false, kind: DataFileKind.Missing or DataFileKind.Unknown } ? NameProblem(full) : null;
    }

    /// <summary>Why the folder takes no file of this name (one longer than its file system takes), or null: only
    /// making the file tells, so it is made new and taken away again.</summary>
    private static string? NameProblem(string full)
    {
        try
        {
            File.OpenHandle(full, FileMode.CreateNew, FileAccess.Write, FileShare.None).Dispose();
            File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "it cannot be made (" + DataFolder.Reason(e) + ")";
        }
    }
}
