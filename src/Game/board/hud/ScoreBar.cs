using System.Collections;
using Engine.UI;

/// <summary>The score bar: the level score, the level number and the number of tiles left.</summary>
public class ScoreBar : Behaviour
{
    public Text? scoreTxt, levelTxt, MokriCountTxt;
    public int score;
    public int level;
    public Map? map;

    private bool countQueued;

    public override void Start()
    {
        score = 0;
        level = GameStatic.currentLevel;
    }

    /// <summary>Stores the level and the score without redrawing.</summary>
    public void setInfo(int level, int score)
    {
        this.level = level;
        this.score = score;
    }

    public void SetScore(int score)
    {
        this.score = score;
        updateInfo();
    }

    public void setLevel(int level)
    {
        this.level = level;
        updateInfo();
    }

    public void updateInfo()
    {
        if (scoreTxt is not null)
            scoreTxt.text = NumberText.Of(score);
        if (levelTxt is not null)
            levelTxt.text = NumberText.Of(level);
    }

    /// <summary>At the end of the frame the tile count shows the tiles on the board.</summary>
    public void upDateCount()
    {
        if (countQueued || !isActiveAndEnabled)
            return;
        countQueued = true;
        StartTimedCall(countCall ??= new TimedCall(countAtEndOfFrame), endOfFrame);
    }

    private static readonly WaitForEndOfFrame endOfFrame = new();
    private TimedCall? countCall;

    private void countAtEndOfFrame()
    {
        countQueued = false;
        var board = map ?? Map.ins;
        if (MokriCountTxt is not null && board is not null)
            MokriCountTxt.text = NumberText.Of(board.GetCurrentMokriCount());
    }
}
