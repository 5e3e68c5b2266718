namespace Engine;

/// <summary>
/// Reads a store's values at open: the current file when it reads, else the previous one that every save keeps
/// beside it (path + <see cref="PrefsStore.PreviousSuffix"/>), with one warning line; only when neither reads does
/// the store start empty, with one error line. Only a regular file (or a link to one) of at most
/// <see cref="PrefsFile.MaxBytes"/> is read; anything else there (a folder, a named pipe, a link to a device, a file
/// far larger than the game writes) is not what the store wrote and counts as a file that cannot be read. Such a file
/// is moved aside (<see cref="DamagedFile"/>) before anything is written over it; one that cannot be moved leaves a
/// store that does not save, and says why (<see cref="PrefsStore.writeProblem"/>).
/// </summary>
internal static class PrefsLoader
{
    /// <param name="folderWritable">False when the data folder cannot be written (the program has said so): nothing is
    /// moved or removed then, and nothing can be saved anyway.</param>
    /// <param name="cannotSave">Why the store may not save, as a clause ("it is a folder, ..."); null when it may.</param>
    public static Dictionary<string, PrefValue> Load(string path, bool folderWritable, out string? cannotSave)
    {
        string previous = path + PrefsStore.PreviousSuffix;
        cannotSave = null;
        if (folderWritable) RemoveUnfinishedSave(path);
        var current = DataFile.Look(path);
        var last = DataFile.Look(previous);
        if (!current.exists && !last.exists) return NewValues();

        string problem;
        if (current.exists)
        {
            if (TryRead(path, current, out var values, out string why)) return values;
            problem = path + " " + why + KeptAside(path, why, folderWritable, ref cannotSave);
        }
        else problem = path + " is missing";

        if (last.exists)
        {
            if (TryRead(previous, last, out var lastValues, out string lastWhy))
            {
                Log.Warning("Prefs: " + problem + "; loaded the previous file " + Path.GetFileName(previous)
                    + (cannotSave == null ? "" : ", and will not save over the damaged one"));
                return lastValues;
            }
            problem += "; the previous file " + Path.GetFileName(previous) + " " + lastWhy + KeptAside(previous, lastWhy, folderWritable, ref cannotSave);
        }
        Log.Error("Prefs: " + problem + (cannotSave == null
            ? " and starting with empty preferences"
            : "; starting with empty preferences that will not be saved over it"));
        return NewValues();
    }

    static Dictionary<string, PrefValue> NewValues() => new(StringComparer.Ordinal);

    static bool TryRead(string path, DataFileEntry entry, out Dictionary<string, PrefValue> values, out string why)
    {
        values = NewValues();
        if (entry.problem is { } notAFile)
        {
            why = notAFile + ", not a preference file";
            return false;
        }
        try
        {
            values = PrefsFile.Read(DataFile.ReadAll(path, PrefsFile.MaxBytes));
            why = "";
            return true;
        }
        catch (DataFileTooLargeException e)
        {
            why = (e.size > e.maxBytes && e.size == entry.size ? "holds " + e.size + " bytes" : "grew while it was read")
                + ", more than a preference file of " + PrefsFile.MaxBytes + " bytes can";
        }
        catch (FormatException e)
        {
            why = "is damaged (" + e.Message + ")";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = "cannot be read (" + e.Message + ")";
        }
        return false;
    }

    /// <summary>Moves a file that could not be read aside and says where (a name in the same folder); one that cannot
    /// be moved turns saving off, since the next save would write over it.</summary>
    static string KeptAside(string path, string why, bool folderWritable, ref string? cannotSave)
    {
        if (!folderWritable)
        {
            cannotSave ??= "the data folder cannot be written";
            return "; left it where it is";
        }
        try
        {
            return "; moved it to " + Path.GetFileName(DamagedFile.MoveAside(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string reason = DataFolder.Reason(e);
            cannotSave ??= "it " + why + ", and cannot be moved aside (" + reason + ")";
            return ", and could not be moved aside (" + reason + ")";
        }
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
            try
            {
                Log.Warning("Prefs: " + temp + " " + notAFile + ", not a save's temporary file; moved it to "
                    + Path.GetFileName(DamagedFile.MoveAside(temp)));
            }
            // The first save then fails and says so.
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            return;
        }
        Log.Warning("Prefs: removing " + temp + " left by an unfinished save; keeping "
            + (File.Exists(path) ? path : path + PrefsStore.PreviousSuffix));
        PrefsStore.TryDelete(temp);
    }
}
