using System.Diagnostics;
using Xunit;

namespace Engine.Tests;

/// <summary>
/// A process that saves preferences without pause is ended with SIGKILL at unknown points of its saves;
/// every time the file left behind is one whole save, no older than the last one reported done. A few
/// rounds run with the tests; PREFS_KILL_ROUNDS=400 runs a long loop.
/// </summary>
public sealed class PrefsKillTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_save_killed_at_any_point_leaves_the_last_whole_save()
    {
        int rounds = int.TryParse(Environment.GetEnvironmentVariable("PREFS_KILL_ROUNDS"), out int r) ? r : 4;
        var random = new System.Random(400);
        int lastDone = 0;
        for (int round = 0; round < rounds; round++)
        {
            int savesBeforeKill = random.Next(1, 30);
            int done = RunAndKill(savesBeforeKill);

            var store = PrefsStore.Open(folder.path);
            Assert.Empty(Directory.GetFiles(folder.path, PrefsStore.FileName + ".damaged-*"));
            Assert.True(store.TryGet("generation", out var generation), "round " + round);
            // The writer goes on saving while its last reported lines wait in the pipe, so the kill can land
            // several saves after the last one read; what must hold is a whole save no older than that one.
            Assert.True(generation.intValue >= done, $"round {round}: generation {generation.intValue} is older than the save {done} reported");
            Assert.True(generation.intValue > lastDone, "round " + round);
            for (int n = 0; n < 100; n++)
                Assert.True(store.TryGet("k" + n, out var k) && k.intValue == generation.intValue, "round " + round + " key k" + n);
            Assert.True(store.TryGet("filler", out var filler) && filler.stringValue!.EndsWith("x" + generation.intValue));
            lastDone = generation.intValue;
        }
    }

    [Fact]
    public void A_save_killed_between_its_renames_leaves_its_newest_values_which_the_next_start_loads()
    {
        int done = RunAndKill(saves: 0, holdBetweenRenames: 5);

        // The fifth save was flushed whole and is held where the current file is gone and the fourth is the previous one.
        Assert.Equal(4, done);
        Assert.False(File.Exists(folder.File(PrefsStore.FileName)));
        using (var log = new LogCapture())
        {
            var store = PrefsStore.Open(folder.path);
            Assert.True(store.TryGet("generation", out var generation) && generation.intValue == done + 1);
            for (int n = 0; n < 100; n++)
                Assert.True(store.TryGet("k" + n, out var k) && k.intValue == done + 1, "key k" + n);
            Assert.Equal("Prefs: prefs.json is missing; loaded prefs.json.tmp, the newest save, which a save that did not finish left whole; "
                + "made it prefs.json", Assert.Single(log.Lines).message);
            Assert.Empty(Directory.GetFiles(folder.path, "*.damaged-*"));
        }
        // The open made the last rename; the save before stays the previous file.
        Assert.False(File.Exists(folder.File(PrefsStore.FileName + PrefsStore.TempSuffix)));
        Assert.Equal(done, PrefsFile.Read(File.ReadAllBytes(folder.File(PrefsStore.FileName + PrefsStore.PreviousSuffix)))["generation"].intValue);

        // The next start goes on from it.
        int later = RunAndKill(3);
        Assert.True(later > done + 1);
        Assert.True(PrefsStore.Open(folder.path).TryGet("generation", out var next) && next.intValue >= later);
        Assert.True(File.Exists(folder.File(PrefsStore.FileName)));
    }

    /// <summary>Runs the writer until it reports <paramref name="saves"/> saves (or, with
    /// <paramref name="holdBetweenRenames"/>, until that save is held between its renames), kills it and gives the
    /// last generation it reported saved.</summary>
    int RunAndKill(int saves, int holdBetweenRenames = 0)
    {
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "PrefsWriter.dll"));
        start.ArgumentList.Add(folder.path);
        if (holdBetweenRenames > 0)
        {
            start.ArgumentList.Add("--hold-between-renames");
            start.ArgumentList.Add(holdBetweenRenames.ToString());
        }
        using var process = Process.Start(start)!;
        int last = 0;
        try
        {
            for (int seen = 0; holdBetweenRenames > 0 || seen < saves; seen++)
            {
                string? line = process.StandardOutput.ReadLine();
                if (line == null) Assert.Fail("the writer ended early: " + process.StandardError.ReadToEnd());
                if (line.StartsWith("between renames ")) break;
                last = int.Parse(line["saved ".Length..]);
            }
        }
        finally
        {
            process.Kill();   // SIGKILL: no handler, no flush, no quit
            process.WaitForExit();
        }
        // The writer goes on saving between the line read last and the kill; what it reported before
        // it died is still in the pipe.
        while (process.StandardOutput.ReadLine() is { } more)
            if (more.StartsWith("saved ")) last = int.Parse(more["saved ".Length..]);
        return last;
    }
}
