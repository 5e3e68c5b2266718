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
        JsonTextUtil.WriteData(PathOf("none.json"), "");
        JsonTextUtil.WriteData("", "{}");
        Assert.False(JsonTextUtil.IsHas(PathOf("none.json")));
    }

    [Fact]
    public void Damaged_lines_are_skipped_and_logged()
    {
        string file = PathOf("damaged.json");
        JsonTextUtil.Add(file, new Record { name = "kept", count = 1 });
        File.AppendAllText(file, "not base64 at all!\n\n");
        File.AppendAllText(file, JsonTextUtil.Scramble("{\"name\": \"trunc") + "\n\n");
        JsonTextUtil.Add(file, new Record { name = "also kept", count = 2 });

        var logs = LogLines.Start();
        var records = JsonTextUtil.ReadTextDataArray<Record>(file)!;
        logs.Stop();

        Assert.Equal(new[] { "kept", "also kept" }, Array.ConvertAll(records, r => r.name));
        Assert.Equal(2, logs.Count(l => l.Contains("skipped damaged line")));
        Assert.Null(JsonTextUtil.ReadText<Record>(file));
    }

    [Fact]
    public void Delete_removes_existing_files_only()
    {
        string a = PathOf("a.json"), b = PathOf("b.json");
        JsonTextUtil.WriteData(a, "{}");
        JsonTextUtil.DeleteText(a, b);
        Assert.False(JsonTextUtil.IsHas(a));
    }
}
