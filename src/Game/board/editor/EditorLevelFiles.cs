/// <summary>The editor's level files in the app's data folder: "TempLevel/level{n}.json".</summary>
public static class EditorLevelFiles
{
    public static string Folder => Path.Combine(App.persistentDataPath, "TempLevel");

    public static string FilePath(int level) => Path.Combine(Folder, "level" + level + ".json");

    /// <summary>The text of the editor level, or null when there is no such file or it cannot be read.</summary>
    public static string? ReadText(int level)
    {
        string file = FilePath(level);
        try
        {
            return File.Exists(file) ? File.ReadAllText(file, System.Text.Encoding.UTF8) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot read " + file + ": " + e.Message);
            return null;
        }
    }

    /// <summary>Writes the level's text as one line through a temporary file that then replaces the old
    /// file, so that a failed write leaves the old file whole. True when a file was replaced.</summary>
    /// <exception cref="IOException">The file could not be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static bool Write(int level, string json)
    {
        Directory.CreateDirectory(Folder);
        string file = FilePath(level);
        bool existed = File.Exists(file);
        string temp = file + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var writer = new StreamWriter(stream, new System.Text.UTF8Encoding(false)))
        {
            writer.Write(json);
            writer.Write('\n');
            writer.Flush();
            stream.Flush(true);
        }
        File.Move(temp, file, overwrite: true);
        return existed;
    }
}
