/*
 * Runs AppConfig against small JSON files written into a temporary resource folder.
 * AppConfig.Instance loads on first use and is static, as are the platform hooks, the preferences
 * and the log filter, so the constructor clears what an earlier test may have left and Dispose
 * puts the defaults back. A test therefore sets its hooks and writes its file first and reads
 * Instance afterwards. Calling AppConfig.Reset in mid-test acts like an app restart: the file is
 * loaded again while the stored preferences remain.
 */
using System;
using System.IO;
using BrelkGames.BuildTools.Config;
using BrelkGames.Utils;
using Engine;
using Xunit;

public class AppConfigTests : EngineFixture
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "appconfig-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the base constructor, so this holds the language from before
    /// the test's engine host was created; Dispose restores it.
    /// </summary>
    private readonly SystemLanguage _language = App.systemLanguage;

    /// <summary>
    /// The base constructor has already created the host and started log collection. Preferences
    /// are cleared because GetChannelID stores the first id it returns, which would otherwise carry
    /// over into the next test.
    /// </summary>
    public AppConfigTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Configs"));
        Resources.rootFolder = _root;
        App.SetDataFolder(Path.Combine(_root, "data"));
        Prefs.DeleteAll();
        AppConfig.Reset();
    }

    /// <summary>
    /// The static hooks and folders are restored before the base class disposes the host, and the
    /// folder is deleted last, when App and Resources no longer point into it.
    /// </summary>
    public override void Dispose()
    {
        AppConfig.Reset();
        GamePlugin.metaDataSource = _ => "";
        GamePlugin.tipsSink = (text, type) => Log.Info("tip(" + type + "): " + text);
        App.systemLanguage = _language;
        App.ResetForTests();
        Resources.ResetForTests();
        base.Dispose();
        Directory.Delete(_root, true);
    }

    private void WriteFile(string json) => File.WriteAllText(Path.Combine(_root, "Configs", "AppConfig.json"), json);

    /// <summary>
    /// The closing brace is left off on purpose so that a test can append more keys; each use has
    /// to add "}" itself.
    /// </summary>
    private const string TwoLanguages =
        "{\"localizedConfigs\": [{\"lang\": \"en\", \"configURL\": \"http://en/{0}\"}, {\"lang\": \"cn\", \"configURL\": \"http://cn/{0}\"}]";

    /// <summary>
    /// Both Chinese and ChineseSimplified select "cn". A language without an entry falls back to
    /// "en": German with both entries present, ChineseTraditional when the file holds "en" alone.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.ChineseSimplified, TwoLanguages + "}", "http://cn/{0}")]
    [InlineData(SystemLanguage.Chinese, TwoLanguages + "}", "http://cn/{0}")]
    [InlineData(SystemLanguage.English, TwoLanguages + "}", "http://en/{0}")]
    [InlineData(SystemLanguage.German, TwoLanguages + "}", "http://en/{0}")]
    [InlineData(SystemLanguage.ChineseTraditional, "{\"localizedConfigs\": [{\"lang\": \"en\", \"configURL\": \"http://en/{0}\"}]}", "http://en/{0}")]
    public void Per_language_entry(SystemLanguage language, string file, string expectedUrl)
    {
        App.systemLanguage = language;
        WriteFile(file);
        Assert.Equal(expectedUrl, AppConfig.Instance!.GetLocalizedConfig()!.configURL);
    }

    [Fact]
    public void Missing_keys_keep_defaults_and_derived_tables_are_built()
    {
        // Both event lists are flat name and token pairs: ["levelWin", "tok1"] becomes levelWin ->
        // tok1. A name outside the table, such as levelLose, gives null and not the name itself.
        WriteFile(TwoLanguages + ", \"adLoadType\": \"PercentEach\", \"trackingIOEvent\": [\"levelWin\", \"event_1\"]," +
                  " \"adjustKey\": \"k\", \"adjustTrackEvent\": [\"levelWin\", \"tok1\"]}");
        var config = AppConfig.Instance!;

        Assert.Equal("default", config.channelID);
        Assert.True(config.trackingIOManualInit);
        Assert.True(config.isRequestPermission);
        Assert.Equal(BrelkGames.ad.AdConstant.AdLoadType.PercentEach, config.GetAdLoadType());
        Assert.Equal("tok1", config.GetAdjustTrackEvent("levelWin"));
        Assert.Null(config.GetAdjustTrackEvent("levelLose"));
        Assert.Equal("event_1", config.GetTrackingIOEvent("levelWin"));
        Assert.Equal(App.identifier, config.GetFakeOrRealApplicationID());
        Assert.True(config.EnableTrackingIO);
    }

    /// <summary>
    /// A plain name is looked up in a table, and a miss gives null. A name carrying a marker, #S#
    /// for Thinkingdata or #T# for TrackingIO, skips the table and comes back with the marker
    /// removed: "EnterGame" maps to "APP_Open", yet "Enter#S#Game" yields "EnterGame".
    /// </summary>
    [Fact]
    public void Event_name_tables()
    {
        WriteFile(TwoLanguages + "}");
        var config = AppConfig.Instance!;

        Assert.Equal("APP_Open", config.GetThinkingdatEvent("EnterGame"));
        Assert.Equal("EnterGame", config.GetThinkingdatEvent("Enter#S#Game"));
        Assert.Equal("Level_Start", config.GetThinkingdatEvent("Level_Start"));
        Assert.Null(config.GetThinkingdatEvent("levelWin"));

        // The shared table stops at "Withdraw", so the level rows are not in it.
        Assert.Null(config.GetTrackingIOEvent("Level_Start"));
        Assert.Equal("Withdraw", config.GetTrackingIOEvent("Withdraw"));
        Assert.Equal("AD_Show_REWARD", config.GetTrackingIOEvent("Uparpu_RewardedVideo_Show"));
        Assert.Equal("Level_Start", config.GetTrackingIOEvent("Level_#T#Start"));
    }

    [Fact]
    public void First_channel_id_ever_returned_stays()
    {
        WriteFile(TwoLanguages + "}");
        Assert.Equal("default", AppConfig.Instance!.GetChannelID());

        // The second load sees the manifest value, so channelID becomes "store7". GetChannelID
        // still answers "default", because the id stored by the first call outlives Reset and
        // takes precedence.
        AppConfig.Reset();
        GamePlugin.metaDataSource = key => key == "BKChannelID" ? "store7" : "";
        Assert.Equal("default", AppConfig.Instance!.GetChannelID());
        Assert.Equal("store7", AppConfig.Instance!.channelID);
    }

    [Fact]
    public void Manifest_channel_id_is_taken_on_a_new_device()
    {
        GamePlugin.metaDataSource = key => key == "BKChannelID" ? "store7" : "";
        WriteFile(TwoLanguages + "}");
        Assert.Equal("store7", AppConfig.Instance!.GetChannelID());
        Assert.Equal("store7", Prefs.GetString(AppConfig.CHANNEL_ID_KEY));
    }

    /// <summary>
    /// Three entries cannot form pairs. The error is logged, not thrown, and Instance still returns
    /// an object, but initialisation ends there: the Thinkingdata table is empty as well, although
    /// its own input had no error.
    /// </summary>
    [Fact]
    public void Odd_event_list_stops_init_with_its_error()
    {
        WriteFile(TwoLanguages + ", \"trackingIOEvent\": [\"a\", \"b\", \"c\"]}");
        var config = AppConfig.Instance!;
        Assert.NotNull(config);
        Assert.Contains("热云事件配置长度必须是偶数!", logs.Lines);
        Assert.Empty(config.trackingIOEventDict);
        Assert.Empty(config.thinkingdatEventDict);
    }

    /// <summary>
    /// Without an adjustKey an odd list is no error: "a" pairs with "t", and the trailing "b" is
    /// dropped without a log line.
    /// </summary>
    [Fact]
    public void Odd_adjust_list_without_adjust_key_drops_the_unpaired_name()
    {
        WriteFile(TwoLanguages + ", \"adjustTrackEvent\": [\"a\", \"t\", \"b\"]}");
        var config = AppConfig.Instance!;
        Assert.Equal("t", config.GetAdjustTrackEvent("a"));
        Assert.Null(config.GetAdjustTrackEvent("b"));
        Assert.DoesNotContain("adjust事件配置有误!", logs.Lines);
    }

    [Fact]
    public void Thinkingdata_events_in_the_file_ask_the_app_to_quit()
    {
        WriteFile(TwoLanguages + ", \"thinkingdatEvent\": [\"a\", \"b\"]}");
        var config = AppConfig.Instance!;
        Assert.Contains("移除thinkingdatEvent配置", logs.Lines);
        // In the headless host a quit request shows up as a log line, so the test carries on and
        // can check that the built-in event table is still in use.
        Assert.Contains("App.Quit", logs.Lines);
        Assert.Equal("APP_Open", config.GetThinkingdatEvent("EnterGame"));
    }

    [Fact]
    public void Log_is_restricted_to_errors_unless_debug_or_the_manifest_asks()
    {
        WriteFile(TwoLanguages + "}");
        _ = AppConfig.Instance;
        // LogLines.Start switched every level on before the test began, so a disabled level here
        // can be put down to loading the configuration.
        Assert.False(Log.IsEnabled(LogType.Log));
        Assert.False(Log.IsEnabled(LogType.Warning));
        Assert.True(Log.IsEnabled(LogType.Error));
        Assert.True(Log.IsEnabled(LogType.Exception));

        AppConfig.Reset();
        GamePlugin.metaDataSource = key => key == "BKShow" ? "1" : "";
        _ = AppConfig.Instance;
        Assert.True(Log.IsEnabled(LogType.Log));
    }

    [Fact]
    public void Debug_switch_shows_the_debug_tip_and_keeps_the_full_log()
    {
        string? tip = null;
        GamePlugin.tipsSink = (text, type) => tip = text + "/" + type;
        WriteFile(TwoLanguages + ", \"debug\": true}");
        _ = AppConfig.Instance;
        Assert.Equal("Debug模式/1", tip);
        Assert.True(Log.IsEnabled(LogType.Log));
    }

    /// <summary>
    /// A failed load is not cached: the absent file and the broken JSON both give null, and the
    /// next read of Instance tries again. The parse error reaches the log instead of the caller.
    /// </summary>
    [Fact]
    public void Missing_or_unreadable_resource_gives_null_and_is_read_again()
    {
        Assert.Null(AppConfig.Instance);
        WriteFile("{ not json");
        Resources.rootFolder = _root;
        Assert.Null(AppConfig.Instance);
        Assert.Contains(logs.Lines, l => l.StartsWith("AppConfig load error"));
        WriteFile(TwoLanguages + "}");
        Resources.rootFolder = _root;
        Assert.NotNull(AppConfig.Instance);
    }

    [Fact]
    public void Request_signature_uses_the_configured_key()
    {
        WriteFile(TwoLanguages + ", \"brelkMd5Key\": \"k3y\"}");
        // The signed text is id, body, time and key joined without separators, in that order.
        // GetNetSign is not handed the key; it takes it from the loaded AppConfig.
        Assert.Equal(GameUtils.MD5Encrypt("42{\"a\":1}1700000000000k3y"), GameUtils.GetNetSign(42, "{\"a\":1}", 1700000000000));
    }
}
