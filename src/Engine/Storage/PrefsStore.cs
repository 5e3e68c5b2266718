using System.Buffers;
using System.Text.Json;
using Microsoft.Win32.SafeHandles;

namespace Engine;

/// <summary>
/// One preference file and its values in memory. <see cref="Open"/> reads the file; <see cref="Save"/> copies
/// the values and hands the copy to a background writer, which writes it atomically: a temporary file beside
/// it is written and flushed to disk, the file it replaces is renamed to the previous file (path +
/// <see cref="PreviousSuffix"/>), then the temporary file is renamed into its place. A crash at any point
/// leaves a whole current file or, between the renames, a whole previous one, which the next open reads.
/// <see cref="WaitForWrites"/> waits until every save asked for is on disk. A damaged file is moved aside
/// (never overwritten) and the previous file stands in (<see cref="PrefsLoader"/>).
/// </summary>
public sealed class PrefsStore
{
    public const string FileName = "prefs.json";
    public const string TempSuffix = ".tmp";
    /// <summary>Beside the file, the one the last save replaced: a whole earlier save to fall back on.</summary>
    public const string PreviousSuffix = ".previous";

    readonly Dictionary<string, PrefValue> values;
    readonly bool canSave;
    readonly HashSet<string> loggedFailures = new(StringComparer.Ordinal);
    readonly PrefsWriter writer;
    // Used by the writer only, one write at a time.
    readonly ArrayBufferWriter<byte> fileBytes = new(16 * 1024);
    readonly Utf8JsonWriter json;

    /// <summary>Test hook: runs on the writer after the temporary file is flushed and before the renames.</summary>
    internal Action? beforeRename;

    /// <summary>Test hook: runs on the writer after the current file became the previous one and before the
    /// temporary file takes its place.</summary>
    internal Action? betweenRenames;

    public string filePath { get; }
    readonly string tempPath, previousPath, folder;

    bool changed;

    // Set by the writer after each write: the previous file then holds an older save than the current one.
    volatile bool previousIsOlder;

    /// <summary>True when values changed since the last save, or the last write failed.</summary>
    public bool isDirty => changed || writer.failed;

    PrefsStore(string filePath, Dictionary<string, PrefValue> values, bool canSave)
    {
        this.filePath = filePath;
        tempPath = filePath + TempSuffix;
        previousPath = filePath + PreviousSuffix;
        folder = Path.GetDirectoryName(filePath)!;
        this.values = values;
        this.canSave = canSave;
        writer = new PrefsWriter(WriteFile);
        json = PrefsFile.NewWriter(fileBytes);
    }

    /// <summary>Loads "prefs.json" from <paramref name="folder"/>, else the previous file beside it; neither gives
    /// an empty store.</summary>
    public static PrefsStore Open(string folder)
    {
        string path = Path.Combine(folder, FileName);
        var values = PrefsLoader.Load(path, out bool canSave);
        return new PrefsStore(path, values, canSave);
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

    /// <summary>Saves what changed and waits until it is on disk; then, when the previous file holds an older save
    /// than the current one, writes the same values once more, so that at rest both files hold them and damage to
    /// either loses nothing. False when a write failed or the store may not save.</summary>
    public bool SaveAndSettle()
    {
        // A save after a failed write is the retry: wait for it too.
        if (isDirty) Save();
        if (!WaitForWrites() || isDirty) return false;
        if (!previousIsOlder) return true;
        writer.Post(values);
        if (!WaitForWrites()) return false;
        previousIsOlder = false;
        return true;
    }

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
            KeepCurrentAsPrevious();
            betweenRenames?.Invoke();
            File.Move(tempPath, filePath, overwrite: true);
        }
        catch (Exception e)
        {
            TryDelete(tempPath);
            return Failed(e.GetType().Name, "could not save " + filePath + ": " + e.Message);
        }
        previousIsOlder = true;
        lock (loggedFailures) loggedFailures.Clear();
        return true;
    }

    /// <summary>The current file becomes the previous one (replacing the older previous one); none is there on a
    /// first save, or after the open found it damaged or missing, and then the previous file stays as it is.</summary>
    void KeepCurrentAsPrevious()
    {
        try
        {
            File.Move(filePath, previousPath, overwrite: true);
        }
        catch (FileNotFoundException)
        {
        }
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

    internal static void TryDelete(string path)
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
