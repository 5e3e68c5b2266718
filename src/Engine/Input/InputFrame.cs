namespace Engine;

/// <summary>
/// What an input source reports for one frame: the state held at the frame's start plus taps
/// (pressed and released within the frame, which count as both down and up).
/// </summary>
public sealed class InputFrame
{
    public const int PointerButtons = 3;

    /// <summary>Pointer position in pixels, origin bottom left, y up.</summary>
    public Vector2 pointerPosition;
    public readonly bool[] pointerHeld = new bool[PointerButtons];
    public readonly bool[] pointerTapped = new bool[PointerButtons];
    public readonly bool[] keyHeld = new bool[Keys.Count];
    public readonly bool[] keyTapped = new bool[Keys.Count];
    public Vector2 scrollDelta;

    /// <summary>Characters typed this frame.</summary>
    public string text = string.Empty;

    /// <summary>Forgets taps, scroll and text; held state and position stay.</summary>
    public void ClearTransient()
    {
        Array.Clear(pointerTapped);
        Array.Clear(keyTapped);
        scrollDelta = Vector2.zero;
        text = string.Empty;
    }
}

/// <summary>Fills in one frame of input; the window and scripts are sources.</summary>
public interface IInputSource
{
    void Poll(InputFrame frame);
}
