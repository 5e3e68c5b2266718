using System.Collections.Generic;
using BrelkGames.Config;
using Xunit;

public class GameConfigGroupTests
{
    private static GameConfigGroup<GameConfig> Group(params (string label, int ratio)[] variants)
    {
        var configs = new List<GameConfig>();
        foreach (var (label, ratio) in variants)
            configs.Add(new GameConfig { userLabel = label, labelRatio = ratio });
        return new GameConfigGroup<GameConfig> { configs = configs };
    }

    [Theory]
    // A stored label wins whatever the ratios and the draw.
    [InlineData("B", 0, "B")]
    [InlineData("B", 99, "B")]
    // No such label: the running sum of 30 and 50 decides; the rest falls to the first.
    [InlineData("", 0, "A")]
    [InlineData("", 29, "A")]
    [InlineData("", 30, "B")]
    [InlineData("Z", 79, "B")]
    [InlineData("Z", 80, "A")]
    [InlineData(null, 99, "A")]
    public void Choice_follows_label_then_weighted_draw(string? stored, int draw, string expected)
    {
        var group = Group(("A", 30), ("B", 50));
        Assert.Equal(expected, group.GetConfigByLabel(stored, draw).userLabel);
    }

    [Theory]
    // A negative ratio lowers the running sum: after -50 the second's 100 reaches only 50.
    [InlineData(-50, 100, 49, "B")]
    [InlineData(-50, 100, 50, "A")]
    // A sum below the int range does not wrap round into a pick.
    [InlineData(-1, int.MinValue, 0, "A")]
    public void Negative_ratios_count_in_the_running_sum_as_written(int first, int second, int draw, string expected)
    {
        var group = Group(("A", first), ("B", second));
        Assert.Equal(expected, group.GetConfigByLabel("", draw).userLabel);
    }

    [Fact]
    public void First_record_with_the_label_wins_when_labels_repeat()
    {
        var group = Group(("A", 100), ("B", 0), ("B", 0));
        Assert.Same(group.configs[1], group.GetConfigByLabel("B", 0));
    }

    [Fact]
    public void A_root_without_variants_has_nothing_to_choose()
    {
        Assert.False(new GameConfigGroup<GameConfig>().HasConfigs);
        Assert.False(Group().HasConfigs);
        Assert.True(Group(("A", 100)).HasConfigs);
    }
}
