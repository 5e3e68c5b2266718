namespace Engine;

/// <summary>How a tween moves from start to end over its time.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InQuart,
    OutQuart,
    InCirc,
    OutCirc,
    InBack,
    OutBack,
    InOutBack,
    /// <summary>6t⁵ − 15t⁴ + 10t³: starts and ends with zero speed and zero acceleration.</summary>
    SmootherStep,
}
