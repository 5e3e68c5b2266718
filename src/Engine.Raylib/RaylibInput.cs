/*
 * Copies the window library's current mouse, wheel, key and text state into an InputFrame the
 * caller owns. Poll does this on each call, walking a static table that BuildMap makes once to
 * pair engine keys with library keys. A key missing from that table is never written to the frame.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Backends;

/// <summary>Mouse, wheel, keys and typed characters from the Raylib window.</summary>
internal sealed class RaylibInput : IInputSource
{
    private static readonly (Key key, KeyboardKey rl)[] map = BuildMap();

    public void Poll(InputFrame frame)
    {
        System.Numerics.Vector2 m = RL.GetMousePosition();
        // The library measures y down from the window's top, the engine up from the bottom: in a
        // window 720 high, y 100 becomes 620.
        frame.pointerPosition = new Vector2(m.X, Screen.windowHeight - m.Y);
        frame.pointerHeld[0] = RL.IsMouseButtonDown(MouseButton.Left);
        frame.pointerHeld[1] = RL.IsMouseButtonDown(MouseButton.Right);
        frame.pointerHeld[2] = RL.IsMouseButtonDown(MouseButton.Middle);
        System.Numerics.Vector2 wheel = RL.GetMouseWheelMoveV();
        frame.scrollDelta = new Vector2(wheel.X, wheel.Y);
        foreach ((Key key, KeyboardKey rl) in map)
        {
            // The engine key's numeric value is the index, so keyHeld must be long enough for the
            // highest key in the map.
            frame.keyHeld[(int)key] = RL.IsKeyDown(rl);
            if (RL.IsKeyPressed(rl) && RL.IsKeyReleased(rl)) frame.keyTapped[(int)key] = true;
        }
        // Each call takes one code point off the library's queue, and 0 means it is empty. With
        // nothing typed, frame.text is left untouched.
        int c = RL.GetCharPressed();
        if (c == 0) return;
        var text = new System.Text.StringBuilder();
        // A code point above U+FFFF appends two chars, a surrogate pair.
        for (; c != 0; c = RL.GetCharPressed()) text.Append(char.ConvertFromUtf32(c));
        frame.text = text.ToString();
    }

    private static (Key, KeyboardKey)[] BuildMap()
    {
        var m = new List<(Key, KeyboardKey)>
        {
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Return, KeyboardKey.Enter),
            (Key.Escape, KeyboardKey.Escape), (Key.Space, KeyboardKey.Space), (Key.Delete, KeyboardKey.Delete),
            (Key.Insert, KeyboardKey.Insert), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.UpArrow, KeyboardKey.Up), (Key.DownArrow, KeyboardKey.Down),
            (Key.LeftArrow, KeyboardKey.Left), (Key.RightArrow, KeyboardKey.Right),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.KeypadEnter, KeyboardKey.KpEnter), (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal),
            (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash),
        };
        // These loops need both enums to number each run consecutively and in the same order: i =
        // 3 pairs Alpha3 with Three.
        for (int i = 0; i < 10; i++) m.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 26; i++) m.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 12; i++) m.Add((Key.F1 + i, KeyboardKey.F1 + i));
        return m.ToArray();
    }
}
