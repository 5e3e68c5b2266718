using System.Globalization;

namespace App;

/// <summary>The program's command-line flags.</summary>
internal sealed class ProgramOptions
{
    public string? screenshotPath;
    /// <summary>Frames to run before the program ends (--frames N); none runs until the window is closed.</summary>
    public int? frames;
    public string? dataDir;
    public string? scriptPath;
    /// <summary>The review view to open (--show NAME), or "list".</summary>
    public string? show;
    /// <summary>Opens the placeholder scene instead of the menu.</summary>
    public bool placeholder;
    /// <summary>Every reward video is granted at once (a developer flag for looking at reward paths).</summary>
    public bool freeRewards;
    /// <summary>Opens the play scene on this level instead of the menu (a developer flag).</summary>
    public int? level;
    /// <summary>Seeds the random numbers so a run can be repeated.</summary>
    public int? seed;
    public string? checkPng;
    /// <summary>Opens the level editor.</summary>
    public bool editor;
    /// <summary>Opens the play scene on this editor level (game mode 6).</summary>
    public int? tempLevel;
    /// <summary>Places the domestic red-envelope module and its keyboard harness in the menu, with a demo server.</summary>
    public bool redEnvelope;
    /// <summary>With --red-envelope: the home form instead of the overseas one.</summary>
    public bool redEnvelopeHome;
    /// <summary>Starts the cash module in the menu against a cash server inside the program.</summary>
    public bool cashDemo;
    /// <summary>Plays every server the game speaks to inside the program: configuration, game and report servers.</summary>
    public bool localServers;
    /// <summary>The window's size at start, in pixels.</summary>
    public int windowWidth = 540, windowHeight = 960;

    public static readonly string Usage =
        "usage: TileMatch [--screenshot FILE] [--frames N] [--data-dir DIR] [--script FILE] [FLAG...]\n" +
        "  --help, -h         print this text and exit\n" +
        "  --screenshot FILE  render N frames, write the last one to FILE as PNG, exit (a FILE that cannot be\n" +
        "                     written exits with code 2 before the window opens)\n" +
        "  --frames N         run N frames and exit 0 (with --screenshot the last one is written; default 60)\n" +
        "  --window WxH       open the window at W x H pixels (default 540x960)\n" +
        "  --data-dir DIR     keep preferences and data files in DIR (made when missing; a folder that cannot\n" +
        "                     be written exits with code 2, one another copy of the game plays on with code 4)\n" +
        "  --script FILE      take input from a script instead of mouse and keyboard (a regular file of at most\n" +
        "                     1 MiB; anything else exits with code 2)\n" +
        "  --show NAME        open one review view (a panel, window, popup or developer screen); --show list names them\n" +
        "  --level N          open the play scene on level N instead of the menu: 1 to the length of the player's\n" +
        $"                     level order, {PlayDataManager.FreshLevelCount} for a new player (a level past it exits with code 2)\n" +
        "  --placeholder      show the placeholder scene instead of the menu\n" +
        "  --free-rewards     ads over the test network alone: every video paid at once\n" +
        "  --red-envelope [home]  the red-envelope module in the menu with its demo server; keys S start,\n" +
        "                     C check, O open, G gold; home: the home form\n" +
        "  --cash-demo        the cash module against a cash server inside the program (its remote configuration too);\n" +
        "                     a scratch data folder unless --data-dir is given\n" +
        "  --local-servers    the configuration, game and report servers inside the program on 127.0.0.1; data\n" +
        "                     folder local-servers beside the usual one unless --data-dir is given\n" +
        "  --seed S           seed the random numbers so that a run repeats\n" +
        "  --editor           open the level editor\n" +
        "  --temp-level N     play the editor's level N, TempLevel/levelN.json in the data folder: 0 to the length\n" +
        "                     of the player's level order (one past it, or one not there, exits with code 2)\n" +
        "  --check-png FILE   exit 0 when the PNG FILE shows something, 1 when it is blank (one or a handful of\n" +
        "                     colours), 2 when it is no readable image (no window)";

