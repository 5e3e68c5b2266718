/*
 * Checks JsonTextLimit, which cuts a string field to a number of UTF-16 units while it is read and
 * logs one warning per field and read. LogCapture collects the log lines, which are compared with
 * the expected wording and searched for leaked text. Writing ignores the limit.
 */
using System.Text.Json.Nodes;
using Xunit;
namespace Engine.Tests;

/// <summary>Bounded text fields: cut where they are read, one warning per field and read, the text never logged.</summary>
public class JsonTextLimitTests
{
    public class Country
    {
        public int id;
        [JsonTextLimit(3)]
        public string symbol = "$";
        public string code = "";
    }

    public class Page
    {
        public Country[] countries = Array.Empty<Country>();
        [JsonTextLimit(4)]
        public string? title;
    }

    /// <summary>
    /// The limit of 3 counts UTF-16 units, and an emoji takes two. After a, the pair fits exactly
    /// (1 + 2 = 3) and b is dropped; after ab it would end at 4, so the whole pair goes and two
    /// units remain.
    /// </summary>
    [Theory]
    [InlineData("\"R$\"", "R$")]
    [InlineData("\"COL\"", "COL")]
    [InlineData("\"COL$\"", "COL")]
    [InlineData("\"a\\ud83d\\ude00b\"", "a\U0001F600")]
    [InlineData("\"ab\\ud83d\\ude00\"", "ab")]
    [InlineData("\"\"", "")]
    [InlineData("null", null)]
    public void A_text_is_cut_to_its_limit_without_splitting_a_pair(string sent, string? read)
    {
        using var log = new LogCapture();
        var country = Json.Deserialize<Country>("{\"symbol\":" + sent + "}")!;
        Assert.Equal(read, country.symbol);
        // Measures the raw JSON without its quotes, where an escape counts as six characters; for
        // these samples that still tells the cut texts from the whole ones.
        bool cut = sent.Length - 2 > 3 && sent != "null";
        Assert.Equal(cut ? 1 : 0, log.Count("Country.symbol: a text of "));
    }

    [Fact]
    public void A_missing_text_keeps_its_default_and_an_unbounded_one_is_read_whole()
    {
        var country = Json.Deserialize<Country>("{\"code\":\"" + new string('x', 5000) + "\"}")!;
        Assert.Equal("$", country.symbol);
        Assert.Equal(5000, country.code.Length);
    }

    [Fact]
    public void A_read_warns_once_per_field_names_it_and_never_writes_the_text()
    {
        using var log = new LogCapture();
        string huge = new string('¤', 900_000);
        string page = "{\"title\":\"" + huge + "\",\"countries\":[" + string.Join(",",
            Enumerable.Range(1, 3).Select(i => "{\"id\":" + i + ",\"symbol\":\"" + huge + "\"}")) + "]}";

        var read = Json.Deserialize<Page>(page)!;
        Assert.All(read.countries, c => Assert.Equal("¤¤¤", c.symbol));
        Assert.Equal("¤¤¤¤", read.title);
        // Three countries were cut but give a single line, because the warning is per field, not
        // per object. Sorting makes the check independent of the order of logging.
        Assert.Equal(new[] { "Country.symbol: a text of 900000 characters was read, cut to 3", "Page.title: a text of 900000 characters was read, cut to 4" },
            log.Lines.Where(l => l.type == LogType.Warning).Select(l => l.message).OrderBy(m => m));
        Assert.DoesNotContain(log.Lines, l => l.message.Contains("¤¤"));

        // The next read warns again, by any of the reading calls.
        Json.Deserialize(JsonNode.Parse(page), typeof(Page));
        Json.Deserialize(page, typeof(Page));
        // One warning from each of the three reads: the generic call, the node and the text with a
        // type.
        Assert.Equal(3, log.Count("Country.symbol: "));
    }

    [Fact]
    public void A_bounded_text_is_written_as_it_is()
    {
        var country = new Country { symbol = "COL$", code = "CO" };
        Assert.Equal("{\"id\":0,\"symbol\":\"COL$\",\"code\":\"CO\"}", Json.Serialize(country));
        // Null strings are written as empty texts, with or without a limit.
        Assert.Equal("{\"id\":0,\"symbol\":\"\",\"code\":\"\"}", Json.Serialize(new Country { symbol = null!, code = null! }));
    }
}
