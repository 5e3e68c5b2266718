namespace Platform.Ads;

/// <summary>The strip at the bottom of the screen that the banner takes while it shows: 320 x 50 dp, centred, a
/// dp being the screen's width / 360 on the desktop.</summary>
public static class BannerStrip
{
    public const float WidthDp = 320f;
    public const float HeightDp = 50f;
    public const float DensityWidth = 360f;

    /// <summary>Screen pixels per dp on a screen <paramref name="screenWidth"/> pixels wide.</summary>
    public static float Density(float screenWidth) => screenWidth / DensityWidth;

    /// <summary>The strip's height in screen pixels on a screen <paramref name="screenWidth"/> pixels wide.</summary>
    public static float Height(float screenWidth) => HeightDp * Density(screenWidth);
}
