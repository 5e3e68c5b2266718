using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// How <see cref="DataFile.Look"/> finds what stands at a path without opening it. On Linux it asks statx; where the
/// system refuses statx (a kernel without it, or a sandbox filter that answers EPERM), the older stat system call,
/// which tells the same kinds; where that is refused too, the runtime, which tells only folders and links apart from
/// files. The stat call is made through the C library's system-call entry, which every C library exports: the stat
/// functions themselves are exported by name only since glibc 2.33. A way refused for every path (its call refused on
/// the root folder too, or its binding missing) is left for the rest of the run; one refused for a single path only
/// sends that path's look to the next way.
/// </summary>
internal static class EntryLook
{
    const int Statx = 0, Stat = 1, Runtime = 2;

    static int way = OperatingSystem.IsLinux() ? Statx : Runtime;

    public static DataFileEntry Look(string path)
    {
        for (int now = Volatile.Read(ref way); ; now++)
        {
            if (Answer(now, path) is { } found) return found;
            // Another thread may step down at the same moment: one step for both.
            if (Answer(now, "/") is null) Interlocked.CompareExchange(ref way, now + 1, now);
        }
    }

    /// <summary>What <paramref name="how"/> finds at the path; null when that way is refused.</summary>
    static DataFileEntry? Answer(int how, string path)
    {
        try
        {
            return how switch
            {
                Statx => WithStatx(path),
                Stat => WithStat(path),
                _ => WithRuntime(path),
            };
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
        }
    }

    const int AtCurrentFolder = -100;
    const int AtNoFollow = 0x100;
    const uint StatxType = 0x1, StatxSize = 0x200;
    const int EPERM = 1, ENOENT = 2, ENOTDIR = 20, ENOSYS = 38, ELOOP = 40;
    // struct statx: stx_mode (u16) at 28, stx_size (u64) at 40, 256 bytes in all; the same on every architecture.
    const int StatxModeAt = 28, StatxSizeAt = 40, StatxBytes = 256;

    /// <summary>Null when statx itself is refused.</summary>
    static DataFileEntry? WithStatx(string path)
    {
        Span<byte> buffer = stackalloc byte[StatxBytes];
        ref byte at = ref MemoryMarshal.GetReference(buffer);
        if (statx(AtCurrentFolder, path, AtNoFollow, StatxType | StatxSize, ref at) != 0) return Failed(Marshal.GetLastPInvokeError());
        int type = MemoryMarshal.Read<ushort>(buffer[StatxModeAt..]) & 0xF000;
        if (type != LinkType) return new DataFileEntry(KindOf(type), false, MemoryMarshal.Read<long>(buffer[StatxSizeAt..]), null);
        string? target = LinkTarget(path);
        if (statx(AtCurrentFolder, path, 0, StatxType | StatxSize, ref at) != 0) return LinkFailed(Marshal.GetLastPInvokeError(), target);
        return new DataFileEntry(KindOf(MemoryMarshal.Read<ushort>(buffer[StatxModeAt..]) & 0xF000), true, MemoryMarshal.Read<long>(buffer[StatxSizeAt..]), target);
    }

    // The kernel's struct stat of the 64-bit ABIs: st_mode at 24 on x86-64 (after a 64-bit st_nlink), at 16 on Arm64
    // and the other generic ones; st_size at 48 on both; at most 144 bytes.
    static readonly int StatModeAt = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? 24 : 16;
    const int StatSizeAt = 48, StatBytes = 256;

    /// <summary>The number of the newfstatat system call; 0 where its answer's layout is not known here.</summary>
    static readonly long StatCall = RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.X64 => 262,
        Architecture.Arm64 or Architecture.LoongArch64 or Architecture.RiscV64 => 79,
        _ => 0,
    };

    /// <summary>Null when the stat call is refused, or the layout of its answer is not known here.</summary>
    static DataFileEntry? WithStat(string path)
    {
        if (StatCall == 0) return null;
        Span<byte> buffer = stackalloc byte[StatBytes];
        ref byte at = ref MemoryMarshal.GetReference(buffer);
        if (fstatat(StatCall, AtCurrentFolder, path, ref at, AtNoFollow) != 0) return Failed(Marshal.GetLastPInvokeError());
        int type = MemoryMarshal.Read<int>(buffer[StatModeAt..]) & 0xF000;
        if (type != LinkType) return new DataFileEntry(KindOf(type), false, MemoryMarshal.Read<long>(buffer[StatSizeAt..]), null);
        string? target = LinkTarget(path);
        if (fstatat(StatCall, AtCurrentFolder, path, ref at, 0) != 0) return LinkFailed(Marshal.GetLastPInvokeError(), target);
        return new DataFileEntry(KindOf(MemoryMarshal.Read<int>(buffer[StatModeAt..]) & 0xF000), true, MemoryMarshal.Read<long>(buffer[StatSizeAt..]), target);
    }

    /// <summary>A look that failed: nothing there, the call refused (null), or a look that cannot be made (a name
    /// past the system's limit, a folder that cannot be searched).</summary>
    static DataFileEntry? Failed(int error) => error switch
    {
        EPERM or ENOSYS => null,
        ENOENT or ENOTDIR => default(DataFileEntry),
        _ => new DataFileEntry(DataFileKind.Unknown, false, 0, null),
    };

    static DataFileEntry LinkFailed(int error, string? target) =>
        new(error is ENOENT or ENOTDIR or ELOOP ? DataFileKind.BrokenLink : DataFileKind.Unknown, true, 0, target);

    static string? LinkTarget(string path)
    {
        try { return new FileInfo(path).LinkTarget; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    const int LinkType = 0xA000;

    static DataFileKind KindOf(int type) => type switch
    {
        0x8000 => DataFileKind.Regular,
        0x4000 => DataFileKind.Folder,
        0x1000 => DataFileKind.NamedPipe,
        0x2000 or 0x6000 => DataFileKind.Device,
        0xC000 => DataFileKind.Socket,
        _ => DataFileKind.Unknown,
    };

    /// <summary>The runtime's look: folders and links told apart from files; nothing else is.</summary>
    static DataFileEntry WithRuntime(string path)
    {
        try
        {
            var info = new FileInfo(path);
            bool link = info.LinkTarget != null;
            if (Directory.Exists(path)) return new(DataFileKind.Folder, link, 0, info.LinkTarget);
            if (link && info.ResolveLinkTarget(true) is not { Exists: true }) return new(DataFileKind.BrokenLink, true, 0, info.LinkTarget);
            return info.Exists ? new(DataFileKind.Regular, link, info.Length, info.LinkTarget) : default;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new(DataFileKind.Unknown, false, 0, null);
        }
    }

    [DllImport("libc", SetLastError = true)]
    static extern int statx(int dirfd, string path, int flags, uint mask, ref byte buffer);

    /// <summary>syscall(newfstatat, dirfd, path, buffer, flags): the stat call by its number.</summary>
    [DllImport("libc", EntryPoint = "syscall", SetLastError = true)]
    static extern long fstatat(long number, long dirfd, string path, ref byte buffer, long flags);
}
