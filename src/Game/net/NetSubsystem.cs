using BrelkGames.Net;

/// <summary>The front door of the game-server channels and reports: the update window and the error reporter.
/// The channels get their owner when a cash module starts.</summary>
public static class NetSubsystem
{
    /// <summary>The protocol's start-up hooks, in the order they run within their stage.</summary>
    public enum StartupHook
    {
        /// <summary>After the first scene: the error reporter listens to the log (it sends once a downloaded configuration allows).</summary>
        ErrorReporter,
    }

    public static void Install(GameHost host, StartupPlan startup)
    {
        UpdateVersionTemplate.Register();
        startup.Add(RunOnLoadStage.AfterSceneLoad, StartupHook.ErrorReporter, ErrorReport.Init);
    }

    public static void AddReviewViews() => UpdateReviewViews.Add();
}
