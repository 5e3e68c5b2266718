namespace Engine;

/// <summary>
/// The key-value preference store: ints, floats and strings, each read back only as the type it was stored
/// with (reading another type gives the default). Kept in "prefs.json" in the app's data folder (with the file
/// the last save replaced beside it, see <see cref="PrefsStore"/>), loaded on first use, written in the background
/// by <see cref="Save"/> and when the loop quits (when something changed); quitting waits for the last write.
/// A value the file could not hold is refused when it is set (one error line; the key keeps its last value).
/// </summary>
public static class Prefs
{
    static readonly object Gate = new();
    static PrefsStore? store;
    static IEssentialPrefs? essential;
    // The store loaded now is the next loop's (KeepForNextLoop).
    static bool keptForNextLoop;

    static PrefsStore Store => store ??= PrefsStore.Open(App.persistentDataPath, App.dataFolderProblem != null, essential);

    /// <summary>True when the open of the store loaded now said, in its one line, that no file held what
    /// <see cref="Require"/> names and the app starts without it (<see cref="IEssentialPrefs.startsWithout"/>), so that
    /// the app need not say it again; loads the store when needed.</summary>
    public static bool saidStartsWithout
    {
        get
        {
            lock (Gate) return Store.saidStartsWithout;
        }
    }

    /// <summary>Names what every store loaded from now on must hold to be kept (see <see cref="IEssentialPrefs"/>); the
    /// app calls it before anything reads a preference. A store loaded before is loaded again at its next use when it
    /// has nothing unsaved and does not hold that; otherwise it keeps its values and takes the rule for its saves.</summary>
    public static void Require(IEssentialPrefs? what)
    {
        lock (Gate)
        {
            if (ReferenceEquals(essential, what)) return;
            essential = what;
            if (store is null) return;
            store.WaitForWrites();
            if (!store.isDirty && (what is null || !store.Holds(what))) store = null;
            else store.Require(what);
        }
    }

    public static int GetInt(string key, int defaultValue = 0)
    {
        lock (Gate) return Store.TryGet(key, out var v) && v.kind == PrefKind.Int ? v.intValue : defaultValue;
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        lock (Gate) return Store.TryGet(key, out var v) && v.kind == PrefKind.Float ? v.floatValue : defaultValue;
    }

    public static string GetString(string key, string defaultValue = "")
    {
        lock (Gate) return Store.TryGet(key, out var v) && v.kind == PrefKind.String ? v.stringValue! : defaultValue;
    }

    public static void SetInt(string key, int value)
    {
        lock (Gate) Store.Set(key, PrefValue.Of(value));
    }

    public static void SetFloat(string key, float value)
    {
        lock (Gate) Store.Set(key, PrefValue.Of(value));
    }

    /// <summary>Stores <paramref name="value"/>; null is stored as "".</summary>
    public static void SetString(string key, string? value)
    {
        lock (Gate) Store.Set(key, PrefValue.Of(value ?? ""));
    }

    /// <summary>Stores a text kept in a buffer of its own (see <see cref="PrefsStore.SetText"/>); read back as a string.</summary>
    public static void SetText(string key, ReadOnlySpan<char> text)
    {
        lock (Gate) Store.SetText(key, text);
    }

    /// <summary>True when the key holds a string value equal to <paramref name="text"/> (compared without making a string).</summary>
    public static bool TextEquals(string key, ReadOnlySpan<char> text)
    {
        lock (Gate) return Store.TryGet(key, out var v) && v.kind == PrefKind.String && v.chars.SequenceEqual(text);
    }

    public static bool HasKey(string key)
    {
        lock (Gate) return Store.HasKey(key);
    }

    public static void DeleteKey(string key)
    {
        lock (Gate) Store.DeleteKey(key);
    }

    public static void DeleteAll()
    {
        lock (Gate) Store.DeleteAll();
    }

    /// <summary>Has the file written (atomically) in the background and returns at once. False when it cannot
    /// be written or the last write failed (logged); see <see cref="WaitForWrites"/>.</summary>
    public static bool Save()
    {
        lock (Gate) return Store.Save();
    }

    /// <summary>Writes the file when something changed since the last save and waits until it is on disk, leaving
    /// the previous file with the same values (<see cref="PrefsStore.SaveAndSettle"/>); the host calls it at quit.</summary>
    public static bool SaveAtQuit()
    {
        lock (Gate) return store == null || store.SaveAndSettle();
    }

    /// <summary>Waits until every save asked for so far is on disk; false when the last write failed.</summary>
    public static bool WaitForWrites()
    {
        PrefsStore? s;
        lock (Gate) s = store;
        return s == null || s.WaitForWrites();
    }

    /// <summary>What keeps the preference file from being saved as it should although the data folder can be written
    /// (see <see cref="PrefsStore.trouble"/>); null while saves work, or before the store is loaded.</summary>
    public static PrefsTrouble? trouble => store?.trouble;

    /// <summary>The file the store reads and writes (loads the store when needed).</summary>
    public static string filePath
    {
        get { lock (Gate) return Store.filePath; }
    }

    /// <summary>Hands the store loaded now (the program read it before its window opened) to the loop created next,
    /// which otherwise loads the file again: one start opens the file once, and says once what it found there.</summary>
    public static void KeepForNextLoop()
    {
        lock (Gate) keptForNextLoop = store != null;
    }

    /// <summary>A new loop is a fresh start: the file is read again at the next use, unless the store was kept for it.</summary>
    internal static void LoopCreated()
    {
        lock (Gate)
        {
            if (keptForNextLoop)
            {
                keptForNextLoop = false;
                return;
            }
            Unbind(save: false);
        }
    }

    /// <summary>Forgets the loaded store, so the next call loads from the current data folder again; with
    /// <paramref name="save"/> unsaved changes are written first.</summary>
    public static void Unbind(bool save = true)
    {
        lock (Gate)
        {
            keptForNextLoop = false;
            if (save && store is { isDirty: true }) store.Save();
            // A write still running finishes before the file is read again.
            store?.WaitForWrites();
            store = null;
        }
    }
}
