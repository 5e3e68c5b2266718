using System;

/// <summary>
/// Reads the stored player record, falling back on the copy of it that every save writes beside it (in the same
/// preference file, so both are on disk together or neither is): when the record cannot be read, or is gone while
/// its copy is there, the copy stands in, so one damaged text costs no progress. Damaged text is kept aside
/// (<see cref="DamagedCopy"/>) before anything is written over it.
/// </summary>
static class StoredPlayerRecord
{
    /// <summary>The record read from <paramref name="text"/> (stored under <paramref name="key"/>), else from its copy
    /// under <paramref name="copyKey"/>, with <paramref name="restored"/> set. Null when nothing is stored (a first
    /// start) or neither text can be read.</summary>
    public static Data.PlayerData? Read(string key, string copyKey, string text, out bool restored)
    {
        restored = false;
        Data.PlayerData? record = null;
        string? why = text == "" ? null : Parse(text, out record);
        if (record != null) return record;
        string copy = Prefs.GetString(copyKey, "");
        if (text == "" && copy == "") return null;

        string problem = text == ""
            ? "player record is missing"
            : "player record could not be read (" + why + "); kept under " + DamagedCopy.Keep(key, text);
        if (copy != "" && copy != text)
        {
            string? copyWhy = Parse(copy, out var last);
            if (copyWhy == null)
            {
                Log.Warning(problem + "; restored the last good record");
                restored = true;
                return last;
            }
            problem += "; the last good record could not be read either (" + copyWhy + "), kept under " + DamagedCopy.Keep(copyKey, copy);
        }
        Log.Error(problem);
        Prefs.Save();
        return null;
    }

    /// <summary>Null when <paramref name="text"/> reads as a record, else why not.</summary>
    static string? Parse(string text, out Data.PlayerData? record)
    {
        try
        {
            record = Json.Deserialize<Data.PlayerData>(text);
            return record == null ? "it is empty" : null;
        }
        catch (Exception e)
        {
            record = null;
            return e.Message;
        }
    }
}
