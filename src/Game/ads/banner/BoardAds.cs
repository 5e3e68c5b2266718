using BrelkGames.ad;

/// <summary>The ads' part of the play scene: the board's bottom row of item buttons stands above the banner while it
/// shows, and the board's clocks hold while a full-screen ad is on screen.</summary>
public static class BoardAds
{
    private static readonly Func<bool> adShowing = static () => AdManager.AnyShowing;

    public static void Place(PlayHud hud)
    {
        hud.bottomRow.gameObject.AddComponent<AboveBanner>();
        hud.map.clockHold.Add(adShowing);
    }
}
