/// <summary>The level component beside the board: starts a level by reading its file and keeps the
/// level score. The clock, rewards and shift rules come with the play loop.</summary>
public partial class LogicLevel : Behaviour
{
    public int score;
    /// <summary>The level being played (the displayed level in the regular mode).</summary>
    public int level = 5;
    /// <summary>Seconds of one tile slide of the shift rules.</summary>
    public float time_move = 0.1f;
    public Map? map;
    /// <summary>The running level's record; null when its file could not be read.</summary>
    public LevelData? levelData;
    /// <summary>Cells emptied since the last shift pass, in queue order.</summary>
    public List<Vec2> list_pos_need_update = new();

    /// <summary>Starts level <paramref name="n"/>: score 0, the board playing, the level file read.
    /// A file that cannot be read is logged and leaves no level record, so nothing is dealt.</summary>
    public void setLevel(int n)
    {
        score = 0;
        setScore(0);
        list_pos_need_update.Clear();
        map?.changeState(Map.MapState.playing);
        levelData = null;
        try
        {
            levelData = new LevelData(n);
        }
        catch (LevelReadException e)
        {
            Log.Error(e.Message);
        }
        level = n;
        GameStatic.currentLevel = n;
    }

    public void setScore(int points)
    {
        GameStatic.currentScore = points;
        score = points;
    }

    public void updateScore(int points) => setScore(score + points);

    public int getLevel() => level;

    public int getScore() => score;
}
