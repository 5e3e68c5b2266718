using Xunit;

/// <summary>
/// A won editor level is recorded as the player's level of its number, with every level before it as reached, so
/// --temp-level takes only the levels the player record offers (as --level does): one past its level order is refused
/// with the range before a window opens, however large, and the record stays as it was. The program runs without a
/// display, so a level the flag lets through ends with the no-display code.
/// </summary>
public sealed class TempLevelRangeTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "temp-level-range-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    /// <summary>A data folder with a playable editor level <paramref name="level"/> and a player record whose level
    /// order holds <paramref name="orderLength"/> levels (none: a new player).</summary>
    private string DataFolderWith(int orderLength, int level)
    {
        string data = Path.Combine(folder, orderLength + "-" + level);
        Directory.CreateDirectory(Path.Combine(data, "TempLevel"));
        File.Copy(Path.Combine(AppContext.BaseDirectory, "content", "Resources", "NewLevel", "level5.json"),
            Path.Combine(data, "TempLevel", "level" + level + ".json"));
        if (orderLength > 0)
        {
            var record = new Data.PlayerData
            {
                firstPlay = false,
                allLevel = string.Concat(Enumerable.Range(0, orderLength).Select(i => (i % 240 + 1) + "|")),
                playerLevelsinfo = Enumerable.Range(0, 10).Select(_ => new Data.LeveInfo(3, 900, false)).ToList(),
            };
            File.WriteAllBytes(Path.Combine(data, PrefsStore.FileName), PrefsFile.Write(new Dictionary<string, PrefValue>
            {
                [PlayDataManager.PLAYER_DATA_KEY] = PrefValue.Of(Json.Serialize(record)),
            }));
        }
        return data;
    }

    public static TheoryData<int, int, int> Levels => new()
    {
        // order length (0: a new player), the editor level, the last level the flag takes
        { 0, 0, 400 },
        { 0, 400, 400 },
        { 0, 401, 400 },
        { 0, 1000000, 400 },
        { 0, int.MaxValue, 400 },
        { 800, 800, 800 },
        { 800, 801, 800 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void An_editor_level_past_the_player_s_level_order_is_refused_with_the_range(int orderLength, int level, int last)
    {
        string data = DataFolderWith(orderLength, level);
        string prefs = Path.Combine(data, PrefsStore.FileName);
        byte[]? before = File.Exists(prefs) ? File.ReadAllBytes(prefs) : null;

        var run = ProgramProcess.Run(new[] { "--data-dir", data, "--temp-level", level.ToString() });

        if (level <= last)
            Assert.True(run.exitCode == ProgramProcess.NoDisplay, run.errors);
        else
        {
            Assert.Equal(ProgramProcess.BadStart, run.exitCode);
            Assert.Equal(new[] { $"TileMatch: there is no level {level} in the player record: --temp-level takes a level from 0 to {last}" }, run.errorLines);
            Assert.Equal(before, File.Exists(prefs) ? File.ReadAllBytes(prefs) : null);
        }
    }
}
