using BrelkGames.Tracking;
using Frameworks.BrelkGames.Scripts.tracking;

/// <summary>The front door of analytics and attribution: the SDK session before the first scene, the trackers after it.</summary>
public static class AnalyticsSubsystem
{
    /// <summary>
    /// The analytics start-up hooks, in the order they run within their stage. The trackers' order is the fan-out's
    /// order: the own tracker registers first, so every adapter after it sees the impression keys it adds to an
    /// event's map (the SDK, given a copy made before the adapters ran, does not).
    /// </summary>
    public enum StartupHook
    {
        /// <summary>Before the first scene: the analytics SDK's session.</summary>
        SdkSession,
        /// <summary>After the first scene: the own batching tracker, the first adapter.</summary>
        OwnTracker,
        /// <summary>The attribution adapter, always.</summary>
        Attribution,
        /// <summary>The reward-close counters and the first-run stamp.</summary>
        RewardCloseCounters,
        /// <summary>The analytics plug-in's adapter, when the app configuration holds its key.</summary>
        ThinkingData,
        /// <summary>The second plug-in's adapter, when the app configuration holds its key.</summary>
        HuoShan,
    }

    public static void Install(GameHost host, StartupPlan startup)
    {
        // The services' own events (the install referrer's judgement, a failed expression) go to the game's entry.
        EventSink.track = (eventName, parameters) => DataTrackingManager.Instance?.trackEvent(eventName, parameters);
        startup.Add(RunOnLoadStage.BeforeSceneLoad, StartupHook.SdkSession, DataTrackingManager.InitOnLoad);
        startup.Add(RunOnLoadStage.AfterSceneLoad, StartupHook.OwnTracker, BrelkDataTracker.InitOnLoad);
        startup.Add(RunOnLoadStage.AfterSceneLoad, StartupHook.Attribution, AdjustDataTracker.InitOnLoad);
        startup.Add(RunOnLoadStage.AfterSceneLoad, StartupHook.RewardCloseCounters, RewardAdCloseHandler.DoSomething);
        startup.Add(RunOnLoadStage.AfterSceneLoad, StartupHook.ThinkingData, ThinkingDataTracker.InitOnLoad);
        startup.Add(RunOnLoadStage.AfterSceneLoad, StartupHook.HuoShan, HuoShan.InitOnLoad);
    }

    public static void AddReviewViews() { }
}
