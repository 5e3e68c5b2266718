using System.Globalization;

namespace Engine;

/// <summary>
/// Keeps a file that could not be used: it is moved beside itself under path + ".damaged-" + the UTC time
/// ("-2", "-3", ... added when that name is taken), so it is never overwritten nor read again.
/// </summary>
public static class DamagedFile
{
    /// <summary>Moves <paramref name="path"/> aside and gives its new path; throws what the move throws.</summary>
    public static string MoveAside(string path)
    {
        string stamp = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddTHHmmssZ", CultureInfo.InvariantCulture);
        string aside = stamp;
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = stamp + "-" + n;
        File.Move(path, aside);
        return aside;
    }
}
