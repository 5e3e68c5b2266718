namespace Engine;

/// <summary>
/// The frame's input, read by game code. The mouse is the touch: button 0 is the finger.
/// Positions are pixels of the drawing surface (<see cref="Screen"/>) with the origin at the bottom left and
/// y up; sources report window pixels, mapped here through the viewport. A press that starts on a bar beside
/// the viewport is not seen at all. Escape is the back key.
/// </summary>
public static class Input
{
    private static readonly InputFrame current = new();
    private static readonly bool[] prevPointer = new bool[InputFrame.PointerButtons];
    private static readonly bool[] prevRawPointer = new bool[InputFrame.PointerButtons];
    private static readonly bool[] pointerHeld = new bool[InputFrame.PointerButtons];
    /// <summary>The button's press started outside the viewport; it is ignored until released.</summary>
    private static readonly bool[] pressOutside = new bool[InputFrame.PointerButtons];
    private static Vector2 pointerOnSurface;
    private static readonly bool[] prevKeys = new bool[Keys.Count];
    private static readonly bool[] pointerDown = new bool[InputFrame.PointerButtons];
    private static readonly bool[] pointerUp = new bool[InputFrame.PointerButtons];
    private static readonly bool[] keyDown = new bool[Keys.Count];
    private static readonly bool[] keyUp = new bool[Keys.Count];

    public static Vector3 mousePosition => pointerOnSurface;
    public static Vector2 mouseScrollDelta => current.scrollDelta;
    public static string inputString => current.text;
    public static bool anyKeyDown { get; private set; }
    public static bool anyKey { get; private set; }

    /// <summary>Switched off, every query answers "nothing pressed".</summary>
    public static bool enabled { get; set; } = true;

    public static bool GetMouseButtonDown(int button) => enabled && Valid(button) && pointerDown[button];
    public static bool GetMouseButton(int button) => enabled && Valid(button) && pointerHeld[button];
    public static bool GetMouseButtonUp(int button) => enabled && Valid(button) && pointerUp[button];

    public static bool GetKeyDown(Key key) => enabled && Valid(key) && keyDown[(int)key];
    public static bool GetKey(Key key) => enabled && Valid(key) && current.keyHeld[(int)key];
    public static bool GetKeyUp(Key key) => enabled && Valid(key) && keyUp[(int)key];

    private static bool Valid(int button) => (uint)button < InputFrame.PointerButtons;
    private static bool Valid(Key key) => (uint)key < Keys.Count;

    /// <summary>Start of frame: the source fills the frame, then down/up are derived.</summary>
    internal static void BeginFrame(IInputSource? source)
    {
        Array.Copy(pointerHeld, prevPointer, prevPointer.Length);
        Array.Copy(current.pointerHeld, prevRawPointer, prevRawPointer.Length);
        Array.Copy(current.keyHeld, prevKeys, prevKeys.Length);
        current.ClearTransient();
        try { source?.Poll(current); }
        catch (Exception e) { Log.Exception(e, "input source"); }
        pointerOnSurface = Screen.WindowToScreenPoint(current.pointerPosition);
        bool inside = Screen.ViewportContains(current.pointerPosition);
        for (int i = 0; i < InputFrame.PointerButtons; i++)
        {
            bool rawHeld = current.pointerHeld[i], rawTap = current.pointerTapped[i];
            if ((rawHeld && !prevRawPointer[i]) || rawTap) pressOutside[i] = !inside;
            bool held = rawHeld && !pressOutside[i], tap = rawTap && !pressOutside[i], was = prevPointer[i];
            if (!rawHeld) pressOutside[i] = false;
            pointerHeld[i] = held;
            pointerDown[i] = (held && !was) || tap;
            pointerUp[i] = (!held && was) || tap;
        }
        bool any = false, anyDown = false;
        for (int k = 1; k < Keys.Count; k++)
        {
            bool held = current.keyHeld[k], was = prevKeys[k], tap = current.keyTapped[k];
            keyDown[k] = (held && !was) || tap;
            keyUp[k] = (!held && was) || tap;
            any |= held;
            anyDown |= keyDown[k];
        }
        anyKey = any;
        anyKeyDown = anyDown;
    }

    internal static void Reset()
    {
        Array.Clear(current.pointerHeld);
        Array.Clear(current.keyHeld);
        current.ClearTransient();
        current.pointerPosition = Vector2.zero;
        Array.Clear(prevPointer);
        Array.Clear(prevRawPointer);
        Array.Clear(pointerHeld);
        Array.Clear(pressOutside);
        pointerOnSurface = Vector2.zero;
        Array.Clear(prevKeys);
        Array.Clear(pointerDown);
        Array.Clear(pointerUp);
        Array.Clear(keyDown);
        Array.Clear(keyUp);
        anyKey = anyKeyDown = false;
        enabled = true;
    }
}
