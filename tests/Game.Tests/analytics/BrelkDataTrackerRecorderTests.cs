/*
 * Follows an event from the call that tracks it to the line stored for it and the log lines about
 * it. A test sets switches and plug-in answers on the shared configuration, calls Start, tracks
 * events and reads the stored lines back. Start itself leads to the sampling decision, and a
 * positive one records BrelkDataTracker:Init, so that name comes first in the expected lists. The
 * tracker keeps its decision and key table in static members, which the sampling test resets by
 * hand to decide again.
 */
using BrelkGames.Config;
using System.Collections.Generic;
using System.Linq;
using Engine;
using Xunit;

/// <summary>What the own tracker records: the key table, impression keys, the companion's parameters,
/// the switches and the once-per-run sampling. Nothing here reaches a server.</summary>
public class BrelkDataTrackerRecorderTests : TrackerFixture
{
    [Fact]
    public void Key_rows_rename_or_drop_events_and_names_without_a_row_stay()
    {
        Start();
        // The table is set after Start, so the Init line is already recorded under its own name.
        // Each row shows one rule: id 7 replaces the name, off 1 drops the event, and id 0 leaves
        // the name as it is.
        BrelkDataTracker.dynamicEventKeys = new Dictionary<string, EventKey>
        {
            ["levelWin"] = new EventKey { id = 7, name = "levelWin", off = 0 },
            ["levelFail"] = new EventKey { id = 8, name = "levelFail", off = 1 },
            ["levelStart"] = new EventKey { id = 0, name = "levelStart", off = 0 },
        };

        foreach (string name in new[] { "levelWin", "levelFail", "levelStart", "clickGoldPlane" }) Track(name);

        Assert.Equal(new[] { "BrelkDataTracker:Init", "7", "levelStart", "clickGoldPlane" }, LineNames());
        // Four events are tracked and one is dropped; with the Init line that makes four stored
        // lines.
        Assert.Equal(4, BrelkDataTracker.curSize);
        // The log keeps the name the caller used, while the record beside it already holds the
        // replaced one.
        Assert.Contains(logs.Lines, l => l.StartsWith("BrelkDataTracker: eventId:levelWin, params:{\"eventName\":\"7\",\"clientTime\":"));
    }

    /// <summary>
    /// Each row gives a label, the switch, the callbackInfo text, the expected key=value pairs in
    /// order and the start of the expected error line, or null for none. In the first row the
    /// caller's adunit_format wins over Rewarded, the null channel is left out, and other is left
    /// out because it is not a listed key.
    /// </summary>
    public static IEnumerable<object?[]> Impressions() => new[]
    {
        new object?[] { "listed members, a missing price, a null channel, the caller's own format kept",
            true, "{\"adsource_index\": 2, \"publisher_revenue\": 0.001, \"adunit_format\": \"Rewarded\", \"channel\": null, \"network_firm_id\": 6, \"other\": 1}",
            new[] { "adunit_format=mine", "adsource_index=2", "publisher_revenue=0.001", "network_firm_id=6" }, null },
        new object?[] { "a nested member as its JSON", true, "{\"adsource_price\": {\"usd\": 1}}",
            new[] { "adunit_format=mine", "adsource_price={\"usd\":1}" }, null },
        new object?[] { "not JSON", true, "{\"adsource_index\": ", new[] { "adunit_format=mine" }, "BrelkDataTracker Error:" },
        new object?[] { "not an object", true, "[1, 2]", new[] { "adunit_format=mine" }, "BrelkDataTracker Error:" },
        new object?[] { "switch off", false, "{\"adsource_index\": 2}", new[] { "adunit_format=mine" }, null },
    };

    [Theory]
    [MemberData(nameof(Impressions))]
    public void Impression_records(string what, bool show, string callbackInfo, string[] expected, string? error)
    {
        config.showAtadInfoParameters = show;
        // Names added by configuration. The first row also expects adsource_index and
        // publisher_revenue, which are not in this list, so these add to the tracker's own keys
        // and do not replace them.
        config.atadInfoParameters = new[] { "network_firm_id", "adsource_price" };
        Start();
        var parameters = new Dictionary<string, string> { ["adunit_format"] = "mine" };

        // The callback text travels in a third argument, apart from the parameters. Its listed
        // members are copied into the record, but callbackInfo itself does not appear there.
        Track("Max_RewardedVideo_Show", parameters, new Dictionary<string, string> { ["callbackInfo"] = callbackInfo });

        var line = Lines().Last();
        // SequenceEqual makes the order of the keys part of the check: the caller's own come
        // first, then the copied ones. The label names the failing row.
        Assert.True(expected.SequenceEqual(line.extendParams.Select(p => p.Key + "=" + p.Value)), what);
        // The keys went into the caller's own map.
        Assert.Equal(line.extendParams, parameters);
        if (error != null) Assert.Contains(logs.Lines, l => l.StartsWith(error));
        else Assert.DoesNotContain(logs.Lines, l => l.StartsWith("BrelkDataTracker Error:"));
    }

