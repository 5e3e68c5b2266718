/// <summary>
/// The running game's values, which survive scene changes (mode, displayed level, item allowances, score, revives,
/// the parsed continue snapshot, the revive price and the menu's flags), and the game starts that set them from the
/// player record and the older save keys. A new run starts a new session.
/// </summary>
public sealed class GameSession
{
    public int currentMode = Const.GAME_MODE_NORMAL;
    public int currentLevel = 1;
    public int currentHint = 10;
    public int currentRandom = 10;
    public int currentScore = 0;
    public int countPlayAgain = 0;
    /// <summary>The parsed continue snapshot the board restores; null when there is none.</summary>
    public JSONNode? mapData;
    public int coin_need_to_recover = 5;
    public bool canShowRatePopup = false;
    /// <summary>Set by the transition component after the first scene start of the process.</summary>
    public bool inGame = false;

    /// <summary>A new regular game at a displayed level. The stored snapshot is emptied; the continue flag stays.</summary>
    public void loadNewGameRegular(int level)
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
    public void loadOldGameRegular()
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

    public void loadNewGameEvent()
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

    public void loadOldGameEvent()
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
    public void old_loadNewGameRegular(int mode)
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
    void TakeItemAllowances()
    {
        if (!PlayDataManager.instance) return;
        var record = PlayDataManager.instance.PlayerData;
        currentHint = record.hintItem;
        currentRandom = record.randomItem;
    }

    /// <summary>Revive price in the older coin balance.</summary>
    public int getCoinNeedToRecover()
    {
        if (countPlayAgain > 0) return OldGameConfig.num_coin_recover_life_base * (countPlayAgain + 1);
        var balance = Save.getPlayerCoin();
        if (balance == 0) return OldGameConfig.coin_revive_when_0;
        return balance < 5 ? balance : 5;
    }

    public bool checkEnoughCoinToRecover() => Save.getPlayerCoin() >= coin_need_to_recover;
}
