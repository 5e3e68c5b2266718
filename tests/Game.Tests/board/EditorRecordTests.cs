/*
 * Writes one TempLevelData as JSON and checks the text twice: its keys by name and order, then its
 * values as LevelData.readLevel takes them back. Reading sets the static map size in
 * OldGameConfig, so Dispose restores it for the tests that follow.
 */
using Xunit;

public class EditorRecordTests : IDisposable
{
    public void Dispose()
    {
        OldGameConfig.map_start_row = 10;
        OldGameConfig.map_start_col = 18;
    }

    [Fact]
    public void An_editor_file_holds_its_keys_in_order_and_reads_back_as_a_level()
    {
        // auto_gen, stones_moving and frozens_fixed are left unset on purpose: their keys must
        // still be written.
        var record = new TempLevelData
        {
            level = 3, time_star_3 = 30, time_star_2 = 60, time_star_1 = 90, time_dead = 120,
            constraint = new[] { new Constraint { direction = 4, cell1 = new vectorr2(1, 1), cell2 = new vectorr2(3, 2) } },
            row = 6, col = 5,
            stones_fixed = new[] { new vectorr2(2, 2) },
            empty = new[] { new vectorr2(1, 3) },
            reward = new[] { new TempRewardData { type = 1, number = 2, probability3 = 60 } },
        };
        string text = Json.Serialize(record);
        var keys = Json.Parse(text)!.AsObject().Select(kv => kv.Key);
        Assert.Equal(new[] { "level", "time_star_3", "time_star_2", "time_star_1", "time_dead", "auto_gen", "constraint",
            "row", "col", "stones_moving", "frozens_fixed", "stones_fixed", "empty", "reward" }, keys);
        // An unset array is written as null, not left out, and the reader makes an empty list of
        // it, as the last assertion checks.
        Assert.Contains("\"auto_gen\":null", text);

        var level = new LevelData(3, Const.GAME_MODE_TEMPLEVEL);
        level.readLevel("editor", text);
        Assert.Equal((6, 5), (OldGameConfig.map_start_row, OldGameConfig.map_start_col));
        Assert.Equal(new[] { new Vec2(2, 2) }, level.list_block_stone_fixed);
        // An empty cell comes back as a Vector3 with the row in x and the column in y.
        Assert.Equal(new[] { new Vector3(1, 3, 0) }, level.list_empty);
        Assert.Equal(4, Assert.Single(level.list_constraint).direction);
        Assert.Equal(60, Assert.Single(level.list_reward).probability3);
        Assert.Empty(level.list_auto_gen);
    }
}
