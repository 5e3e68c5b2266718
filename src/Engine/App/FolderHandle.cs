using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Engine;

/// <summary>
/// A folder opened for what only an open folder holds or tells: a lock that keeps other processes off it, and its
/// file-system attributes (append-only). Linux only, on the architectures whose open flags and ioctl numbers are the
/// generic ones; elsewhere <see cref="Open"/> gives null and callers go on without.
/// </summary>
public static class FolderHandle
{
    const int OpenReadOnly = 0, OpenNonBlocking = 0x800, OpenCloseOnExec = 0x80000;
    const int LockExclusive = 2, LockNonBlocking = 4;
    const int EINTR = 4, EWOULDBLOCK = 11;
    // _IOR('f', 1, long): the attribute flags, of which the kernel reads and writes an int.
    const ulong GetFlags = 0x80086601;
    const int AppendOnlyFlag = 0x20;

    static readonly bool supported = OperatingSystem.IsLinux() && RuntimeInformation.ProcessArchitecture
        is Architecture.X64 or Architecture.Arm64 or Architecture.RiscV64 or Architecture.LoongArch64;

    /// <summary>Opens <paramref name="folder"/> for reading, never waiting (a named pipe standing in its place does not
    /// hold the open), and closed in any program the process starts; null where it cannot be opened.</summary>
    public static SafeFileHandle? Open(string folder)
    {
        if (!supported) return null;
        try
        {
            int fd = open(folder, OpenReadOnly | OpenNonBlocking | OpenCloseOnExec);
            return fd < 0 ? null : new SafeFileHandle(fd, ownsHandle: true);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Takes the exclusive lock on the folder without waiting; the system drops it when the handle is closed
    /// or the process ends, however it ends. False when it is not taken: <paramref name="heldElsewhere"/> tells
    /// whether another holds it, rather than the file system taking no lock.</summary>
    public static bool TryLock(SafeFileHandle handle, out bool heldElsewhere)
    {
        heldElsewhere = false;
        try
        {
            while (flock((int)handle.DangerousGetHandle(), LockExclusive | LockNonBlocking) != 0)
            {
                int error = Marshal.GetLastPInvokeError();
                if (error == EINTR) continue;
                heldElsewhere = error == EWOULDBLOCK;
                return false;
            }
            return true;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
    }

    /// <summary>True when the file system marks the folder append-only: entries are made in it but never removed or
    /// renamed. False when it is not, or the system does not say.</summary>
    public static bool IsAppendOnly(SafeFileHandle handle)
    {
        long flags = 0;
        try
        {
            return ioctl((int)handle.DangerousGetHandle(), GetFlags, ref flags) == 0 && (flags & AppendOnlyFlag) != 0;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libc", SetLastError = true)]
    static extern int open(string path, int flags);

    [DllImport("libc", SetLastError = true)]
    static extern int flock(int fd, int operation);

    [DllImport("libc", SetLastError = true)]
    static extern int ioctl(int fd, ulong request, ref long value);
}
