/*
 * Drives the game's static bridges through the desktop platform and checks what they answer, log
 * and show. The constructor writes a settings file into the test environment's data folder and
 * then installs the platform, and xUnit builds a new instance for each test, so each one starts
 * from that file. The settings tests skip the installed platform and call PlatformSettings.Load
 * themselves, with a function in place of the environment variables. The last test changes the
 * host's focus and waits for a listener on another thread.
 */
using System.Text.RegularExpressions;
using BrelkGames.Utils;
using Platform.Desktop;
using Platform.Testing;
using Xunit;

namespace Game.Tests.services.platform;

/// <summary>The game's bridges against the desktop stand-ins, as the running game uses them.</summary>
public class DesktopStandInTests : IDisposable
{
    private readonly PlatformTestEnvironment env = new();
    private readonly RecordingOverlay overlay = new();

    public DesktopStandInTests()
    {
        // The file has to exist before Install, which is given no settings here. The "desk" that
        // Every_bridge_answers expects comes from it.
        File.WriteAllText(Path.Combine(env.DataFolder, PlatformSettings.FileName),
            "{\"metaData\": {\"BKChannelID\": \"desk\"}, \"installReferrer\": \"utm_source=a&utm_medium=b\"}");
        DesktopPlatform.Install(overlay, env.notifications);
    }

    public void Dispose() => env.Dispose();

