/// <summary>Asks for a rating; in the menu scene every answer also ends the game.</summary>
public class RatePopup : Popup
{
    /// <summary>Asks to quit when in the menu, then opens the store page (the game ends after this frame).</summary>
    public void RateNow()
    {
        Save.setRateStatus(Const.STATUS_RATED);
        hidePopup();
        QuitInMenu();
        GameStatic.openStore();
    }

    public void NotRate()
    {
        Save.setRateStatus(Const.STATUS_NOT_RATE);
        hidePopup();
        QuitInMenu();
    }

    public void RemindLater()
    {
        Save.setRateStatus(Const.STATUS_RATE_REMIND);
        hidePopup();
        QuitInMenu();
    }

    private static void QuitInMenu()
    {
        if (SceneManager.activeSceneName == StringUtils.scene_main) App.Quit();
    }
}
