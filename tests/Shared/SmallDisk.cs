using System.Diagnostics;
using Xunit;

/// <summary>
/// A disk of its own for a data folder: a memory file system of a fixed size mounted at a fresh folder, filled up to
/// leave a given room free. Mounting takes root; without it, or where the system refuses the mount, the test is
/// reported skipped with the reason. Unmounted and removed on dispose.
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    public readonly string folder = Path.Combine(Path.GetTempPath(), "small-disk-" + Guid.NewGuid().ToString("N"));
    private bool mounted;

    public SmallDisk(long bytes)
    {
        Skip.IfNot(Environment.IsPrivilegedProcess, "mounting a small file system takes root");
        Directory.CreateDirectory(folder);
        string refused = Run("mount", "-t", "tmpfs", "-o", "size=" + bytes, "tmpfs", folder);
        if (refused.Length > 0)
        {
            Directory.Delete(folder);
            throw new SkipException("the system refused to mount a small file system: " + refused);
        }
        mounted = true;
    }

    public long free => new DriveInfo(folder).AvailableFreeSpace;

    /// <summary>Fills the disk with a file of zeros until <paramref name="room"/> bytes are left free.</summary>
    public void LeaveFree(long room)
    {
        using var filler = new FileStream(Path.Combine(folder, "filler"), FileMode.Append);
        filler.Write(new byte[free - room]);
        filler.Flush(true);
        Assert.Equal(room, free);
    }

    public void Dispose()
    {
        if (mounted) Run("umount", folder);
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    /// <summary>Runs a system program; what it said when it failed, else "".</summary>
    private static string Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        string errors = process.StandardError.ReadToEnd();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? "" : (errors.Trim() is { Length: > 0 } said ? said : program + " ended with " + process.ExitCode);
    }
}
