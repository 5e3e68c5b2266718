using System.Globalization;

namespace Engine;

/// <summary>
/// Keeps a file that could not be used: it is moved beside itself under path + ".damaged-" + the UTC time
/// ("-2", "-3", ... added when that name is taken), so it is never overwritten nor read again. What is moved is the
/// entry itself: a folder, a named pipe or a link (never the link's target).
/// </summary>
public static class DamagedFile
{
    /// <summary>Moves <paramref name="path"/> aside and gives its new path; throws what the move throws.</summary>
    public static string MoveAside(string path)
    {
        string stamp = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddTHHmmssZ", CultureInfo.InvariantCulture);
        string aside = stamp;
        for (int n = 2; DataFile.Look(aside).exists; n++) aside = stamp + "-" + n;
        // A folder (or a link to one) moves as a folder; a file, a pipe, a device node or any other link as a file.
        if (Directory.Exists(path)) Directory.Move(path, aside);
        else File.Move(path, aside);
        return aside;
    }
}
