namespace Engine;

/// <summary>What <see cref="PrefsLoader.Load"/> found: the values, why the store may not save (a clause; null when it
/// may), whether the current and the previous file on disk hold what the app cannot lose (<see cref="IEssentialPrefs"/>;
/// a file moved aside or missing holds nothing), why the file at the previous file's name must stay as it stands
/// (a clause: a damaged one that could not be moved aside; null when saves may replace it), and whether the open's line
/// said that no file holds those values and the app starts without them.</summary>
internal readonly record struct PrefsLoad(Dictionary<string, PrefValue> values, string? cannotSave, bool currentHolds, bool previousHolds,
    string? previousKept = null, bool saidStartsWithout = false);

/// <summary>
/// Reads a store's values at open: the current file when it reads, else the previous one that every save keeps
/// beside it (path + <see cref="PrefsStore.PreviousSuffix"/>), with one error line (the file was damaged, and a run
/// that logs errors alone shows it); only when neither reads does the store start empty, also with one error line. A
/// current file that reads but holds none of what the app cannot lose (<see cref="IEssentialPrefs"/>) gives way to a
/// previous one that does, in the same way. When the current file is missing, a save that died between its renames
/// left its newest values whole in the temporary file: they are loaded and the file takes the current file's place.
/// Only a regular file (or a link to one) of at most <see cref="PrefsFile.MaxBytes"/> is read; anything else there (a
/// folder, a named pipe, a link to a device, a file far larger than the game writes) is not what the store wrote and
/// counts as a file that cannot be read. A file that is not used (the current or the previous one that cannot be read,
/// or holds nothing the app can use when the other file does not either) is moved aside (<see cref="DamagedFile"/>)
/// before anything is written over it, and said in the open's one line; a current one that cannot be moved leaves a
/// store that does not save, a previous one a store whose saves leave it where it is (<see cref="PrefsStore.trouble"/>).
/// Each file is read and judged once.
/// </summary>
internal static class PrefsLoader
{
    const string Noun = "a preference file";

    /// <summary>The most characters of a reader's message a line quotes (one on random bytes quotes them all).</summary>
    const int ReasonLength = 240;

