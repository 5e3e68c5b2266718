/// <summary>Calls from the play loop into the player record, the sound system, the continue snapshot and
/// the level-end panels. Each holds a stand-in until the owning subsystem sets it at start-up.</summary>
public static class PlayLoopSeams
{
    /// <summary>Plays a sound effect by the sound system's method name (for example "playSelect").</summary>
    public static Action<string> sound = _ => { };

    /// <summary>Switches the music source to the clock tick (true) and back to the music (false).</summary>
    public static Action<bool> timeTick = _ => { };

    /// <summary>Spends one item of a kind (hint 0, shuffle 1); false when none is left.</summary>
    public static Func<int, bool> useItem = _ => true;

    /// <summary>Adds items of a kind (hint 0, shuffle 1).</summary>
    public static Action<int, int> addItem = (_, _) => { };

    /// <summary>The player's tile style.</summary>
    public static Func<int> getStyle = () => style;

    /// <summary>Stores the player's tile style.</summary>
    public static Action<int> changeStyle = value => style = value;

    private static int style;

    /// <summary>Saves the continue snapshot of the board.</summary>
    public static Action saveGame = () => { };

    /// <summary>Saves the remaining clock time into the continue snapshot.</summary>
    public static Action saveGameTime = () => { };

    /// <summary>Logs the level as passed (true) or lost (false).</summary>
    public static Action<bool> logLevel = _ => { };

    /// <summary>A short vibration when the player's switch is on.</summary>
    public static Action vibrate = () => { };

    /// <summary>Sends an analytics event of the engine with its parameters.</summary>
    public static Action<string, Dictionary<string, object>> analytics = (_, _) => { };

    /// <summary>The accepted pair's side effects outside the board: the combo count and the cash trigger.</summary>
    public static Action<Map> pairAccepted = _ => { };

    /// <summary>The won level's banner and hand-over to the result panel, after rewards and bonus.</summary>
    public static Action<Map> levelWon = _ => { };

    /// <summary>The out-of-time and dead-lock handling: the extra-time offer, else the lost level.</summary>
    public static Action<Map> showRecoverLifePopup = map => map.gameOver(false);

    /// <summary>Opens the fail panel of a lost level.</summary>
    public static Action<Map> showFail = _ => { };

    /// <summary>Puts every seam back to its stand-in.</summary>
    public static void Reset()
    {
        sound = _ => { };
        timeTick = _ => { };
        useItem = _ => true;
        addItem = (_, _) => { };
        style = 0;
        getStyle = () => style;
        changeStyle = value => style = value;
        saveGame = () => { };
        saveGameTime = () => { };
        logLevel = _ => { };
        vibrate = () => { };
        analytics = (_, _) => { };
        pairAccepted = _ => { };
        levelWon = _ => { };
        showRecoverLifePopup = map => map.gameOver(false);
        showFail = _ => { };
    }
}
