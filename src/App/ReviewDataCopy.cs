using Engine;

namespace App;

/// <summary>
/// The scratch data folder of a review view given --data-dir: a copy of that folder's files, so that the view starts
/// from them as the game would while its made-up progress lands in the copy, never in the player's own record. The
/// regular files (or links to one) of the folder and of its editor levels' folder are copied, each up to a size no
/// file of the game's comes near; anything else there is left out, as the game would not read it either.
/// </summary>
internal static class ReviewDataCopy
{
    /// <summary>The largest file copied: four times the preference file's bound, so a folder that also holds other
    /// things (a home folder given by mistake) is not copied whole.</summary>
    public const long MaxFileBytes = 16L << 20;

    /// <summary>Copies the files of the absolute folder <paramref name="from"/> into <paramref name="to"/>, which is made.
    /// A file that cannot be copied is left out with one line; the view then starts as without it.</summary>
    public static void Make(string from, string to)
    {
        Directory.CreateDirectory(to);
        CopyFiles(from, to);
        string editorLevels = Path.Combine(from, EditorLevelFiles.FolderName);
        if (DataFile.Look(editorLevels).kind != DataFileKind.Folder) return;
        string copiedLevels = Path.Combine(to, EditorLevelFiles.FolderName);
        Directory.CreateDirectory(copiedLevels);
        CopyFiles(editorLevels, copiedLevels);
    }

    private static void CopyFiles(string from, string to)
    {
        IEnumerable<string> files;
        try { files = Directory.GetFiles(from); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("review view: the files of " + EchoedText.Of(Path.GetFileName(from)) + " were not copied for the view: " + DataFolder.Reason(e));
            return;
        }
        foreach (string file in files)
        {
            var entry = DataFile.Look(file);
            if (entry.kind != DataFileKind.Regular || entry.size > MaxFileBytes) continue;
            try { File.Copy(file, Path.Combine(to, Path.GetFileName(file))); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("review view: " + EchoedText.Of(Path.GetFileName(file)) + " was not copied for the view: " + DataFolder.Reason(e));
            }
        }
    }
}