    /// <param name="folderWritable">False when the data folder cannot be written (the program has said so): nothing is
    /// moved or removed then, and nothing can be saved anyway.</param>
    public static PrefsLoad Load(string path, bool folderWritable, EssentialCheck check)
    {
        string previous = path + PrefsStore.PreviousSuffix;
        var current = Found.Of(DataFile.Read(path, PrefsFile.MaxBytes, Noun), check);
        // A previous file's name the system cannot take is no file: there is none to read or to keep.
        var last = SystemPath.TooLong(previous) ? Found.Missing : Found.Of(DataFile.Read(previous, PrefsFile.MaxBytes, Noun), check, current);
        var newest = UnfinishedSave(path, current.usable, last.usable, folderWritable, check, out string? newestSaid);
        string? cannotSave = null, previousKept = null;

        if (newest != null)
        {
            // The current file, when there is one, cannot be used: it is kept aside before the newest save takes its name.
            string lead = current.missing ? " is missing"
                : current.reads ? " holds no " + check.essential!.what + KeptAside(path, folderWritable, ref cannotSave, "it holds no " + check.essential.what)
                : " " + current.why + KeptAside(path, folderWritable, ref cannotSave, "it " + current.brief);
            bool finished = cannotSave == null && folderWritable && TryFinish(path + PrefsStore.TempSuffix, path);
            newestSaid += finished ? "; made it " + DataFolder.Shown(path) : "; left it where it is";
            // The previous file holds the save before: it stays unless it cannot be read.
            string damage = last.unreadable ? PreviousNotUsed(path, last, "; the previous file ", null, folderWritable, ref previousKept) : "";
            Log.Error("Prefs: " + DataFolder.Shown(path) + lead + "; " + newestSaid + damage);
            return new(newest, cannotSave, finished, false, previousKept);
        }
        if (current.missing && last.missing) return new(NewValues(), null, false, false);

        if (current.values is { } values)
        {
            if (current.holds)
            {
                if (last.unreadable) Log.Error("Prefs: " + PreviousNotUsed(path, last, "", null, folderWritable, ref previousKept));
                return new(values, null, true, false, previousKept);
            }
            // It reads, but without what the app cannot lose: the previous file stands in when it holds that.
            if (last.usable)
            {
                string kept = "; left it where it is";
                if (folderWritable)
                {
                    DamagedFile.TryMoveAside(path, out string said);
                    kept = "; " + said;
                }
                Log.Error("Prefs: " + DataFolder.Shown(path) + " holds no " + check.essential!.what + "; loaded the previous file "
                    + DataFolder.Shown(previous) + ", which does" + kept);
                return new(last.values!, null, false, true);
            }
            // Neither holds it: the current file's values stand, and the previous file is kept aside.
            if (last.missing) return new(values, null, false, false);
            string none = "holds no " + check.essential!.what;
            string previousSaid = last.unreadable
                ? PreviousNotUsed(path, last, "; the previous file ", null, folderWritable, ref previousKept)
                : PreviousNotUsed(path, last, ", nor does the previous file ", none, folderWritable, ref previousKept);
            Log.Error("Prefs: " + DataFolder.Shown(path) + " " + none + previousSaid + "; " + check.essential.startsWithout);
            return new(values, null, false, false, previousKept, true);
        }
        string problem = DataFolder.Shown(path) + (current.missing ? " is missing"
            : " " + current.why + KeptAside(path, folderWritable, ref cannotSave, "it " + current.brief));
        string notOver = cannotSave == null ? "" : ", and will not save over the damaged one";

        if (last.values is { } lastValues)
        {
            if (last.holds)
            {
                Log.Error("Prefs: " + problem + "; loaded the previous file " + DataFolder.Shown(previous) + notOver);
                return new(lastValues, cannotSave, false, true);
            }
            // Neither file holds what the app cannot lose: the previous file's values stand, and the file is kept aside
            // as it is, where no save replaces it. While the store cannot save it stays for the next start to load.
            string none = "holds no " + check.essential!.what;
            string aside = cannotSave == null ? SetPreviousAside(path, last, none, folderWritable, ref previousKept) : "";
            Log.Error("Prefs: " + problem + "; loaded the previous file " + DataFolder.Shown(previous) + ", which " + none + notOver + aside
                + "; " + check.essential.startsWithout);
            return new(lastValues, cannotSave, false, false, previousKept, true);
        }
        problem += PreviousNotUsed(path, last, "; the previous file ", null, folderWritable, ref previousKept);
        string start = cannotSave == null ? " and starting with empty preferences" : "; starting with empty preferences that will not be saved over it";
        Log.Error("Prefs: " + problem + start + (check.essential is { } essential ? ": " + essential.startsWithout : ""));
        return new(NewValues(), cannotSave, false, false, previousKept, check.essential != null);
    }

    /// <summary>Whether the file at <paramref name="path"/> reads and holds what <paramref name="check"/> asks for.</summary>
    public static bool Holds(string path, EssentialCheck check) => Found.Of(DataFile.Read(path, PrefsFile.MaxBytes, Noun), check).usable;

    static Dictionary<string, PrefValue> NewValues() => new(StringComparer.Ordinal);

    /// <summary>A file as the open found it, read and judged once: its values when it reads (else why not, as it reads
    /// after the file's name, on one line), and whether they hold what the app cannot lose.</summary>
    readonly record struct Found(DataFileRead read, Dictionary<string, PrefValue>? values, string why, bool holds)
    {
        public static readonly Found Missing = new(new DataFileRead(DataFileOutcome.Missing, null, null), null, "", false);

        public bool missing => read.outcome == DataFileOutcome.Missing;
        public bool reads => values != null;
        public bool unreadable => !missing && values == null;
        public bool usable => values != null && holds;

        /// <summary>Why the file cannot be used, as a notice tells it: a reader's message, which may quote the file's
        /// bytes, is for the log line alone.</summary>
        public string brief => read.outcome == DataFileOutcome.Read ? "is damaged" : why;

        /// <summary>The file <paramref name="read"/> found, parsed and judged; one with the very bytes of
        /// <paramref name="same"/> (after a quit the previous file holds what the current one does) is found as that
        /// one was, without a second parse.</summary>
        public static Found Of(DataFileRead read, EssentialCheck check, in Found same = default)
        {
            if (read.outcome != DataFileOutcome.Read) return new(read, null, read.why ?? "", false);
            if (same.read.outcome == DataFileOutcome.Read && read.bytes.AsSpan().SequenceEqual(same.read.bytes)) return same with { read = read };
            try
            {
                var values = PrefsFile.Read(read.bytes!);
                return new(read, values, "", check.Holds(values));
            }
            catch (FormatException e)
            {
                return new(read, null, "is damaged (" + EchoedText.Of(e.Message, ReasonLength) + ")", false);
            }
        }
    }

