using Platform.Desktop;
using Platform.Notifications;
using Platform.Overlay;

namespace App;

/// <summary>What the desktop program hands the composition root: the desktop stand-ins and, for the
/// subsystems not built yet, their stand-ins (with every reward video granted under --free-rewards).</summary>
public static class DesktopGame
{
    public static GameHost Host(bool freeRewards = false)
    {
        GameSeams seams = GameSeams.NotBuilt();
        if (freeRewards)
            seams = seams with { ads = new FreeRewardAds(seams.ads) };
        return new GameHost(() => DesktopPlatform.Install(new ScreenOverlay(), new NotificationSchedule()), seams);
    }
}
