namespace Engine.UI;

/// <summary>Clips the children to this object's rectangle; the own graphic draws unless <see cref="showMaskGraphic"/> is off.</summary>
public sealed class Mask : Behaviour
{
    public bool showMaskGraphic = true;
}

/// <summary>Clips the children to this object's rectangle, with no graphic of its own.</summary>
public sealed class RectMask2D : Behaviour
{
}
