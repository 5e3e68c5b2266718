using Engine;

namespace App;

/// <summary>
/// Whether a path names a regular file (after its links): the framework tells a folder from a file but not a
/// named pipe or a device from either, and reading a pipe waits for a writer that may never come.
/// </summary>
internal static class RegularFile
{
    public static bool Exists(string path) => DataFile.Look(path).kind == DataFileKind.Regular;
}
