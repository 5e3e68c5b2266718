/*
 * Loads the shipped configurations by the route the game takes, through AppConfig.Instance and
 * GameConfigHelper, instead of opening the files by path. The resource root is static, so it is
 * set back to its default before each test in case another class pointed it at a folder of its
 * own.
 */
using BrelkGames.BuildTools.Config;
using BrelkGames.Config;
using Engine;
using Xunit;

/// <summary>The configuration files shipped in the content map into their records.</summary>
public class BuiltInConfigTests : EngineFixture
{
    public BuiltInConfigTests()
    {
        Resources.ResetForTests();
    }

    public override void Dispose()
    {
        Log.ResetFilter();
        base.Dispose();
    }

    [Fact]
    public void Shipped_app_configuration_maps_with_its_entries_and_signing_key()
    {
        var config = AppConfig.Instance!;
        Assert.NotNull(config);
        Assert.Contains("{0}", config.GetLocalizedConfig("en")!.configURL);
        // The loader recognises the shipped address as the placeholder and never fetches it.
        Assert.False(ConfigManager<GameConfig>.HasRemoteAddress(config.GetLocalizedConfig("en")!.configURL));
        Assert.False(ConfigManager<GameConfig>.HasRemoteAddress(config.GetLocalizedConfig("cn")!.configURL));
        Assert.Equal("cn", config.GetLocalizedConfig("cn")!.lang);
        Assert.Matches("^[0-9a-f]{32}$", config.brelkMd5Key);
        // A mapping failure is written to the log and not thrown, so the log has to be checked as
        // well.
        Assert.DoesNotContain(logs.Lines, l => l.StartsWith("AppConfig load error"));
    }

    [Fact]
    public void Shipped_game_configuration_maps_into_variants()
    {
        // The raw text is mapped first, so that a broken file fails with its own error; the last
        // assertion then checks that the helper obtains a configuration from the same content.
        string text = GameConfigHelper.GetLocalAdConfigJson();
        var group = Json.Deserialize<GameConfigGroup<GameConfig>>(text)!;
        Assert.True(group.HasConfigs);
        Assert.NotNull(group.configs[0].redPacketConfig);
        Assert.NotNull(GameConfigHelper.GetLocalAdConfig());
    }
}
