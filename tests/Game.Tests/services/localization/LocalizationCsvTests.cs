/*
 * Checks the reader that splits the CSV string tables into rows of fields. A bad line costs only
 * itself: it goes to the callback and the lines after it are still read.
 */
using brelk;
using Xunit;

namespace Game.Tests.services.localization;

public class LocalizationCsvTests
{
    /// <summary>
    /// A comma at the end adds no empty field, so "a,b," has two fields, while an empty field in
    /// the middle is kept. Doubled quotes inside a quoted field stay doubled, and a quote in the
    /// middle of a plain field is ordinary text.
    /// </summary>
    [Theory]
    [InlineData("a,b,c", new[] { "a", "b", "c" })]
    [InlineData("a,,c", new[] { "a", "", "c" })]
    [InlineData("a,b,", new[] { "a", "b" })]
    [InlineData("a,\"x, y\",c", new[] { "a", "x, y", "c" })]
    [InlineData("a,\"say \"\"hi\"\"\"", new[] { "a", "say \"\"hi\"\"" })]
    [InlineData("a,\"\",c", new[] { "a", "", "c" })]
    [InlineData("a,b\"c,d", new[] { "a", "b\"c", "d" })]
    public void Fields_follow_the_grammar(string line, string[] expected)
    {
        var rows = LocalizationCsv.ReadRows(line);
        Assert.Equal(expected, Assert.Single(rows));
    }

    [Fact]
    public void Lines_split_at_line_feed_with_carriage_returns_dropped_and_empty_lines_skipped()
    {
        var rows = LocalizationCsv.ReadRows("key,US\r\n\r\nhello,Hello\r\n\nbye,Bye\n");
        Assert.Equal(new[] { "key", "hello", "bye" }, rows.Select(r => r[0]));
        Assert.Equal("Hello", rows[1][1]);
    }

    [Theory]
    [InlineData("a,\"open")]
    [InlineData("a,\"closed\"junk,c")]
    public void A_malformed_line_is_reported_and_left_out(string bad)
    {
        var reported = new List<int>();
        // Line numbers start at 1, so the bad line between "first" and "last" is reported as 2.
        var rows = LocalizationCsv.ReadRows("first,1\n" + bad + "\nlast,3", (line, _) => reported.Add(line));
        Assert.Equal(new[] { "first", "last" }, rows.Select(r => r[0]));
        Assert.Equal(new[] { 2 }, reported);
    }
}
