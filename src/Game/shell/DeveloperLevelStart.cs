/// <summary>
/// The developer start on a level: the game state the level window's Play leaves (mode, level, an
/// emptied snapshot, all stored), so the road back through the menu and its Continue work as after a
/// start from the menu.
/// </summary>
public static class DeveloperLevelStart
{
    /// <summary>Prepares a new regular game at <paramref name="level"/>; the scene to open.</summary>
    public static string Prepare(int level)
    {
        GameStatic.loadNewGameRegular(level);
        return GamePlayScene.Name;
    }
}
