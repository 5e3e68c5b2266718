/*
 * Exercises EventBatchFile on real files: appending, cutting at the cap, handing out a batch and
 * putting it back. Records are numbered, so the event names read back from disk show which lines
 * survived and in what order. BeginSend moves the batch to a second file until PutBack returns it,
 * and events appended meanwhile collect in the main file.
 */
using System.IO;
using System.Linq;
using Xunit;

/// <summary>The batch file's cap and the batch in flight, on a small cap.</summary>
public class EventBatchFileTests : EngineFixture
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets its own folder and no batch
    /// file carries over.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("batch-").FullName;

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(_folder, true);
    }

    private string PathOf(string name) => Path.Combine(_folder, name);

    private static string Record(int n) => "{\"eventName\":\"e" + n + "\",\"clientTime\":" + n + ",\"extendParams\":{}}";

    /// <summary>
    /// A null read result counts as an empty list, so callers can compare names without a null
    /// check.
    /// </summary>
    private string[] Names(string file) =>
        (JsonTextUtil.ReadTextToArray<BatchTrackData>(PathOf(file)) ?? new BatchTrackData[0]).Select(r => r.eventName).ToArray();

    [Fact]
    public void Past_the_cap_the_oldest_lines_go_with_a_log_line()
    {
        var batch = new EventBatchFile(PathOf("eventBatch.json"), 10, BrelkDataTracker.MaxBatchBytes);
        for (int i = 1; i <= 10; i++) batch.Append(Record(i));
        Assert.Equal(10, batch.lineCount);
        // Ten lines in a cap of ten are still allowed; the cut starts with the eleventh.
        Assert.DoesNotContain(logs.Lines, l => l.Contains("over its cap"));

        batch.Append(Record(11));

        // The cut goes below the cap: of 11 lines the oldest 2 go and e3 to e11 stay, nine in all,
        // so the next append does not trigger another cut.
        Assert.Equal(Enumerable.Range(3, 9).Select(i => "e" + i), Names("eventBatch.json"));
        Assert.Equal(9, batch.lineCount);
        Assert.Single(logs.Lines, l => l == "BrelkDataTracker: the batch file held 11 events, over its cap of 10; the oldest 2 were dropped");
    }

    [SkippableFact]
    public void On_a_disk_without_room_beside_the_saves_no_event_is_kept_and_that_is_said_once()
    {
        using var disk = new SmallDisk(1 << 20);
        var batch = new EventBatchFile(Path.Combine(disk.folder, "eventBatch.json"), 10, BrelkDataTracker.MaxBatchBytes);
        batch.Open();

        // Each refused append returns false, while the Single below allows one log line for the
        // three of them.
        for (int i = 1; i <= 3; i++) Assert.False(batch.Append(Record(i)));

        Assert.False(File.Exists(batch.path));
        Assert.Equal(0, batch.lineCount);
        Assert.StartsWith("BrelkDataTracker: the event was not kept: the disk of the data folder has ",
            Assert.Single(logs.Lines, l => l.Contains("not kept")));
    }

    [Fact]
    public void A_file_over_the_cap_from_an_earlier_run_is_cut_when_opened_and_a_failed_batch_goes_back_first()
    {
        // The larger cap of 100 lets all 30 lines reach the disk. Opening with a cap of 20 then
        // leaves 18, so 12 are dropped and e13 comes first.
        var earlier = new EventBatchFile(PathOf("eventBatch.json"), 100, BrelkDataTracker.MaxBatchBytes);
        for (int i = 1; i <= 30; i++) earlier.Append(Record(i));

        var batch = new EventBatchFile(PathOf("eventBatch.json"), 20, BrelkDataTracker.MaxBatchBytes);
        batch.Open();
        Assert.Equal(18, batch.lineCount);
        Assert.Equal("e13", Names("eventBatch.json")[0]);

        var sending = batch.BeginSend()!;
        Assert.Equal(18, sending.Length);
        // While a batch is in flight a second BeginSend returns null, so two sends cannot overlap.
        Assert.Null(batch.BeginSend());
        Assert.Equal(PathOf("eventBatchSending.json"), batch.sendingPath);
        batch.Append(Record(99));
        batch.PutBack();

        Assert.False(File.Exists(batch.sendingPath));
        // The returned batch, e13 to e30, goes ahead of e99, which was appended during the send;
        // that keeps the events in age order, 18 + 1 = 19 lines.
        Assert.Equal(Enumerable.Range(13, 18).Select(i => "e" + i).Append("e99"), Names("eventBatch.json"));
        Assert.Equal(19, batch.lineCount);
    }

    [Theory]
    [InlineData("eventBatch.json", OddEntries.Kind.NamedPipe, "fifo", "is a named pipe, not a batch file")]
    [InlineData("eventBatchSending.json", OddEntries.Kind.Folder, "directory", "is a folder")]
    public void What_turns_up_at_a_batch_name_during_the_run_is_moved_aside_and_batches_go_on(string name, OddEntries.Kind kind, string stands, string named)
    {
        var batch = new EventBatchFile(PathOf("eventBatch.json"), 10, BrelkDataTracker.MaxBatchBytes);
        batch.Open();
        batch.Append(Record(1));
        string path = PathOf(name);
        // The batch file itself replaced takes its event with it; a folder at the sending name leaves it to send.
        if (File.Exists(path)) File.Delete(path);
        OddEntries.Make(path, kind);
        BatchTrackData[]? sent = null;

        // Opening a named pipe that has no writer can block, so the call runs under Bounded.Run
        // and not directly.
        Bounded.Run("a batch sent past " + kind + " at " + name, () => sent = batch.BeginSend(), path);
        // Null is the pipe case: e1 was deleted with the batch file, so there was nothing to send,
        // and a new append must work again. In the folder case e1 is sent at the first try.
        if (sent == null)
        {
            batch.Append(Record(2));
            sent = batch.BeginSend();
        }

        Assert.Equal(name == "eventBatch.json" ? "e2" : "e1", Assert.Single(sent!).eventName);
        string aside = Assert.Single(Directory.GetFileSystemEntries(_folder, name + ".damaged-*"));
        // The moved entry must still be a pipe or a folder, which shows that it was renamed and
        // not rewritten as a file.
        Assert.Equal(stands, OddEntries.KindOf(aside));
        Assert.Contains("BrelkDataTracker: " + name + " " + named + "; moved it to " + Path.GetFileName(aside), logs.Lines);
    }
}
