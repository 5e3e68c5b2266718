using BrelkGames.Config;
using BrelkGames.Utils;
using Platform.Java;
using Platform.Testing;
using Xunit;

namespace Game.Tests.services.platform;

public class GamePluginTests : IDisposable
{
    private readonly PlatformTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    [Fact]
    public void Guarded_calls_answer_empty_text_and_log_when_java_fails()
    {
        // No plug-in, no activity: every guarded call logs and answers empty text.
        Assert.Equal("", GamePlugin.GetLanguage());
        Assert.Equal("", GamePlugin.GetCountry());
        Assert.Equal("", GamePlugin.getAndroidMetaData("BKChannelID"));
        Assert.Equal("", GamePlugin.GetOAID());
        Assert.Equal("", GamePlugin.GetAndroidID());
        Assert.Equal("", GamePlugin.GetIMEI());
        // Empty text alone would not tell a failure from a missing value, so the error line is
        // checked as well.
        Assert.True(env.Logged("GamePlugin.GetIMEI failed", LogType.Error));
        // The OS version falls back to the engine's text.
        Assert.Equal(App.operatingSystem, GamePlugin.GetOSVersion());
    }

    [Fact]
    public void Calls_reach_the_plug_in_by_name_with_their_arguments()
    {
        // The answers depend on the arguments: the meta-data call knows one key and returns null
        // for others, and Dp2Px doubles its input, so 10 gives 20.
        var plugin = env.UseGamePlugin("pt_BR")
            .AnswerStatic("getAndroidMetaData", args => (string)args[0]! == "BKChannelID" ? "store-7" : null)
            .Answer("Dp2Px", args => (int)args[0]! * 2);
        // GetOAID is answered by the activity, not by the plug-in class, so the activity must be
        // set before the bridge is called.
        var activity = new RecordingJavaObject("activity").Answer("GetOAID", "oaid-1");
        JavaRegistry.CurrentActivity = activity;

        Assert.Equal("pt_BR", GamePlugin.GetLanguage());
        Assert.Equal("store-7", GamePlugin.getAndroidMetaData("BKChannelID"));
        // The plug-in's null becomes empty text, so callers get a string.
        Assert.Equal("", GamePlugin.getAndroidMetaData("BKShow"));
        Assert.Equal(20, GamePlugin.Dp2Px(10));
        Assert.Equal("oaid-1", GamePlugin.GetOAID());
        Assert.True(env.Logged("GamePlugin.GetOAID"));
        Assert.DoesNotContain(env.logs, l => l.text.Contains("oaid-1"));   // an advertising id is never logged
        GamePlugin.showToast("hi");
        var toast = plugin.CallsOf("showToast").Single();
        Assert.Equal("hi", toast.Args[0]);
        // The activity travels as the second argument inside an AndroidJavaObject. Comparing
        // standIn shows that it is the very same object.
        Assert.Same(activity, ((AndroidJavaObject)toast.Args[1]!).standIn);
    }

    [Fact]
    public void A_device_without_telephony_gives_empty_imei()
    {
        var context = new RecordingJavaObject("context"); // getSystemService answers null
        // GetIMEI goes from the activity to its application context and asks that for the service
        // named by TELEPHONY_SERVICE. The context records the name "phone" as its first argument.
        JavaRegistry.CurrentActivity = new RecordingJavaObject("activity").Answer("getApplicationContext", context);
        JavaRegistry.Register(new RecordingJavaClass("android.content.Context").AnswerStatic("TELEPHONY_SERVICE", "phone"));
        Assert.Equal("", GamePlugin.GetIMEI());
        // The second call is deliberate: both must ask the context again, yet together they may
        // log only one line.
        Assert.Equal("", GamePlugin.GetIMEI());
        Assert.Equal(new object?[] { "phone", "phone" }, context.Calls.Select(c => c.Args[0]));
        // A device without telephony is normal: one info line for the run, no error (so nothing is reported).
        Assert.Equal(new[] { (LogType.Log, "GamePlugin.GetIMEI: no telephony on this device, so no telephony id") },
            env.logs.Where(l => l.text.Contains("GetIMEI")).Select(l => (l.type, l.text)));
    }

    [Fact]
    public void Native_tips_wait_for_a_downloaded_configuration_unless_debug()
    {
        var plugin = env.UseGamePlugin("en_US");
        // No configuration has been set yet, and that counts as tips being off.
        GamePlugin.ShowTips("hidden", 0, isDebug: false);
        Assert.Empty(plugin.CallsOf("ShowTips"));
        GamePlugin.ShowTips("debug", 1, isDebug: true);
        Assert.Equal(new object?[] { "debug", 1 }, plugin.CallsOf("ShowTips").Single().Args);

        // The configuration sits in a static field that outlives this test, so the finally block
        // clears it even when a call throws.
        try
        {
            GameConfigHelper._Instance = new GameConfig { openNativeTips = false };
            GamePlugin.ShowTips("still hidden", 0, isDebug: false);
            GameConfigHelper._Instance = new GameConfig { openNativeTips = true };
            GamePlugin.ShowTips("shown", 0, isDebug: false);
        }
        finally
        {
            GameConfigHelper._Instance = null;
        }
        // The whole list is compared, so a tip that slipped through while openNativeTips was false
        // would show here.
        Assert.Equal(new[] { "debug", "shown" }, plugin.CallsOf("ShowTips").Select(c => (string)c.Args[0]!));
    }

    [Fact]
    public void The_advertising_id_is_logged_as_read_never_by_value()
    {
        env.game.attribution.advertisingId = "ad-id-4711";
        Assert.Equal("ad-id-4711", brelk.DeviceUtils.getGpsAdId());
        // The log has to say that the id was read, while no line may contain its digits.
        Assert.True(env.Logged("getGpsAdId answered"));
        Assert.DoesNotContain(env.logs, l => l.text.Contains("4711"));
    }
}
