using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Renames an entry as it stands, whatever it is (a file, a folder, a named pipe, a device node, a link): the one
/// system call, nothing more. The runtime's move copies the source when the rename is refused, which opens it (a named
/// pipe then waits for a writer for good) and leaves a whole copy of what could not be moved.
/// </summary>
internal static class EntryRename
{
    const int EPERM = 1, ENOENT = 2, EACCES = 13, ENAMETOOLONG = 36;

    /// <summary>Renames <paramref name="from"/> to <paramref name="to"/>, which the caller has seen is free.</summary>
    /// <exception cref="UnauthorizedAccessException">The folder may not be changed, or the entry is immutable.</exception>
    /// <exception cref="IOException">The rename was refused for another reason (its message says which).</exception>
    public static void Rename(string from, string to)
    {
        if (OperatingSystem.IsWindows())
        {
            // Without the copy flag, a move on Windows is a rename or fails.
            if (Directory.Exists(from)) Directory.Move(from, to);
            else File.Move(from, to);
            return;
        }
        if (Call(from, to) == 0) return;
        int error = Marshal.GetLastPInvokeError();
        throw error switch
        {
            EPERM or EACCES => new UnauthorizedAccessException("permission denied"),
            ENOENT => new FileNotFoundException("no such file or folder"),
            ENAMETOOLONG => new PathTooLongException("the name is too long"),
            _ => new IOException(Marshal.GetPInvokeErrorMessage(error)),
        };
    }

    static volatile bool noRenameBinding;

    /// <summary>The C library's rename; where a library does not export it, the renameat2 system call by its number.</summary>
    static long Call(string from, string to)
    {
        if (!noRenameBinding)
        {
            try
            {
                return rename(from, to);
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
            {
                noRenameBinding = true;
            }
        }
        if (RenameCall == 0) throw new IOException("this system offers no rename the program can call");
        return renameat2(RenameCall, AtCurrentFolder, from, AtCurrentFolder, to, 0);
    }

    const long AtCurrentFolder = -100;

    /// <summary>The number of the renameat2 system call; 0 where it is not known here.</summary>
    static readonly long RenameCall = RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.X64 => 316,
        Architecture.Arm64 or Architecture.LoongArch64 or Architecture.RiscV64 => 276,
        _ => 0,
    };

    [DllImport("libc", SetLastError = true)]
    static extern int rename(string from, string to);

    /// <summary>syscall(renameat2, olddirfd, oldpath, newdirfd, newpath, flags).</summary>
    [DllImport("libc", EntryPoint = "syscall", SetLastError = true)]
    static extern long renameat2(long number, long fromFolder, string from, long toFolder, string to, long flags);
}
