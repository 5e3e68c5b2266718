using Engine.UI;

using BrelkGames.ad;
using Platform.Ads;

/// <summary>The room the bottom banner takes while the game shows it, which the menu and the board keep free.</summary>
public static class BannerSpace
{
    /// <summary>Screen pixels at the bottom of the screen under the banner's strip; 0 while the game shows no banner.</summary>
    public static float pixels => AdManager.BannerWanted ? BannerStrip.Height(Screen.width) : 0f;

    /// <summary>The same room in the units of <paramref name="canvas"/>'s root.</summary>
    public static float On(Canvas canvas)
    {
        float px = pixels;
        if (px <= 0) return 0f;
        var root = canvas.rootCanvas;
        var scaler = root.GetComponent<CanvasScaler>();
        float scale = scaler != null && scaler.enabled ? scaler.ComputeScaleFactor(Screen.width, Screen.height) : root.scaleFactor;
        return scale > 0 ? px / scale : px;
    }
}
