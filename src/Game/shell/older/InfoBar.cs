using Engine.UI;

/// <summary>The older score text: its template with the level and the score filled in.</summary>
public class InfoBar : Behaviour
{
    public string textContent = "Level\n_level \n\nScore\n_tiles";
    public Text? text;
    public int level = 1;
    public int scores;

    public void SetLevel(int level)
    {
        this.level = level;
        updateInfo();
    }

    public void SetScore(int score)
    {
        scores = score;
        updateInfo();
    }

    public void updateInfo()
    {
        text ??= GetComponent<Text>();
        if (text != null) text.text = textContent.Replace("_level", level.ToString()).Replace("_tiles", scores.ToString());
    }
}
