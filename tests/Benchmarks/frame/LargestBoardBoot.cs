using Engine;
using Engine.Hosting;
using Platform.Desktop;
using Platform.Notifications;
using Platform.Testing;

/// <summary>Boots the game headless on <paramref name="scene"/> with the largest board of the level set (level
/// file 97) as the level to play, a fixed seed and the desktop platform over recording stand-ins.</summary>
internal static class LargestBoardBoot
{
    public static void Boot(HeadlessHost host, string scene)
    {
        GameStatic.inGame = true;
        GameStatic.currentMode = Const.GAME_MODE_REAL;
        GameStatic.currentLevel = 97;
        GameStatic.mapData = null;
        Rng.Seed(1);
        var game = new GameHost(() => DesktopPlatform.Install(new RecordingOverlay(), new NotificationSchedule()));
        GameComposition.Boot(host.loop, scene, game);
    }
}