    /// <summary>The clause of the open's line for the previous file, which is not used (<paramref name="lead"/> starts
    /// it: "; the previous file "): why not (<paramref name="unused"/>, else why it cannot be read, after its name unless
    /// the lead says it), and where it went (<see cref="SetPreviousAside"/>).</summary>
    static string PreviousNotUsed(string path, in Found last, string lead, string? unused, bool folderWritable, ref string? previousKept)
    {
        if (last.missing) return "";
        string clause = lead + DataFolder.Shown(path + PrefsStore.PreviousSuffix) + (unused == null ? " " + last.why : "");
        return clause + SetPreviousAside(path, last, unused, folderWritable, ref previousKept);
    }

    /// <summary>Moves the previous file aside (it is not used, <paramref name="unused"/> says why when it reads) and
    /// says where, as the open's line goes on. One that cannot be moved aside stays as it stands:
    /// <paramref name="previousKept"/> tells the store, whose saves then replace the current file without it.</summary>
    static string SetPreviousAside(string path, in Found last, string? unused, bool folderWritable, ref string? previousKept)
    {
        if (!folderWritable) return "; left it where it is";
        if (DamagedFile.TryMoveAside(path + PrefsStore.PreviousSuffix, out string said)) return "; " + said;
        previousKept = "it " + (unused ?? last.brief) + "; " + said;
        return "; " + said + "; saves replace " + DataFolder.Shown(path) + " without keeping the one before";
    }

    /// <summary>Moves a current file that could not be used aside and says where; one that cannot be moved turns saving
    /// off, since the next save would write over it (<paramref name="cannotSave"/>: why, from <paramref name="what"/>).</summary>
    static string KeptAside(string path, bool folderWritable, ref string? cannotSave, string what)
    {
        if (!folderWritable)
        {
            cannotSave ??= "the data folder cannot be written";
            return "; left it where it is";
        }
        if (DamagedFile.TryMoveAside(path, out string said)) return "; " + said;
        cannotSave ??= what + "; " + said;
        return "; " + said;
    }

    /// <summary>A temporary file left by a save that never reached its last rename. A save writes it whole and flushed
    /// before it renames anything, so one that reads whole with what the app cannot lose is the newest save; it is used
    /// when the current file cannot be (missing, damaged, or without what the app cannot lose): its values (null
    /// otherwise), with <paramref name="said"/> for the open's line; the caller gives it the current file's name.
    /// Otherwise the current file, else the previous one, is the last complete save, and the leftover goes. Anything
    /// else of that name (a folder) would fail every save: it is moved aside.</summary>
    static Dictionary<string, PrefValue>? UnfinishedSave(string path, bool currentUsable, bool previousUsable, bool folderWritable,
        EssentialCheck check, out string? said)
    {
        said = null;
        string temp = path + PrefsStore.TempSuffix;
        var entry = DataFile.Look(temp);
        if (!entry.exists) return null;
        if (entry.problem is { } notAFile)
        {
            // The first save then fails and says so.
            if (folderWritable) DamagedFile.SetAside("Prefs", temp, notAFile + ", not a save's temporary file", "the first save fails");
            return null;
        }
        if (!currentUsable && Found.Of(DataFile.Read(temp, PrefsFile.MaxBytes, Noun), check) is { usable: true, values: var values })
        {
            said = "loaded " + DataFolder.Shown(temp) + ", the newest save, which a save that did not finish left whole";
            return values;
        }
        if (!folderWritable) return null;
        // The line names the file the open goes on with, when there is one.
        string? kept = currentUsable ? path : previousUsable ? path + PrefsStore.PreviousSuffix : null;
        Log.Warning("Prefs: removing " + DataFolder.Shown(temp) + " left by an unfinished save"
            + (kept == null ? "" : "; keeping " + DataFolder.Shown(kept)));
        PrefsStore.TryDelete(temp);
        return null;
    }

    /// <summary>The last rename of a save that died before it: the temporary file becomes the current one.</summary>
    static bool TryFinish(string temp, string path)
    {
        try
        {
            File.Move(temp, path, overwrite: false);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
