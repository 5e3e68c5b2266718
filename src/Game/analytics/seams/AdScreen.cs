/// <summary>
/// Where analytics asks whether an ad is on screen (the own tracker flushes on a focus loss only outside an ad): the
/// ads' front door installs the ad manager's answer. Asked while none is installed, it logs an error and answers
/// that no ad is on screen.
/// </summary>
public static class AdScreen
{
    static AdScreen() => StaticState.Register(nameof(AdScreen), () => installed = null);

    /// <summary>The ads' answer; installed by the ads' front door.</summary>
    public static IAdScreen? installed;

    public static bool AnyShowing
    {
        get
        {
            if (installed is { } screen) return screen.AnyShowing;
            Log.Error("AdScreen: no ad screen installed; no ad is taken to be on screen");
            return false;
        }
    }
}
