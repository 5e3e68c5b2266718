namespace Engine;

/// <summary>A component that knows where its object shows on screen (pixels, origin bottom left).</summary>
public interface IScreenPoint
{
    Vector2 screenPoint { get; }
}
