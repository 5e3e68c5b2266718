/// <summary>Sorting layers of the scene-wide notices, above every window layer (the highest is 80).</summary>
public static class OverlayLayers
{
    public const int Notice = 90;
    public const int Tips = 100;
}
