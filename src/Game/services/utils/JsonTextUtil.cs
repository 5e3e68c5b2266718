using System;
using System.Collections.Generic;
using System.IO;
using System.Text;

/// <summary>
/// Records kept as scrambled JSON lines in files of the app's data folder. Each record is the
/// JSON text of an object, its UTF-8 bytes XOR-ed with the key, written as Base64 and
/// followed by an empty line. Files are only appended to; a batch is deleted as a whole. Reading takes
/// a file line by line and passes over any line longer than <see cref="MaxRecordLength"/>, so a damaged
/// file never costs more memory than one such line. Only a regular file is opened: a named pipe would hold the
/// game until something writes into it, and a device never ends.
/// </summary>
public static class JsonTextUtil
{
    public const string PLAYER_DATA_ENCRYPT_KEY = "7301952846";

    /// <summary>Longest stored record the readers take, in bytes of its line (a recorded event is well under 4 KB).</summary>
    public const int MaxRecordLength = 1 << 20;

    private static readonly string RecordEnd = "\n" + Environment.NewLine;

    public static void Add(string path, string text) => WriteData(path, text);

    public static void Add<T>(string path, T record) => WriteData(path, Json.Serialize(record!));

    /// <summary>Appends one scrambled record, creating the file when it is missing. The record starts a line of
    /// its own even when the file ends inside a line (a write cut short, a damaged tail).</summary>
    public static void WriteData(string path, string text)
    {
        if (string.IsNullOrEmpty(path) || string.IsNullOrEmpty(text)) return;
        Log.Info("JsonTextUtil write: " + DataFolder.Shown(path));
        if (DataFile.Look(path).problem is { } notAFile) throw new IOException(DataFolder.Shown(path) + " " + notAFile + ", not a record file");
        byte[] record = Encoding.ASCII.GetBytes(Scramble(text) + RecordEnd);
        using var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
        long end = file.Length;
        if (end > 0)
        {
            file.Position = end - 1;
            if (file.ReadByte() != '\n') file.WriteByte((byte)'\n');
        }
        file.Write(record);
    }

    /// <summary>The file read as one record; null when it is missing or damaged (a file longer than a record is
    /// not read). Anything but a regular file there is moved aside unopened, with one line.</summary>
    public static T? ReadText<T>(string path) where T : class
    {
        var read = DataFile.Read(path, MaxRecordLength, "a record file");
        switch (read.outcome)
        {
            case DataFileOutcome.Missing: return null;
            case DataFileOutcome.NotAFile:
                DamagedFile.SetAside("JsonTextUtil", path, read.why!, "left unread");
                return null;
            case DataFileOutcome.Read: break;
            default:
                Log.Warning("JsonTextUtil damaged record in " + DataFolder.Shown(path) + ": it " + read.why);
                return null;
        }
        string body = read.text.Trim();
        if (body.Length == 0) return null;
        try { return Json.Deserialize<T>(Unscramble(body)); }
        catch (Exception e) when (IsDamage(e))
        {
            Log.Warning("JsonTextUtil damaged record in " + DataFolder.Shown(path) + ": " + e.Message);
            return null;
        }
    }

    public static T[]? ReadTextToArray<T>(string path) => ReadTextDataArray<T>(path);

    /// <summary>Every record of the file in order; a damaged line is skipped and logged. Null when the file is missing.</summary>
    public static T[]? ReadTextDataArray<T>(string path)
    {
        if (!File.Exists(path)) return null;
        var records = new List<T>();
        foreach (var line in StoredLineReader.Read(path, MaxRecordLength))
        {
            try
            {
                T? record = Json.Deserialize<T>(Unscramble(line.text));
                if (record != null) records.Add(record);
            }
            catch (Exception e) when (IsDamage(e))
            {
                Log.Warning("JsonTextUtil skipped damaged line " + line.number + " of " + DataFolder.Shown(path) + ": " + e.Message);
            }
        }
        return records.ToArray();
    }

    /// <summary>The file's records as stored (scrambled), in order, read as they are taken; none when the file is missing.</summary>
    internal static IEnumerable<string> StoredLines(string path)
    {
        if (!File.Exists(path)) yield break;
        foreach (var line in StoredLineReader.Read(path, MaxRecordLength)) yield return line.text;
    }

    /// <summary>Replaces the file by these stored records, written as they come through a temporary file, so a
    /// failed write leaves the old one (and no temporary file); gives the number written. <paramref name="lines"/> may
    /// read <paramref name="path"/> itself. Anything but a regular file at either name (a named pipe would hold the
    /// write until something reads it) is moved aside first, with one line from <paramref name="who"/>.</summary>
    /// <exception cref="IOException">The file could not be written, or something that could not be moved aside stands
    /// at either name.</exception>
    internal static int WriteStoredLines(string path, IEnumerable<string> lines, string who)
    {
        int count = 0;
        AtomicFileWriter.Write(who, path, stream =>
        {
            using var writer = new StreamWriter(stream, new UTF8Encoding(false), leaveOpen: true);
            foreach (string line in lines)
            {
                writer.Write(line);
                writer.Write(RecordEnd);
                count++;
            }
        });
        return count;
    }

    public static bool IsHas(string path) => File.Exists(path);

    public static void DeleteText(params string[] paths)
    {
        foreach (string path in paths)
            if (File.Exists(path)) File.Delete(path);
    }

    internal static string Scramble(string text) => Convert.ToBase64String(Xor(Encoding.UTF8.GetBytes(text)));

    internal static string Unscramble(string line) => Encoding.UTF8.GetString(Xor(Convert.FromBase64String(line)));

    private static byte[] Xor(byte[] bytes)
    {
        string key = PLAYER_DATA_ENCRYPT_KEY;
        for (int i = 0; i < bytes.Length; i++)
            bytes[i] = (byte)(bytes[i] ^ (key[i % key.Length] & 0xFF));
        return bytes;
    }

    private static bool IsDamage(Exception e) => e is FormatException || e is System.Text.Json.JsonException || e is ArgumentException;
}
