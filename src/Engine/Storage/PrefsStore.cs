using System.Buffers;
using System.Text.Json;
using Microsoft.Win32.SafeHandles;

namespace Engine;

/// <summary>
/// One preference file and its values in memory. <see cref="Open"/> reads the file; <see cref="Save"/> copies
/// the values and hands the copy to a background writer, which writes it atomically: a temporary file beside
/// it is written and flushed to disk, then renamed over the old one, so a crash at any point leaves either the
/// old file or the new one, whole. <see cref="WaitForWrites"/> waits until every save asked for is on disk.
/// A damaged file is moved aside (never overwritten) and the store starts empty.
/// </summary>
public sealed class PrefsStore
{
    public const string FileName = "prefs.json";
    public const string TempSuffix = ".tmp";

    readonly Dictionary<string, PrefValue> values;
    readonly bool canSave;
    readonly HashSet<string> loggedFailures = new(StringComparer.Ordinal);
    readonly PrefsWriter writer;
    // Used by the writer only, one write at a time.
    readonly ArrayBufferWriter<byte> fileBytes = new(16 * 1024);
    readonly Utf8JsonWriter json;

    /// <summary>Test hook: runs on the writer after the temporary file is flushed and before it is renamed.</summary>
    internal Action? beforeRename;

    public string filePath { get; }
    readonly string tempPath, folder;

    bool changed;

    /// <summary>True when values changed since the last save, or the last write failed.</summary>
    public bool isDirty => changed || writer.failed;

    PrefsStore(string filePath, Dictionary<string, PrefValue> values, bool canSave)
    {
        this.filePath = filePath;
        tempPath = filePath + TempSuffix;
        folder = Path.GetDirectoryName(filePath)!;
        this.values = values;
        this.canSave = canSave;
        writer = new PrefsWriter(WriteFile);
        json = PrefsFile.NewWriter(fileBytes);
    }

    /// <summary>Loads "prefs.json" from <paramref name="folder"/>; a missing file gives an empty store.</summary>
    public static PrefsStore Open(string folder)
    {
        string path = Path.Combine(folder, FileName);
        RemoveUnfinishedSave(path);
        if (!File.Exists(path)) return new PrefsStore(path, new(StringComparer.Ordinal), canSave: true);
        try
        {
            return new PrefsStore(path, PrefsFile.Read(File.ReadAllBytes(path)), canSave: true);
        }
        catch (FormatException e)
        {
            return StartClean(path, "is damaged (" + e.Message + ")");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return StartClean(path, "cannot be read (" + e.Message + ")");
        }
    }

    public bool HasKey(string key) => values.ContainsKey(Checked(key));

    public bool TryGet(string key, out PrefValue value) => values.TryGetValue(Checked(key), out value);

    public void Set(string key, PrefValue value)
    {
        values[Checked(key)] = value;
        changed = true;
    }

    /// <summary>Stores <paramref name="text"/> as a string value, in the buffer the key kept from its last
    /// <see cref="SetText"/> when it has one, so an often rewritten text makes no new string.</summary>
    public void SetText(string key, ReadOnlySpan<char> text)
    {
        if (values.TryGetValue(Checked(key), out var old) && old.text is { } buffer) buffer.Assign(text);
        else
        {
            buffer = new PrefText();
            buffer.Assign(text);
            values[key] = PrefValue.Of(buffer);
        }
        changed = true;
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(Checked(key))) changed = true;
    }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        changed = true;
    }

    /// <summary>Copies the values for the background writer and returns at once; the newest copy is written.
    /// False when the store may not save, or when the last write failed (it is tried again with this copy);
    /// the values stay in memory either way. Each kind of failure is logged once until a write succeeds again.</summary>
    public bool Save()
    {
        if (!canSave)
            return Failed("unreadable", "not saved, the preference file " + filePath + " could not be read or moved aside");
        bool lastFailed = writer.failed;
        writer.Post(values);
        changed = false;
        return !lastFailed;
    }

    /// <summary>Blocks until every save asked for is on disk; false when the last write failed.</summary>
    public bool WaitForWrites() => writer.WaitForWrites();

    /// <summary>Writes one copy atomically (on the writer); false with a log line when it could not.
    /// Allocates nothing but the file handle once the buffers have grown to the store's size.</summary>
    bool WriteFile(PrefsWriter.Snapshot snapshot)
    {
        try
        {
            PrefsFile.Write(snapshot.entries, snapshot.count, fileBytes, json);
            using var file = OpenTemp();
            RandomAccess.Write(file, fileBytes.WrittenSpan, 0);
            RandomAccess.FlushToDisk(file);
        }
        catch (Exception e)
        {
            TryDelete(tempPath);
            return Failed(e.GetType().Name, "could not save " + filePath + ": " + e.Message);
        }
        // Outside the handlers: the hook stands for the process dying between flush and rename.
        beforeRename?.Invoke();
        try
        {
            File.Move(tempPath, filePath, overwrite: true);
        }
        catch (Exception e)
        {
            TryDelete(tempPath);
            return Failed(e.GetType().Name, "could not save " + filePath + ": " + e.Message);
        }
        lock (loggedFailures) loggedFailures.Clear();
        return true;
    }

    /// <summary>The temporary file, emptied; its folder is made when it is missing (a first save, or a folder
    /// removed while the game ran).</summary>
    SafeFileHandle OpenTemp()
    {
        try
        {
            return File.OpenHandle(tempPath, FileMode.Create, FileAccess.Write, FileShare.None);
        }
        catch (DirectoryNotFoundException)
        {
            Directory.CreateDirectory(folder);
            return File.OpenHandle(tempPath, FileMode.Create, FileAccess.Write, FileShare.None);
        }
    }

    bool Failed(string kind, string message)
    {
        bool first;
        lock (loggedFailures) first = loggedFailures.Add(kind);
        if (first) Log.Error("Prefs: " + message);
        return false;
    }

    static string Checked(string key) => key ?? throw new ArgumentNullException(nameof(key));

    /// <summary>A temporary file left by a save that never reached its rename: the real file is still the
    /// last complete save, so the leftover goes.</summary>
    static void RemoveUnfinishedSave(string path)
    {
        string temp = path + TempSuffix;
        if (!File.Exists(temp)) return;
        Log.Warning("Prefs: removing " + temp + " left by an unfinished save; keeping " + path);
        TryDelete(temp);
    }

    static PrefsStore StartClean(string path, string why)
    {
        try
        {
            string aside = DamagedFile.MoveAside(path);
            Log.Error("Prefs: " + path + " " + why + "; moved it to " + aside + " and starting with empty preferences");
            return new PrefsStore(path, new(StringComparer.Ordinal), canSave: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Prefs: " + path + " " + why + " and could not be moved aside (" + e.Message
                + "); starting with empty preferences that will not be saved over it");
            return new PrefsStore(path, new(StringComparer.Ordinal), canSave: false);
        }
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Prefs: could not remove " + path + ": " + e.Message);
        }
    }
}
