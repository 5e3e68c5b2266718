using System.Buffers;
using System.Text.Json;

namespace Engine;

/// <summary>
/// One preference file and its values in memory. <see cref="Open"/> reads the file; <see cref="Save"/> copies
/// the values and hands the copy to a background writer, which writes it atomically (<see cref="AtomicFileWriter"/>):
/// a temporary file beside it is written and flushed to disk, the file it replaces is renamed to the previous file
/// (path + <see cref="PreviousSuffix"/>), then the temporary file is renamed into its place. A crash at any point
/// leaves a whole current file or, between the renames, a whole previous one and the whole temporary file, whose newer
/// values the next open reads.
/// <see cref="WaitForWrites"/> waits until every save asked for is on disk. A damaged file is moved aside
/// (never overwritten) and the previous file stands in (<see cref="PrefsLoader"/>); so is anything but a regular file
/// found at the previous file's or the temporary file's name when a save comes. Where the previous file's name cannot
/// take the current file (what stands there cannot be moved aside or replaced, or the path would be longer than the
/// system takes), saves replace the current file alone and say so once. With an <see cref="IEssentialPrefs"/>,
/// a save never replaces a previous file that holds what it names with a current one that does not: the current file
/// is then replaced directly; and where the previous file's name cannot take the current file, a save that does not
/// hold it never replaces a current file that does (it fails, said once). A value that could make the file larger
/// than the loader reads (<see cref="PrefsFile.MaxBytes"/>), or that it could not read back, is refused when it is
/// set. A store that cannot write says so once (<see cref="trouble"/>) and stays quiet.
/// </summary>
public sealed class PrefsStore
{
    public const string FileName = "prefs.json";
    public const string TempSuffix = AtomicFileWriter.TempSuffix;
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
    readonly string previousPath;
    readonly AtomicFileWriter file;
    readonly Func<bool> keepPrevious;
    // The writer's, for the write that runs: whether its values hold what the app cannot lose, and why the previous
    // file's name could not take the current file.
    bool writeHolds;
    string? previousStuck;

    bool changed;
    volatile PrefsTrouble? troubleFound;

    /// <summary>What keeps the store from saving, or from keeping the previous file beside its saves, once a save or
    /// the open found it; null while saving works, and always when the data folder itself cannot be written (which the
    /// program tells).</summary>
    public PrefsTrouble? trouble => troubleFound;

    // Set by the writer after each write: the previous file then holds an older save than the current one.
    volatile bool previousIsOlder;

    // Whether the current and the previous file on disk hold what the app cannot lose (always, without an
    // IEssentialPrefs); the writer's alone once the store is open.
    bool currentHolds, previousHolds;
    EssentialCheck writerCheck;
    // Said once: the previous file's name is taken by something that could not be moved aside, or cannot take a file.
    bool previousStuckSaid;
    // Why the file at the previous file's name stays as it stands (a damaged one the open could not move aside); null
    // when saves may replace it.
    readonly string? previousKept;
    // The system takes no path as long as the previous file's: the saves go without it.
    readonly bool previousNameTooLong;

    /// <summary>True when values changed since the last save, or the last write failed.</summary>
    public bool isDirty => changed || writer.failed;

    /// <summary>True when the open's one line said that no file holds what the app cannot lose and it starts without
    /// it (<see cref="IEssentialPrefs.startsWithout"/>).</summary>
    public bool saidStartsWithout { get; }

    PrefsStore(string filePath, PrefsLoad load, IEssentialPrefs? essential, bool folderProblemSaid)
    {
        this.filePath = filePath;
        file = new AtomicFileWriter("Prefs", filePath);
        keepPrevious = KeepPrevious;
        previousPath = filePath + PreviousSuffix;
        values = load.values;
        canSave = load.cannotSave == null;
        currentHolds = load.currentHolds;
        previousHolds = load.previousHolds;
        writerCheck = new EssentialCheck(essential);
        this.folderProblemSaid = folderProblemSaid;
        if (!folderProblemSaid && load.cannotSave is { } why) troubleFound = new PrefsTrouble(filePath, why, false);
        previousKept = load.previousKept;
        saidStartsWithout = load.saidStartsWithout;
        previousNameTooLong = SystemPath.TooLong(previousPath);
        // The open said it.
        previousStuckSaid = previousKept != null;
        if (!folderProblemSaid && previousKept != null) troubleFound ??= new PrefsTrouble(previousPath, previousKept, true);
        failures = new WriteFailureLog(folderProblemSaid);
        fileBound = PrefsFile.HeaderBound;
        foreach (var (key, value) in values) fileBound += Math.Max(0, PrefsFile.EntryBound(key, value));
        writer = new PrefsWriter(WriteFile);
        json = PrefsFile.NewWriter(fileBytes);
    }

    /// <summary>Loads "prefs.json" from <paramref name="folder"/>, else the previous file beside it; neither gives
    /// an empty store. <paramref name="folderProblemSaid"/>: the folder cannot be written and the program has said
    /// so; the store then moves nothing aside and says nothing of its own failed writes. <paramref name="essential"/>:
    /// what a file must hold to be kept (see <see cref="IEssentialPrefs"/>).</summary>
    public static PrefsStore Open(string folder, bool folderProblemSaid = false, IEssentialPrefs? essential = null)
    {
        string path = Path.Combine(folder, FileName);
        return new PrefsStore(path, PrefsLoader.Load(path, !folderProblemSaid, new EssentialCheck(essential)), essential, folderProblemSaid);
    }