    [Fact]
    public void Every_bridge_answers()
    {
        Assert.Matches("^[a-z]{2,3}(_[A-Z0-9]{2,3})?$", GamePlugin.GetLanguage());
        Assert.Equal("desk", GamePlugin.getAndroidMetaData("BKChannelID"));
        // BKShow is not in the file. The bridge answers empty text for it, while
        // PlatformSettings.MetaData answers null.
        Assert.Equal("", GamePlugin.getAndroidMetaData("BKShow"));
        Assert.Matches("^[0-9a-f]{16}$", GamePlugin.GetAndroidID());
        Assert.Equal(GamePlugin.GetAndroidID(), brelk.DeviceUtils.getDeviceIdfa());
        Assert.Matches("^[0-9a-f]{40}$", brelk.DeviceUtils.getDeviceUDID());
        Assert.Equal("", GamePlugin.GetIMEI());
        Assert.Equal("", GamePlugin.GetOAID());
        Assert.NotEmpty(GamePlugin.GetOSVersion());
        Assert.NotEmpty(GamePlugin.GetUserAgent());
        // The screen is 360 dp wide whatever its pixels, so the scale is width / 360: a width of
        // 720 would make it 2. The next line checks the way back.
        Assert.Equal(GamePlugin.Dp2Px(360), Screen.width);
        Assert.Equal(360, GamePlugin.Px2Dp(Screen.width));
        // The two permission calls return nothing to check; they only have to run without an
        // exception and without an error in the log.
        GamePlugin.checkPremission();
        GamePlugin.requestPremissionsSelf(new[] { "android.permission.INTERNET" }, 1);
        // A desktop has no telephony: that is no error.
        Assert.DoesNotContain(env.logs, l => l.type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void Toasts_and_debug_tips_reach_the_overlay()
    {
        GamePlugin.showToast("Saved");
        GamePlugin.hideToast();
        GamePlugin.ShowTips("Debug模式", 1, isDebug: true);
        Assert.Equal(new[] { "Saved" }, overlay.Toasts);
        Assert.Equal(1, overlay.HideCount);
        Assert.Equal(("Debug模式", 1), overlay.Tips.Single());
    }

    [Fact]
    public void The_device_record_is_made_once()
    {
        // The record is kept in a static instance, so it is reset before the first read. Both
        // reads must then give the same object.
        brelk.DeviceInfo.Reset();
        var info = brelk.DeviceInfo.Instance;
        Assert.Equal("android", info.Device);
        Assert.Equal(info.DeviceIdfa, info.DeviceIdfv);
        Assert.Equal(App.version, info.AppVersion);
        Assert.Equal("", info.gps_adid);
        Assert.Same(info, brelk.DeviceInfo.Instance);
    }

    [Fact]
    public void Environment_variables_win_over_the_settings_file()
    {
        // The lookup is passed in, so the test leaves the real environment of the process alone. A
        // meta-data key is looked up behind the prefix TILEMATCH_META_. Both values here also
        // stand in the file, as "desk" and "utm_source=a&utm_medium=b", and lose to the variables.
        var settings = PlatformSettings.Load(env.DataFolder, name => name switch
        {
            "TILEMATCH_META_BKChannelID" => "from-env",
            "TILEMATCH_INSTALL_REFERRER" => "utm_source=env",
            _ => null,
        });
        Assert.Equal("from-env", settings.MetaData("BKChannelID"));
        Assert.Equal("utm_source=env", settings.installReferrer);
        Assert.Null(settings.MetaData("BKShow"));
    }

    [Fact]
    public void The_settings_file_scripts_the_attribution_and_the_failing_plugin_methods()
    {
        // Replaces the constructor's file. Install has already run, so only the Load below is
        // meant to read this text.
        File.WriteAllText(Path.Combine(env.DataFolder, PlatformSettings.FileName),
            "{\"attribution\": {\"network\": \"Organic\", \"delaySeconds\": 3, \"advertisingId\": \"gaid\"}," +
            " \"trackerPlugins\": {\"ytParams\": \"{}\", \"failing\": [\"cn.brelk.plugin.HuoShanPlugin.initWithId\", \"cn.brelk.plugin.HuoShanPluginX.a\"]}}");
        var settings = PlatformSettings.Load(env.DataFolder, _ => null);
        Assert.Equal(new[] { new Platform.Attribution.ScriptedAttribution("Organic", 3) }, settings.attributions);
        Assert.Equal(("gaid", "{}"), (settings.advertisingId, settings.ytParams));
        // Entries are a full class name, a dot and a method. HuoShanPluginX begins with the same
        // letters but is another class, so its entry must not turn up here.
        Assert.Equal(new[] { "initWithId" }, settings.FailingMethodsOf("cn.brelk.plugin.HuoShanPlugin"));

        // A folder that does not exist gives empty lists, not an exception.
        var none = PlatformSettings.Load(Path.Combine(env.DataFolder, "missing"), _ => null);
        Assert.Empty(none.attributions);
        Assert.Empty(none.FailingMethodsOf("cn.brelk.plugin.HuoShanPlugin"));
    }

    [Fact]
    public void A_damaged_settings_file_means_no_settings()
    {
        File.WriteAllText(Path.Combine(env.DataFolder, PlatformSettings.FileName), "{not json");
        // Load does not throw on text it cannot parse: it logs an error and returns settings
        // without values, so the referrer is null.
        var settings = PlatformSettings.Load(env.DataFolder, _ => null);
        Assert.Null(settings.installReferrer);
        Assert.True(env.Logged("platform settings", LogType.Error));
    }

    [Fact]
    public void Focus_returns_reach_the_foreground_listener_on_another_thread()
    {
        var heard = new ManualResetEventSlim();
        int thread = -1;
        // The thread id is stored before the event is set, so the test reads a finished value once
        // Wait returns.
        var listener = new ForegroundProbe(() => { thread = Environment.CurrentManagedThreadId; heard.Set(); });
        // The class object is disposed before the focus changes, so the listener has to stay
        // registered without it.
        using (var cls = new Platform.Java.AndroidJavaClass("cn.brelk.game.android.MyApplication"))
            cls.CallStatic("setStateListener", listener);
        env.host.SetFocus(false);
        env.host.SetFocus(true);
        // The callback comes from another thread, so the test waits for it, but for five seconds
        // at most, so that a lost call fails instead of hanging.
        Assert.True(heard.Wait(TimeSpan.FromSeconds(5)));
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
    }

    private sealed class ForegroundProbe : BrelkGames.Android.ApplicationStateListener
    {
        private readonly Action heard;
        public ForegroundProbe(Action heard) => this.heard = heard;
        public override void onForeground() => heard();
    }
}
