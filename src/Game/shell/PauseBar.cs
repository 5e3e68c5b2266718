using System.Collections;
using Engine.UI;

/// <summary>The older pause popup: pauses the board, the clock and the sound, and shows level and score.</summary>
public class PauseBar : Behaviour
{
    public Transform? posEnergyBar, energyBar;
    public Text? levelText, scoreText;

    public void showResult()
    {
        transform.parent?.gameObject.SetActive(true);
        SoundSystem.ins?.pause();
        var map = GameStatic.map ?? Map.ins;
        map?.changeState(Map.MapState.pause);
        (GameStatic.timeBar ?? map?.timeBar)?.pause();
        GetComponent<Animator>()?.Play("showpause");
        if (levelText != null)
            levelText.text = "Level: " + GameStatic.currentLevel;
        if (scoreText != null)
            scoreText.text = "Score: " + GameStatic.currentScore;
    }

    public void hideResult()
    {
        StartRoutine(hideParentLater());
        SoundSystem.ins?.play();
        GetComponent<Animator>()?.Play("hidepause");
        var map = GameStatic.map ?? Map.ins;
        (GameStatic.timeBar ?? map?.timeBar)?.continueRun();
        map?.changeState(Map.MapState.playing);
    }

    private IEnumerator hideParentLater()
    {
        yield return new WaitForSeconds(0.2f);
        transform.parent?.gameObject.SetActive(false);
    }
}
