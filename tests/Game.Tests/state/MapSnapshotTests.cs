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
        var gens = new[] { new AutoGenSnapshot(12.5f, 3.25f, 1, 10f, 8f, 2, 1) };
        var text = MapSnapshot.Build(4, 4, (r, c) => Tiles[r][c], (r, c) => Ice[r][c], gens, 87).ToString();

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
        var snapshot = MapSnapshot.Build(8, 10, (r, c) => r == 7 || c == 9 ? -1 : r * 10 + c, (r, c) => -1,
            System.Array.Empty<AutoGenSnapshot>(), 0);

        var rows = snapshot["map_data"].AsObject!;
        Assert.Equal(Enumerable.Range(1, 7).Select(i => i.ToString()), rows.Keys);
        Assert.All(rows.Children, row => Assert.Equal(Enumerable.Range(1, 9).Select(i => i.ToString()), row.AsObject!.Keys));
        Assert.All(Enumerable.Range(1, 9), c => Assert.Equal(-1, rows["7"][c.ToString()].AsInt));
        Assert.Equal(34, rows["3"]["4"].AsInt);
        Assert.Contains("\"auto_gen\":[  ]", snapshot.ToString());
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"map_data\":{\"1\":")]
    [InlineData("[ \"1\" ]")]
    [InlineData("garbage")]
    public void An_empty_or_damaged_stored_text_reads_as_no_snapshot(string stored)
    {
        Assert.Null(MapSnapshot.Read(stored));
    }
}
