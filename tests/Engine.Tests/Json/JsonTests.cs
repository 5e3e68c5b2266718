/*
 * Pins down how Json maps objects to text and back: which members are written and in what order,
 * what missing or null values become, and which errors bad text raises. The nested classes are the
 * sample data, with defaults chosen so that a kept default can be told from a value that was read.
 * The tests also cover the reusable JsonTextBuffer, which must match Serialize character for
 * character, and the node tree from Parse.
 */
using Xunit;
namespace Engine.Tests;

public class JsonTests
{
    public class Request
    {
        public int userID;
        public string path = "/b/cash";
        /// <summary>
        /// Static, so it must be absent from the written text, as must the property ignoredProperty
        /// in the derived class.
        /// </summary>
        public static int shared = 5;
    }

    public class CashRequest : Request
    {
        public string account = "";
        public float amount;
        public string? note;
        public int ignoredProperty { get; set; } = 42;
    }

    public class Record
    {
        public int heart = 10;
        public bool firstPlay = true;
        public List<Entry> levels = new();
        public int[]? stones;
        public string name = "fresh";
        public Dictionary<string, int> counters = new();
    }

    public class Entry
    {
        public int score;
        public int stars = 3;
    }

    [Fact]
    public void Writes_public_fields_only_base_class_first_in_declaration_order()
    {
        var request = new CashRequest { userID = 7, account = "a@b", amount = 1.5f };
        // Fields of Request come before those of CashRequest, and the null string note is written
        // as an empty text, not as null.
        Assert.Equal("{\"userID\":7,\"path\":\"/b/cash\",\"account\":\"a@b\",\"amount\":1.5,\"note\":\"\"}", Json.Serialize(request));
    }

    [Fact]
    public void Missing_keys_keep_the_defaults_the_constructor_gives()
    {
        // The key unknown matches no field and is skipped without an error. The nested Entry gets
        // the same treatment as the outer object: score is read as 120 while stars stays at its
        // default 3.
        var record = Json.Deserialize<Record>("{\"heart\":3,\"levels\":[{\"score\":120}],\"unknown\":1}")!;
        Assert.Equal(3, record.heart);
        Assert.True(record.firstPlay);
        Assert.Equal("fresh", record.name);
        var level = Assert.Single(record.levels);
        Assert.Equal(120, level.score);
        Assert.Equal(3, level.stars);
        Assert.Null(record.stones);
    }

    [Fact]
    public void Round_trip_keeps_values_lists_and_maps_and_writes_a_null_list_as_null()
    {
        var record = new Record { heart = 0, firstPlay = false, name = "玩家 <b>1</b>", stones = null };
        record.levels.Add(new Entry { score = 5, stars = 1 });
        record.counters["x"] = 2;
        string text = Json.Serialize(record);
        Assert.StartsWith("{\"heart\":0,\"firstPlay\":false,\"levels\":[{\"score\":5,\"stars\":1}],\"stones\":null,\"name\":\"玩家 <b>1</b>\"", text);

        var back = Json.Deserialize<Record>(text)!;
        // Record has no value equality, so the two objects are compared through their text.
        Assert.Equal(text, Json.Serialize(back));
    }

    [Fact]
    public void Text_buffer_writes_the_same_text_as_serialize_and_reuses_its_buffers()
    {
        var buffer = new JsonTextBuffer();
        // The name mixes non-ASCII letters, quotes, a line break and a control character, so that
        // the buffer's escaping is compared with Serialize too.
        var big = new Record { name = "玩家 \"<b>1</b>\"\n\u0001 end", stones = new[] { 1, 2 } };
        for (int i = 0; i < 600; i++) big.levels.Add(new Entry { score = i * 37, stars = i % 4 });
        big.counters["x"] = 2;
        var small = new Record { heart = 0, name = "" };
        // a longer text grows the buffers; a shorter one after it ends where its own text ends
        foreach (var record in new[] { small, big, small, big })
            Assert.Equal(Json.Serialize(record), buffer.Write(record).ToString());
        Assert.Equal(Json.Serialize(new CashRequest { note = null }), buffer.Write(new CashRequest { note = null }).ToString());

        // This write brings the buffers to full size, so the count around the second one leaves
        // out their growth.
        buffer.Write(big);
        long before = GC.GetAllocatedBytesForCurrentThread();
        buffer.Write(big);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        // the serialiser's own stack of nested objects is all it makes (a few hundred bytes); the text is in the buffer
        Assert.True(made < 1024, made + " B");
    }

    [Fact]
    public void Node_tree_reads_numbers_texts_and_nesting()
    {
        var root = Json.Parse("{\"row\":\"12\",\"col\":10,\"empty\":[{\"row\":1,\"col\":2}],\"auto_gen\":null}")!.AsObject();
        Assert.Equal("12", root["row"]!.ToString());
        Assert.Equal(10, (int)root["col"]!);
        Assert.Equal(2, (int)root["empty"]![0]!["col"]!);
        Assert.True(root.ContainsKey("auto_gen"));
        // A JSON null is a C# null in the tree, the same as the indexer gives for a missing key;
        // only ContainsKey tells the two apart.
        Assert.Null(root["auto_gen"]);
        Assert.Equal("{\"row\":\"12\",\"col\":10,\"empty\":[{\"row\":1,\"col\":2}],\"auto_gen\":null}", Json.ToJson(root));
    }

    /// <summary>
    /// Three misfits: text that breaks off, a word where an int belongs, and an array where an
    /// object belongs.
    /// </summary>
    [Theory]
    [InlineData("{\"heart\":")]
    [InlineData("{\"heart\":\"many\"}")]
    [InlineData("[1]")]
    public void Text_that_does_not_fit_the_type_throws_a_json_error(string text)
    {
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => Json.Deserialize<Record>(text));
    }
}
