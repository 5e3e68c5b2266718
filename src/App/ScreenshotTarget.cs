using Engine;

namespace App;

/// <summary>Whether the screenshot of --screenshot can be written, told when the flags are read rather than after
/// the run: its folder exists or can be made and takes a new file, and nothing but a file stands at its name.</summary>
internal static class ScreenshotTarget
{
    /// <summary>Why a screenshot cannot be written to <paramref name="path"/>, or null; makes its folder when missing.</summary>
    public static string? Problem(string path)
    {
        string full = Path.GetFullPath(path);
        // A link to nothing is left to the write, which makes its target.
        if (DataFile.Look(full) is { problem: { } notAFile, kind: not DataFileKind.BrokenLink }) return "it " + notAFile;
        string folder = Path.GetDirectoryName(full) ?? full;
        return DataFolder.WriteProblem(folder) is { } unusable ? "its folder " + EchoedText.Of(folder) + " cannot hold it: " + unusable : null;
    }
}
