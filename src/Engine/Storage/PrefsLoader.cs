namespace Engine;

/// <summary>What <see cref="PrefsLoader.Load"/> found: the values, why the store may not save (a clause; null when it
/// may), and whether the current and the previous file on disk hold what the app cannot lose (<see cref="IEssentialPrefs"/>;
/// a file moved aside or missing holds nothing).</summary>
internal readonly record struct PrefsLoad(Dictionary<string, PrefValue> values, string? cannotSave, bool currentHolds, bool previousHolds);

/// <summary>
/// Reads a store's values at open: the current file when it reads, else the previous one that every save keeps
/// beside it (path + <see cref="PrefsStore.PreviousSuffix"/>), with one error line (the file was damaged, and a run
/// that logs errors alone shows it); only when neither reads does the store start empty, also with one error line. A current file that reads but holds none of what the app cannot lose
/// (<see cref="IEssentialPrefs"/>) gives way to a previous one that does, in the same way. Only a regular file (or a
/// link to one) of at most <see cref="PrefsFile.MaxBytes"/> is read; anything else there (a folder, a named pipe, a link
/// to a device, a file far larger than the game writes) is not what the store wrote and counts as a file that cannot
/// be read. A file that is not used is moved aside (<see cref="DamagedFile"/>) before anything is written over it; one
/// that cannot be moved leaves a store that does not save, and says why (<see cref="PrefsStore.trouble"/>).
/// </summary>
internal static class PrefsLoader
{
    const string Noun = "a preference file";

    /// <param name="folderWritable">False when the data folder cannot be written (the program has said so): nothing is
    /// moved or removed then, and nothing can be saved anyway.</param>
    public static PrefsLoad Load(string path, bool folderWritable, EssentialCheck check)
    {
        string previous = path + PrefsStore.PreviousSuffix;
        string? cannotSave = null;
        if (folderWritable) RemoveUnfinishedSave(path);
        var current = DataFile.Read(path, PrefsFile.MaxBytes, Noun);
        if (current.outcome == DataFileOutcome.Missing && !DataFile.Look(previous).exists) return new(NewValues(), null, false, false);

        string problem;
        if (TryRead(current, out var values, out string why))
        {
            if (check.Holds(values)) return new(values, null, true, false);
            // It reads, but without what the app cannot lose: the previous file stands in when it holds that.
            if (TryRead(DataFile.Read(previous, PrefsFile.MaxBytes, Noun), out var lastValues, out _) && check.Holds(lastValues))
            {
                string kept = "; left it where it is";
                if (folderWritable)
                {
                    DamagedFile.TryMoveAside(path, out string said);
                    kept = "; " + said;
                }
                Log.Error("Prefs: " + DataFolder.Shown(path) + " holds no " + check.essential!.what + "; loaded the previous file "
                    + DataFolder.Shown(previous) + ", which does" + kept);
                return new(lastValues, null, false, true);
            }
            return new(values, null, false, false);
        }
        if (current.outcome == DataFileOutcome.Missing) problem = DataFolder.Shown(path) + " is missing";
        else problem = DataFolder.Shown(path) + " " + why + KeptAside(path, why, folderWritable, ref cannotSave);

        var last = DataFile.Read(previous, PrefsFile.MaxBytes, Noun);
        if (TryRead(last, out values, out string lastWhy))
        {
            Log.Error("Prefs: " + problem + "; loaded the previous file " + DataFolder.Shown(previous)
                + (cannotSave == null ? "" : ", and will not save over the damaged one"));
            return new(values, cannotSave, false, check.Holds(values));
        }
        if (last.outcome != DataFileOutcome.Missing)
            problem += "; the previous file " + DataFolder.Shown(previous) + " " + lastWhy + KeptAside(previous, lastWhy, folderWritable, ref cannotSave);
        Log.Error("Prefs: " + problem + (cannotSave == null
            ? " and starting with empty preferences"
            : "; starting with empty preferences that will not be saved over it"));
        return new(NewValues(), cannotSave, false, false);
    }

    /// <summary>Whether the file at <paramref name="path"/> reads and holds what <paramref name="check"/> asks for.</summary>
    public static bool Holds(string path, EssentialCheck check) =>
        TryRead(DataFile.Read(path, PrefsFile.MaxBytes, Noun), out var values, out _) && check.Holds(values);

    static Dictionary<string, PrefValue> NewValues() => new(StringComparer.Ordinal);

    /// <summary>The values of a file that was read; else false, with why it cannot be used (as it reads after the
    /// file's name).</summary>
    static bool TryRead(DataFileRead read, out Dictionary<string, PrefValue> values, out string why)
    {
        values = NewValues();
        why = read.why ?? "";
        if (read.outcome != DataFileOutcome.Read) return false;
        try
        {
            values = PrefsFile.Read(read.bytes!);
            return true;
        }
        catch (FormatException e)
        {
            why = "is damaged (" + e.Message + ")";
            return false;
        }
    }

    /// <summary>Moves a file that could not be read aside and says where; one that cannot be moved turns saving off,
    /// since the next save would write over it.</summary>
    static string KeptAside(string path, string why, bool folderWritable, ref string? cannotSave)
    {
        if (!folderWritable)
        {
            cannotSave ??= "the data folder cannot be written";
            return "; left it where it is";
        }
        if (DamagedFile.TryMoveAside(path, out string said)) return "; " + said;
        cannotSave ??= "it " + why + "; " + said;
        return "; " + said;
    }

    /// <summary>A temporary file left by a save that never reached its last rename: the current file, else the
    /// previous one, is still the last complete save, so the leftover goes. Anything else of that name (a folder)
    /// would fail every save: it is moved aside.</summary>
    static void RemoveUnfinishedSave(string path)
    {
        string temp = path + PrefsStore.TempSuffix;
        var entry = DataFile.Look(temp);
        if (!entry.exists) return;
        if (entry.problem is { } notAFile)
        {
            // The first save then fails and says so.
            DamagedFile.SetAside("Prefs", temp, notAFile + ", not a save's temporary file", "the first save fails");
            return;
        }
        Log.Warning("Prefs: removing " + DataFolder.Shown(temp) + " left by an unfinished save; keeping "
            + DataFolder.Shown(File.Exists(path) ? path : path + PrefsStore.PreviousSuffix));
        PrefsStore.TryDelete(temp);
    }
}
