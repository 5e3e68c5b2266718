/// <summary>Connects the play loop's seams to the player record, the sound system, the continue snapshot,
/// the play logs, the vibration plug-in and the engine's analytics when the game loads.</summary>
public static class PlayLoopWiring
{
    /// <summary>
    /// Runs before the first scene loads, so the seams are set before scene objects use them. The
    /// lambdas and helpers look up the sound system and player record on each call, so neither has
    /// to exist yet. pairAccepted, levelWon, showRecoverLifePopup and showFail are not set here.
    /// PlayLoopSeams.Reset undoes all of this until Install runs again.
    /// </summary>
    [RunOnLoad(RunOnLoadStage.BeforeSceneLoad)]
    public static void Install()
    {
        PlayLoopSeams.sound = playSound;
        PlayLoopSeams.timeTick = on => SoundSystem.ins?.play_time_over_in_1_min(on);
        PlayLoopSeams.useItem = kind => PlayDataManager.instance is { } p && p.UseItem((PlayDataManager.ItemType)kind);
        PlayLoopSeams.addItem = (kind, n) => PlayDataManager.instance?.AddItem((PlayDataManager.ItemType)kind, n);
        PlayLoopSeams.getStyle = () => PlayDataManager.instance?.GetStyle() ?? 0;
        PlayLoopSeams.changeStyle = style => PlayDataManager.instance?.ChangeStyle(style);
        PlayLoopSeams.saveGame = GameStatic.saveGame;
        PlayLoopSeams.saveGameTime = GameStatic.saveGameTime;
        PlayLoopSeams.logLevel = logLevel;
        PlayLoopSeams.vibrate = vibrate;
        PlayLoopSeams.analytics = (name, parameters) =>
            Analytics.CustomEvent(name, parameters.ToDictionary(kv => kv.Key, kv => (object?)kv.Value));
    }

    /// <summary>
    /// Names are matched exactly, case included: "playEat" plays, "PlayEat" only logs a warning. A
    /// new sound name needs its own case here.
    /// </summary>
    private static void playSound(string name)
    {
        var s = SoundSystem.ins;
        // Without a sound system even an unknown name passes silently, since the warning sits in
        // the switch below.
        if (s is null)
            return;
        switch (name)
        {
            case "playSelect": s.playSelect(); break;
            case "playDeSelect": s.playDeSelect(); break;
            case "playEat": s.playEat(); break;
            case "play_sound_cant_move": s.play_sound_cant_move(); break;
            case "play_sound_shuffle": s.play_sound_shuffle(); break;
            case "play_sound_fall_down": s.play_sound_fall_down(); break;
            case "play_sound_ice_break": s.play_sound_ice_break(); break;
            case "play_sound_ice_add": s.play_sound_ice_add(); break;
            case "playLoseStar": s.playLoseStar(); break;
            case "PlayAccomplish": s.PlayAccomplish(); break;
            case "playCombo": s.playCombo(); break;
            case "PlayComboEnd": s.PlayComboEnd(); break;
            case "PlayBomb": s.PlayBomb(); break;
            case "PlayAccelerate": s.PlayAccelerate(); break;
            case "playStar1": s.playStar1(); break;
            case "playStar2": s.playStar2(); break;
            case "playStar3": s.playStar3(); break;
            default: Log.Warning("No sound for " + name); break;
        }
    }

    /// <summary>
    /// Item counts are read at the moment of the call, so they reflect what is left then; without a
    /// player record both are logged as 0.
    /// </summary>
    private static void logLevel(bool passed)
    {
        var p = PlayDataManager.instance;
        int hints = p?.GetItemNum(PlayDataManager.ItemType.HintItem) ?? 0;
        int shuffles = p?.GetItemNum(PlayDataManager.ItemType.RandomItem) ?? 0;
        GameStatic.logLevel(GameStatic.currentMode, hints, shuffles, GameStatic.currentLevel, passed ? 1 : 0,
            GameStatic.currentScore, false);
    }

    private static void vibrate()
    {
        // Comparing with true makes a missing player record, which yields null, count as switched
        // off.
        if (PlayDataManager.instance?.PlayerData.shockOn != true)
            return;
        IOSVibratePlugin.vibrateShort(BrelkGames.Config.ConfigManager<GameConfig>.Instance.GetConfig().VibrateTime);
    }
}
