/// <summary>Calls from the board into the player record, the string tables and the notice dialog.
/// Each holds a stand-in until the owning subsystem sets it at start-up.</summary>
public static class BoardSeams
{
    /// <summary>Level-file number of a displayed level (the player's level order).</summary>
    public static Func<int, int> levelOrder = level => level;

    /// <summary>Spends one heart when the board starts.</summary>
    public static Action spendHeart = () => { };

    /// <summary>Counts one play of the board.</summary>
    public static Action countPlay = () => { };

    /// <summary>Shows a notice (text, button text, delay in seconds).</summary>
    public static Action<string, string, float> showTips = (_, _, _) => { };

    /// <summary>Text of the second string table, whose keys are the source texts.</summary>
    public static Func<string, string> localized = key => key;

    /// <summary>Closes the loading curtain without a scene change and runs the action behind it.</summary>
    public static Action<Action> closeCurtain = behind => behind();

    /// <summary>Opens the loading curtain again.</summary>
    public static Action openCurtain = () => { };
}
