using Engine.UI;
using System.Collections;

/// <summary>
/// The road of an accepted pair after the tap: its score text, sound and vibration at once; 0.01 s later the tiles go,
/// with the ice on their neighbours and the generator clocks beside them; a clear board wins, otherwise one frame
/// later the shift pass runs and 0.1 s after it the move ends (the snapshot saved, the ice dead-lock tested, a
/// reshuffle started when no pair is left, the board back in play). The timed steps are kept and run again by later
/// pairs (<see cref="PairStep"/>); the rest is asked of the board (<see cref="IPairBoard"/>).
/// </summary>
public sealed class PairRemoval
{
    private readonly BoardGrid grid;
    private readonly PairRule rule;
    private readonly BoardIce ice;
    private readonly AutoGens autoGens;
    private readonly IdleTips tips;
    private readonly PlayablePairs pairs;
    private readonly BoardReshuffle reshuffle;
    private readonly IPairBoard board;

    private readonly List<PairStep> steps = new();
    private static readonly PairStepKind[] preparedSteps = { PairStepKind.Remove, PairStepKind.Shift, PairStepKind.EndMove };

    /// <summary>The floating score text over the second tile of a pair (on the HUD canvas); may be absent.</summary>
    public Text? eatShowScore;

    public PairRemoval(BoardGrid grid, PairRule rule, BoardIce ice, AutoGens autoGens, IdleTips tips, PlayablePairs pairs,
        BoardReshuffle reshuffle, IPairBoard board)
    {
        this.grid = grid;
        this.rule = rule;
        this.ice = ice;
        this.autoGens = autoGens;
        this.tips = tips;
        this.pairs = pairs;
        this.reshuffle = reshuffle;
        this.board = board;
    }

    /// <summary>Starts the removal of the pair at <paramref name="a"/> and <paramref name="b"/>; a pair played
    /// elsewhere (not <paramref name="offline"/>) breaks no ice.</summary>
    public void eat(Vec2 a, Vec2 b, bool offline)
    {
        tips.PairTaken();
        if (!offline)
            Log.Info("eat pos: (" + a.R + "," + a.C + ")");
        board.getMokriClass(a.R, a.C)?.animator?.SetTrigger("Dissapear");
        board.getMokriClass(b.R, b.C)?.animator?.SetTrigger("Dissapear");
        showEatScore(b);
        start((PairStep)(offline ? execute_check_paire(a, b) : execute_check_paire_online(a, b)));
        SoundSystem.ins?.playEat();
        board.PairAccepted();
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
    public IEnumerator execute_check_paire(Vec2 a, Vec2 b) => step(PairStepKind.Remove, a, b, true);

    /// <summary>The removal of a pair played elsewhere: the tiles, then the shift pass.</summary>
    public IEnumerator execute_check_paire_online(Vec2 a, Vec2 b) => step(PairStepKind.RemoveOnline, a, b, false);

    internal void removePair(Vec2 a, Vec2 b)
    {
        board.RemoveMokri(a);
        board.RemoveMokri(b);
        ice.UpdateFrozenState(a);
        ice.UpdateFrozenState(b);
        autoGens.LockAround(a);
        autoGens.LockAround(b);
        updateMap(true);
    }

    internal void removePairOnline(Vec2 a, Vec2 b)
    {
        board.RemoveMokri(a);
        board.RemoveMokri(b);
        updateMap(false);
    }

    /// <summary>After tiles were removed: a clear board wins the level, otherwise the shift pass starts.</summary>
    public void updateMap(bool offline)
    {
        if (grid.IsClear() && board.mapState != Map.MapState.result)
        {
            board.levelWon();
            return;
        }
        start((PairStep)updateLogicLevel(offline));
        tips.tipCount = 5;
        tips.count = 0;
    }

    /// <summary>The shift pass one frame later, then the end of the move.</summary>
    public IEnumerator updateLogicLevel(bool offline) => step(PairStepKind.Shift, null, null, offline);

    internal void shiftPass(bool offline)
    {
        if (board.logicLevel is { } level)
        {
            // The hint bomb runs this pass with whatever is selected, which may be nothing.
            if (board.POS1 is { } first)
                level.list_pos_need_update.Add(first);
            if (board.POS2 is { } second)
                level.list_pos_need_update.Add(second);
            level.updateMap();
        }
        start((PairStep)end_update_map(offline));
    }

    /// <summary>The end of the move 0.1 s after the shift pass.</summary>
    public IEnumerator end_update_map(bool offline) => step(PairStepKind.EndMove, null, null, offline);

    internal void endMove(bool offline)
    {
        if (!board.isTutorial)
            GameStatic.saveGame();
        if (offline)
        {
            board.DeSelect();
            rule.LPath.Clear();
            rule.keyLPath.Clear();
        }
        if (ice.checkGameOver())
        {
            Analytics.CustomEvent("gameOver", new Dictionary<string, object?>
            {
                ["score"] = GameStatic.currentScore,
                ["level"] = GameStatic.currentLevel,
            });
            board.IceDeadLocked();
        }
        int playable = board.getNumberMokriCanEat();
        Log.Info("numberMokriCanEat : ", NumberText.Of(playable));
        if (playable == 0 && !reshuffle.isReseting && pairs.tilesLeft > 0)
            board.StartResetMap();
        if (board.mapState == Map.MapState.eating)
            board.changeState(Map.MapState.playing);
    }

    /// <summary>The score text shows at the tile, fades in while rising 15 units, then fades out.</summary>
    private void showEatScore(Vec2 cell)
    {
        var text = eatShowScore;
        if (text is null)
            return;
        var rt = text.rectTransform;
        Tweens.Kill(rt);
        Tweens.Kill(text);
        var start = board.getUIPosition(cell);
        rt.anchoredPosition = start;
        // 15 world units in canvas units.
        float rise = board.getUISize() * 15f / Map.CELL_WIDH;
        text.color = new Color(text.color.r, text.color.g, text.color.b, 0f);
        rt.TweenAnchorPosY(start.y + rise, 0.3f).SetTarget(rt);
        Tweens.Sequence()
            .Append(text.TweenFade(1f, 0.3f))
            .AppendInterval(0.2f)
            .Append(text.TweenFade(0f, 0.3f))
            .SetTarget(text);
    }

    /// <summary>A kept idle step of the kind armed for a run, or a new one when every kept one is running (pairs that
    /// overlap).</summary>
    private PairStep step(PairStepKind kind, Vec2? a, Vec2? b, bool offline)
    {
        foreach (var s in steps)
            if (s.kind == kind && s.idle)
                return s.Arm(a, b, offline);
        var made = new PairStep(this, kind);
        steps.Add(made);
        return made.Arm(a, b, offline);
    }

    private void start(PairStep step) => board.StartRoutine(step, ref step.routine);

    /// <summary>A pair's removal is under way: one of its timed steps waits or runs.</summary>
    public bool removing
    {
        get
        {
            foreach (var s in steps)
                if (!s.idle)
                    return true;
            return false;
        }
    }

    /// <summary>One idle step of each kind an offline pair runs, each started once so that it ends at once and keeps
    /// its finished routine for the first pair.</summary>
    public void PrepareSteps()
    {
        if (steps.Count > 0)
            return;
        foreach (var kind in preparedSteps)
        {
            var made = new PairStep(this, kind);
            steps.Add(made);
            start(made);
        }
    }
}
