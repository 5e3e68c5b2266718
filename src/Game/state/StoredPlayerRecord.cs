using System;

/// <summary>
/// Reads the stored player record, falling back on the copy of it that every save writes beside it (in the same
/// preference file, so both are on disk together or neither is): when the record cannot be read, or is gone while
/// its copy is there, the copy stands in, so one damaged text costs no progress. Damaged text is kept aside
/// (<see cref="DamagedCopy"/>) before anything is written over it. <see cref="Peek"/> gives the record the same
/// choice makes, with nothing kept, logged or saved.
/// </summary>
static class StoredPlayerRecord
{
    /// <summary>The most characters of a reader's message a line quotes.</summary>
    const int ReasonLength = 240;

    /// <summary>The record read from <paramref name="text"/> (stored under <paramref name="key"/>), else from its copy
    /// under <paramref name="copyKey"/>, with <paramref name="restored"/> set. Null when nothing is stored (a first
    /// start) or neither text can be read.</summary>
    public static Data.PlayerData? Read(string key, string copyKey, string text, out bool restored)
    {
        string copy = Prefs.GetString(copyKey, "");
        var record = Choose(text, copy, out restored, out string? why, out string? copyWhy);
        if (record != null && !restored) return record;
        if (text == "" && copy == "") return null;

        string problem = text == ""
            ? "player record is missing"
            : "player record could not be read (" + EchoedText.Of(why!, ReasonLength) + "); kept under " + DamagedCopy.Keep(key, text);
        if (restored)
        {
            Log.Warning(problem + "; restored the last good record");
            return record;
        }
        if (copyWhy != null)
            problem += "; the last good record could not be read either (" + EchoedText.Of(copyWhy, ReasonLength) + "), kept under " + DamagedCopy.Keep(copyKey, copy);
        problem += "; " + PlayerRecordEssential.instance.startsWithout;
        // The store's one error line has said that no file holds a usable record and a new player starts.
        if (Prefs.saidStartsWithout) Log.Warning(problem);
        else Log.Error(problem);
        Prefs.Save();
        return null;
    }

    /// <summary>The record a load of the texts under <paramref name="key"/> and <paramref name="copyKey"/> gives,
    /// judged without loading it: nothing is kept aside, logged or saved. Null for a new player.</summary>
    public static Data.PlayerData? Peek(string key, string copyKey) =>
        Choose(Prefs.GetString(key, ""), Prefs.GetString(copyKey, ""), out _, out _, out _);

    /// <summary>The stored record when it reads, else the copy when it is there, differs and reads
    /// (<paramref name="restored"/>). <paramref name="why"/>: why the stored text could not be read (null when it did
    /// or is empty); <paramref name="copyWhy"/>: why the copy could not, when it was tried.</summary>
    static Data.PlayerData? Choose(string text, string copy, out bool restored, out string? why, out string? copyWhy)
    {
        restored = false;
        copyWhy = null;
        Data.PlayerData? record = null;
        why = text == "" ? null : Parse(text, out record);
        if (record != null || copy == "" || copy == text) return record;
        copyWhy = Parse(copy, out var last);
        restored = last != null;
        return last;
    }

    /// <summary>True when <paramref name="text"/> reads as a record with its core fields (<see cref="PlayerRecordShape"/>).</summary>
    public static bool Readable(string text) => text.Length > 0 && Parse(text, out _) == null;

    /// <summary>Null when <paramref name="text"/> reads as a record with its core fields, else why not.</summary>
    static string? Parse(string text, out Data.PlayerData? record)
    {
        try
        {
            record = Json.Deserialize<Data.PlayerData>(text);
            if (record == null) return "it is empty";
            // Any JSON object maps onto the record's defaults: only one with the core fields is a player's.
            if (PlayerRecordShape.Problem(text) is not { } why) return null;
            record = null;
            return why;
        }
        catch (Exception e)
        {
            record = null;
            return e.Message;
        }
    }
}
