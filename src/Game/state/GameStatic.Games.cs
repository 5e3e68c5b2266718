// Game starts, the revive price and the hub's small static operations.
public partial class GameStatic
{
    /// <summary>The store page <see cref="openStore"/> opens: the application's page on the app store.</summary>
    public static string storeUrl => "https://play.google.com/store/apps/details?id=" + App.identifier;

    /// <summary>A new regular game at a displayed level. The stored snapshot is emptied; the continue flag stays.</summary>
    public static void loadNewGameRegular(int level)
    {
        currentMode = Const.GAME_MODE_REAL;
        currentLevel = level;
        currentScore = 0;
        countPlayAgain = 0;
        mapData = null;
        TakeItemAllowances();
        Save.saveLevel(level);
        Save.saveScore(0);
        Save.saveMapData("");
        Save.saveGameMode(currentMode);
        Save.setCountPlayAgain(0);
        SoundSystem.ins?.play_music_back();
        Pellmar.Game.Common.GameplayConstants.preloadADIngoreReady();
    }

    /// <summary>Prepares the continuation of the saved regular game; its score starts again from 0.</summary>
    public static void loadOldGameRegular()
    {
        currentMode = Save.getGameMode();
        currentLevel = Save.getCurrentLevel();
        currentScore = 0;
        TakeItemAllowances();
        countPlayAgain = Save.getCountPlayAgain();
        var snapshot = MapSnapshot.Read(Save.getMapData());
        if (snapshot != null) mapData = snapshot;
        SoundSystem.ins?.play_music_back();
    }

    public static void loadNewGameEvent()
    {
        currentMode = Const.GAME_MODE_EVENT;
        currentLevel = 1;
        currentScore = 0;
        countPlayAgain = 0;
        mapData = null;
        currentHint = OldGameConfig.default_num_hint_event;
        currentRandom = OldGameConfig.default_num_random_event;
        Save.saveLevelEvent(1);
        Save.saveScoreEvent(0);
        Save.saveMapDataEvent("");
        Save.setCountPlayEventAgain(0);
        SoundSystem.ins?.play_music_back();
    }

    public static void loadOldGameEvent()
    {
        currentMode = Const.GAME_MODE_EVENT;
        currentLevel = Save.getCurrentLevelEvent();
        currentScore = 0;
        countPlayAgain = Save.getCountPlayEventAgain();
        var snapshot = MapSnapshot.Read(Save.getMapDataEvent());
        if (snapshot != null) mapData = snapshot;
        SoundSystem.ins?.play_music_back();
    }

    /// <summary>A new game of an older mode, with that mode's item allowances.</summary>
    public static void old_loadNewGameRegular(int mode)
    {
        currentMode = mode;
        currentLevel = 1;
        currentScore = 0;
        countPlayAgain = 0;
        mapData = null;
        if (mode == Const.GAME_MODE_HARD1)
        {
            currentHint = OldGameConfig.default_num_hint_hard1;
            currentRandom = OldGameConfig.default_num_random_hard1;
        }
        else if (mode == Const.GAME_MODE_HARD2)
        {
            currentHint = OldGameConfig.default_num_hint_hard2;
            currentRandom = OldGameConfig.default_num_random_hard2;
        }
        else
        {
            currentHint = OldGameConfig.default_num_hint_normal;
            currentRandom = OldGameConfig.default_num_random_normal;
        }
        Save.saveLevel(1);
        Save.saveScore(0);
        Save.saveMapData("");
        Save.saveGameMode(mode);
        Save.setCountPlayAgain(0);
        SoundSystem.ins?.play_music_back();
    }

    /// <summary>Hint and shuffle allowances from the player record (kept when no record is loaded).</summary>
    static void TakeItemAllowances()
    {
        if (!PlayDataManager.instance) return;
        var record = PlayDataManager.instance.PlayerData;
        currentHint = record.hintItem;
        currentRandom = record.randomItem;
    }

    /// <summary>Revive price in the older coin balance.</summary>
    public static int getCoinNeedToRecover()
    {
        if (countPlayAgain > 0) return OldGameConfig.num_coin_recover_life_base * (countPlayAgain + 1);
        var balance = Save.getPlayerCoin();
        if (balance == 0) return OldGameConfig.coin_revive_when_0;
        return balance < 5 ? balance : 5;
    }

    public static bool checkEnoughCoinToRecover() => Save.getPlayerCoin() >= coin_need_to_recover;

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
