using brelk;

/// <summary>
/// Puts the game together. The program calls it with the desktop stand-ins, tests with recording fakes; nothing else
/// connects subsystems. The host's platform comes first (everything after may ask it), then each subsystem's front
/// door in layer order, bottom first (tests/Game.Tests/composition/LayerDirectionTests.cs checks that order): each
/// registers its templates and scenes and adds its start-up hooks, which run in their stages in this same order.
/// </summary>
public static class GameComposition
{
    /// <summary>The scenes the game registers, the first one the program opens.</summary>
    public static IReadOnlyList<string> Scenes => new[]
    {
        MainScene.Name, GamePlayScene.Name, EditorScene.Name,
        StringUtils.scene_level, StringUtils.scene_play_tutorial, StringUtils.scene_online_menu, StringUtils.scene_play_on,
    };

    /// <summary>Connects the subsystems of the host's game; runs before the first scene loads.</summary>
    public static void Install(GameHost host) => Install(host, new StartupPlan());

    /// <summary>Connects the subsystems, adding their start-up hooks to <paramref name="startup"/>.</summary>
    internal static void Install(GameHost host, StartupPlan startup)
    {
        host.installPlatform();
        ServicesSubsystem.Install(host, startup);
        AnalyticsSubsystem.Install(host, startup);
        FrameworkSubsystem.Install(host, startup);
        BoardSubsystem.Install(host, startup);
        StateSubsystem.Install(host, startup);
        AdsSubsystem.Install(host, startup);
        NetSubsystem.Install(host, startup);
        ShellSubsystem.Install(host, startup);
        CashSubsystem.Install(host, startup);
        RedEnvelopeSubsystem.Install(host, startup);
        StartupSubsystem.Install(host, startup);
    }

    /// <summary>What the program does before it reads the player's data ahead of the boot: the preference store is
    /// told what it must keep.</summary>
    public static void PrepareStorage() => StateSubsystem.PrepareStorage();

    /// <summary>Every review view of the game, added by the subsystem that owns the screen (before any boot, so
    /// that the program can list them and pick the scene to boot).</summary>
    public static void AddReviewViews()
    {
        ServicesSubsystem.AddReviewViews();
        AnalyticsSubsystem.AddReviewViews();
        FrameworkSubsystem.AddReviewViews();
        BoardSubsystem.AddReviewViews();
        StateSubsystem.AddReviewViews();
        AdsSubsystem.AddReviewViews();
        NetSubsystem.AddReviewViews();
        ShellSubsystem.AddReviewViews();
        CashSubsystem.AddReviewViews();
        RedEnvelopeSubsystem.AddReviewViews();
        StartupSubsystem.AddReviewViews();
    }

    /// <summary>Boots the loop on <paramref name="firstScene"/> with the game put together first; the start-up hooks
    /// the subsystems added run before and after the first scene loads.</summary>
    public static void Boot(EngineLoop loop, string? firstScene, GameHost host) =>
        loop.Boot(firstScene, startup => Install(host, startup));
}