    [Fact]
    public void Without_parameters_an_event_gets_a_map_of_its_own()
    {
        config.showAtadInfoParameters = true;
        Start();
        // Null parameters must not stop the impression keys from being recorded, so the tracker
        // has to create the map that they go into.
        Track("RewardError", null, new Dictionary<string, string> { ["callbackInfo"] = "{\"adsource_index\": 3}" });
        Assert.Equal(new Dictionary<string, string> { ["adsource_index"] = "3" }, Lines().Last().extendParams);
    }

    /// <summary>
    /// Each row gives a label, the switch, the event, the plug-in's answer, whether the plug-in
    /// fails, the expected pairs and the start of the expected log line. In the first row the
    /// answer's level x does not replace the event's 3, and the number 2 is stored as text.
    /// </summary>
    public static IEnumerable<object?[]> Companion() => new[]
    {
        new object?[] { "parameters added, the event's own kept", true, "Uparpu_RewardedVideo_Show", "{\"yt_a\": \"1\", \"level\": \"x\", \"n\": 2}", false,
            new[] { "level=3", "yt_a=1", "n=2" }, "BrelkDataTracker: ytParameters:" },
        new object?[] { "no parameters", true, "Uparpu_Interstitial_Show", "", false, new[] { "level=3" }, null },
        new object?[] { "not JSON", true, "Uparpu_Interstitial_Show", "yt", false, new[] { "level=3" }, "BrelkDataTracker:YTPlugin Error" },
        new object?[] { "the plug-in fails", true, "Uparpu_RewardedVideo_Show", null, true, new[] { "level=3" }, "BrelkDataTracker:YTPlugin Error" },
        new object?[] { "another event", true, "Max_RewardedVideo_Show", "{\"yt_a\": \"1\"}", false, new[] { "level=3" }, null },
        new object?[] { "switch off", false, "Uparpu_RewardedVideo_Show", "{\"yt_a\": \"1\"}", false, new[] { "level=3" }, null },
    };

    [Theory]
    [MemberData(nameof(Companion))]
    public void Companion_parameters(string what, bool openYT, string eventName, string? answer, bool fails, string[] expected, string? logged)
    {
        config.openYT = openYT;
        if (fails) yt.Fail("getYTParams");
        else yt.Answer("getYTParams", answer);
        Start();

        Track(eventName, new Dictionary<string, string> { ["level"] = "3" });

        var line = Lines().Last();
        Assert.Equal(eventName, line.eventName);
        Assert.True(expected.SequenceEqual(line.extendParams.Select(p => p.Key + "=" + p.Value)), what);
        bool asked = openYT && eventName.StartsWith("Uparpu_");
        // The plug-in is asked once per matching event, even when its answer is empty or broken or
        // the call fails. With the switch off or for another event it must not be asked at all.
        Assert.Equal(asked ? 1 : 0, yt.Instance.Calls.Count(c => c.Method == "getYTParams"));
        if (logged != null) Assert.Contains(logs.Lines, l => l.StartsWith(logged));
    }

    [Theory]
    [InlineData("GoogleInstallReferrer", GoogleInstallPlugin.INSTALL_REFERRER_KEY, "utm_source=google-play&anid=secret-4711")]
    [InlineData("clickGoldPlane", "playerId", "3000004711")]
    public void A_personal_value_is_recorded_and_sent_as_it_is_but_logged_by_its_length(string eventName, string key, string value)
    {
        Start();
        Track(eventName, new Dictionary<string, string> { [key] = value, ["level"] = "3" });

        Assert.Equal(value, Lines().Last().extendParams[key]);
        Assert.Equal(value, sentEvents.sdk.Events.Last().Parameters![key]);
        // Both test values end in 4711, so one search covers them. The log gives the length
        // instead: the player id of ten digits appears as (10 characters).
        Assert.DoesNotContain(logs.Lines, l => l.Contains("4711"));
        string length = "(" + value.Length + " characters)";
        Assert.Contains(logs.Lines, l => l.StartsWith("+++++++++++++++++++++trackEvent:" + eventName) && l.Contains(length) && l.Contains("level"));
        Assert.Contains(logs.Lines, l => l.StartsWith("BrelkDataTracker: eventId:" + eventName) && l.Contains(length));
    }

