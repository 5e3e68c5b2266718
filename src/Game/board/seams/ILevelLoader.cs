/// <summary>What the older level popup starts a level through: the shell's loading screen.</summary>
public interface ILevelLoader
{
    /// <summary>Starts a regular game and opens the play scene.</summary>
    void loadLevelGamplayNormal();
}
