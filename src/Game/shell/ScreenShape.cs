/// <summary>The game is laid out for a portrait phone: a window wider than that shows it in a centred
/// portrait viewport with the scene continued in the bars beside it.</summary>
public static class ScreenShape
{
    /// <summary>Width over height of the reference portrait screen (540 x 960).</summary>
    public const float PortraitAspect = 540f / 960f;

    public static void Install() => Screen.maxAspect = PortraitAspect;
}
