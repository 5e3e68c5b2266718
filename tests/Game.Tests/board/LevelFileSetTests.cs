/*
 * Reads the level files as raw JSON, without going through LevelData, and holds them to tighter
 * rules than the game's reader does. Violations gathers the faults of one file as text, so a
 * single run reports them for the whole set, while the second test compares the files with each
 * other by size and features. Both rely on Load, List and Int; Int throws on a value that is not
 * an integer, and Violations turns that into one more line.
 */
using System.Text.Json;
using Xunit;

/// <summary>
/// Strict checks of the built-in level set: every file must be playable as dealt, on a board that
/// fits the portrait screen, and the set must grow harder and use every level feature often.
/// </summary>
public class LevelFileSetTests
{
    /// <summary>
    /// Files are numbered from 1 to this count without gaps; a missing one shows up as a violation.
    /// </summary>
    private const int LevelCount = 240;
    private const int MaxInnerRows = 10, MaxInnerCols = 8;
    /// <summary>
    /// Kinds count from 0, so 36 is the highest one allowed.
    /// </summary>
    private const int MinFree = 12, MaxKinds = 37;

    private static string LevelDir => Path.Combine(AppContext.BaseDirectory, "content", "Resources", "NewLevel");

    /// <summary>
    /// Throws on a missing file or broken JSON. Violations catches that, but the comparison of the
    /// whole set does not.
    /// </summary>
    private static JsonElement Load(int n) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(LevelDir, $"level{n}.json"))).RootElement;

    /// <summary>
    /// About four tenths of the groups of four become kinds with four tiles, rounded down, and the
    /// remaining cells hold pairs. A full 10 by 8 board has 80 cells: 8 kinds take 32 of them and
    /// the other 48 make 24 pairs, so 32 kinds.
    /// </summary>
    private static int DealtKinds(int free)
    {
        int q = (int)((free / 4) * 0.4f);
        return q + (free - 4 * q) / 2;
    }

    private static IEnumerable<JsonElement> List(JsonElement level, string key) =>
        level.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Array ? v.EnumerateArray() : Enumerable.Empty<JsonElement>();

    /// <summary>
    /// Stricter than the game's reader, which takes quoted numbers and reads 3.5 in an entry as 0;
    /// both throw here. The kind is tested first because TryGetInt32 itself throws on a value that
    /// is not a number.
    /// </summary>
    private static int Int(JsonElement e, string key) =>
        e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i)
            ? i : throw new FormatException($"'{key}' is not an integer");

    /// <summary>Every rule violation of one level file, as readable lines.</summary>
    private static List<string> Violations(int n)
    {
        var errors = new List<string>();
        void Fail(string what) => errors.Add($"level{n}: {what}");
        JsonElement level;
        try { level = Load(n); }
        catch (Exception e) { Fail(e.Message); return errors; }
        try
        {
            int rows = Int(level, "row"), cols = Int(level, "col");
            int ir = rows - 2, ic = cols - 2;
            if (ir < 2 || ir > MaxInnerRows || ic < 2 || ic > MaxInnerCols) Fail($"inner board {ir}x{ic} does not fit the screen");

            (int, int)? Cell(JsonElement e, string what)
            {
                int r = Int(e, "row"), c = Int(e, "col");
                // Null tells the caller to skip the checks that need a valid cell, so a bad cell
                // is reported only once.
                if (r < 1 || r > ir || c < 1 || c > ic) { Fail($"{what} ({r},{c}) is not an inner cell"); return null; }
                return (r, c);
            }

            // Maps each cell the deal must leave alone to the first list that claimed it. Ice is
            // kept apart, since it may cover a free cell or a fixed tile.
            var taken = new Dictionary<(int, int), string>();
            foreach (string key in new[] { "empty", "mokri_fixed", "stones_fixed", "stones_moving" })
                foreach (var e in List(level, key))
                    if (Cell(e, key) is { } p && !taken.TryAdd(p, key)) Fail($"{key} {p} already listed as {taken[p]}");

            // Fixed tiles are left out of the free cells, so each of their kinds must come in an
            // even number by itself.
            var fixedKinds = List(level, "mokri_fixed").Select(e => Int(e, "id")).ToList();
            foreach (int kind in fixedKinds.Distinct())
            {
                if (kind < 0 || kind >= MaxKinds) Fail($"fixed tile kind {kind} has no picture");
                if (fixedKinds.Count(k => k == kind) % 2 != 0) Fail($"fixed tile kind {kind} cannot pair up");
            }

            var ice = new HashSet<(int, int)>();
            foreach (var e in List(level, "frozens_fixed"))
                if (Cell(e, "frozens_fixed") is { } p)
                {
                    if (!ice.Add(p)) Fail($"ice {p} listed twice");
                    if (taken.TryGetValue(p, out string? what) && what != "mokri_fixed") Fail($"ice {p} over {what}");
                }

            // Ice is not subtracted. A 10 by 8 board with 6 cells taken has 74 free, however many
            // of them are frozen.
            int free = ir * ic - taken.Count;
            if (free % 2 != 0) Fail($"odd number of free cells ({free})");
            if (free < MinFree) Fail($"only {free} free cells");
            if (DealtKinds(free) > MaxKinds) Fail($"{free} free cells need more than {MaxKinds} kinds");

            foreach (var rule in List(level, "constraint"))
            {
                int d = Int(rule, "direction");
                if (d < 1 || d > 4) Fail($"shift rule direction {d}");
                // The corners may come in either order, hence the Min and Max below. A missing
                // corner makes GetProperty throw, which ends up as a violation.
                if (Cell(rule.GetProperty("cell1"), "rule corner") is not { } a || Cell(rule.GetProperty("cell2"), "rule corner") is not { } b) continue;
                foreach (var (p, what) in taken)
                    if (what == "empty" && p.Item1 >= Math.Min(a.Item1, b.Item1) && p.Item1 <= Math.Max(a.Item1, b.Item1)
                        && p.Item2 >= Math.Min(a.Item2, b.Item2) && p.Item2 <= Math.Max(a.Item2, b.Item2))
                        Fail($"empty cell {p} inside a shift rule, a slide would fill it");
            }

            double dead = level.GetProperty("time_dead").GetDouble();
            double s3 = level.GetProperty("time_star_3").GetDouble(), s2 = level.GetProperty("time_star_2").GetDouble(),
                   s1 = level.GetProperty("time_star_1").GetDouble();
            // The first star time may equal the limit, but the three must differ and rise from
            // time_star_3 to time_star_1. The game's reader accepts any order, and 0 as well.
            if (!(0 < s3 && s3 < s2 && s2 < s1 && s1 <= dead)) Fail($"star times {s3}/{s2}/{s1} against {dead}");

            foreach (var rw in List(level, "reward"))
            {
                int type = Int(rw, "type");
                if (type < 0 || type > 2) Fail($"reward type {type}");
                if (Int(rw, "number") < 1) Fail("reward of nothing");
                // All four chances must be written out, although the reader takes a missing one as
                // 0.
                var p = Enumerable.Range(0, 4).Select(s => Int(rw, $"probability{s}")).ToArray();
                if (p.Any(x => x < 0 || x > 60)) Fail($"reward chances {string.Join(",", p)} outside 0..60");
            }

            foreach (var g in List(level, "auto_gen"))
            {
                if (Int(g, "type") is < 0 or > 3) Fail("auto-ice type");
                if (g.GetProperty("time_gen").GetDouble() <= 0 || g.GetProperty("time_gen_wait").GetDouble() < 0) Fail("auto-ice times");
            }
        }
        catch (Exception e) when (e is FormatException or KeyNotFoundException or InvalidOperationException)
        {
            // A malformed value ends the checks for this file, but the violations found before it
            // are kept.
            Fail(e.Message);
        }
        return errors;
    }

    [Fact]
    public void Every_level_file_follows_the_rules()
    {
        var errors = Enumerable.Range(1, LevelCount).SelectMany(Violations).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    [Fact]
    public void The_set_grows_harder_and_uses_every_feature_often()
    {
        var levels = Enumerable.Range(1, LevelCount).Select(Load).ToList();
        int Inner(JsonElement l) => (Int(l, "row") - 2) * (Int(l, "col") - 2);
        // Level numbers start at 1 and both ends count: Average(21, 60) skips 20 files and takes
        // 40.
        double Average(int from, int to) => levels.Skip(from - 1).Take(to - from + 1).Average(Inner);

        Assert.True(levels.Take(5).All(l => Inner(l) <= 20), "the first levels are small");
        Assert.True(Average(1, 20) < Average(21, 60) && Average(21, 60) < Average(61, 120));

        foreach (string key in new[] { "empty", "mokri_fixed", "stones_fixed", "stones_moving", "frozens_fixed", "constraint", "auto_gen" })
        {
            var with = levels.Select((l, i) => (n: i + 1, has: List(l, key).Any())).Where(x => x.has).Select(x => x.n).ToList();
            // This check also guards the next one, which needs at least one entry in the list.
            Assert.True(with.Count >= 30, $"{key} appears in only {with.Count} levels");
            Assert.True(with[0] > 1, $"{key} is there from the first level");
        }
        var directions = levels.SelectMany(l => List(l, "constraint")).Select(r => Int(r, "direction")).ToHashSet();
        Assert.Equal(new HashSet<int> { 1, 2, 3, 4 }, directions);
    }
}
