namespace Engine;

/// <summary>
/// Reads a store's values at open: the current file when it reads, else the previous one that every save keeps
/// beside it (path + <see cref="PrefsStore.PreviousSuffix"/>), with one warning line; only when neither reads does
/// the store start empty, with one error line. A file that cannot be read is moved aside
/// (<see cref="DamagedFile"/>) before anything is written over it; one that cannot be moved leaves a store that
/// does not save.
/// </summary>
internal static class PrefsLoader
{
    public static Dictionary<string, PrefValue> Load(string path, out bool canSave)
    {
        string previous = path + PrefsStore.PreviousSuffix;
        RemoveUnfinishedSave(path);
        canSave = true;
        bool hasCurrent = File.Exists(path);
        if (!hasCurrent && !File.Exists(previous)) return NewValues();

        string problem;
        if (hasCurrent)
        {
            if (TryRead(path, out var current, out string why)) return current;
            problem = path + " " + why + KeptAside(path, ref canSave);
        }
        else problem = path + " is missing";

        if (File.Exists(previous))
        {
            if (TryRead(previous, out var last, out string lastWhy))
            {
                Log.Warning("Prefs: " + problem + "; loaded the previous file " + Path.GetFileName(previous)
                    + (canSave ? "" : ", and will not save over the damaged one"));
                return last;
            }
            problem += "; the previous file " + Path.GetFileName(previous) + " " + lastWhy + KeptAside(previous, ref canSave);
        }
        Log.Error("Prefs: " + problem + (canSave
            ? " and starting with empty preferences"
            : "; starting with empty preferences that will not be saved over it"));
        return NewValues();
    }

    static Dictionary<string, PrefValue> NewValues() => new(StringComparer.Ordinal);

    static bool TryRead(string path, out Dictionary<string, PrefValue> values, out string why)
    {
        try
        {
            values = PrefsFile.Read(File.ReadAllBytes(path));
            why = "";
            return true;
        }
        catch (FormatException e)
        {
            why = "is damaged (" + e.Message + ")";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = "cannot be read (" + e.Message + ")";
        }
        values = NewValues();
        return false;
    }

    /// <summary>Moves a file that could not be read aside and says where (a name in the same folder); one that cannot
    /// be moved turns saving off, since the next save would write over it.</summary>
    static string KeptAside(string path, ref bool canSave)
    {
        try
        {
            return "; moved it to " + Path.GetFileName(DamagedFile.MoveAside(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            canSave = false;
            return " and could not be moved aside (" + e.Message + ")";
        }
    }

    /// <summary>A temporary file left by a save that never reached its last rename: the current file, else the
    /// previous one, is still the last complete save, so the leftover goes.</summary>
    static void RemoveUnfinishedSave(string path)
    {
        string temp = path + PrefsStore.TempSuffix;
        if (!File.Exists(temp)) return;
        Log.Warning("Prefs: removing " + temp + " left by an unfinished save; keeping "
            + (File.Exists(path) ? path : path + PrefsStore.PreviousSuffix));
        PrefsStore.TryDelete(temp);
    }
}
