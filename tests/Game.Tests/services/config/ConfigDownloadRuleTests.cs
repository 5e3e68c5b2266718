using System;
using System.Linq;
using System.Text.Json.Nodes;
using System.Threading.Tasks;
using BrelkGames.Config;
using Xunit;

/// <summary>
/// The configuration download through the real start-up: it goes only to https or to this machine (redirects
/// included), and a downloaded file's numbers out of range keep their defaults, each with one line naming it.
/// </summary>
public class ConfigDownloadRuleTests : StartUpFixture
{
    private readonly OffMachinePeer elsewhere = new();

    public ConfigDownloadRuleTests() =>
        GameConfigHelper.localTextSource = () => ConfigFile(v => v["popInterval"] = 21);

    public override void Dispose()
    {
        elsewhere.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData("an address elsewhere")]
    [InlineData("a redirect elsewhere")]
    public void Plain_http_elsewhere_is_never_asked_and_the_built_in_configuration_stays(string how)
    {
        if (how == "an address elsewhere")
            appConfig.GetLocalizedConfig()!.configURL = elsewhere.url + "config?v={0}&t={1}";
        else
            configPeer.reply = c =>
            {
                c.Response.StatusCode = 307;
                c.Response.AddHeader("Location", elsewhere.url + "config");
                c.Response.Close();
                return Task.CompletedTask;
            };
        var manager = StartLoader();
        StepUntil(() => manager.gameConfigManagerLoadDone, "the built-in configuration");
        StepSeconds(40);

        Assert.Equal(0, elsewhere.connections);
        Assert.False(GameConfigHelper.IsRemoteConfigLoaded());
        Assert.Equal(21, RedCountDown.interval);
        Assert.False(Abroad2Manager.Instance.isInit);
        string line = Assert.Single(logs.Lines, l => l.StartsWith("The remote configuration address") || l.StartsWith("load remote config fail:"));
        if (how == "an address elsewhere")
            Assert.Equal("The remote configuration address is neither https nor on this machine: the built-in configuration is used and none is fetched", line);
        else
            Assert.Contains("HTTP 307: redirect to http://" + new Uri(elsewhere.url).Authority + " not followed", line);
    }

    /// <summary>Where a value goes in the variant, the value as the file writes it, and the line's problem.</summary>
    private static readonly (string path, string written, string problem)[] BadValues =
    {
        ("popInterval", "0.5", "is 0.5, not a whole number"),
        ("luckPlateIntervalSec", "-100", "is -100, negative"),
        ("starMoveSpeed", "\"NaN\"", "is NaN"),
        ("delayMokriFadeTime", "\"Infinity\"", "is infinite"),
        ("adProb", "1e400", "is 1e400, too large"),
        ("VibrateTime", "2.5", "is 2.5, not a whole number"),
        ("showComment", "\"4\"", "is 4, not a number"),
        ("ReenterAdTime", "1e10", "is 1e10, too large"),
        ("OpenRedTimes", "null", "is null, not a number"),
        ("redPacketConfig.abroadFreeRedNum", "-2", "is -2, negative"),
        ("trackIoConfig.RV10Condition", "1.5", "is 1.5, not a whole number"),
    };

    [Fact]
    public void Numbers_out_of_range_keep_their_defaults_with_one_line_each_and_the_rest_is_applied()
    {
        configPeer.body = ConfigFile(v =>
        {
            v["trackIoConfig"] = new JsonObject { ["RV10Ecpm"] = 80 };
            v["labelRatio"] = JsonNode.Parse("100.0");
            v["adLoadInterval"] = 6;
            foreach (var (path, written, _) in BadValues)
            {
                var parts = path.Split('.');
                JsonObject holder = parts.Length == 1 ? v : v[parts[0]]!.AsObject();
                holder[parts[^1]] = JsonNode.Parse(written);
            }
        });
        StartLoader();
        StepUntil(() => GameConfigHelper.IsRemoteConfigLoaded(), "the remote configuration");
        StepUntil(() => Abroad2Manager.Instance.gcLogin != null, "the cash login");

        var c = ConfigManager<GameConfig>.Instance.GetConfig();
        var defaults = new GameConfig();
        Assert.Equal((15f, 120, 0.3f, 0.1f, 30f, 25, 3, 3, 5), (c.popInterval, c.luckPlateIntervalSec, c.starMoveSpeed,
            c.delayMokriFadeTime, c.adProb, c.VibrateTime, c.showComment, c.ReenterAdTime, c.OpenRedTimes));
        Assert.Equal(defaults.redPacketConfig.abroadFreeRedNum, c.redPacketConfig.abroadFreeRedNum);
        Assert.Equal(1, c.trackIoConfig.RV10Condition);
        // What is in range is applied, a whole number written with a fraction part too.
        Assert.Equal((80.0, 100, 6), (c.trackIoConfig.RV10Ecpm, c.labelRatio, c.adLoadInterval));
        Assert.True(c.redPacketConfig.isOpenRedEnvelope);
        Assert.Equal(15, RedCountDown.interval);

        var lines = logs.Lines.Where(l => l.StartsWith("configuration: ")).ToArray();
        Assert.Equal(BadValues.Length, lines.Length);
        foreach (var (path, _, problem) in BadValues)
            Assert.Single(lines, l => l.StartsWith("configuration: \"configs[0]." + path + "\" " + problem + "; its default "));
        Assert.Contains("configuration: \"configs[0].popInterval\" is 0.5, not a whole number; its default 15 is kept", lines);
    }

    [Fact]
    public void A_key_given_twice_takes_its_last_value_which_is_checked_like_any_other()
    {
        string file = ConfigFile(v => v["luckPlateIntervalSec"] = 60);
        configPeer.body = file
            .Replace("\"popInterval\":15", "\"popInterval\":99,\"popInterval\":20")
            .Replace("\"luckPlateIntervalSec\":60", "\"luckPlateIntervalSec\":60,\"luckPlateIntervalSec\":-100")
            .Replace("\"isOpenRedEnvelope\":true", "\"isOpenRedEnvelope\":false,\"isOpenRedEnvelope\":true");
        Assert.NotEqual(file, configPeer.body);
        StartLoader();
        StepUntil(() => GameConfigHelper.IsRemoteConfigLoaded(), "the remote configuration");
        StepUntil(() => Abroad2Manager.Instance.gcLogin != null, "the cash login");

        var c = ConfigManager<GameConfig>.Instance.GetConfig();
        Assert.Equal((20f, 120), (c.popInterval, c.luckPlateIntervalSec));
        Assert.Equal(20, RedCountDown.interval);
        Assert.Equal("configuration: \"configs[0].luckPlateIntervalSec\" is -100, negative; its default 120 is kept",
            Assert.Single(logs.Lines, l => l.StartsWith("configuration: ")));
        Assert.DoesNotContain(logs.Lines, l => l.StartsWith("load remote config fail"));
    }
}