    /// <summary>Takes <paramref name="essential"/> for the saves of a store opened without it: what the files on disk
    /// hold is read from them. Waits for the writes asked for so far.</summary>
    public void Require(IEssentialPrefs? essential)
    {
        WaitForWrites();
        var check = new EssentialCheck(essential);
        currentHolds = PrefsLoader.Holds(filePath, check);
        previousHolds = PrefsLoader.Holds(previousPath, check);
        // No write runs now: the writer takes the check over.
        writerCheck = check;
    }

    /// <summary>The values of this store hold what <paramref name="essential"/> names.</summary>
    internal bool Holds(IEssentialPrefs essential) => new EssentialCheck(essential).Holds(values);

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
            writeHolds = writerCheck.Holds(snapshot.entries.AsSpan(0, snapshot.count));
            // Its folder is made again when it is missing (a first save, or a folder removed while the game ran).
            file.WriteTemporary(fileBytes.WrittenSpan, makeFolder: true);
        }
        catch (Exception e)
        {
            // A temporary file that may not be replaced (immutable) is the one that stops the saves, not the current file.
            return Failed(e, e is UnauthorizedAccessException ? file.tempPath : null);
        }
        // Outside the handlers: the hook stands for the process dying between flush and rename.
        beforeRename?.Invoke();
        bool replaced;
        try
        {
            // Something other than a file that took the current file's name while the game ran is set aside first.
            replaced = file.ReplaceTarget(keepPrevious);
        }
        catch (Exception e)
        {
            return Failed(e);
        }
        if (!replaced) return Refused(previousStuck!);
        // Only a save that landed tells the previous file's trouble from the current one's.
        if (previousStuck != null) PreviousStuck(previousStuck);
        currentHolds = writeHolds;
        previousIsOlder = true;
        failures.Succeeded();
        return true;
    }

    /// <summary>Between the look at the current file's name and the rename over it: the current file becomes the
    /// previous one. False when it cannot while it holds what the app cannot lose and the save does not: the save
    /// would leave no file that holds it.</summary>
    bool KeepPrevious()
    {
        previousStuck = KeepCurrentAsPrevious();
        if (previousStuck != null && currentHolds && !writeHolds) return false;
        betweenRenames?.Invoke();
        return true;
    }

    /// <summary>A save that would have replaced the only file holding what the app cannot lose, while the previous
    /// file's name cannot take it (<paramref name="why"/>): not written, said as a failed write is.</summary>
    bool Refused(string why)
    {
        string clause = why.StartsWith("it ", StringComparison.Ordinal) ? why[3..] : why;
        if (failures.Failed("Prefs: could not save " + DataFolder.Shown(filePath) + ": the save holds no " + writerCheck.essential!.what
                + ", and it would replace the only file that holds one, since " + DataFolder.Shown(previousPath) + " " + clause
                + "; nothing more is said of it until a save works")
            && !folderProblemSaid)
            troubleFound ??= new PrefsTrouble(previousPath, "it " + clause, true);
        return false;
    }

    /// <summary>The current file becomes the previous one (replacing the older previous one). It stays where it is
    /// when the previous file holds what the app cannot lose and it does not; none is there on a first save, or after
    /// the open found it damaged or missing. When the previous file's name cannot take it (something stands there that
    /// cannot be moved aside or replaced, or the name is longer than the system takes) it stays too, and the save
    /// replaces it: gives why, as a clause after the previous file's name; null otherwise.</summary>
    string? KeepCurrentAsPrevious()
    {
        if (previousHolds && !currentHolds) return null;
        if (previousKept != null) return previousKept;
        if (previousNameTooLong) return "cannot be made: its path is longer than the system takes";
        if (DataFile.Look(previousPath).problem is { } problem)
        {
            string why = problem + ", not a preference file";
            if (!DamagedFile.TryMoveAside(previousPath, out string said)) return why + "; " + said;
            Log.Error("Prefs: " + DataFolder.Shown(previousPath) + " " + why + "; " + said);
        }
        try
        {
            File.Move(filePath, previousPath, overwrite: true);
            previousHolds = currentHolds;
        }
        catch (FileNotFoundException)
        {
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The current file cannot be moved either when it is the one that cannot be replaced: the save then fails.
            return "cannot be replaced (" + DataFolder.Reason(e) + ")";
        }
        return null;
    }

    /// <summary>The previous file's name cannot take the current file (<paramref name="why"/>): saves go on without it,
    /// said once.</summary>
    void PreviousStuck(string why)
    {
        if (previousStuckSaid) return;
        previousStuckSaid = true;
        if (folderProblemSaid) return;
        Log.Error("Prefs: " + DataFolder.Shown(previousPath) + " " + why + "; saves replace " + DataFolder.Shown(filePath)
            + " without keeping the one before");
        troubleFound ??= new PrefsTrouble(previousPath, "it " + why, true);
    }

    /// <summary>A failed write: said once (the first since the last write that worked), and kept as the
    /// <see cref="trouble"/> for the rest of the run; <paramref name="stuck"/> names the file that could not be
    /// replaced when it is not the current one.</summary>
    bool Failed(Exception e, string? stuck = null)
    {
        string reason = DataFolder.Reason(e);
        string why = stuck == null ? reason : "its temporary file " + DataFolder.Shown(stuck) + " cannot be replaced (" + reason + ")";
        if (failures.Failed("Prefs: could not save " + DataFolder.Shown(filePath) + ": " + why + "; nothing more is said of it until a save works")
            && !folderProblemSaid)
            troubleFound ??= new PrefsTrouble(stuck ?? filePath, "it cannot be replaced (" + reason + ")", false);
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
            Log.Warning("Prefs: could not remove " + DataFolder.Shown(path) + ": " + DataFolder.Reason(e));
        }
    }
}
