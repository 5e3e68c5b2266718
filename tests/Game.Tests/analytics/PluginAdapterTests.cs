/*
 * Checks the Adjust, ThinkingData and HuoShan adapters through the calls that reach recording
 * plug-in objects. A test sets keys and flags on config first, then runs the InitOnLoad methods,
 * which read them to decide on registration and start, and finally sends events through the
 * manager or asks an adapter for its JSON. The calls lists of thinking and huoshan hold method
 * names and arguments in order, and logs holds the messages.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using System.Text.Json.Nodes;
using BrelkGames.Tracking;
using Engine;
using Frameworks.BrelkGames.Scripts.tracking;
using Xunit;

/// <summary>The two analytics plug-in adapters against the desktop plug-in stand-ins: which register and in what
/// order, their starts, names and property JSON, and plug-in methods failing one at a time.</summary>
public class PluginAdapterTests : AdapterFixture
{
    /// <summary>
    /// The revenue of 0.002 is the input for the conversions below: in USD it comes out as 1.4 (700
    /// times), in EUR as 0.2 (100 times).
    /// </summary>
    private const string UsdImpression = "{\"network_firm_id\":8,\"adsource_index\":2,\"adsource_price\":1.25,\"adsource_isheaderbidding\":1," +
        "\"id\":\"imp-1\",\"publisher_revenue\":0.002,\"currency\":\"USD\",\"precision\":\"exact\",\"network_placement_id\":\"pl-9\",\"country\":\"US\"}";

    /// <summary>
    /// The order of these three calls is the order of registration, and so the order in which the
    /// adapters get events.
    /// </summary>
    private static void StartAll()
    {
        AdjustDataTracker.InitOnLoad();
        ThinkingDataTracker.InitOnLoad();
        HuoShan.InitOnLoad();
    }

    /// <summary>
    /// Adjust registers without a key here; each of the other two appears only when its own key is
    /// set.
    /// </summary>
    [Theory]
    [InlineData("", "", "AdjustDataTracker")]
    [InlineData("td-key", "", "AdjustDataTracker,ThinkingDataTracker")]
    [InlineData("", "hs-key", "AdjustDataTracker,HuoShan")]
    [InlineData("td-key", "hs-key", "AdjustDataTracker,ThinkingDataTracker,HuoShan")]
    public void Adapters_register_for_their_keys_in_order(string thinkingKey, string huoshanKey, string expected)
    {
        config.thinkingdataKey = thinkingKey;
        config.huoshanKey = huoshanKey;
        StartAll();
        Assert.Equal(expected, string.Join(",", manager.trackers.Select(t => t.GetType().Name)));
    }

    [Theory]
    [InlineData("", "android-1")]
    [InlineData("tenjin", "oaid-1")]
    public void The_plugin_starts_with_the_app_code_and_a_device_id_and_sends_the_activation_once(string tenjinKey, string device)
    {
        config.thinkingdataKey = "td-key";
        config.thinkingdataUrl = "https://td.example";
        config.thinkingdataAppcode = "app7";
        config.tenjinApiKey = tenjinKey;
        ThinkingDataTracker.InitOnLoad();

        var init = thinking.calls.First(c => c.Method == "init");
        Assert.True(init.IsStatic);
        // Skips the first argument and compares key, address and the app code joined to the device
        // id with "@". The id is android-1 without a tenjin key and oaid-1 with one.
        Assert.Equal(new object?[] { "td-key", "https://td.example", "app7@" + device }, init.Args.Skip(1));
        Assert.Equal(new[] { "APP_Active" }, sent.names);
        // The stored flag is what makes the activation a one-time event: the direct appActive call
        // below finds it set and sends nothing more.
        Assert.Equal(1, Prefs.GetInt("APP_Active"));
        var track = thinking.calls.Single(c => c.Method == "track");
        Assert.Equal("APP_Active", track.Args[0]);
        // The device id goes to the plug-in but must not show up in any log line.
        Assert.DoesNotContain(logs.Lines, l => l.Contains(device));

        ThinkingDataTracker.Instance!.appActive();
        Assert.Single(sent.names, n => n == "APP_Active");
    }

    [Fact]
    public void Events_pass_until_a_remote_configuration_switches_them_off_and_only_mapped_names_go()
    {
        config.thinkingdataKey = "td-key";
        ThinkingDataTracker.InitOnLoad();

        manager.trackEvent("Withdraw#S#");
        manager.trackEvent("unmapped");
        RemoteConfig(thinkingData: true);
        manager.trackEvent("EnterGame");
        RemoteConfig(thinkingData: false);
        manager.trackEvent("Withdraw#S#");

        // APP_Active comes from the start itself. "Withdraw#S#" is mapped to Withdraw and
        // EnterGame to APP_Open, "unmapped" is left out, and the last Withdraw falls after the
        // switch-off.
        Assert.Equal(new[] { "APP_Active", "Withdraw", "APP_Open" }, thinking.calls.Where(c => c.Method == "track").Select(c => (string)c.Args[0]!));
    }

    /// <summary>
    /// German and Finnish write decimals with a comma, and Finnish separates times with a dot, so
    /// number or date code that follows the current culture would fail here.
    /// </summary>
    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("fi-FI")]
    public void Property_json_per_branch_in_any_culture(string culture)
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            config.thinkingdataAppcode = "app7";
            Prefs.SetString("Red_User_Type", "A");
            var tracker = ThinkingDataTracker.Instance!;
            tracker.trackEvent("Level_Start", "", null, null);   // stores the first-activation times
            string format = Prefs.GetString("Format_First_Active_Time");
            Assert.Matches(@"^\d{4}/\d{2}/\d{2} \d{2}:\d{2}:\d{2}$", format);
            string first = Prefs.GetString("First_Active_Time");
            // Encodes the stored time with the JSON library, so the expected text has the same
            // form whatever the preference contains. These members open each non-empty result
            // below.
            string baseMembers = "\"first_active_time\":" + JsonValue.Create(first).ToJsonString() + ",\"format_first_active_time\":\"" + format +
                "\",\"userType\":\"A\",\"subUserType\":\"\",\"appcode\":\"app7\"";

            Assert.Equal("{" + baseMembers + "}", tracker.GetShuJsonParams("Level_Start", null, null));
            // For an event without a branch of its own the caller's parameters are left out,
            // whereas Level_Start below does pass its level on.
            Assert.Equal("{" + baseMembers + "}", tracker.GetShuJsonParams("Other", new() { ["a"] = "1" }, null));
            Assert.Equal("{" + baseMembers + ",\"level\":\"3\"}", tracker.GetShuJsonParams("Level_Start", new() { ["level"] = "3" }, null));
            // The amount is sent twice: parsed as the number 1.5 and unchanged as the text "1.50".
            Assert.Equal("{" + baseMembers + ",\"withdrawalAmount\":1.5,\"withdrawalAmountString\":\"1.50\"}",
                tracker.GetShuJsonParams("Withdraw", new() { ["withdrawalAmount"] = "1.50" }, null));
            // A comma amount is rejected in each culture, German included, and the whole result
            // becomes an empty string, without even the base members.
            Assert.Equal("", tracker.GetShuJsonParams("Withdraw", new() { ["withdrawalAmount"] = "1,50" }, null));
            Assert.Contains(logs.Lines, l => l.StartsWith("=======withdrawalAmount========Error"));

            Assert.Equal("{" + baseMembers + ",\"network_firm_id\":8,\"adsource_index\":2,\"adsource_price\":1.25,\"adsource_isheaderbidding\":1," +
                "\"id\":\"imp-1\",\"publisher_revenue\":1.4,\"currency\":\"USD\",\"precision\":\"exact\",\"network_placement_id\":\"pl-9\"," +
                "\"packagename\":\"" + App.identifier + "\",\"topon_appid\":\"\"}",
                tracker.GetShuJsonParams("Uparpu_RewardedVideo_Show", null, new() { ["callbackInfo"] = UsdImpression }));
            string euro = tracker.GetShuJsonParams("x", null, new() { ["callbackInfo"] = UsdImpression.Replace("USD", "EUR") });
            Assert.Equal(0.2, JsonNode.Parse(euro)!["publisher_revenue"]!.GetValue<double>());
            // This line stems from the USD record: 0.002 times 7 is 0.014, and a further factor of
            // 100 gives the 1.4 sent.
            Assert.Contains("ThinkingDataTracker: currency==USD==0.014", logs.Lines);

            // An unreadable impression record costs only its own members; the base members are
            // still returned and the failure is logged.
            Assert.Equal("{" + baseMembers + "}", tracker.GetShuJsonParams("x", null, new() { ["callbackInfo"] = "{not json" }));
            Assert.Contains(logs.Lines, l => l.Contains("impression record unreadable"));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// The start is deferred only when manual start is on and the stored TrackIOInit is 0; a stored
    /// 1 starts the plug-in at once even with manual start on.
    /// </summary>
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, true, true)]
    [InlineData(0, true, false)]
    public void The_second_plugin_starts_at_once_unless_its_start_is_deferred(int trackIoInit, bool manualInit, bool startsAtOnce)
    {
        config.huoshanKey = "hs-key";
        config.huoshanId = "hs-id";
        config.trackingIOManualInit = manualInit;
        Prefs.SetInt("TrackIOInit", trackIoInit);
        HuoShan.InitOnLoad();

        Assert.Equal(startsAtOnce, huoshan.calls.Any(c => c.Method == "initWithId"));
        if (!startsAtOnce)
        {
            manager.trackingIOManualInit();
            Assert.Contains("===========火山初始化 manual=True", logs.Lines);
        }
        // Single also proves that the plug-in was started once, whether at load or through the
        // manual broadcast.
        var init = huoshan.calls.Single(c => c.Method == "initWithId");
        Assert.Equal(new object?[] { "hs-id", config.GetChannelID() }, init.Args.Take(2));
    }

    [Fact]
    public void The_second_plugin_gets_raw_events_user_ids_and_its_registration()
    {
        config.huoshanKey = "hs-key";
        config.trackingIOManualInit = false;
        HuoShan.InitOnLoad();

        manager.trackEvent("levelWin", new Dictionary<string, string> { ["note"] = "a\"b" });
        manager.trackEvent("levelLose");
        manager.userSet(new Dictionary<string, string> { ["x"] = "1" });
        manager.trackingRegister();

        // Keeps only calls made on the plug-in instance, so static calls do not disturb the
        // positions used below.
        var instanceCalls = huoshan.calls.Where(c => !c.IsStatic).ToList();
        // An event with parameters uses _setEventWithParams, one without uses _setEvent. userSet
        // passes the device's UDID and not the map, and registration travels as an ordinary event.
        Assert.Equal(new[] { "initWithId", "_setEventWithParams", "_setEvent", "userSet", "_setEvent" }, instanceCalls.Select(c => c.Method));
        Assert.Equal(new object?[] { "levelWin", "{\"note\": \"a\\\"b\"}" }, instanceCalls[1].Args);
        Assert.Equal(BrelkGames.Utils.GameUtils.GetUDID(), instanceCalls[3].Args[0]);
        Assert.Equal("HuoShan_Register", instanceCalls[4].Args[0]);
    }

    [Theory]
    [InlineData(ThinkingClass, "track")]
    [InlineData(HuoShanClass, "_setEventWithParams")]
    [InlineData(HuoShanClass, "getInstance")]
    public void A_failing_plugin_method_logs_one_line_and_the_others_still_get_the_event(string failingClass, string method)
    {
        config.thinkingdataKey = "td-key";
        config.huoshanKey = "hs-key";
        config.trackingIOManualInit = false;
        // Gives Adjust a token for Withdraw, so that its delivery can be seen in
        // attribution.events.
        config.adjustTrackEventDict["Withdraw"] = "tok9";
        StartAll();
        (failingClass == ThinkingClass ? thinking : huoshan).failing.Add(method);
        // Counted after the start, so that only errors caused by the event below enter the
        // difference.
        int errorsBefore = logs.Count(l => l.Contains("Error"));

        // The parameter matters: without it HuoShan would take the _setEvent path and the failing
        // _setEventWithParams would not be reached.
        manager.trackEvent("Withdraw", new Dictionary<string, string> { ["withdrawalAmount"] = "2" });

        Assert.Equal(1, logs.Count(l => l.Contains("Error")) - errorsBefore);
        Assert.Contains(logs.Lines, l => l.Contains(failingClass + "." + method + " failed"));
        Assert.Equal("tok9", attribution.events.Last().token);
        Assert.Contains("Withdraw", sent.names);
        var other = failingClass == ThinkingClass ? huoshan : thinking;
        // The two method names form one pattern, so the check on the event name applies to both.
        Assert.Contains(other.calls, c => c.Method is "_setEventWithParams" or "track" && (string)c.Args[0]! == "Withdraw");
    }

    [Fact]
    public void The_stand_ins_keep_a_bounded_list_and_answer_the_companion_parameters()
    {
        var yt = new Platform.Desktop.DesktopTrackerPlugin("cn.brelk.brelklib.YTPlugin", ytParams: "{\"a\":1}");
        using var plugin = new Platform.Java.AndroidJavaClass("cn.brelk.plugin.HuoShanPlugin");
        for (int i = 0; i < Platform.Desktop.DesktopTrackerPlugin.MaxCalls + 5; i++) plugin.CallStatic("_setEvent", "e" + i);
        Assert.Equal(Platform.Desktop.DesktopTrackerPlugin.MaxCalls, huoshan.calls.Count);
        // With five calls more than the limit, e0 to e4 have been pushed out and the oldest one
        // left is e5.
        Assert.Equal("e5", huoshan.calls[0].Args[0]);
        Assert.Equal("{\"a\":1}", yt.Invoke("getInstance", Array.Empty<object?>()) is Platform.Java.JavaObjectStandIn o ? o.Invoke("getYTParams", Array.Empty<object?>()) : null);
    }
}
