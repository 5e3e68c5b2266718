/*
 * Checks how DataTrackingManager passes one call on to its registered adapters and to the
 * analytics SDK. The constructor puts a recording SDK into the static AnalyticsSdk.service and
 * takes the manager instance; most tests then call RegisterThree, act on the manager, and read
 * three records: the shared _calls list for order, each tracker's events for arguments, and
 * _sent.sdk for what the SDK got. Frame-driven behaviour shows up only after host.Step. Dispose
 * puts the earlier SDK back because the service is static and outlives a test.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Threading.Tasks;
using BrelkGames.BuildTools.Config;
using BrelkGames.Tracking;
using Engine;
using Platform.Analytics;
using Xunit;

/// <summary>The fan-out: adapters in registration order, each shielded, then the analytics SDK; its broadcasts,
/// start, focus and end; and the native event bridge.</summary>
public class DataTrackingManagerTests : EngineFixture
{
    private readonly RecordingAnalytics _sent = new();
    private readonly IAnalyticsSdk _previousSdk;
    /// <summary>
    /// One list shared by the three trackers, so a single comparison shows the order across
    /// adapters and not just within one.
    /// </summary>
    private readonly List<string> _calls = new();
    private readonly DataTrackingManager _manager;

    public DataTrackingManagerTests()
    {
        _previousSdk = AnalyticsSdk.service;
        AnalyticsSdk.service = _sent.sdk;
        // Wiping the preferences comes before setting the label; the other way round the label
        // would be lost and the tests expecting "B" would fail.
        Prefs.DeleteAll();
        Prefs.SetString("userLabel", "B");
        _manager = DataTrackingManager.Instance!;
        // The new engine ended the previous test's manager, which stopped its session here.
        _sent.sdk.Calls.Clear();
    }

    public override void Dispose()
    {
        AnalyticsSdk.service = _previousSdk;
        base.Dispose();
    }

    /// <summary>
    /// Registers in the order first, second, third, which the expected call lists rely on. The
    /// typed results let a test set failWith or onEvent on one adapter.
    /// </summary>
    private (FirstTracker first, SecondTracker second, ThirdTracker third) RegisterThree()
    {
        var trackers = (new FirstTracker(_calls), new SecondTracker(_calls), new ThirdTracker(_calls));
        _manager.RegisterTracker(trackers.Item1);
        _manager.RegisterTracker(trackers.Item2);
        _manager.RegisterTracker(trackers.Item3);
        return trackers;
    }

    [Fact]
    public void Adapters_get_the_callers_maps_in_order_and_the_sdk_a_copy_made_before_them()
    {
        var (first, second, third) = RegisterThree();
        // The first adapter adds a key, as the own tracker adds impression keys.
        first.onEvent = p => p!["adsource_price"] = "0.5";
        // The null value is deliberate: adapters receive it untouched, while the SDK's copy must
        // carry an empty string in its place.
        var parameters = new Dictionary<string, string> { ["level"] = "3", ["note"] = null! };
        var impression = new Dictionary<string, string> { ["callbackInfo"] = "{}" };

        _manager.trackEvent("levelWin", parameters, impression);

        Assert.Equal(new[] { "first.trackEvent:levelWin", "second.trackEvent:levelWin", "third.trackEvent:levelWin" }, _calls);
        foreach (RecordingTracker tracker in new RecordingTracker[] { first, second, third })
        {
            var seen = Assert.Single(tracker.events);
            Assert.Equal("B", seen.label);
            // Same checks identity, not content: the adapters share the caller's own dictionary,
            // so a key added by one is visible to those after it.
            Assert.Same(parameters, seen.parameters);
            Assert.Same(impression, seen.atadInfoParameters);
        }
        // parametersAsSeen is a snapshot taken before onEvent runs, so the first adapter's lacks
        // the price it then adds, while the second adapter's already has it.
        Assert.False(first.events[0].parametersAsSeen!.ContainsKey("adsource_price"));
        Assert.Equal("0.5", second.events[0].parametersAsSeen!["adsource_price"]);

        var call = Assert.Single(_sent.sdk.Events);
        Assert.Equal(("levelWin", "B"), (call.Name, call.Label));
        // The key added by the first adapter is absent here, which shows that the SDK's map was
        // copied before the adapters ran.
        Assert.Equal(new Dictionary<string, string> { ["level"] = "3", ["note"] = "" }, call.Parameters);
        Assert.Contains(logs.Lines, l => l == "+++++++++++++++++++++trackEvent:levelWin, jsonParams:{\"level\": \"3\",\"note\": \"\"}");
    }

    [Fact]
    public void Without_parameters_adapters_get_null_and_the_sdk_the_name_alone()
    {
        var (first, _, _) = RegisterThree();
        // Without a stored label the two sides differ: adapters get an empty string, the SDK gets
        // null for both label and parameters.
        Prefs.DeleteKey("userLabel");

        _manager.trackEvent("APP_Active");

        Assert.Null(first.events[0].parameters);
        Assert.Null(first.events[0].atadInfoParameters);
        Assert.Equal("", first.events[0].label);
        var call = Assert.Single(_sent.sdk.Events);
        Assert.Equal(("APP_Active", null, null), (call.Name, call.Label, call.Parameters));
        Assert.Contains(logs.Lines, l => l == "+++++++++++++++++++++trackEvent:APP_Active, jsonParams:");
    }

    [Fact]
    public void A_failing_adapter_stops_neither_the_later_adapters_nor_the_sdk()
    {
        var (_, second, _) = RegisterThree();
        second.failWith = "adapter down";

        _manager.trackEvent("levelFail", new Dictionary<string, string> { ["level"] = "2" });

        // A tracker records its call before it throws, so the failing second one still appears,
        // and the third entry shows that the loop went on.
        Assert.Equal(new[] { "first.trackEvent:levelFail", "second.trackEvent:levelFail", "third.trackEvent:levelFail" }, _calls);
        Assert.Single(_sent.sdk.Events);
        Assert.Contains(logs.Lines, l => l.Contains("SecondTracker") && l.Contains("adapter down"));
    }

    [Fact]
    public void A_second_adapter_of_a_class_is_refused_and_the_first_stays()
    {
        var (first, _, _) = RegisterThree();
        var duplicate = new FirstTracker(_calls);

        _manager.RegisterTracker(duplicate);
        _manager.trackEvent("levelStart");

        // Elements 1 and 2 are read from the manager's own list, so this comparison pins the count
        // at three and the first adapter at the head.
        Assert.Equal(new DataTracker[] { first, _manager.trackers.ElementAt(1), _manager.trackers.ElementAt(2) }, _manager.trackers);
        Assert.Same(first, _manager.trackers.First());
        Assert.Empty(duplicate.events);
        // Single also rules out a second registration message for the refused duplicate.
        Assert.Single(logs.Lines, l => l == "Tracker [FirstTracker] has been registered!");
        Assert.Single(logs.Lines, l => l == "Tracker Register Success Type =FirstTracker");
    }

    [Fact]
    public void Broadcasts_reach_every_adapter_even_past_a_failing_one()
    {
        var (first, _, _) = RegisterThree();
        first.failWith = "first down";
        // trackingIOManualInit passes the call on only when this flag is set; the end of the test
        // turns it off and expects no call.
        _manager.appConfig = new AppConfig { trackingIOManualInit = true };

        _manager.trackingRegister();
        _manager.trackingLogin();
        _manager.trackingIOManualInit();
        _manager.login();
        _manager.userSet(new Dictionary<string, string> { ["vip"] = "1" });
        _manager.trackLevel("pass", "4");

        // Both trackingLogin and login reach the adapters as "login", giving six matching entries.
        // Take(3) compares the first group, and the total below accounts for the second.
        foreach (string call in new[] { "register", "login", "doManualInit:True", "login", "userSet:{\"vip\": \"1\"}", "trackLevel:pass/4" })
            Assert.Equal(new[] { "first." + call, "second." + call, "third." + call },
                _calls.Where(c => c.EndsWith("." + call)).Take(3));
        // Six broadcasts times three adapters make 18, although the first adapter throws on each
        // of its calls.
        Assert.Equal(18, _calls.Count);
        Assert.Equal(3, logs.Count(l => l == "+++++++++++++++++++++login"));
        Assert.Contains("+++++++++++++++++++++userSet, jsonParams:{\"vip\": \"1\"}", logs.Lines);

        _calls.Clear();
        _manager.appConfig = new AppConfig { trackingIOManualInit = false };
        _manager.trackingIOManualInit();
        Assert.Empty(_calls);
    }

    [Fact]
    public void The_first_frame_sends_the_screen_size_and_the_end_stops_the_sdk()
    {
        // The resize must come before the step, because the first frame reads the size and sends
        // it as text in EnterGame.
        host.Resize(540, 960);
        host.Step();

        var enter = Assert.Single(_sent.sdk.Events);
        Assert.Equal("EnterGame", enter.Name);
        Assert.Equal(new Dictionary<string, string> { ["ScreenWidth"] = "540", ["ScreenHeight"] = "960" }, enter.Parameters);

        GameObject.Destroy(_manager.gameObject);
        host.Step();
        Assert.Equal("StopSession", _sent.sdk.Calls.Last().Method);
        Assert.Contains("onDestroy", logs.Lines);
    }

    [Theory]
    [InlineData("store9", "K1", new[] { "SetLogEnabled:True", "StartSession:K1/store9", "SetExceptionReportEnabled:True" })]
    [InlineData("store9", "", new string[0])]
    public void The_load_time_start_opens_the_sdk_session_only_with_a_key(string channel, string key, string[] expected)
    {
        string root = Directory.CreateTempSubdirectory("appconfig-").FullName;
        Directory.CreateDirectory(Path.Combine(root, "Configs"));
        // The decoy talkingDataAdTrackingKey must not be picked up. Both languages carry the same
        // key, so the result does not depend on which localized entry is chosen.
        File.WriteAllText(Path.Combine(root, "Configs", "AppConfig.json"),
            "{\"channelID\": \"" + channel + "\", \"talkingDataAdTrackingKey\": \"NOT-THIS\"," +
            " \"localizedConfigs\": [{\"lang\": \"en\", \"talkingDataKey\": \"" + key + "\"}, {\"lang\": \"cn\", \"talkingDataKey\": \"" + key + "\"}]}");
        string? previous = Resources.rootFolder;
        Resources.rootFolder = root;
        // Drops any configuration already loaded, so that InitOnLoad reads the file just written
        // under the temporary root.
        AppConfig.Reset();
        try
        {
            DataTrackingManager.InitOnLoad();

            Assert.NotNull(_manager.appConfig);
            // Flattens each SDK call to one string: for StartSession the recorder holds the key in
            // Name, giving "StartSession:K1/store9". With an empty key the list is empty, so not
            // even logging is switched on.
            Assert.Equal(expected, _sent.sdk.Calls.Select(c => c.Method switch
            {
                "StartSession" => "StartSession:" + c.Name + "/" + c.Channel,
                _ => c.Method + ":" + c.Enabled,
            }));
        }
        finally
        {
            AppConfig.Reset();
            Resources.rootFolder = previous;
            Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// Each row holds a description, the message, then the expected event name, parameters and
    /// impression map as JSON text. A null name means that nothing may be delivered. Nested values
    /// become strings: 1.5 turns into "1.5", an object into its JSON text, null into "".
    /// </summary>
    public static IEnumerable<object?[]> AndroidMessages() => new[]
    {
        new object?[] { "only the name", "{\"eventName\": \"Uparpu_Interstitial_Show\"}", "Uparpu_Interstitial_Show", "{}", "{}" },
        new object?[] { "parameters as a string", "{\"eventName\": \"e1\", \"parameters\": \"level=3\"}", "e1", "{}", "{}" },
        new object?[] { "nested values as their JSON",
            "{\"eventName\": \"e2\", \"parameters\": {\"n\": 1.5, \"s\": \"x\", \"o\": {\"a\": [1, \"二\"]}, \"z\": null}," +
            " \"atadInfoParameters\": {\"callbackInfo\": {\"adsource_price\": 0.2}}}",
            "e2", "{\"n\":\"1.5\",\"s\":\"x\",\"o\":\"{\\\"a\\\":[1,\\\"二\\\"]}\",\"z\":\"\"}", "{\"callbackInfo\":\"{\\\"adsource_price\\\":0.2}\"}" },
        new object?[] { "no event name", "{\"parameters\": {\"a\": \"1\"}}", null, null, null },
        new object?[] { "an empty event name", "{\"eventName\": \"\"}", null, null, null },
        new object?[] { "empty", "", null, null, null },
        new object?[] { "not an object", "[1, 2]", null, null, null },
        new object?[] { "not JSON", "{\"eventName\": \"e3\"", null, null, null },
    };

    [Theory]
    [MemberData(nameof(AndroidMessages))]
    public void Android_messages(string what, string json, string? name, string? parameters, string? atadInfo)
    {
        var (first, _, _) = RegisterThree();
        _manager.NativeTrackEvent(json);
        // Only the truncated e3 message is expected to log an error; the empty text, the array and
        // the messages without a name are dropped without one.
        AssertDelivered(what, first, name, parameters, atadInfo, json.StartsWith("{\"eventName\": \"e3\"") ? "JavaTrackEvent Error" : null);
    }

    /// <summary>
    /// These messages are flat: position ends up in the parameters and callbackInfo in the
    /// impression map, and a missing member leaves its map empty, not null.
    /// </summary>
    public static IEnumerable<object?[]> IOSMessages() => new[]
    {
        new object?[] { "both members", "{\"eventName\": \"adShow\", \"position\": \"reward\", \"callbackInfo\": \"{\\\"adsource_price\\\":1}\"}",
            "adShow", "{\"position\":\"reward\"}", "{\"callbackInfo\":\"{\\\"adsource_price\\\":1}\"}" },
        new object?[] { "only the name", "{\"eventName\": \"adShow\"}", "adShow", "{}", "{}" },
        new object?[] { "no event name", "{\"position\": \"reward\"}", null, null, null },
        new object?[] { "not JSON", "eventName=adShow", null, null, null },
    };

    [Theory]
    [MemberData(nameof(IOSMessages))]
    public void IOS_messages(string what, string json, string? name, string? parameters, string? atadInfo)
    {
        var (first, _, _) = RegisterThree();
        _manager.IOSNativeTrackEvent(json);
        AssertDelivered(what, first, name, parameters, atadInfo, json == "eventName=adShow" ? "IOSrackEvent Error" : null);
    }

    /// <summary>
    /// Shared check for both bridges. It compares maps as serialized text, so key order counts as
    /// well as content, and it uses the description only as the failure message.
    /// </summary>
    private void AssertDelivered(string what, RecordingTracker tracker, string? name, string? parameters, string? atadInfo, string? error)
    {
        // "rackEvent Error" is the common tail of the Android and iOS error texts, so the negative
        // check covers both.
        if (error != null) Assert.Single(logs.Lines, l => l.StartsWith(error));
        else Assert.DoesNotContain(logs.Lines, l => l.Contains("rackEvent Error"));
        if (name == null)
        {
            Assert.True(tracker.events.Count == 0, what);
            Assert.Empty(_sent.sdk.Events);
            return;
        }
        var seen = Assert.Single(tracker.events);
        Assert.Equal(name, seen.eventName);
        Assert.Equal(parameters, Json.Serialize(seen.parameters));
        Assert.Equal(atadInfo, Json.Serialize(seen.atadInfoParameters));
        // The SDK gets the label and the (possibly empty) parameters, never the name alone.
        var call = Assert.Single(_sent.sdk.Events);
        Assert.Equal(("B", parameters), (call.Label, Json.Serialize(call.Parameters)));
    }

    [Fact]
    public void A_message_sent_from_a_worker_thread_arrives_on_the_main_thread()
    {
        var (first, _, _) = RegisterThree();
        // Runs the first frame, with its EnterGame event, before clearing the list, so that only
        // the worker's message can show up later.
        host.Step();
        first.events.Clear();
        int mainThread = Environment.CurrentManagedThreadId;
        var sender = new NativeMessageSender(DataTrackingManager.ObjectName);

        // Wait returns once the send is done, yet the adapter has nothing: delivery happens in the
        // next step, on the thread that calls host.Step.
        Task.Run(() => sender.Send("NativeTrackEvent", "{\"eventName\": \"Uparpu_RewardedVideo_Show\", \"parameters\": {\"a\": \"1\"}}")).Wait();
        Assert.Empty(first.events);
        host.Step();

        var seen = Assert.Single(first.events);
        Assert.Equal(("Uparpu_RewardedVideo_Show", mainThread), (seen.eventName, seen.threadId));
        Assert.Equal("1", seen.parameters!["a"]);
    }
}
