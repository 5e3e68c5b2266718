using Engine.UI;

/// <summary>The older level popup opened from a level-list cell.</summary>
public class LevelRank : Popup
{
    public static LevelRank? ins;
    public Text? level;
    /// <summary>The loading screen that starts the level.</summary>
    public ILevelLoader? loading;
    public GameObject? background;

    public override void Start() => ins = this;

    public void showWithoutDownload() => showPopup();

    public override void showPopup()
    {
        base.showPopup();
        if (level is not null)
            level.text = "Level " + Level.chosenLevel;
        background?.SetActive(true);
    }

    /// <summary>Starts a regular game and opens the play scene.</summary>
    public void play() => loading?.loadLevelGamplayNormal();

    public override void hidePopup()
    {
        base.hidePopup();
        background?.SetActive(false);
    }
}
