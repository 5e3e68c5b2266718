/*
 * Plays attributions into the adapter and checks what it stores, reports and answers. A test puts
 * its configuration, stored network or replacement SDK in place first, then calls Start, and then
 * delivers from a worker thread. With no network stored yet, a verdict reaches the waiting
 * callback in a frame run by host.Step, so a test that expects an answer must step the host after
 * the delivery. Answers gather in one list, whose length and order show how often a callback ran
 * and with which verdict.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Engine;
using Platform.Attribution;
using Xunit;

/// <summary>The attribution adapter: its start, its events by token, and the attribution verdict handled on the main
/// thread, against the recording SDK and the desktop one delivering on a worker thread after a delay.</summary>
public class AttributionAdapterTests : AdapterFixture
{
    /// <summary>
    /// Verdicts handed to the GetInstallStatus callbacks, in the order of the calls; true means
    /// organic.
    /// </summary>
    private readonly List<bool> answers = new();

    /// <summary>
    /// Call it after the configuration and AttributionSdk.service are set, since the adapter
    /// configures and starts the SDK in here.
    /// </summary>
    private AdjustDataTracker Start()
    {
        AdjustDataTracker.InitOnLoad();
        return AdjustDataTracker.Instance!;
    }

    /// <summary>Delivers from a worker thread and runs the frame in which the main thread handles it.</summary>
    private void AttributeFromWorker(string? network)
    {
        // Blocking the test thread until the worker has delivered keeps the order fixed: the
        // delivery is complete before the frame runs. That frame has zero length, so handling the
        // verdict moves no game time.
        Assert.True(Task.Run(() => attribution.Attribute(network)).Wait(20000));
        host.Step(1, 0f);
    }

    [Fact]
    public void Start_configures_the_sdk_and_registers()
    {
        config.adjustKey = "app-token";
        Start();

        var started = attribution.config!;
        Assert.Equal(1, attribution.starts);
        Assert.Equal(("app-token", AttributionEnvironment.Production, AttributionLogLevel.Debug, "Adjust"),
            (started.appToken, started.environment, started.logLevel, started.messageObjectName));
        // The device id goes to the SDK as a session partner parameter, while the last assertion
        // of this test demands that no log line contains it.
        var parameter = Assert.Single(attribution.sessionPartnerParameters);
        Assert.Equal(("deviceudid", BrelkGames.Utils.GameUtils.GetUDID()), (parameter.Key, parameter.Value));
        Assert.NotNull(GameObject.Find("Adjust"));
        Assert.Contains(manager.trackers, t => t is AdjustDataTracker);
        var lines = logs.Lines.ToList();
        Assert.True(lines.IndexOf("Adjust Init start") < lines.IndexOf("Adjust Init Over"));
        Assert.DoesNotContain(lines, l => l.Contains(BrelkGames.Utils.GameUtils.GetUDID()));
    }

    [Fact]
    public void Events_go_by_token_with_their_parameters_as_partner_parameters()
    {
        config.adjustTrackEventDict["levelWin"] = "tok123";
        Start();
        RemoteConfig();

        // Three calls cover a token with parameters, a name without a token and a token without
        // parameters. The middle one must not reach the SDK, which leaves two events, both with
        // tok123.
        manager.trackEvent("levelWin", new Dictionary<string, string> { ["level"] = "3", ["mode"] = "daily" });
        manager.trackEvent("noToken", new Dictionary<string, string> { ["x"] = "1" });
        manager.trackEvent("levelWin");

        Assert.Equal(new[] { "tok123", "tok123" }, attribution.events.Select(e => e.token));
        Assert.Equal(new[] { "level=3", "mode=daily" }, attribution.events[0].partnerParameters.Select(p => p.Key + "=" + p.Value));
        Assert.Empty(attribution.events[1].partnerParameters);
        Assert.Equal(new[] { "Adjust track eventtok123", "Adjust track eventtok123" }, tips.Select(t => t.text));
        Assert.All(tips, t => Assert.Equal(0, t.type));
    }

    [Fact]
    public void A_failing_sdk_event_is_logged_and_the_sdk_of_the_fan_out_still_gets_it()
    {
        config.adjustTrackEventDict["levelWin"] = "tok123";
        Start();
        // The SDK now throws on an event. The adapter has to catch that itself, or the exception
        // would keep levelWin from the other receiver checked below.
        attribution.failEvents = new InvalidOperationException("sdk down");

        manager.trackEvent("levelWin");

        Assert.Contains("Adjust track Error:sdk down", logs.Lines);
        Assert.Contains("levelWin", sent.names);
    }

    [Theory]
    [InlineData("Organic", true)]
    [InlineData("ORGANIC", true)]
    [InlineData("Facebook Installs", false)]
    public void First_attribution_stores_judges_once_and_answers_the_waiting_callback(string network, bool organic)
    {
        var tracker = Start();
        tracker.GetInstallStatus(answers.Add);
        // No managed thread has the id -1, so the comparison below also fails if the callback did
        // not run.
        int handledOn = -1;
        tracker.GetInstallStatus(isOrganic => { handledOn = Environment.CurrentManagedThreadId; answers.Add(isOrganic); });

        AttributeFromWorker(network);

        Assert.Equal(Environment.CurrentManagedThreadId, handledOn);
        Assert.Equal(new[] { organic }, answers);   // the later callback replaced the first
        Assert.Equal(network, Prefs.GetString(AdjustDataTracker.NetworkKey));
        var judgement = Assert.Single(sent.events, e => e.name == "AdjustOrganicJudgement");
        // The event parameter is written in lower case, while the log line carries the capitalised
        // text that C# gives a bool.
        Assert.Equal(organic ? "true" : "false", judgement.parameters!["organic"]);
        Assert.Equal("0", judgement.parameters["seconds"]);
        Assert.Contains("Adjust 自然量判断" + network + ":" + (organic ? "True" : "False"), logs.Lines);

        // With the verdict known, a new callback is answered inside the call, without another
        // frame.
        tracker.GetInstallStatus(answers.Add);
        Assert.Equal(new[] { organic, organic }, answers);
    }

    [Fact]
    public void A_later_attribution_runs_the_waiting_callback_again_without_a_second_judgement()
    {
        var tracker = Start();
        tracker.GetInstallStatus(answers.Add);

        AttributeFromWorker("Organic");
        AttributeFromWorker("Google Ads");

        // The callback stays registered after its first answer: Organic gives true, then Google
        // Ads gives false. The judgement event belongs to the first verdict, yet isOrganic follows
        // the latest.
        Assert.Equal(new[] { true, false }, answers);
        Assert.Single(sent.events, e => e.name == "AdjustOrganicJudgement");
        Assert.False(tracker.isOrganic);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void An_attribution_without_a_network_changes_nothing(string? network)
    {
        var tracker = Start();
        tracker.GetInstallStatus(answers.Add);

        AttributeFromWorker(network);

        Assert.Empty(answers);
        Assert.False(Prefs.HasKey(AdjustDataTracker.NetworkKey));
        Assert.DoesNotContain(sent.names, n => n == "AdjustOrganicJudgement");
        Assert.Contains(logs.Lines, l => l.Contains("without a network"));
        // A real network now answers the same callback, which shows that the empty delivery did
        // not use it up.
        AttributeFromWorker("Organic");
        Assert.Equal(new[] { true }, answers);
    }

    [Fact]
    public void A_network_stored_by_an_earlier_run_answers_at_once_and_is_judged_no_more()
    {
        // Stored before Start, as an earlier run would have left it. The callback is then answered
        // at once, and the delivery that follows adds neither a second answer nor a judgement.
        Prefs.SetString(AdjustDataTracker.NetworkKey, "Organic");
        var tracker = Start();

        tracker.GetInstallStatus(answers.Add);
        AttributeFromWorker("Organic");

        Assert.Equal(new[] { true }, answers);
        Assert.DoesNotContain(sent.names, n => n == "AdjustOrganicJudgement");
    }

    [Fact]
    public void The_desktop_sdk_delivers_after_its_delay_on_a_worker_thread()
    {
        // The numbers are delays in seconds of stepped game time: Organic falls due at 3 s and
        // Unity Ads at 10 s.
        var sdk = new DesktopAttributionSdk(new[] { new ScriptedAttribution("Organic", 3), new ScriptedAttribution("Unity Ads", 10) });
        AttributionSdk.service = sdk;
        var tracker = Start();
        tracker.GetInstallStatus(answers.Add);

        host.Step(8, 0.25f);   // 2 s: nothing due yet
        Assert.Empty(sdk.delivered);
        tracker.GetInstallStatus(answers.Add);
        Assert.Empty(answers);

        host.Step(8, 0.25f);   // 4 s: the first is due
        // Stepping makes a delivery due, but a worker carries it out. Its task must end before the
        // next frame, or that frame could run too early to handle the verdict.
        Assert.True(Task.WaitAll(sdk.delivered.ToArray(), 20000));
        host.Step(1, 0f);
        Assert.Equal(new[] { true }, answers);

        // Another 28 steps of 0.25 s add 7 s, which brings the clock to 11 s and past the second
        // delay.
        host.Step(28, 0.25f);
        Assert.True(Task.WaitAll(sdk.delivered.ToArray(), 20000));
        host.Step(1, 0f);
        Assert.Equal(2, sdk.delivered.Count);
        Assert.Equal(new[] { true, false }, answers);
        Assert.Single(sent.events, e => e.name == "AdjustOrganicJudgement");
    }

    [Fact]
    public void The_advertising_id_arrives_from_a_worker_thread_for_a_later_read()
    {
        AttributionSdk.service = new DesktopAttributionSdk(advertisingId: "gaid-77");
        string first = brelk.DeviceUtils.getGpsAdId();
        // The first read may come before the worker has delivered and then gives an empty string.
        // Polling repeats the read until the id is there, for 20 s at most.
        Assert.True(System.Threading.SpinWait.SpinUntil(() => brelk.DeviceUtils.getGpsAdId() == "gaid-77", 20000));
        Assert.True(first == "" || first == "gaid-77");
        Assert.DoesNotContain(logs.Lines, l => l.Contains("gaid-77"));
    }
}
