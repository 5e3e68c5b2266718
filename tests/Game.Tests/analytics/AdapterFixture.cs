using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using BrelkGames.BuildTools.Config;
using BrelkGames.Config;
using BrelkGames.Tracking;
using BrelkGames.Utils;
using Engine;
using Platform.Analytics;
using Platform.Attribution;
using Platform.Desktop;
using Platform.Java;
using Platform.Testing;

/// <summary>
/// The outside tracker adapters on a headless engine with a data folder of their own: the desktop plug-in
/// stand-ins, an activity answering the device ids, a recording analytics SDK and the attribution SDK the test
/// chooses. The app configuration is the built-in one, changed by the test before it starts the adapters.
/// </summary>
public abstract class AdapterFixture : EngineFixture
{
    protected const string ThinkingClass = "cn.brelk.plugin.ThinkingDataPlugin";
    protected const string HuoShanClass = "cn.brelk.plugin.HuoShanPlugin";

    private readonly string dataDir = Directory.CreateTempSubdirectory("adapters-").FullName;
    internal readonly RecordingAnalytics sent = new();
    protected readonly RecordingAttributionSdk attribution = new();
    protected readonly DesktopTrackerPlugin thinking = new(ThinkingClass);
    protected readonly DesktopTrackerPlugin huoshan = new(HuoShanClass);
    protected readonly List<(string text, int type)> tips = new();
    protected DataTrackingManager manager = null!;

    protected AdapterFixture()
    {
        App.SetDataFolder(dataDir);
        Prefs.DeleteAll();
        JavaRegistry.Clear();
        JavaRegistry.Register(thinking);
        JavaRegistry.Register(huoshan);
        JavaRegistry.CurrentActivity = new RecordingJavaObject("android.app.Activity")
            .Answer("GetOAID", "oaid-1")
            .Answer("getApplicationContext", new RecordingJavaObject("android.content.Context"));
        GamePlugin.androidIdSource = () => "android-1";
        GamePlugin.tipsSink = (text, type) => tips.Add((text, type));
        AnalyticsSdk.service = sent.sdk;
        AttributionSdk.service = attribution;
        foreach (LogType type in Enum.GetValues<LogType>()) Log.SetEnabled(type, true);
        config = AppConfig.Instance!;
        foreach (LogType type in Enum.GetValues<LogType>()) Log.SetEnabled(type, true);
        manager = DataTrackingManager.Instance!;
    }

    protected AppConfig config { get; }

    public override void Dispose()
    {
        GameConfigHelper.Reset();
        JavaRegistry.Clear();
        App.SetDataFolder(null);
        base.Dispose();
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    /// <summary>Remote configuration loaded with native tips on, so the tips are shown.</summary>
    protected GameConfig RemoteConfig(bool thinkingData = true)
    {
        var remote = new GameConfig { openNativeTips = true, openThinkingDataTracker = thinkingData };
        GameConfigHelper.SetGameConfig(remote);
        return remote;
    }

    protected static string[] Methods(DesktopTrackerPlugin plugin) => plugin.calls.Select(c => c.Method).ToArray();
}
