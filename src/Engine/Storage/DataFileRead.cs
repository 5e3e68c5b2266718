using System.Text;

namespace Engine;

/// <summary>How <see cref="DataFile.Read"/> went.</summary>
public enum DataFileOutcome
{
    Missing,
    Read,
    /// <summary>Something stands there that is no regular file (a folder, a named pipe, a link to a device); not opened.</summary>
    NotAFile,
    /// <summary>A regular file larger than the reader takes; no more of it was read than that.</summary>
    TooLarge,
    /// <summary>The file could not be opened or read (no permission, gone since it was looked at).</summary>
    Failed,
}

/// <summary>A file as <see cref="DataFile.Read"/> found it: its bytes when it was read, else why not, as it reads
/// after the file's name ("is a named pipe, not a level file").</summary>
public readonly record struct DataFileRead(DataFileOutcome outcome, byte[]? bytes, string? why)
{
    /// <summary>True when what stands there is not a file of the kind the reader takes (not a regular file, or far
    /// larger): a file the game wrote itself is then moved aside (<see cref="DamagedFile"/>).</summary>
    public bool foreign => outcome is DataFileOutcome.NotAFile or DataFileOutcome.TooLarge;

    /// <summary>The bytes as UTF-8 text without a byte order mark; empty when nothing was read.</summary>
    public string text => bytes is null ? "" : Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');
}
