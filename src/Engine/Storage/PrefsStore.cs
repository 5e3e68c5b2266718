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
/// (never overwritten) and the previous file stands in (<see cref="PrefsLoader"/>). A value that could make the file
/// larger than the loader reads (<see cref="PrefsFile.MaxBytes"/>), or that it could not read back, is refused when
/// it is set. A store that cannot write says so once (<see cref="writeProblem"/>) and stays quiet.
/// </summary>
public sealed class PrefsStore
{
    public const string FileName = "prefs.json";
    public const string TempSuffix = ".tmp";
    /// <summary>Beside the file, the one the last save replaced: a whole earlier save to fall back on.</summary>
    public const string PreviousSuffix = ".previous";

    readonly Dictionary<string, PrefValue> values;
    readonly bool canSave;
    readonly WriteFailureLog failures;
    readonly bool folderProblemSaid;
    // Keys whose last set was refused (said once until one is taken).
    readonly HashSet<string> refused = new(StringComparer.Ordinal);
    // The most bytes the file of the values in memory can take (PrefsFile.EntryBound).
    long fileBound;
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
    volatile string? cannotWrite;

    /// <summary>Why the file cannot be written, as a clause ("it cannot be replaced (...)"), once a save failed or the
    /// open found a file it may not save over; null while saving works, and always when the data folder itself cannot
    /// be written (which the program tells).</summary>
    public string? writeProblem => cannotWrite;

    // Set by the writer after each write: the previous file then holds an older save than the current one.
    volatile bool previousIsOlder;

    /// <summary>True when values changed since the last save, or the last write failed.</summary>
    public bool isDirty => changed || writer.failed;

    PrefsStore(string filePath, Dictionary<string, PrefValue> values, string? cannotSave, bool folderProblemSaid)
    {
        this.filePath = filePath;
        tempPath = filePath + TempSuffix;
        previousPath = filePath + PreviousSuffix;
        folder = Path.GetDirectoryName(filePath)!;
        this.values = values;
        canSave = cannotSave == null;
        this.folderProblemSaid = folderProblemSaid;
        if (!folderProblemSaid) cannotWrite = cannotSave;
        failures = new WriteFailureLog(folderProblemSaid);
        fileBound = PrefsFile.HeaderBound;
        foreach (var (key, value) in values) fileBound += Math.Max(0, PrefsFile.EntryBound(key, value));
        writer = new PrefsWriter(WriteFile);
        json = PrefsFile.NewWriter(fileBytes);
    }

    /// <summary>Loads "prefs.json" from <paramref name="folder"/>, else the previous file beside it; neither gives
    /// an empty store. <paramref name="folderProblemSaid"/>: the folder cannot be written and the program has said
    /// so; the store then moves nothing aside and says nothing of its own failed writes.</summary>
    public static PrefsStore Open(string folder, bool folderProblemSaid = false)
    {
        string path = Path.Combine(folder, FileName);
        var values = PrefsLoader.Load(path, !folderProblemSaid, out string? cannotSave);
        return new PrefsStore(path, values, cannotSave, folderProblemSaid);
    }

    public bool HasKey(string key) => values.ContainsKey(Checked(key));

    public bool TryGet(string key, out PrefValue value) => values.TryGetValue(Checked(key), out value);

    /// <summary>Stores the value; false (with one error line, the old value kept) when the file could then grow past
    /// what the store reads back, or the text could not be read back.</summary>
    public bool Set(string key, PrefValue value)
    {
        if (!Fits(Checked(key), PrefsFile.EntryBound(key, value), value.chars.Length)) return false;
        values[key] = value;
        changed = true;
        return true;
    }

    /// <summary>Stores <paramref name="text"/> as a string value, in the buffer the key kept from its last
    /// <see cref="SetText"/> when it has one, so an often rewritten text makes no new string. Refused as
    /// <see cref="Set"/> refuses.</summary>
    public bool SetText(string key, ReadOnlySpan<char> text)
    {
        bool had = values.TryGetValue(Checked(key), out var old);
        if (!Fits(key, PrefsFile.EntryBound(key, text), text.Length)) return false;
        if (had && old.text is { } buffer) buffer.Assign(text);
        else
        {
            buffer = new PrefText();
            buffer.Assign(text);
            values[key] = PrefValue.Of(buffer);
        }
        changed = true;
        return true;
    }

    /// <summary>Takes the new bound of <paramref name="key"/>'s entry into the file's, or refuses it: a text that
    /// cannot be read back, or one that makes the file's bound grow past <see cref="PrefsFile.MaxBytes"/>.</summary>
    bool Fits(string key, long entryBound, int length)
    {
        long oldBound = values.TryGetValue(key, out var old) ? Math.Max(0, PrefsFile.EntryBound(key, old)) : 0;
        long next = fileBound - oldBound + entryBound;
        string? why = entryBound < 0 ? "the key or its text holds a lone surrogate, which the file cannot keep"
            : next > PrefsFile.MaxBytes && next > fileBound
                ? "its " + length + " characters could make the preference file larger than the " + PrefsFile.MaxBytes + " bytes it may hold"
                : null;
        if (why != null)
        {
            if (refused.Add(key)) Log.Error("Prefs: not stored \"" + PrefsFile.Shown(key) + "\": " + why + "; it keeps its last value");
            return false;
        }
        if (refused.Count > 0) refused.Remove(key);
        fileBound = next;
        return true;
    }

    public void DeleteKey(string key)
    {
        if (!values.Remove(Checked(key), out var old)) return;
        fileBound -= Math.Max(0, PrefsFile.EntryBound(key, old));
        changed = true;
    }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        fileBound = PrefsFile.HeaderBound;
        changed = true;
    }

    /// <summary>Copies the values for the background writer and returns at once; the newest copy is written.
    /// False when the store may not save, or when the last write failed (it is tried again with this copy);
    /// the values stay in memory either way. Each kind of failure is logged once until a write succeeds again.</summary>
    public bool Save()
    {
        // The open said why, once.
        if (!canSave) return false;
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
            DeleteQuietly(tempPath);
            return Failed(e);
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
            DeleteQuietly(tempPath);
            return Failed(e);
        }
        previousIsOlder = true;
        failures.Succeeded();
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

    /// <summary>A failed write: said once (the first since the last write that worked), and kept as the
    /// <see cref="writeProblem"/> for the rest of the run.</summary>
    bool Failed(Exception e)
    {
        if (failures.Failed("Prefs: could not save " + filePath + ": " + e.Message.TrimEnd('.') + "; nothing more is said of it until a save works")
            && !folderProblemSaid)
            cannotWrite ??= "it cannot be replaced (" + DataFolder.Reason(e) + ")";
        return false;
    }

    /// <summary>Removes a failed write's temporary file, when there is one; the failure itself has been said.</summary>
    void DeleteQuietly(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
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
