/// <summary>Acts once on the static redirect command, then puts it back to "none".</summary>
public class RedirectController : Behaviour
{
    static RedirectController() => StaticState.Snapshot(typeof(RedirectController));

    public static string REDIRECT_BY_EVENT = "none";

    public override void Update()
    {
        string command = REDIRECT_BY_EVENT;
        if (command == Const.REDIRECT_OPEN_MESSAGE)
        {
            LoadingScene.loadingScreen?.loadMain();
            REDIRECT_BY_EVENT = "none";
        }
        else if (command == Const.REDIRECT_OPEN_EVENT)
        {
            // Cleared before the scene check, so a command given while the online menu is already
            // the active scene is dropped rather than kept for a later scene.
            REDIRECT_BY_EVENT = "none";
            if (SceneManager.activeSceneName != StringUtils.scene_online_menu)
            {
                LoadingScene.loadingScreen?.loadOnlineMenu();
                Prefs.SetInt("isEvent", 1);
                Prefs.Save();
            }
        }
        else if (command == Const.REDIRECT_OPEN_STORE || command == Const.REDIRECT_OPEN_EVENT_REWARD
                 || command == Const.REDIRECT_OPEN_STORE_ITEM || command == Const.REDIRECT_OPEN_STORE_UI
                 || command == Const.REDIRECT_OPEN_STORE_COIN || command == Const.REDIRECT_OPEN_STORE_OTHER)
        {
            // These commands open nothing here and are only cleared. A value that matches no
            // branch stays in the field and is compared again on the next update.
            REDIRECT_BY_EVENT = "none";
        }
    }
}
