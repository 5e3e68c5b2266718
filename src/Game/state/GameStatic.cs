/// <summary>The static hub of the running game: game mode, displayed level, score and the parsed
/// continue snapshot, which survive scene changes.</summary>
public partial class GameStatic : Behaviour
{
    public static int currentMode = Const.GAME_MODE_NORMAL;
    public static int currentLevel = 1;
    public static int currentScore = 0;
    /// <summary>The continue snapshot to restore onto the next deal, or null.</summary>
    public static JSONNode? mapData;
}
