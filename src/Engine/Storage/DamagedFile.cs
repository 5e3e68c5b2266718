using System.Globalization;

namespace Engine;

/// <summary>
/// Keeps a file that could not be used: it is moved beside itself under path + ".damaged-" + the UTC time
/// ("-2", "-3", ... added when that name is taken), so it is never overwritten nor read again, and never replaces
/// what stands at its new name. What is moved is the entry itself: a folder, a named pipe or a link (never the link's
/// target). Every line that says so is an error line
/// (a run that logs errors alone shows it) of one shape, naming files as they stand in the data folder
/// (<see cref="DataFolder.Shown"/>):
/// "WHO: NAME WHY; moved it to NAME.damaged-TIME" or "WHO: NAME WHY; it could not be moved aside (REASON); WHAT NOW".
/// </summary>
public static class DamagedFile
{
    /// <summary>Names tried beside the file before the move gives up.</summary>
    public const int MaxNames = 100;

    /// <summary>Moves <paramref name="path"/> aside and gives its new path.</summary>
    /// <exception cref="IOException">The move could not be made (its message says why), or every name was taken, or the
    /// name beside it is longer than the system takes.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be changed.</exception>
    public static string MoveAside(string path)
    {
        string stamp = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddTHHmmssZ", CultureInfo.InvariantCulture);
        for (int n = 1; n <= MaxNames; n++)
        {
            string aside = n == 1 ? stamp : stamp + "-" + n;
            // The runtime tells a move to such a name by a number alone.
            if (SystemPath.TooLong(aside))
                throw new PathTooLongException("the path of " + DataFolder.Shown(aside) + " would be longer than the system takes");
            // Renamed as it stands, never opened nor copied, and never over what stands at the name (an earlier
            // damaged copy, a file made since): a refused move leaves everything as it was.
            if (EntryRename.MoveToFreeName(path, aside)) return aside;
        }
        throw new IOException("the " + MaxNames + " names beside it for a damaged file are all taken");
    }

    /// <summary>Moves <paramref name="path"/> aside; <paramref name="said"/> tells how it went, as a clause of the
    /// caller's line: "moved it to NAME" or "it could not be moved aside (REASON)".</summary>
    public static bool TryMoveAside(string path, out string said)
    {
        try
        {
            said = "moved it to " + DataFolder.Shown(MoveAside(path));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            said = "it could not be moved aside (" + DataFolder.Reason(e) + ")";
            return false;
        }
    }

    /// <summary>Moves what stands at <paramref name="path"/> aside and says so in one line from <paramref name="who"/>;
    /// when it could not, the line ends in <paramref name="ifStuck"/>, what the caller does instead ("no event is kept in
    /// this run"). <paramref name="why"/> reads after the file's name ("is a named pipe, not a batch file"). True when it
    /// moved.</summary>
    public static bool SetAside(string who, string path, string why, string ifStuck)
    {
        bool moved = TryMoveAside(path, out string said);
        Log.Error(who + ": " + DataFolder.Shown(path) + " " + why + "; " + (moved ? said : said + "; " + ifStuck));
        return moved;
    }
}
