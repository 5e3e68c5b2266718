using System;
using System.Diagnostics;
using System.IO;
using System.Threading;

/// <summary>
/// Entries of a data folder that are not files the game wrote: a named pipe, a link to an endless device, a folder,
/// a link to a folder, a link to nothing, a file far larger than any the game writes, and an entry made immutable
/// (which no rename moves, even as root).
/// </summary>
public static class OddEntries
{
    /// <summary>The kinds a table of cases names.</summary>
    public enum Kind { NamedPipe, LinkToZero, Folder, LinkToFolder, LinkToNothing, Gigabyte }

    public static void Make(string path, Kind kind)
    {
        switch (kind)
        {
            case Kind.NamedPipe:
                Run("mkfifo", path);
                break;
            case Kind.LinkToZero:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Kind.Folder:
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                File.WriteAllText(Path.Combine(path, "inside", "note.txt"), "kept");
                break;
            case Kind.LinkToFolder:
                Directory.CreateDirectory(path + "-target");
                Directory.CreateSymbolicLink(path, path + "-target");
                break;
            case Kind.LinkToNothing:
                File.CreateSymbolicLink(path, path + "-nowhere");
                break;
            case Kind.Gigabyte:
                // Sparse: it takes no room on disk.
                using (var file = new FileStream(path, FileMode.Create)) file.SetLength(1L << 30);
                break;
        }
    }

    /// <summary>A preference file of <paramref name="size"/> bytes: up to 2 GiB a valid one whose only value, under
    /// <paramref name="key"/>, is a text of that length; past it a sparse file of zero bytes (no room on disk).</summary>
    public static void MakeLargePrefs(string path, string key, long size)
    {
        using var file = new FileStream(path, FileMode.Create);
        if (size >= int.MaxValue)
        {
            file.SetLength(size);
            return;
        }
        byte[] head = System.Text.Encoding.UTF8.GetBytes("{\"version\":1,\"values\":{\"" + key + "\":{\"string\":\""), tail = "\"}}}"u8.ToArray();
        var text = new byte[size - head.Length - tail.Length];
        Array.Fill(text, (byte)'x');
        file.Write(head);
        file.Write(text);
        file.Write(tail);
    }

    /// <summary>The entry as the system names its kind, a link not followed ("fifo", "symbolic link", ...).</summary>
    public static string KindOf(string path) => Run("stat", "-c", "%F", path).Trim();

    /// <summary>Makes an entry immutable; false where the file system or the user cannot.</summary>
    public static bool TryMakeImmutable(string path) => TryRun("chattr", "+i", path);

    /// <summary>Makes an entry immutable, or fails with what chattr said (as root it can on the file systems tests use).</summary>
    public static void MakeImmutable(string path) => Run("chattr", "+i", path);

    public static void MakeMutable(string path) => TryRun("chattr", "-i", path);

    static bool TryRun(string program, params string[] args)
    {
        try
        {
            Run(program, args);
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    static string Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException(program + " " + string.Join(' ', args) + ": " + errors.Trim());
        return output;
    }
}

/// <summary>
/// Runs a test's body on a thread of its own and fails the test when the body has not ended in time: a start that
/// waits on a named pipe or reads an endless device shows as a failure, never as a test run that hangs. A body still
/// blocked on a named pipe is let go by opening the pipe's other end; one still reading is left to the process's end.
/// </summary>
public static class Bounded
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    public static void Run(string what, Action body, params string[] pipes)
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try { body(); }
            catch (Exception e) { failure = e; }
        })
        { IsBackground = true, Name = "bounded test body" };
        thread.Start();
        if (!thread.Join(Patience))
        {
            foreach (string pipe in pipes) Release(pipe);
            thread.Join(TimeSpan.FromSeconds(10));
            throw new TimeoutException(what + " did not end within " + Patience.TotalSeconds + " s");
        }
        if (failure != null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(failure).Throw();
    }

    /// <summary>Opening a pipe for reading and writing never waits, and lets go whoever waits at its other end.</summary>
    static void Release(string pipe)
    {
        try
        {
            if (OddEntries.KindOf(pipe) != "fifo") return;
            using var end = new FileStream(pipe, FileMode.Open, FileAccess.ReadWrite);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException) { }
    }
}
