/// <summary>The level component's side of the score bar.</summary>
public partial class LogicLevel
{
    /// <summary>The score bar of the HUD; may be absent.</summary>
    public ScoreBar? scoreBar;

    partial void scoreBarLevelStart(int n)
    {
        if (scoreBar is null)
            return;
        scoreBar.upDateCount();
        scoreBar.setInfo(n, 0);
        scoreBar.updateInfo();
    }

    partial void scoreBarSetInfo(int n, int points)
    {
        if (scoreBar is null)
            return;
        scoreBar.setInfo(n, points);
        scoreBar.updateInfo();
    }

    partial void scoreBarSetScore(int points) => scoreBar?.SetScore(points);
}
