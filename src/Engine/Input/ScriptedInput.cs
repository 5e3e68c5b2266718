using System.Globalization;

namespace Engine;

/// <summary>
/// Input from code or a script instead of a device. Calls act on the next polled frame;
/// <see cref="At"/> and scripts schedule them for a frame number (<see cref="Time.frameCount"/>).
///
/// Script lines (pixels, origin bottom left; '#' starts a comment):
/// <code>
///   FRAME click X Y      press and release at X,Y within the frame
///   FRAME clickon NAME   press and release on the active object of that name (skipped, logged, when there is none)
///   FRAME down X Y       press and hold at X,Y
///   FRAME move X Y       move the pointer (held or not)
///   FRAME up             release
///   FRAME key NAME       tap a key (names as in Key: Escape, Return, A, ...)
///   FRAME keydown NAME   hold a key
///   FRAME keyup NAME     release a key
///   FRAME text CHARS     type the rest of the line
/// </code>
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<(int frame, Action<ScriptedInput> command)> scheduled = new();
    private readonly List<Action<InputFrame>> next = new();
    private Vector2 position;
    private readonly bool[] held = new bool[InputFrame.PointerButtons];
    private readonly bool[] keyHeld = new bool[Keys.Count];

    public Vector2 pointerPosition => position;

    public void Click(Vector2 at, int button = 0)
    {
        position = at;
        next.Add(f => f.pointerTapped[button] = true);
    }

    /// <summary>Clicks where the active object <paramref name="name"/> shows now; logs and does nothing when there is none.</summary>
    public void ClickOn(string name)
    {
        GameObject? go = GameObject.Find(name);
        if (go is null)
        {
            Log.Warning($"input script: no active object named '{EchoedText.Of(name)}' to click");
            return;
        }
        Click(Screen.ScreenToWindowPoint(Engine.Hosting.HeadlessHost.ScreenPointOf(go)));
    }

    public void PointerDown(Vector2 at, int button = 0)
    {
        position = at;
        held[button] = true;
    }

    public void PointerUp(int button = 0) => held[button] = false;
    public void MoveTo(Vector2 at) => position = at;
    public void TapKey(Key key) => next.Add(f => f.keyTapped[(int)key] = true);
    public void KeyDown(Key key) => keyHeld[(int)key] = true;
    public void KeyUp(Key key) => keyHeld[(int)key] = false;
    public void Type(string chars) => next.Add(f => f.text += chars);
    public void Scroll(Vector2 delta) => next.Add(f => f.scrollDelta += delta);

    /// <summary>Runs a command when frame <paramref name="frame"/> polls input.</summary>
    public void At(int frame, Action<ScriptedInput> command) => scheduled.Add((frame, command));

    public void Poll(InputFrame frame)
    {
        int now = Time.frameCount;
        for (int i = 0; i < scheduled.Count; i++)
        {
            if (scheduled[i].frame > now) continue;
            Action<ScriptedInput> cmd = scheduled[i].command;
            scheduled.RemoveAt(i--);
            cmd(this);
        }
        frame.pointerPosition = position;
        Array.Copy(held, frame.pointerHeld, held.Length);
        Array.Copy(keyHeld, frame.keyHeld, keyHeld.Length);
        foreach (Action<InputFrame> a in next) a(frame);
        next.Clear();
    }

    /// <summary>Reads a script; a bad line throws a FormatException naming the line.</summary>
    public static ScriptedInput Parse(string script)
    {
        var input = new ScriptedInput();
        string[] lines = script.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            line = line.Trim();
            if (line.Length == 0) continue;
            try { input.At(ParseFrame(line, out string verb, out string[] args, out string rest), ParseCommand(verb, args, rest)); }
            catch (FormatException e) { throw new FormatException($"input script line {n + 1}: {e.Message} ({EchoedText.Of(lines[n].Trim())})"); }
        }
        return input;
    }

    private static int ParseFrame(string line, out string verb, out string[] args, out string rest)
    {
        string[] parts = line.Split((char[]?)null, 3, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2) throw new FormatException("expected a frame number and a command");
        if (!int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int frame) || frame < 1)
            throw new FormatException($"'{EchoedText.Of(parts[0])}' is not a frame number (1 or more)");
        verb = parts[1].ToLowerInvariant();
        rest = parts.Length > 2 ? parts[2] : string.Empty;
        args = rest.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        return frame;
    }

    private static Action<ScriptedInput> ParseCommand(string verb, string[] args, string rest)
    {
        switch (verb)
        {
            case "click": { Vector2 p = Point(args); return s => s.Click(p); }
            case "clickon": { string name = rest.Trim(); if (name.Length == 0) throw new FormatException("expected an object name"); return s => s.ClickOn(name); }
            case "down": { Vector2 p = Point(args); return s => s.PointerDown(p); }
            case "move": { Vector2 p = Point(args); return s => s.MoveTo(p); }
            case "up": return s => s.PointerUp();
            case "key": { Key k = KeyOf(args); return s => s.TapKey(k); }
            case "keydown": { Key k = KeyOf(args); return s => s.KeyDown(k); }
            case "keyup": { Key k = KeyOf(args); return s => s.KeyUp(k); }
            case "text": return s => s.Type(rest);
            default: throw new FormatException($"unknown command '{EchoedText.Of(verb)}'");
        }
    }

    private static Vector2 Point(string[] args)
    {
        if (args.Length != 2
            || !float.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
            || !float.TryParse(args[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y))
            throw new FormatException("expected two numbers X Y");
        return new Vector2(x, y);
    }

    private static Key KeyOf(string[] args)
    {
        if (args.Length != 1 || !Enum.TryParse(args[0], ignoreCase: true, out Key key) || key == Key.None || !Enum.IsDefined(key))
            throw new FormatException($"expected one key name such as Escape");
        return key;
    }
}
