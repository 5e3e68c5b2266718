/*
 * Each test prepares what the local configuration peer serves, calls StartLoader, moves the engine
 * on with StepUntil or StepSeconds, and then checks the applied configuration and the log lines.
 * The built-in configuration is given a popInterval of 21 while the served template has 15, so
 * RedCountDown.interval tells which of the two took effect. A second peer, posing as a server on
 * another machine, counts connections to prove that nothing was sent there.
 */
using System;
using System.Linq;
using System.Text.Json.Nodes;
using System.Threading.Tasks;
using BrelkGames.Config;
using Xunit;

/// <summary>
/// The configuration download through the real start-up: it goes only to https or to this machine (redirects
/// included), and a downloaded file's numbers that their fields cannot hold keep their defaults, each with one
/// line naming it, while every other number is applied as written.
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
        // The first case puts the foreign address into the configuration itself. The second keeps
        // the permitted local address, whose answer is a 307 pointing elsewhere, so the rule must
        // hold for the redirect target and not just for the first address.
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
        // The built-in configuration is already in use here; the further 40 seconds give a late
        // fetch or a retry time to show up before the connections are counted.
        StepSeconds(40);

        Assert.Equal(0, elsewhere.connections);
        Assert.False(GameConfigHelper.IsRemoteConfigLoaded());
        Assert.Equal(21, RedCountDown.interval);
        Assert.False(Abroad2Manager.Instance.isInit);
        // Single also rules out repetition: one refusal gives one line, even after the extra
        // stepping.
        string line = Assert.Single(logs.Lines, l => l.StartsWith("The remote configuration address") || l.StartsWith("load remote config fail:"));
        if (how == "an address elsewhere")
            Assert.Equal("The remote configuration address is neither https nor on this machine: the built-in configuration is used and none is fetched", line);
        else
            Assert.Contains("HTTP 307: redirect to http://" + new Uri(elsewhere.url).Authority + " not followed", line);
    }

    /// <summary>Where a value goes in the variant, the value as the file writes it, and the line's problem.</summary>
    private static readonly (string path, string written, string problem)[] BadValues =
    {
        ("luckPlateIntervalSec", "-1e10", "is -1e10, too small"),
        ("starMoveSpeed", "\"NaN\"", "is NaN"),
        ("delayMokriFadeTime", "\"Infinity\"", "is infinite"),
        ("adProb", "1e400", "is 1e400, too large"),
        ("everyLevelShowAdCash", "-1e39", "is -1e39, too small"),
        // The one length that goes to the platform as it stands, which refuses a negative one.
        ("VibrateTime", "-5", "is -5, negative"),
        ("showComment", "\"4\"", "is 4, not a number"),
        ("ReenterAdTime", "1e10", "is 1e10, too large"),
        ("OpenRedTimes", "null", "is null, not a number"),
        ("redPacketConfig.abroadFreeRedNum", "-2.5", "is -2.5, not a whole number"),
        ("trackIoConfig.RV10Condition", "1.5", "is 1.5, not a whole number"),
    };

    /// <summary>Numbers the fields hold and their readers take, negative ones and fractions in float fields
    /// included: the file's value is applied without a line.</summary>
    private static readonly (string path, string written)[] KeptValues =
    {
        ("popInterval", "7.5"),
        ("adLoadInterval", "-3"),
        ("labelRatio", "100.0"),
        ("trackIOInit", "-1"),
        ("openDataTrackerProbability", "-0.25"),
        ("redPacketConfig.redPacketCloseEventNum", "-2"),
        ("redPacketConfig.abroad_BubbleInterval", "2.5"),
        ("redPacketConfig.abroadCloseRedCpInterval", "-4"),
        ("trackIoConfig.RV10Ecpm", "-80"),
    };

    /// <summary>
    /// Takes a plain name or one level of nesting: "trackIoConfig.RV10Condition" with "1.5" sets
    /// that key inside trackIoConfig, creating the object if the variant has none. The value is
    /// parsed as JSON and not passed as a C# number, so 1e400, which no double can hold, reaches
    /// the file as written, and "null" becomes a JSON null.
    /// </summary>
    private static void Write(JsonObject variant, string path, string written)
    {
        var parts = path.Split('.');
        JsonObject holder = parts.Length == 1 ? variant : (JsonObject)(variant[parts[0]] ??= new JsonObject());
        holder[parts[^1]] = JsonNode.Parse(written);
    }

    [Fact]
    public void Numbers_a_field_cannot_hold_keep_their_defaults_with_one_line_each_and_the_rest_is_applied_as_written()
    {
        configPeer.body = ConfigFile(v =>
        {
            // Good and bad values travel in one file, which shows that a rejected number does not
            // take its neighbours down with it.
            foreach (var (path, written) in KeptValues) Write(v, path, written);
            foreach (var (path, written, _) in BadValues) Write(v, path, written);
        });
        StartLoader();
        StepUntil(() => GameConfigHelper.IsRemoteConfigLoaded(), "the remote configuration");
        // Waiting for the cash login as well shows that start-up carries on past a configuration
        // with rejected numbers.
        StepUntil(() => Abroad2Manager.Instance.gcLogin != null, "the cash login");

        var c = ConfigManager<GameConfig>.Instance.GetConfig();
        var defaults = new GameConfig();
        // The defaults stand in the order of the fields beside them. For instance, -1e39 lies
        // below the float minimum of about -3.4e38, so everyLevelShowAdCash stays 290, and 1e10
        // exceeds the int maximum of 2147483647, so ReenterAdTime stays 3.
        Assert.Equal((120, 0.3f, 0.1f, 30f, 290f, 25, 3, 3), (c.luckPlateIntervalSec, c.starMoveSpeed,
            c.delayMokriFadeTime, c.adProb, c.everyLevelShowAdCash, c.VibrateTime, c.showComment, c.ReenterAdTime));
        Assert.Equal(defaults.redPacketConfig.abroadFreeRedNum, c.redPacketConfig.abroadFreeRedNum);
        Assert.Equal(1, c.trackIoConfig.RV10Condition);
        Assert.Equal(5, c.OpenRedTimes);
        // labelRatio is written as 100.0 and still accepted as the whole number 100: the value
        // decides, not the decimal point.
        Assert.Equal((7.5f, -3, 100, -1, -0.25), (c.popInterval, c.adLoadInterval, c.labelRatio, c.trackIOInit, c.openDataTrackerProbability));
        Assert.Equal((2.5f, -4, -2), (c.redPacketConfig.abroad_BubbleInterval, c.redPacketConfig.abroadCloseRedCpInterval,
            c.redPacketConfig.redPacketCloseEventNum));
        Assert.Equal(-80.0, c.trackIoConfig.RV10Ecpm);
        Assert.True(c.redPacketConfig.isOpenRedEnvelope);

        var lines = logs.Lines.Where(l => l.StartsWith("configuration: ")).ToArray();
        // The equal count together with one match per bad value means there are no other lines, so
        // none of KeptValues was reported.
        Assert.Equal(BadValues.Length, lines.Length);
        foreach (var (path, _, problem) in BadValues)
            Assert.Single(lines, l => l.StartsWith("configuration: \"configs[0]." + path + "\" " + problem + "; its default "));
        Assert.Contains("configuration: \"configs[0].everyLevelShowAdCash\" is -1e39, too small; its default 290 is kept", lines);
    }

    /// <summary>
    /// At zero or below there is one preload and no repetition. With an interval of 2, the 9
    /// seconds stepped give the first preload plus four repeats, 1 + 9 / 2 = 5 in whole numbers.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(2, 5)]
    public void The_downloaded_preload_interval_preloads_once_at_zero_or_below_and_at_its_pace_above(int interval, int preloads)
    {
        // The adapter must be registered before start-up, since the networks are created from
        // adConfigs once the configuration arrives.
        FakeNetworkAdapter.Register();
        configPeer.body = ConfigFile(v =>
        {
            v["adLoadInterval"] = interval;
            v["adConfigs"] = new JsonArray(JsonNode.Parse(AdConfigText.ToJson(FakeNetworkAdapter.Record())));
        });
        StartLoader();
        StepUntil(() => GameConfigHelper.IsRemoteConfigLoaded(), "the remote configuration");
        var network = Assert.Single(FakeNetworkAdapter.made);
        StepSeconds(9);

        Assert.Equal((preloads, preloads), (network.calls.Count(c => c == "fake.preloadReward"), network.calls.Count(c => c == "fake.preloadInterstitial")));
        // A negative interval is a valid setting, not a rejected number, so it must not be
        // reported.
        Assert.DoesNotContain(logs.Lines, l => l.StartsWith("configuration: "));
    }

    [Fact]
    public void A_key_given_twice_takes_its_last_value_which_is_checked_like_any_other()
    {
        // A JsonObject cannot hold one key twice, so the duplicates are edited into the finished
        // text. Setting 60 here provides the exact text that the second Replace looks for.
        string file = ConfigFile(v => v["luckPlateIntervalSec"] = 60);
        configPeer.body = file
            .Replace("\"popInterval\":15", "\"popInterval\":99,\"popInterval\":20")
            .Replace("\"luckPlateIntervalSec\":60", "\"luckPlateIntervalSec\":60,\"luckPlateIntervalSec\":2.5")
            .Replace("\"isOpenRedEnvelope\":true", "\"isOpenRedEnvelope\":false,\"isOpenRedEnvelope\":true");
        // Replace returns the text unchanged when nothing matches, so this stops the test from
        // passing on a file without any duplicates.
        Assert.NotEqual(file, configPeer.body);
        StartLoader();
        StepUntil(() => GameConfigHelper.IsRemoteConfigLoaded(), "the remote configuration");
        StepUntil(() => Abroad2Manager.Instance.gcLogin != null, "the cash login");

        var c = ConfigManager<GameConfig>.Instance.GetConfig();
        // popInterval goes 99 then 20, and 20 wins. luckPlateIntervalSec goes 60 then 2.5: the
        // last value is rejected and the field falls back to its default of 120, not to the
        // earlier, valid 60.
        Assert.Equal((20f, 120), (c.popInterval, c.luckPlateIntervalSec));
        Assert.Equal(20, RedCountDown.interval);
        Assert.Equal("configuration: \"configs[0].luckPlateIntervalSec\" is 2.5, not a whole number; its default 120 is kept",
            Assert.Single(logs.Lines, l => l.StartsWith("configuration: ")));
        Assert.DoesNotContain(logs.Lines, l => l.StartsWith("load remote config fail"));
    }
}
