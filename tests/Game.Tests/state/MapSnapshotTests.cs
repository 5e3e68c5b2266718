/*
 * Checks the text a running board is saved as, and how that text is read back. MapSnapshot.Write
 * turns two grids, a list of generators and a clock into one JSON text, Read parses it again, and
 * WithTime changes the clock in the text as stored. The first test pins the text character by
 * character, and the later ones compare against it or against the parser. The two grids are shared
 * by tests and are read, not changed.
 */
using Engine;
using System.Linq;
using Xunit;

public class MapSnapshotTests
{
    // A board of 4 rows and 4 columns, border ring included: inner cells (1..2, 1..2).
    static readonly int[][] Tiles =
    {
        new[] { -1, -1, -1, -1 },
        new[] { -1, 5, 99, -1 },
        new[] { -1, 12, -1, -1 },
        new[] { -1, -1, -1, -1 },
    };

    /// <summary>
    /// Same shape as Tiles, so both grids can be written with one size; the one iced cell, 97, lies
    /// at row 1, column 1.
    /// </summary>
    static readonly int[][] Ice =
    {
        new[] { -1, -1, -1, -1 },
        new[] { -1, 97, -1, -1 },
        new[] { -1, -1, -1, -1 },
        new[] { -1, -1, -1, -1 },
    };

    [Fact]
    public void A_small_board_gives_the_exact_snapshot_text()
    {
        // The values 12.5, 3.25 and 10 come out as "12.5", "3.25" and "10", so a whole float is
        // written without a decimal part.
        var gens = new[] { new AutoGenSnapshot(12.5f, 3.25f, 1, 10f, 8f, 2, 1) };
        var text = MapSnapshot.Write(4, 4, Tiles, Ice, gens, 87);

        Assert.Equal(
            "{\"map_data\":{" +
                "\"1\":{\"1\":\"5\", \"2\":\"99\", \"3\":\"-1\"}, " +
                "\"2\":{\"1\":\"12\", \"2\":\"-1\", \"3\":\"-1\"}, " +
                "\"3\":{\"1\":\"-1\", \"2\":\"-1\", \"3\":\"-1\"}}, " +
            "\"map_frozen_data\":{" +
                "\"1\":{\"1\":\"97\", \"2\":\"-1\", \"3\":\"-1\"}, " +
                "\"2\":{\"1\":\"-1\", \"2\":\"-1\", \"3\":\"-1\"}, " +
                "\"3\":{\"1\":\"-1\", \"2\":\"-1\", \"3\":\"-1\"}}, " +
            "\"auto_gen\":[ {\"current_time\":\"12.5\", \"current_clock_time\":\"3.25\", \"type\":\"1\", " +
                "\"time_wait\":\"10\", \"time_run\":\"8\", \"row\":\"2\", \"col\":\"1\"} ], " +
            "\"current_time\":\"87\"}",
            text);
    }

    [Fact]
    public void Rows_and_columns_run_from_1_to_size_minus_1_and_no_generators_give_an_empty_array()
    {
        // Each inner cell holds row * 10 + column, so a swap of the two shows: row 3, column 4
        // must read 34, not 43. Row 7 and column 9 are the border, which is written as -1, while
        // row 0 and column 0 are left out.
        var grid = Enumerable.Range(0, 8).Select(r => Enumerable.Range(0, 10).Select(c => r == 7 || c == 9 ? -1 : r * 10 + c).ToArray()).ToArray();
        var noIce = Enumerable.Range(0, 8).Select(_ => Enumerable.Repeat(-1, 10).ToArray()).ToArray();
        var snapshot = JSONNode.Parse(MapSnapshot.Write(8, 10, grid, noIce, System.Array.Empty<AutoGenSnapshot>(), 0));

        var rows = snapshot["map_data"].AsObject!;
        Assert.Equal(Enumerable.Range(1, 7).Select(i => i.ToString()), rows.Keys);
        Assert.All(rows.Children, row => Assert.Equal(Enumerable.Range(1, 9).Select(i => i.ToString()), row.AsObject!.Keys));
        Assert.All(Enumerable.Range(1, 9), c => Assert.Equal(-1, rows["7"][c.ToString()].AsInt));
        Assert.Equal(34, rows["3"]["4"].AsInt);
        Assert.Contains("\"auto_gen\":[  ]", snapshot.ToString());
    }

    /// <summary>
    /// The pairs cover a clock text that grows, one that shrinks and one that starts with a minus
    /// sign, so the replaced piece differs in length from the new one.
    /// </summary>
    [Theory]
    [InlineData(87, 0)]
    [InlineData(5, 1234)]
    [InlineData(-3, 40)]
    public void Setting_the_time_of_a_written_text_gives_what_parsing_and_writing_again_gives(int before, int after)
    {
        var gens = new[] { new AutoGenSnapshot(12.5f, 3.25f, 1, 10f, 8f, 2, 1) };
        var text = MapSnapshot.Write(4, 4, Tiles, Ice, gens, before);
        // Parsing, setting the value and writing again is the slow way, taken here as the measure:
        // WithTime must give the same text to the character.
        var parsed = MapSnapshot.Read(text)!;
        parsed["current_time"] = after;
        Assert.Equal(parsed.ToString(), MapSnapshot.WithTime(text, after));
        // An unchanged clock gives back the stored text itself, not an equal copy.
        Assert.Same(text, MapSnapshot.WithTime(text, before));
    }

    [Theory]
    [InlineData("{\"current_time\":\"9\", \"map_data\":{}}")]
    [InlineData("{\"current_time\":\"soon\"}")]
    [InlineData("{\"map_data\":{}}")]
    public void A_text_that_does_not_end_in_its_time_is_left_to_the_parser(string stored)
    {
        // Null tells the caller that the clock was not replaced. The three texts have the time in
        // another place, a time that is no number, and no time.
        Assert.Null(MapSnapshot.WithTime(stored, 1));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"map_data\":{\"1\":")]
    [InlineData("[ \"1\" ]")]
    [InlineData("garbage")]
    public void An_empty_or_damaged_stored_text_reads_as_no_snapshot(string stored)
    {
        // An array is valid JSON but not a snapshot object, so it reads as null just as cut-off
        // text does.
        Assert.Null(MapSnapshot.Read(stored));
    }
}
