/*
 * Tests that saved preferences survive a sudden kill, using this same program as both parent and
 * child. The parent starts a child that saves in a loop and prints a "done N" line once a save is
 * written, kills it after a random delay, then reads the file and compares its counter with the
 * last N seen. All rounds share one temporary folder, so each child carries on from the file the
 * last one left. A final child saves once and quits normally.
 */
using System.Diagnostics;
using Engine;

/// <summary>
/// Kills a process that saves preferences as fast as it can (kill -9, at random moments) and checks after each
/// kill that the file reads whole and holds at least the last save the child saw finish. Ends with a child
/// that saves right before a normal quit. Run with "--prefs-kill [rounds]"; exit code 0 when every round held.
/// </summary>
internal static class PrefsKillCheck
{
    public static int Run(string[] args)
    {
        if (args[0] == "--prefs-kill-child")
            return Child(args[1], args.Length > 2 && args[2] == "quit");
        int rounds = args.Length > 1 ? int.Parse(args[1]) : 20;
        var dir = Path.Combine(Path.GetTempPath(), "prefs-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // The fixed seed gives the same sequence of delays in every run.
        var rng = new Random(1);
        int failures = 0;
        try
        {
            for (int round = 1; round <= rounds; round++)
            {
                using var child = Start(dir, quit: false);
                int lastDone = 0;
                var deadline = Stopwatch.StartNew();
                // Next(400) yields 0 to 399, so the kill comes 100 to 499 ms after the first
                // "done" line is noticed.
                int killAfterMs = 100 + rng.Next(400);
                // Read "done N" lines until the kill moment.
                var reader = Task.Run(() =>
                {
                    string? line;
                    while ((line = child.StandardOutput.ReadLine()) != null)
                        if (line.StartsWith("done ")) Volatile.Write(ref lastDone, int.Parse(line[5..]));
                });
                while (Volatile.Read(ref lastDone) == 0 && deadline.ElapsedMilliseconds < 20_000) Thread.Sleep(5);
                Thread.Sleep(killAfterMs);
                // Read before the kill, so it is a lower bound: the child may finish more saves
                // afterwards, and the file may hold a higher number.
                int seen = Volatile.Read(ref lastDone);
                child.Kill();
                child.WaitForExit();
                reader.Wait(5000);
                // When no "done" line came within 20 seconds, seen is 0, and the file must still
                // hold at least save 1.
                failures += Check(dir, $"round {round} (killed {killAfterMs} ms after the first write)", Math.Max(seen, 1));
            }
            using (var quitter = Start(dir, quit: true))
            {
                // Reading to the end first drains the pipe, so the child cannot block on a full
                // one while the parent waits.
                quitter.StandardOutput.ReadToEnd();
                quitter.WaitForExit();
                failures += Check(dir, "normal quit right after a save", 1_000_000);
            }
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
        Console.WriteLine(failures == 0 ? $"prefs kill check: {rounds} kills and a quit, the file always whole and current"
            : $"prefs kill check: {failures} failures");
        return failures == 0 ? 0 : 1;
    }

    static Process Start(string dir, bool quit)
    {
        var self = Environment.ProcessPath!;
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        // Under the dotnet host the process path is the host itself, so the assembly must be
        // passed as its first argument.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
            info.ArgumentList.Add(typeof(PrefsKillCheck).Assembly.Location);
        info.ArgumentList.Add("--prefs-kill-child");
        info.ArgumentList.Add(dir);
        if (quit) info.ArgumentList.Add("quit");
        return Process.Start(info)!;
    }

    /// <summary>
    /// Returns 1 for a failure and 0 for a pass, so the caller can add the results up.
    /// </summary>
    static int Check(string dir, string what, int atLeast)
    {
        var file = Path.Combine(dir, PrefsStore.FileName);
        try
        {
            var values = PrefsFile.Read(File.ReadAllBytes(file));
            int v = values["v"].intValue;
            // The child writes 150,000 characters, so a text under 100,000 means the value was cut
            // short.
            if (values["log"].stringValue!.Length < 100_000 || v < atLeast)
            {
                Console.WriteLine($"{what}: the file holds save {v}, the child had seen save {atLeast} finish");
                return 1;
            }
            Console.WriteLine($"{what}: file whole, save {v} (at least {atLeast})");
            return 0;
        }
        catch (Exception e) when (e is IOException or FormatException or KeyNotFoundException)
        {
            Console.WriteLine($"{what}: the file cannot be read: {e.Message}");
            return 1;
        }
    }

    /// <summary>Saves a counter and a long text without pause; every tenth save waits for the disk and says so.</summary>
    static int Child(string dir, bool quit)
    {
        Log.output = null;
        App.SetDataFolder(dir);
        // Carrying on from the stored counter keeps it rising across rounds, so an older file
        // shows up as a smaller number.
        int start = Prefs.GetInt("v");
        var log = new string('x', 150_000);
        if (quit)
        {
            var host = new Engine.Hosting.HeadlessHost(dataFolder: dir);
            Prefs.SetString("log", log);
            // Matches the minimum the parent demands after the quit, a number far above the
            // counter the killed children count up from.
            Prefs.SetInt("v", 1_000_000);
            Prefs.Save();
            host.Quit();
            return 0;
        }
        for (int n = start + 1; ; n++)
        {
            Prefs.SetString("log", log);
            Prefs.SetInt("v", n);
            Prefs.Save();
            // The wait runs only when n is a multiple of 10, so the saves between follow each
            // other without pause.
            if (n % 10 == 0 && Prefs.WaitForWrites())
                Console.WriteLine("done " + n);
        }
    }
}
