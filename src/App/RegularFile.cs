using System.Runtime.InteropServices;

namespace App;

/// <summary>
/// Whether a path names a regular file (after its links): the framework tells a folder from a file but not a
/// named pipe or a device from either, and reading a pipe waits for a writer that may never come.
/// </summary>
internal static class RegularFile
{
    private const int AtCurrentFolder = -100, StatxType = 1, ModeOffset = 28, TypeBits = 0xF000, Regular = 0x8000;

    public static unsafe bool Exists(string path)
    {
        // struct statx is laid out alike on every architecture: the 16-bit mode stands at byte 28.
        byte* buffer = stackalloc byte[256];
        if (statx(AtCurrentFolder, path, 0, StatxType, buffer) != 0) return false;
        return (*(ushort*)(buffer + ModeOffset) & TypeBits) == Regular;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern unsafe int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte* buffer);
}
