/*
 * Pins down which pairs Map.checkPaire accepts and, where several paths exist, which one it
 * records. Cases feeds text boards to one theory, which builds the map, asks for the pair with
 * recording on and compares keyLPath and LPath with the expected cells. Separate tests cover what
 * blocks a path, recording switched off, and cells that are missing or off the grid. Boards are
 * written top row first, while coordinates count rows from the bottom and include the ring.
 */
using Xunit;

public class PairRuleTests
{
    /// <summary>
    /// Each entry holds a name, the board, the two cells in tap order and the path as row_column
    /// cells, or null when there is none. The paths fix a preference: a straight line, then one
    /// corner, then a connector, with inner columns before the ring. In the blocked row case the 2
    /// at (2, 2) is in the way, so the path climbs to row 3 and comes down in column 3. With the
    /// taps swapped, a single corner moves to the other side, but the connector column stays the
    /// leftmost.
    /// </summary>
    public static TheoryData<string, string[], int, int, int, int, string?> Cases => new()
    {
        { "neighbours in a row", new[] {
            "......",
            "......",
            ".11...",
            "......",
            "......" }, 2, 1, 2, 2, "2_1 2_2" },
        { "neighbours in a column", new[] {
            "......",
            ".1....",
            ".1....",
            "......" }, 1, 1, 2, 1, "1_1 2_1" },
        { "straight row", new[] {
            "......",
            ".1..1.",
            "......" }, 1, 1, 1, 4, "1_1 1_2 1_3 1_4" },
        { "same row blocked: nearest free row above", new[] {
            "......",
            "......",
            ".121..",
            "......",
            "......" }, 2, 1, 2, 3, "2_1 3_1 3_2 3_3 2_3" },
        { "one corner: (first row, second column) first", new[] {
            "......",
            "...1..",
            "......",
            ".1....",
            "......" }, 1, 1, 3, 3, "1_1 1_2 1_3 2_3 3_3" },
        { "one corner: the tap order picks the corner", new[] {
            "......",
            "...1..",
            "......",
            ".1....",
            "......" }, 3, 3, 1, 1, "3_3 3_2 3_1 2_1 1_1" },
        { "one corner: second corner when the first is blocked", new[] {
            "......",
            "...1..",
            "......",
            ".1.#..",
            "......" }, 1, 1, 3, 3, "1_1 2_1 3_1 3_2 3_3" },
        { "blocked corners: connector column", new[] {
            "......",
            ".#.1..",
            "......",
            ".1.#..",
            "......" }, 1, 1, 3, 3, "1_1 1_2 2_2 3_2 3_3" },
        { "connector column: leftmost", new[] {
            ".......",
            ".#...1.",
            ".......",
            ".......",
            ".1...#.",
            "......." }, 1, 1, 4, 5, "1_1 1_2 2_2 3_2 4_2 4_3 4_4 4_5" },
        { "connector column: leftmost whatever the tap order", new[] {
            ".......",
            ".#...1.",
            ".......",
            ".......",
            ".1...#.",
            "......." }, 4, 5, 1, 1, "4_5 4_4 4_3 4_2 3_2 2_2 1_2 1_1" },
        { "connector column: first clear one", new[] {
            ".......",
            ".#...1.",
            "..#....",
            ".......",
            ".1...#.",
            "......." }, 1, 1, 4, 5, "1_1 1_2 1_3 2_3 3_3 4_3 4_4 4_5" },
        { "connector row: bottom first", new[] {
            "......",
            ".#..1.",
            "......",
            "......",
            ".1#.#.",
            "......" }, 1, 1, 4, 4, "1_1 2_1 2_2 2_3 2_4 3_4 4_4" },
        { "detour left through an inner column", new[] {
            ".....",
            "..1..",
            "..#..",
            "..1..",
            "....." }, 1, 2, 3, 2, "1_2 1_1 2_1 3_1 3_2" },
        { "detour left: the ring after the inner columns", new[] {
            ".....",
            "..1..",
            ".##..",
            "..1..",
            "....." }, 1, 2, 3, 2, "1_2 1_1 1_0 2_0 3_0 3_1 3_2" },
        { "detour right when left is shut", new[] {
            ".....",
            ".#1..",
            "..#..",
            ".#1..",
            "....." }, 1, 2, 3, 2, "1_2 1_3 2_3 3_3 3_2" },
        { "detour up before down", new[] {
            "......",
            "......",
            ".1#1..",
            "......",
            "......" }, 2, 1, 2, 3, "2_1 3_1 3_2 3_3 2_3" },
        { "detour down when up is shut", new[] {
            "......",
            ".#.#..",
            ".1#1..",
            "......",
            "......" }, 2, 1, 2, 3, "2_1 1_1 1_2 1_3 2_3" },
        { "joined only through the ring", new[] {
            "......",
            ".1##1.",
            ".2345.",
            "......" }, 2, 1, 2, 4, "2_1 3_1 3_2 3_3 3_4 2_4" },
        { "no path", new[] {
            ".....",
            ".###.",
            ".1#1.",
            ".###.",
            "....." }, 2, 1, 2, 3, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Finds_the_path_in_the_fixed_order(string name, string[] art, int ra, int ca, int rb, int cb, string? path)
    {
        var map = BoardArt.Build(art);
        bool found = map.checkPaire(new Vec2(ra, ca), new Vec2(rb, cb), true);
        Assert.True(found == (path is not null), name);
        // For a refused pair path is null, so the joined record has to be empty.
        Assert.Equal(path ?? "", string.Join(" ", map.keyLPath));
        Assert.Equal(map.keyLPath, map.LPath.Select(v => v.R + "_" + v.C));
    }

    /// <summary>
    /// Stones above and below leave the middle cell as the only way within three segments; round
    /// the ring it would take five: left, up, right, down and left.
    /// </summary>
    [Theory]
    [InlineData('.', true)]
    [InlineData('*', false)]
    [InlineData('#', false)]
    [InlineData('m', false)]
    [InlineData('7', false)]
    public void Only_empty_cells_let_a_path_through(char between, bool joined)
    {
        var map = BoardArt.Build(
            ".....",
            ".###.",
            ".1" + between + "1.",
            ".###.",
            ".....");
        Assert.Equal(joined, map.checkPaire(new Vec2(2, 1), new Vec2(2, 3), false));
    }

    [Fact]
    public void Drawing_off_leaves_the_path_record_alone()
    {
        var map = BoardArt.Build(
            "......",
            "...1..",
            "......",
            ".1....",
            "......");
        // Cell (9, 9) is not on this 5 by 6 board, so it can only be this entry; both an appended
        // path and a cleared list would show.
        map.LPath.Add(new Vec2(9, 9));
        map.keyLPath.Add("9_9");
        Assert.True(map.checkPaire(new Vec2(1, 1), new Vec2(3, 3), false));
        Assert.Single(map.LPath);
        Assert.Equal(new[] { "9_9" }, map.keyLPath);
    }

    /// <summary>
    /// On this 3 by 5 board (1, 1) and (1, 3) would join along row 1, so each refusal comes from
    /// the null, the column 9 or the row -1. Recording is on, yet nothing may be left in LPath.
    /// </summary>
    [Fact]
    public void A_missing_cell_or_one_off_the_grid_is_no_pair()
    {
        var map = BoardArt.Build(".....", ".1.1.", ".....");
        Assert.False(map.checkPaire(null, new Vec2(1, 1), true));
        Assert.False(map.checkPaire(new Vec2(1, 1), null, true));
        Assert.False(map.checkPaire(new Vec2(1, 1), new Vec2(1, 9), true));
        Assert.False(map.checkPaire(new Vec2(-1, 1), new Vec2(1, 3), true));
        Assert.Empty(map.LPath);
    }
}
