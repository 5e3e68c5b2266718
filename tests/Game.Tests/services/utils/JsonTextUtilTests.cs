/*
 * Covers JsonTextUtil, which keeps JSON records in text files as scrambled base64 lines. Add
 * appends a record, WriteData writes a text, ReadTextDataArray reads line by line and skips what
 * is damaged, and ReadText takes the file as a single record. The tests write a file, sometimes
 * damage it by hand, then check both the records and the log lines. Every test works in a
 * directory of its own, deleted afterwards.
 */
using Engine;
using System;
using System.IO;
using Xunit;

public class JsonTextUtilTests : IDisposable
{
    public class Record
    {
        public string name = "";
        public int count;
    }

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "linefiles-" + Guid.NewGuid().ToString("N"));

    public JsonTextUtilTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    private string PathOf(string name) => Path.Combine(_dir, name);

    [Fact]
    public void Records_round_trip_in_order()
    {
        string file = PathOf("batch.json");
        JsonTextUtil.Add(file, new Record { name = "first 一", count = 1 });
        JsonTextUtil.Add(file, new Record { name = "second", count = 2 });

        var records = JsonTextUtil.ReadTextToArray<Record>(file)!;
        Assert.Equal(new[] { "first 一", "second" }, Array.ConvertAll(records, r => r.name));
        Assert.Equal(new[] { 1, 2 }, Array.ConvertAll(records, r => r.count));
    }

    [Fact]
    public void Lines_are_scrambled_base64_followed_by_an_empty_line()
    {
        string file = PathOf("one.json");
        JsonTextUtil.WriteData(file, "{\"name\":\"a\"}");
        string body = File.ReadAllText(file);
        // The line's own newline is followed by the platform's line ending, which leaves an empty
        // line after each record.
        Assert.EndsWith("\n" + Environment.NewLine, body);
        string line = body.Trim();
        Assert.DoesNotContain("name", line);
        // Byte i of the text is XOR-ed with key character i (mod key length).
        byte[] raw = Convert.FromBase64String(line);
        Assert.Equal((byte)('{' ^ JsonTextUtil.PLAYER_DATA_ENCRYPT_KEY[0]), raw[0]);
        Assert.Equal((byte)('"' ^ JsonTextUtil.PLAYER_DATA_ENCRYPT_KEY[1]), raw[1]);
        Assert.Equal("a", JsonTextUtil.ReadText<Record>(file)!.name);
    }

    [Fact]
    public void Missing_file_reads_as_null_and_empty_input_writes_nothing()
    {
        Assert.Null(JsonTextUtil.ReadText<Record>(PathOf("none.json")));
        Assert.Null(JsonTextUtil.ReadTextDataArray<Record>(PathOf("none.json")));
        // Empty text and an empty path are both ignored without an exception, and no file is
        // created.
        JsonTextUtil.WriteData(PathOf("none.json"), "");
        JsonTextUtil.WriteData("", "{}");
        Assert.False(JsonTextUtil.IsHas(PathOf("none.json")));
    }

    [Fact]
    public void Damaged_lines_are_skipped_and_logged()
    {
        string file = PathOf("damaged.json");
        JsonTextUtil.Add(file, new Record { name = "kept", count = 1 });
        // Two kinds of damage: this line fails to decode, while the next decodes properly but
        // holds JSON that breaks off.
        File.AppendAllText(file, "not base64 at all!\n\n");
        File.AppendAllText(file, JsonTextUtil.Scramble("{\"name\": \"trunc") + "\n\n");
        JsonTextUtil.Add(file, new Record { name = "also kept", count = 2 });

        var logs = LogLines.Start();
        var records = JsonTextUtil.ReadTextDataArray<Record>(file)!;
        logs.Stop();

        Assert.Equal(new[] { "kept", "also kept" }, Array.ConvertAll(records, r => r.name));
        Assert.Equal(2, logs.Count(l => l.Contains("skipped damaged line")));
        // A reader that wants one record cannot skip lines, so the same file gives it null.
        Assert.Null(JsonTextUtil.ReadText<Record>(file));
    }

    /// <summary>
    /// Add first closes an unfinished last line, so a cut-off tail spoils only itself and not the
    /// new record. A lone carriage return does not count as a line end.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("a tail cut sho", 1)]
    [InlineData("a tail cut short\r", 1)]
    [InlineData("a whole line\n", 1)]
    public void An_appended_record_starts_a_line_of_its_own(string before, int damagedLines)
    {
        string file = PathOf("tail.json");
        File.WriteAllText(file, before);

        var logs = LogLines.Start();
        JsonTextUtil.Add(file, new Record { name = "new", count = 7 });
        var records = JsonTextUtil.ReadTextDataArray<Record>(file)!;
        logs.Stop();

        Assert.Equal("new", Assert.Single(records).name);
        Assert.Equal(damagedLines, logs.Count(l => l.Contains("skipped damaged line 1 of")));
        // The 14 characters of the first cut tail gain one newline, so the record starts at 15;
        // the 13 of the whole line already end in one, so it starts at 13.
        Assert.Equal(before.Length + (before.EndsWith('\n') || before == "" ? 0 : 1), File.ReadAllText(file).IndexOf(JsonTextUtil.Scramble("{\"name\":\"new\",\"count\":7}")));
    }

    [Fact]
    public void Lines_and_records_past_the_bound_are_passed_over_unread()
    {
        string file = PathOf("long.json");
        JsonTextUtil.Add(file, new Record { name = "before", count = 1 });
        File.AppendAllText(file, new string('A', JsonTextUtil.MaxRecordLength + 1) + "\n");
        File.AppendAllText(file, new string('B', JsonTextUtil.MaxRecordLength) + "\n");
        JsonTextUtil.Add(file, new Record { name = "after", count = 2 });

        var logs = LogLines.Start();
        var records = JsonTextUtil.ReadTextDataArray<Record>(file)!;
        // The bound applies to the whole file here, and the two long lines alone exceed it, so the
        // result is null.
        var whole = JsonTextUtil.ReadText<Record>(file);
        logs.Stop();

        Assert.Equal(new[] { "before", "after" }, Array.ConvertAll(records, r => r.name));
        Assert.Single(logs.Lines, l => l.StartsWith("JsonTextUtil skipped 1 line of long.json longer than 1048576 bytes (the first is line 3)"));
        // The line at the bound is read (and is no record).
        Assert.Single(logs.Lines, l => l.StartsWith("JsonTextUtil skipped damaged line 4 of"));
        Assert.Null(whole);
        Assert.Single(logs.Lines, l => l == "JsonTextUtil damaged record in long.json: it holds " + new FileInfo(file).Length
            + " bytes, more than a record file of 1048576 bytes can");
    }

    /// <summary>
    /// Opening a pipe that has no writer would block and /dev/zero never ends, so the kind of entry
    /// has to be checked before opening; Bounded.Run wraps the calls for that reason.
    /// </summary>
    [Theory]
    [InlineData(OddEntries.Kind.NamedPipe, "is a named pipe")]
    [InlineData(OddEntries.Kind.LinkToZero, "is a link to a device (/dev/zero)")]
    public void A_record_file_that_is_not_a_regular_file_is_never_opened(OddEntries.Kind kind, string named)
    {
        string file = PathOf("eventBatchConfig.json");
        OddEntries.Make(file, kind);
        string stands = OddEntries.KindOf(file);

        Bounded.Run("reading and writing " + kind, () =>
        {
            // These two throw and leave the entry where it is. Only ReadText moves it aside, so it
            // has to come last.
            Assert.Contains(named + ", not a line file", Assert.Throws<IOException>(() => JsonTextUtil.ReadTextDataArray<Record>(file)).Message);
            Assert.Contains(named + ", not a record file", Assert.Throws<IOException>(() => JsonTextUtil.WriteData(file, "{}")).Message);

            var logs = LogLines.Start();
            Assert.Null(JsonTextUtil.ReadText<Record>(file));
            logs.Stop();

            string aside = Assert.Single(Directory.GetFileSystemEntries(_dir, "eventBatchConfig.json.damaged-*"));
            Assert.Single(logs.Lines, l => l == "JsonTextUtil: eventBatchConfig.json " + named + ", not a record file; moved it to " + Path.GetFileName(aside));
            // The entry keeps its kind under the new name, so it was renamed and its content was
            // not read or copied.
            Assert.Equal(stands, OddEntries.KindOf(aside));
        }, file);
    }

    [Fact]
    public void Delete_removes_existing_files_only()
    {
        string a = PathOf("a.json"), b = PathOf("b.json");
        JsonTextUtil.WriteData(a, "{}");
        // The second path was never created; it is passed over without an exception.
        JsonTextUtil.DeleteText(a, b);
        Assert.False(JsonTextUtil.IsHas(a));
    }
}
