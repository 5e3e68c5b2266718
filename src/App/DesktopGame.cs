using Platform.Desktop;
using Platform.Notifications;
using Platform.Overlay;

namespace App;

/// <summary>What the desktop program hands the composition root: the desktop stand-ins; under --free-rewards the ads start over the test network alone; a
/// developer flag's peer may stand in for the remote configuration's address.</summary>
public static class DesktopGame
{
    public static GameHost Host(bool freeRewards = false, string? remoteConfigUrl = null, string? reportServerUrl = null)
    {
        return new GameHost(() => DesktopPlatform.Install(new ScreenOverlay(), new NotificationSchedule()), freeRewards,
            remoteConfigUrl, reportServerUrl);
    }
}
