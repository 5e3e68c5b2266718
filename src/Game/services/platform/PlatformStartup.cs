using Platform.Desktop;
using Platform.Notifications;
using Platform.Overlay;

/// <summary>Puts the desktop stand-ins for the phone's plug-ins and services in place before anything asks them.</summary>
internal static class PlatformStartup
{
    [RunOnLoad(RunOnLoadStage.BeforeSceneLoad, order: -1000)]
    internal static void Install() => DesktopPlatform.Install(new ScreenOverlay(), new NotificationSchedule());
}
