/*
 * Pins the text form of the JSON snapshot classes in both directions. Trees built with JSONObject
 * and JSONArray are written with ToString, and JSONNode.Parse turns such text back into nodes
 * whose typed getters read the values. Lookups are lenient, since an absent or unreadable number
 * reads as 0, while the grammar is strict: Parse throws on damaged text and TryParse answers null.
 */
using Xunit;

public class SnapshotJsonTests
{
    [Fact]
    public void Objects_and_arrays_use_the_snapshot_text_form()
    {
        var root = new JSONObject();
        var row = new JSONObject();
        row.Add("1", 5);
        row.Add("2", -1);
        root.Add("map_data", row);
        root.Add("auto_gen", new JSONArray());
        var list = new JSONArray();
        list.Add(12.5f);
        list.Add("a\"b\\c\n");
        root.Add("list", list);
        root.Add("current_time", 42);

        // Numbers are written in quotes like strings, so 5 becomes "5". Arrays have a space inside
        // each bracket and objects have none, which is why an empty array comes out with two
        // spaces.
        Assert.Equal(
            "{\"map_data\":{\"1\":\"5\", \"2\":\"-1\"}, \"auto_gen\":[  ], \"list\":[ \"12.5\", \"a\\\"b\\\\c\\n\" ], \"current_time\":\"42\"}",
            root.ToString());
    }

    [Fact]
    public void Reading_back_gives_the_values_and_the_same_text()
    {
        var text = "{\"map_data\":{\"1\":\"5\", \"2\":\"-1\"}, \"auto_gen\":[ {\"current_time\":\"0.25\"} ], \"s\":\"a\\\"b\\u0001\"}";
        var node = JSONNode.Parse(text);

        Assert.Equal(5, node["map_data"]["1"].AsInt);
        Assert.Equal(-1, node["map_data"]["2"].AsInt);
        Assert.Equal(0.25f, node["auto_gen"][0]["current_time"].AsFloat);
        Assert.Equal("a\"b\u0001", node["s"].Value);
        Assert.Equal(text, node.ToString());
    }

    /// <summary>
    /// The fraction is cut off, so 7.9 reads as 7. A missing member, a null and the text "x" read
    /// as 0, so AsInt alone cannot tell them from a stored zero.
    /// </summary>
    [Theory]
    [InlineData("{\"a\": 7}", 7)]
    [InlineData("{\"a\": \"7\"}", 7)]
    [InlineData("{\"a\": 7.9}", 7)]
    [InlineData("{\"a\": -3}", -3)]
    [InlineData("{\"b\": 7}", 0)]
    [InlineData("{\"a\": null}", 0)]
    [InlineData("{\"a\": \"x\"}", 0)]
    public void Numbers_read_from_strings_or_bare_numbers_and_missing_reads_zero(string text, int expected)
    {
        Assert.Equal(expected, JSONNode.Parse(text)["a"].AsInt);
    }

    [Fact]
    public void Missing_members_read_as_zero_at_any_depth()
    {
        var node = JSONNode.Parse("{\"map_data\":{}}");
        Assert.Equal(0, node["map_data"]["3"]["4"].AsInt);
        // Indexing an absent member gives a node that can be indexed again, so callers need no
        // null checks along the path. Exists is what tells absence from zero.
        Assert.Equal(0, node["auto_gen"][2]["row"].AsInt);
        Assert.False(node["auto_gen"].Exists);
        Assert.Equal(0, node["auto_gen"].Count);
    }

    [Fact]
    public void Setting_a_member_replaces_it_in_place()
    {
        var node = JSONNode.Parse("{\"a\":\"1\", \"current_time\":\"50\", \"z\":\"2\"}");
        // The new value keeps the old member's position between "a" and "z"; appending it would
        // change the text.
        node["current_time"] = 47;
        Assert.Equal("{\"a\":\"1\", \"current_time\":\"47\", \"z\":\"2\"}", node.ToString());
    }

    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("{\"a\":\"1\"")]
    [InlineData("{\"a\" \"1\"}")]
    [InlineData("{\"a\":\"1\"} trailing")]
    [InlineData("[ \"1\", ]")]
    [InlineData("{\"a\":\"\\q\"}")]
    [InlineData("not json")]
    public void Damaged_text_is_refused(string text)
    {
        Assert.Throws<System.FormatException>(() => JSONNode.Parse(text));
        Assert.Null(JSONNode.TryParse(text));
    }

    [Fact]
    public void Deep_nesting_is_refused_without_overflowing_the_stack()
    {
        // A stack overflow would end the test process instead of failing an assertion, so the
        // depth has to be refused before recursion uses up the stack.
        var text = new string('[', 100000);
        Assert.Null(JSONNode.TryParse(text));
    }
}
