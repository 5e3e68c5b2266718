/// <summary>The editor's level files in the app's data folder: "TempLevel/level{n}.json".</summary>
public static class EditorLevelFiles
{
    /// <summary>The folder's name in the data folder.</summary>
    public const string FolderName = "TempLevel";

    public static string Folder => Path.Combine(App.persistentDataPath, FolderName);

    public static string FilePath(int level) => Path.Combine(Folder, "level" + level + ".json");

    /// <summary>Largest level file read: the editor writes one line of at most a few tens of kilobytes (the largest
    /// board), and a hand-edited one spread over lines stays well below this.</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>The text of the editor level; null when there is no such file.</summary>
    /// <exception cref="LevelReadException">What stands there is no regular file, is far larger than a level, or
    /// cannot be read; it is left as it stands (a developer may have put it there).</exception>
    public static string? ReadText(int level) => ReadFile(FilePath(level));

    /// <summary>The text of a level file of the editor's folder, read as <see cref="ReadText"/> reads it.</summary>
    /// <exception cref="LevelReadException">The file is there and cannot be used.</exception>
    public static string? ReadFile(string file)
    {
        var read = DataFile.Read(file, MaxBytes, "a level file");
        return read.outcome switch
        {
            DataFileOutcome.Missing => null,
            DataFileOutcome.Read => read.text,
            _ => throw new LevelReadException("Level file " + DataFolder.Shown(file) + " " + read.why),
        };
    }

    /// <summary>Writes the level's text as one line through a temporary file that then replaces the old
    /// file (<see cref="AtomicFileWriter"/>), so that a failed write leaves the old file whole. True when a file was
    /// replaced.</summary>
    /// <exception cref="IOException">The file could not be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static bool Write(int level, string json)
    {
        Directory.CreateDirectory(Folder);
        string file = FilePath(level);
        bool existed = DataFile.Look(file).kind == DataFileKind.Regular;
        AtomicFileWriter.Write("Level editor", file, System.Text.Encoding.UTF8.GetBytes(json + "\n"));
        return existed;
    }
}