    [Fact]
    public void Each_switch_gates_its_own_events()
    {
        Start();
        // Sampled with the tracker on; from here the configuration's switches decide per event.
        config.openDataTracker = false;
        Track("levelWin");
        BrelkDataTracker.trackBase("Base_Reception");
        config.openDataTracker = true;
        config.openDataTrackerBase = false;
        Track("levelFail");
        BrelkDataTracker.trackBase("Base_Backstage");

        // openDataTracker gates Track and openDataTrackerBase gates trackBase, each without effect
        // on the other. So levelWin and Base_Backstage are missing, while Base_Reception and
        // levelFail are recorded.
        Assert.Equal(new[] { "BrelkDataTracker:Init", "Base_Reception", "levelFail" }, LineNames());
    }

    [Fact]
    public void Focus_changes_reach_the_tracker_as_base_events()
    {
        Start();
        host.SetFocus(false);
        host.SetFocus(true);
        Assert.Equal(new[] { "BrelkDataTracker:Init", "Base_Backstage", "Base_Reception" }, LineNames());
    }

    [Fact]
    public void Without_a_remote_configuration_nothing_is_decided_or_recorded()
    {
        Start(remote: false);
        Run(2f);
        Track("levelWin");
        BrelkDataTracker.trackBase("Base_Reception");
        Assert.False(BrelkDataTracker.IsTrackInit);
        Assert.False(System.IO.File.Exists(BatchPath));

        // Arriving later, the configuration starts the decision at the next frame.
        GameConfigHelper.SetGameConfig(config);
        host.Step();
        Assert.True(BrelkDataTracker.shouldTrack);
        // The two events tracked before the configuration came are not kept for later; the file
        // starts with the Init line.
        Assert.Equal(new[] { "BrelkDataTracker:Init" }, LineNames());
    }

    /// <summary>
    /// The second value is the exact number of sampled runs out of 200. For 0.5 it is -1, which
    /// selects a range check instead.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0)]
    [InlineData(1.0, 200)]
    [InlineData(0.5, -1)]
    public void Sampling_on_seeded_draws(double probability, int expectedTracking)
    {
        config.openDataTrackerProbability = probability;
        int tracking = 0;
        for (int seed = 0; seed < 200; seed++)
        {
            // Seeding before each decision makes the draws repeatable, and clearing both flags
            // lets the next frame decide anew. The first round goes through Start, the others need
            // just a frame of zero length.
            Rng.Seed(seed);
            BrelkDataTracker.IsTrackInit = false;
            BrelkDataTracker.shouldTrack = false;
            if (seed == 0) Start();
            else host.Step(1, 0f);
            if (BrelkDataTracker.shouldTrack) tracking++;
        }
        // At 0.5 about 100 of 200 are expected with a standard deviation near 7, so 70 to 130
        // leaves room of more than four deviations on both sides.
        if (expectedTracking >= 0) Assert.Equal(expectedTracking, tracking);
        else Assert.InRange(tracking, 70, 130);
        Assert.Equal(200, logs.Count(l => l.StartsWith("BrelkDataTracker: Init==")));
        Assert.Equal(tracking, logs.Count(l => l == "BrelkDataTracker: Init==True"));
        // A sampled run starts the companion plug-in and records its start.
        Assert.Equal(tracking, yt.Instance.Calls.Count(c => c.Method == "init"));
        Assert.Equal(tracking, logs.Count(l => l == "BrelkDataTracker: YTPlugin init"));
        Assert.Equal(tracking, LineNames().Count(n => n == "BrelkDataTracker:Init"));
    }

    [Fact]
    public void The_decision_is_made_once_per_run()
    {
        config.openDataTrackerProbability = 0.0;
        Start();
        // The probability is raised after the decision has fallen. If the tracker drew again, it
        // would now be sampled in, log a second Init== line and create the batch file.
        config.openDataTrackerProbability = 1.0;
        Run(1f);
        Track("levelWin");
        Assert.Single(logs.Lines, l => l.StartsWith("BrelkDataTracker: Init=="));
        Assert.False(System.IO.File.Exists(BatchPath));
    }
}
