using Engine.UI;

/// <summary>The play scene's small HUD: the level and the score, redrawn when they change.</summary>
public class PlayHud : Behaviour
{
    public LogicLevel? logic;
    public Text? levelText, scoreText;
    private int shownLevel = int.MinValue, shownScore = int.MinValue;

    public override void Update()
    {
        if (logic is null)
            return;
        if (logic.level != shownLevel && levelText is not null)
        {
            shownLevel = logic.level;
            levelText.text = "第 " + GameStatic.currentLevel + " 关";
        }
        if (logic.score != shownScore && scoreText is not null)
        {
            shownScore = logic.score;
            scoreText.text = "得分 " + shownScore;
        }
    }
}
