using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Threading;
using BrelkGames.Config;
using BrelkGames.Tracking;
using Engine;
using Platform.Analytics;
using Platform.Java;
using Platform.Testing;
using Xunit;

/// <summary>
/// The own tracker on a headless engine with a data folder of its own, a remote configuration that the test
/// shapes before <see cref="Start"/>, a recording companion plug-in and, when asked, a loopback report peer.
/// Game time is stepped; while a post is under way the test waits for its answer, so game time never runs
/// ahead of the network.
/// </summary>
public abstract class TrackerFixture : EngineFixture
{
    protected const float Dt = 0.25f;

    private readonly string dataDir = Directory.CreateTempSubdirectory("tracker-").FullName;
    internal readonly RecordingAnalytics sentEvents = new();
    private readonly IAnalyticsSdk previousSdk;
    protected readonly RecordingJavaClass yt = new(BrelkDataTracker.YTPluginClass);
    protected readonly GameConfig config = new() { openDataTracker = true, openDataTrackerBase = true };
    protected LoopbackReportPeer? peer;
    protected BrelkDataTracker tracker = null!;
    protected DataTrackingManager manager = null!;

    protected TrackerFixture()
    {
        App.SetDataFolder(dataDir);
        Prefs.DeleteAll();
        GameConfigHelper.Reset();
        JavaRegistry.Clear();
        JavaRegistry.Register(yt);
        previousSdk = AnalyticsSdk.service;
        AnalyticsSdk.service = sentEvents.sdk;
        // The tracker asks the ads whether an ad is on screen; their front door installs the answer.
        AdsSubsystem.Install(new TestGame().host, new StartupPlan());
    }

    public override void Dispose()
    {
        peer?.Dispose();
        GameConfigHelper.Reset();
        JavaRegistry.Clear();
        AnalyticsSdk.service = previousSdk;
        App.SetDataFolder(null);
        base.Dispose();
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    protected string BatchPath => Path.Combine(dataDir, BrelkDataTracker.EventBatchFileName);
    protected string SendingPath => Path.Combine(dataDir, "eventBatchSending.json");
    protected string ConfigPath => Path.Combine(dataDir, BrelkDataTracker.EventBatchConfigFileName);

    protected LoopbackReportPeer Peer() => peer ??= new LoopbackReportPeer();

    /// <summary>Starts the tracker as the engine does after the first scene, against the peer when there is one, and
    /// runs the first frame (the sampling). <paramref name="remote"/> false: no remote configuration is loaded.</summary>
    protected void Start(bool remote = true, int timeOutSeconds = 5)
    {
        if (remote) GameConfigHelper.SetGameConfig(config);
        BrelkDataTracker.InitOnLoad();
        // Loading the app configuration switched the release build's log levels off; these tests read the log.
        foreach (LogType type in System.Enum.GetValues<LogType>()) Log.SetEnabled(type, true);
        tracker = BrelkDataTracker.Instance!;
        manager = DataTrackingManager.Instance!;
        tracker.timeOut = timeOutSeconds;
        if (peer != null) tracker.InitSeverUrl(peer.BaseUrl);
        host.Step(1, 0f);
    }

    /// <summary>Steps <paramref name="seconds"/> of game time; with <paramref name="waitForReplies"/> every post
    /// started is answered before the next frame.</summary>
    protected void Run(float seconds, bool waitForReplies = true)
    {
        int frames = (int)Math.Round(seconds / Dt);
        for (int i = 0; i < frames; i++)
        {
            host.Step(1, Dt);
            if (waitForReplies) AwaitPosts();
        }
    }

    /// <summary>Waits for the answers of the posts under way (their transfers ending), applying each on the main thread.</summary>
    protected void AwaitPosts()
    {
        while (tracker.postsInFlight > 0)
        {
            Assert.True(SpinWait.SpinUntil(() => MainThread.PendingCount > 0, 20000), "a post never ended");
            host.Step(1, 0f);
        }
    }

    protected void Track(string name, Dictionary<string, string>? parameters = null, Dictionary<string, string>? atadInfo = null) =>
        manager.trackEvent(name, parameters, atadInfo);

    /// <summary>The batch file's records in file order (the batch in flight not included).</summary>
    protected BatchTrackData[] Lines() => JsonTextUtil.ReadTextToArray<BatchTrackData>(BatchPath) ?? Array.Empty<BatchTrackData>();

    protected string[] LineNames() => Lines().Select(l => l.eventName).ToArray();

    /// <summary>A record written as an earlier run would have.</summary>
    protected static void WriteLine(string path, string eventName, long clientTime) =>
        JsonTextUtil.Add(path, Json.Serialize(new BatchTrackData
        {
            eventName = eventName,
            clientTime = clientTime,
            extendParams = new Dictionary<string, string>(),
        }));
}
