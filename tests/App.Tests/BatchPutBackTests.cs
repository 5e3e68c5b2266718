using Xunit;

/// <summary>
/// The tracker's batch that an earlier run was posting, as the program takes it up at its start: its events go back
/// into the batch file through a temporary file beside it. Something that is no file at the temporary file's name (a
/// named pipe held every start for good; a link to a device swallowed the batch) is moved aside unopened with one
/// line, the start ends, and the batch is kept.
/// </summary>
public sealed class BatchPutBackTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "batch-put-back-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [SkippableTheory]
    [InlineData(OddEntries.Kind.NamedPipe, "fifo", "is a named pipe")]
    [InlineData(OddEntries.Kind.LinkToZero, "symbolic link", "is a link to a device (/dev/zero)")]
    [InlineData(OddEntries.Kind.Folder, "directory", "is a folder")]
    public void A_batch_left_in_flight_goes_back_past_what_stands_at_the_temporary_name(OddEntries.Kind kind, string stands, string named)
    {
        string data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        string batchFile = Path.Combine(data, BrelkDataTracker.EventBatchFileName);
        string sending = Path.Combine(data, "eventBatchSending.json");
        foreach (string name in new[] { "e1", "e2" })
            JsonTextUtil.Add(sending, "{\"eventName\":\"" + name + "\",\"clientTime\":1,\"extendParams\":{}}");
        string temp = batchFile + ".tmp";
        OddEntries.Make(temp, kind);

        // The program's run is bounded: it is killed, and the test fails, when it has not ended in 120 s.
        var run = ProgramProcess.RunUnderVirtualScreen(new[] { "--data-dir", data, "--screenshot", Path.Combine(folder, "menu.png"), "--frames", "30" });

        Assert.True(run.exitCode == 0, "the run ended with " + run.exitCode + ":\n" + run.errors);
        Assert.Equal(["e1", "e2"], JsonTextUtil.ReadTextToArray<BatchTrackData>(batchFile)!.Select(e => e.eventName).Take(2));
        Assert.False(DataFile.Look(sending).exists);
        Assert.False(DataFile.Look(temp).exists);
        string aside = Assert.Single(Directory.GetFileSystemEntries(data, "eventBatch.json.tmp.damaged-*"));
        Assert.Equal(stands, OddEntries.KindOf(aside));
        Assert.Equal("[Error] BrelkDataTracker: eventBatch.json.tmp " + named + "; moved it to " + Path.GetFileName(aside),
            Assert.Single(run.errorLines, line => line.Contains("BrelkDataTracker", StringComparison.Ordinal)));
    }
}
