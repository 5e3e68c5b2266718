using System;
using System.Collections.Generic;
using System.IO;
using System.Text;

/// <summary>
/// Records kept as scrambled JSON lines in files of the app's data folder. Each record is the
/// JSON text of an object, its UTF-8 bytes XOR-ed with the key, written as Base64 and
/// followed by an empty line. Files are only appended to; a batch is deleted as a whole.
/// </summary>
public static class JsonTextUtil
{
    public const string PLAYER_DATA_ENCRYPT_KEY = "7301952846";

    private static readonly string RecordEnd = "\n" + Environment.NewLine;

    public static void Add(string path, string text) => WriteData(path, text);

    public static void Add<T>(string path, T record) => WriteData(path, Json.Serialize(record!));

    /// <summary>Appends one scrambled record, creating the file when it is missing.</summary>
    public static void WriteData(string path, string text)
    {
        if (string.IsNullOrEmpty(path) || string.IsNullOrEmpty(text)) return;
        Log.Info("JsonTextUtil write: " + path);
        File.AppendAllText(path, Scramble(text) + RecordEnd);
    }

    /// <summary>The file read as one record; null when it is missing or damaged.</summary>
    public static T? ReadText<T>(string path) where T : class
    {
        if (!File.Exists(path)) return null;
        string body = File.ReadAllText(path).Trim();
        if (body.Length == 0) return null;
        try { return Json.Deserialize<T>(Unscramble(body)); }
        catch (Exception e) when (IsDamage(e))
        {
            Log.Warning("JsonTextUtil damaged record in " + path + ": " + e.Message);
            return null;
        }
    }

    public static T[]? ReadTextToArray<T>(string path) => ReadTextDataArray<T>(path);

    /// <summary>Every record of the file in order; a damaged line is skipped and logged. Null when the file is missing.</summary>
    public static T[]? ReadTextDataArray<T>(string path)
    {
        if (!File.Exists(path)) return null;
        var records = new List<T>();
        int lineNumber = 0;
        foreach (string line in File.ReadLines(path))
        {
            lineNumber++;
            if (line.Trim().Length == 0) continue;
            try
            {
                T? record = Json.Deserialize<T>(Unscramble(line.Trim()));
                if (record != null) records.Add(record);
            }
            catch (Exception e) when (IsDamage(e))
            {
                Log.Warning("JsonTextUtil skipped damaged line " + lineNumber + " of " + path + ": " + e.Message);
            }
        }
        return records.ToArray();
    }

    /// <summary>The file's records as stored (scrambled), in order; empty when the file is missing.</summary>
    internal static List<string> ReadStoredLines(string path)
    {
        var lines = new List<string>();
        if (!File.Exists(path)) return lines;
        foreach (string line in File.ReadLines(path))
            if (line.Trim().Length > 0) lines.Add(line.Trim());
        return lines;
    }

    /// <summary>Replaces the file by these stored records, through a temporary file so a failed write leaves the old one.</summary>
    internal static void WriteStoredLines(string path, IEnumerable<string> lines)
    {
        string temp = path + ".tmp";
        var sb = new StringBuilder();
        foreach (string line in lines) sb.Append(line).Append(RecordEnd);
        File.WriteAllText(temp, sb.ToString());
        File.Move(temp, path, overwrite: true);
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
