// Game starts and the revive price of the session (GameSession), and the hub's small static operations.
public partial class GameStatic
{
    /// <summary>The store page <see cref="openStore"/> opens: the application's page on the app store.</summary>
    public static string storeUrl => "https://play.google.com/store/apps/details?id=" + App.identifier;

    public static void loadNewGameRegular(int level) => session.loadNewGameRegular(level);

    public static void loadOldGameRegular() => session.loadOldGameRegular();

    public static void loadNewGameEvent() => session.loadNewGameEvent();

    public static void loadOldGameEvent() => session.loadOldGameEvent();

    public static void old_loadNewGameRegular(int mode) => session.old_loadNewGameRegular(mode);

    public static int getCoinNeedToRecover() => session.getCoinNeedToRecover();

    public static bool checkEnoughCoinToRecover() => session.checkEnoughCoinToRecover();

    /// <summary>Quits on Android; the desktop build keeps running.</summary>
    public static void handleQuitApp()
    {
        if (App.platform == RuntimePlatform.Android) App.Quit();
    }

    public static void openStore() => App.OpenURL(storeUrl);

    public static void openLink(string link) => App.OpenURL(link);

    /// <summary>Debug: the next level, leaving the clock tick's music first.</summary>
    public static void debugNextLevel()
    {
        if (!OldGameConfig.DEBUG_KEY) return;
        SoundSystem.ins?.play_time_over_in_1_min(false);
        if (map) map!.nextLevel();
    }

    public static void resetHighScore()
    {
        Prefs.SetInt("high_score", 0);
        ToastManager.showToast("Reset HighScore success", false, 2.5f);
    }

    public static bool isClickAdsID(int ads_id) => Prefs.GetInt("click_ads_" + ads_id, 0) != 0;

    public static void setClickAdsID(int ads_id, int clicked)
    {
        Prefs.SetInt("click_ads_" + ads_id, clicked);
        Prefs.Save();
    }

    public static void showAds() { }

    public static void ShowAds() { }

    public static void openPage() { }

    public static void inviteFriend() { }
}
