namespace Engine;

/// <summary>A handle on a tween or sequence; the settings in <see cref="TweenSettings"/> work on both.</summary>
public interface ITweenHandle
{
    /// <summary>The running tween, or null once it ended, was killed or its object was reused.</summary>
    TweenCore? live { get; }
}
