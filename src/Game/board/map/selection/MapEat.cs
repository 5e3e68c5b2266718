using Engine.UI;
using System.Collections;

/// <summary>The removal of an accepted pair in its timed steps: 0.01 s to the removal (with the ice and
/// the generator locks), one frame to the shift pass, 0.1 s to the end of the move.</summary>
public partial class Map
{
    /// <summary>Starts the removal of the pair at <paramref name="a"/> and <paramref name="b"/>.</summary>
    public void eat(Vec2 a, Vec2 b, bool offline)
    {
        tips.PairTaken();
        redCount++;
        extraPeriodScore += 5;
        if (!offline)
            Log.Info("eat pos: (" + a.R + "," + a.C + ")");
        getMokriClass(a.R, a.C)?.animator?.SetTrigger("Dissapear");
        getMokriClass(b.R, b.C)?.animator?.SetTrigger("Dissapear");
        showEatScore(b);
        startPairStep((PairStep)(offline ? execute_check_paire(a, b) : execute_check_paire_online(a, b)));
        SoundSystem.ins?.playEat();
        CheckRed();
        combo?.Combo();
        vibrate();
    }

    /// <summary>A short vibration when the player's switch is on.</summary>
    private static void vibrate()
    {
        if (PlayDataManager.instance?.PlayerData.shockOn != true)
            return;
        IOSVibratePlugin.vibrateShort(BrelkGames.Config.ConfigManager<GameConfig>.Instance.GetConfig().VibrateTime);
    }

    /// <summary>The removal 0.01 s after an accepted pair: the tiles, their ice and clocks, then the shift pass.</summary>
    public IEnumerator execute_check_paire(Vec2 a, Vec2 b) => pairStep(PairStepKind.Remove, a, b, true);

    /// <summary>The removal of a pair played elsewhere: the tiles, then the shift pass.</summary>
    public IEnumerator execute_check_paire_online(Vec2 a, Vec2 b) => pairStep(PairStepKind.RemoveOnline, a, b, false);

    internal void removePair(Vec2 a, Vec2 b)
    {
        RemoveMokri(a);
        RemoveMokri(b);
        UpdateFrozenState(a);
        UpdateFrozenState(b);
        updateClockState(a);
        updateClockState(b);
        updateMap(true);
    }

    internal void removePairOnline(Vec2 a, Vec2 b)
    {
        RemoveMokri(a);
        RemoveMokri(b);
        updateMap(false);
    }

    /// <summary>After tiles were removed: a clear board wins the level, otherwise the shift pass starts.</summary>
    public void updateMap(bool offline)
    {
        if (clearMap() && mapState != MapState.result)
        {
            levelWon();
            return;
        }
        startPairStep((PairStep)updateLogicLevel(offline));
        tipCount = 5;
        count = 0;
    }

    /// <summary>The shift pass one frame later, then the end of the move.</summary>
    public IEnumerator updateLogicLevel(bool offline) => pairStep(PairStepKind.Shift, null, null, offline);

    internal void shiftPass(bool offline)
    {
        if (logicLevel is not null)
        {
            // The hint bomb runs this pass with whatever is selected, which may be nothing.
            if (POS1 is not null)
                logicLevel.list_pos_need_update.Add(POS1);
            if (POS2 is not null)
                logicLevel.list_pos_need_update.Add(POS2);
            logicLevel.updateMap();
        }
        startPairStep((PairStep)end_update_map(offline));
    }

    /// <summary>The end of the move 0.1 s after the shift pass.</summary>
    public IEnumerator end_update_map(bool offline) => pairStep(PairStepKind.EndMove, null, null, offline);

    internal void endMove(bool offline)
    {
        if (!isTutorial)
            GameStatic.saveGame();
        if (offline)
        {
            DeSelect();
            LPath.Clear();
            keyLPath.Clear();
        }
        if (checkGameOver())
        {
            isGameOver = true;
            lastTime = currentTime;
            Analytics.CustomEvent("gameOver", new Dictionary<string, object?>
            {
                ["score"] = GameStatic.currentScore,
                ["level"] = GameStatic.currentLevel,
            });
            logLevel(false);
        }
        int pairs = getNumberMokriCanEat();
        Log.Info("numberMokriCanEat : ", NumberText.Of(pairs));
        if (pairs == 0 && !isReseting && numberMokriRemain > 0)
            StartResetMap();
        if (mapState == MapState.eating)
            changeState(MapState.playing);
    }

    /// <summary>The floating score text over the second tile of a pair (on the HUD canvas); may be absent.</summary>
    public Text? eatShowScore;

    /// <summary>The score text shows at the tile, fades in while rising 15 units, then fades out.</summary>
    private void showEatScore(Vec2 cell)
    {
        var text = eatShowScore;
        if (text is null)
            return;
        var rt = text.rectTransform;
        Tweens.Kill(rt);
        Tweens.Kill(text);
        var start = getUIPosition(cell);
        rt.anchoredPosition = start;
        // 15 world units in canvas units.
        float rise = getUISize() * 15f / CELL_WIDH;
        text.color = new Color(text.color.r, text.color.g, text.color.b, 0f);
        rt.TweenAnchorPosY(start.y + rise, 0.3f).SetTarget(rt);
        Tweens.Sequence()
            .Append(text.TweenFade(1f, 0.3f))
            .AppendInterval(0.2f)
            .Append(text.TweenFade(0f, 0.3f))
            .SetTarget(text);
    }
}
