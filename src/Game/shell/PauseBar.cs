/*
 * Shows and hides a popup through its parent object, while one BoardPause pauses the board and
 * clock in showResult and resumes them in hideResult, so the two calls belong in pairs.
 */
using System.Collections;
using Engine.UI;

/// <summary>The older pause popup: pauses the board, the clock and the sound, and shows level and score.</summary>
public class PauseBar : Behaviour
{
    public Transform? posEnergyBar, energyBar;
    public Text? levelText, scoreText;

    private readonly BoardPause boardPause = new();

    public void showResult()
    {
        transform.parent?.gameObject.SetActive(true);
        var map = GameStatic.map ?? Map.ins;
        boardPause.Pause(map, GameStatic.timeBar ?? map?.timeBar);
        GetComponent<Animator>()?.Play("showpause");
        if (levelText != null)
            levelText.text = "Level: " + GameStatic.currentLevel;
        if (scoreText != null)
            scoreText.text = "Score: " + GameStatic.currentScore;
    }

    public void hideResult()
    {
        StartRoutine(hideParentLater());
        GetComponent<Animator>()?.Play("hidepause");
        var map = GameStatic.map ?? Map.ins;
        boardPause.Resume(map, GameStatic.timeBar ?? map?.timeBar);
    }

    private IEnumerator hideParentLater()
    {
        // The parent stays active for 0.2 seconds so that the "hidepause" animation can be seen;
        // hideResult has already resumed the board by then.
        yield return new WaitForSeconds(0.2f);
        transform.parent?.gameObject.SetActive(false);
    }
}