    /// <summary>Reads "WxH" with both sides whole numbers from 1 to 16384.</summary>
    private static bool TryParseSize(string? text, out int w, out int h)
    {
        w = h = 0;
        string[] parts = (text ?? "").Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out h)
            && w is >= 1 and <= 16384 && h is >= 1 and <= 16384;
    }

    /// <summary>Parses the flags; a bad flag gives an error text instead.</summary>
    public static ProgramOptions Parse(string[] args, out string? error)
    {
        var o = new ProgramOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string flag = args[i];
            // The flag's value; null when it is missing (the last word, or another flag follows) or blank.
            string? Value()
            {
                if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                string value = args[++i];
                return string.IsNullOrWhiteSpace(value) ? null : value;
            }
            switch (flag)
            {
                case "--screenshot":
                    o.screenshotPath = Value();
                    // A folder there is told as one when the start looks at the file (ScreenshotTarget).
                    if (o.screenshotPath is null
                        || (!o.screenshotPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase) && !Directory.Exists(o.screenshotPath)))
                        error = "--screenshot needs a file name ending in .png";
                    break;
                case "--frames":
                    string? n = Value();
                    if (n is null || !int.TryParse(n, NumberStyles.Integer, CultureInfo.InvariantCulture, out int frameCount) || frameCount < 1)
                        error = "--frames needs a whole number of 1 or more";
                    else
                        o.frames = frameCount;
                    break;
                case "--window":
                    if (!TryParseSize(Value(), out o.windowWidth, out o.windowHeight))
                        error = "--window needs a size such as 1280x720 (each side 1 to 16384)";
                    break;
                case "--data-dir":
                    o.dataDir = Value();
                    if (o.dataDir is null) error = "--data-dir needs a folder";
                    break;
                case "--script":
                    o.scriptPath = Value();
                    if (o.scriptPath is null) error = "--script needs a file name";
                    break;
                case "--level":
                    string? lv = Value();
                    if (lv is null || !int.TryParse(lv, NumberStyles.Integer, CultureInfo.InvariantCulture, out int levelNumber) || levelNumber < 1)
                        error = "--level needs a whole number of 1 or more";
                    else
                        o.level = levelNumber;
                    break;
                case "--seed":
                    string? sd = Value();
                    if (sd is null || !int.TryParse(sd, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seedValue))
                        error = "--seed needs a whole number";
                    else
                        o.seed = seedValue;
                    break;
                case "--editor":
                    o.editor = true;
                    break;
                case "--temp-level":
                    string? tl = Value();
                    if (tl is null || !int.TryParse(tl, NumberStyles.Integer, CultureInfo.InvariantCulture, out int tempNumber) || tempNumber < 0)
                        error = "--temp-level needs a whole number of 0 or more";
                    else
                        o.tempLevel = tempNumber;
                    break;
                case "--show":
                    o.show = Value();
                    if (o.show is null) error = "--show needs a view name (--show list names them)";
                    break;
                case "--red-envelope":
                    o.redEnvelope = true;
                    if (i + 1 < args.Length && args[i + 1] == "home")
                    {
                        o.redEnvelopeHome = true;
                        i++;
                    }
                    break;
                case "--cash-demo":
                    o.cashDemo = true;
                    break;
                case "--local-servers":
                    o.localServers = true;
                    break;
                case "--free-rewards":
                    o.freeRewards = true;
                    break;
                case "--placeholder":
                    o.placeholder = true;
                    break;
                case "--check-png":
                    o.checkPng = Value();
                    if (o.checkPng is null) error = "--check-png needs a file name";
                    break;
                case "--help":
                case "-h":
                    error = string.Empty;
                    break;
                default:
                    error = $"unknown flag '{Engine.EchoedText.Of(flag)}'";
                    break;
            }
            if (error is not null) return o;
        }
        if (o.cashDemo && o.localServers)
            error = "--cash-demo and --local-servers both play the cash server; give one of them";
        return o;
    }
}
