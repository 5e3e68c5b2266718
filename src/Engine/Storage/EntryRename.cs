using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Moves an entry as it stands, whatever it is (a file, a folder, a named pipe, a device node, a link), to a name where
/// nothing stands, and never over anything that does: renameat2 with RENAME_NOREPLACE, which checks and moves in one
/// step. Where the file system or the kernel refuses the flag, a hard link at the new name (which fails rather than
/// replace) and the removal of the old one; where it takes no hard links either (or the entry is a folder), the entry
/// stays. The runtime's move is not used: it copies the source when the rename is refused, which opens it (a named pipe
/// then waits for a writer for good) and leaves a whole copy of what could not be moved.
/// </summary>
internal static class EntryRename
{
    const int EPERM = 1, ENOENT = 2, EACCES = 13, EEXIST = 17, EINVAL = 22, ENAMETOOLONG = 36, ENOSYS = 38;
    const uint RenameNoReplace = 1;
    const int AtCurrentFolder = -100;

    /// <summary>Test hook: runs before each move with the name it moves to.</summary>
    internal static Action<string>? beforeMove;

    /// <summary>Test hook: the moves go as on a file system that refuses the no-replace flag.</summary>
    internal static bool flagRefused;

    /// <summary>Moves <paramref name="from"/> to <paramref name="to"/>; false, with nothing changed, when something
    /// stands at <paramref name="to"/>.</summary>
    /// <exception cref="UnauthorizedAccessException">The folder may not be changed, or the entry is immutable.</exception>
    /// <exception cref="IOException">The move was refused for another reason (its message says which).</exception>
    public static bool MoveToFreeName(string from, string to)
    {
        beforeMove?.Invoke(to);
        if (OperatingSystem.IsWindows()) return MoveOnWindows(from, to);
        int error = flagRefused ? EINVAL : RenameNoReplaceCall(from, to);
        if (error == 0) return true;
        if (error == EEXIST) return false;
        if (error is EINVAL or ENOSYS) return LinkAndUnlink(from, to);
        throw Refusal(error);
    }

    /// <summary>The hard link, then the old name's removal. A folder, or a file system without hard links, leaves the
    /// entry where it is.</summary>
    static bool LinkAndUnlink(string from, string to)
    {
        if (LinkCall(from, to) != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            if (error == EEXIST) return false;
            if (error == EPERM) throw new IOException("the file system moves it only by a rename that could replace another file");
            throw Refusal(error);
        }
        try
        {
            File.Delete(from);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Both names now hold the entry: the new one goes, so it stands once, where it stood.
            try { File.Delete(to); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    static bool MoveOnWindows(string from, string to)
    {
        if (Path.Exists(to)) return false;
        // Without the overwrite flag, a move on Windows is a rename that never replaces.
        if (Directory.Exists(from)) Directory.Move(from, to);
        else File.Move(from, to);
        return true;
    }

    static Exception Refusal(int error) => error switch
    {
        EPERM or EACCES => new UnauthorizedAccessException("permission denied"),
        ENOENT => new FileNotFoundException("no such file or folder"),
        ENAMETOOLONG => new PathTooLongException("the name is too long"),
        _ => new IOException(Marshal.GetPInvokeErrorMessage(error)),
    };

    static volatile bool noRenameBinding, noLinkBinding;

    /// <summary>The C library's renameat2 with the no-replace flag; where the library does not export it, the system
    /// call by its number. 0, else the error number; ENOSYS where neither can be called.</summary>
    static int RenameNoReplaceCall(string from, string to)
    {
        if (!noRenameBinding)
        {
            try
            {
                return renameat2(AtCurrentFolder, from, AtCurrentFolder, to, RenameNoReplace) == 0 ? 0 : Marshal.GetLastPInvokeError();
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
            {
                noRenameBinding = true;
            }
        }
        if (Calls.rename == 0) return ENOSYS;
        return syscall(Calls.rename, AtCurrentFolder, from, AtCurrentFolder, to, RenameNoReplace) == 0 ? 0 : Marshal.GetLastPInvokeError();
    }

    /// <summary>The C library's link; where the library does not export it, the linkat system call by its number.
    /// 0, or -1 with the error number set.</summary>
    static long LinkCall(string from, string to)
    {
        if (!noLinkBinding)
        {
            try
            {
                return link(from, to);
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
            {
                noLinkBinding = true;
            }
        }
        if (Calls.link == 0) throw new IOException("this system offers no move the program can call that keeps what stands at the new name");
        return syscall(Calls.link, AtCurrentFolder, from, AtCurrentFolder, to, 0);
    }

    /// <summary>The numbers of the renameat2 and linkat system calls; 0 where they are not known here.</summary>
    static readonly (long rename, long link) Calls = RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.X64 => (316, 265),
        Architecture.Arm64 or Architecture.LoongArch64 or Architecture.RiscV64 => (276, 37),
        _ => (0, 0),
    };

    [DllImport("libc", SetLastError = true)]
    static extern int renameat2(int fromFolder, string from, int toFolder, string to, uint flags);

    [DllImport("libc", SetLastError = true)]
    static extern int link(string from, string to);

    /// <summary>syscall(number, olddirfd, oldpath, newdirfd, newpath, flags): renameat2 and linkat by their numbers.</summary>
    [DllImport("libc", EntryPoint = "syscall", SetLastError = true)]
    static extern long syscall(long number, long fromFolder, string from, long toFolder, string to, long flags);
}
