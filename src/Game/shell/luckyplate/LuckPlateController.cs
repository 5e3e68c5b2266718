/*
 * Runs the lucky plate window from the turn count and last-turn stamp kept in the player record.
 * StarTurn checks the turns and asks for a reward video, whose callback OnTurnRewarded draws the
 * prize, books it, saves and starts the spin. SpinEnded then only shows the result, as the payout
 * is already done. Start and Update both work out the cool-down from the saved stamp, so it
 * carries on when the menu is rebuilt. The prize id from 1 to 5 links the angle, kind, count,
 * picture and payout tables, which must agree with each other.
 */
using BrelkGames.Utils;
using Engine.UI;

/// <summary>The daily lucky plate: 10 turns a day, each behind a reward video; the wheel spins 4 s to the
/// drawn prize, and the start button rests for the configured cool-down after a turn.</summary>
public class LuckPlateController : Behaviour
{
    public const float SpinTime = 4f;
    public const float AnimTime = 0.3f;
    public const float MaskAlpha = 0.7f;
    public const string TurnsText = "今日剩余次数{0}/10";
    public const string NoTurnsText = "今日次数已达上限";

    public Button? CloseBtn, StartBtn;
    public Transform? PlateTra;
    public Transform? Window;
    public Image? Mask;
    public Text? TurnContText;
    public bool isPlaying;
    public Text? ClockCountDownText;
    /// <summary>Prize pictures: 0 coins, 1 shuffle, 2 hint, 3 tip accelerator.</summary>
    public Sprite?[] rewardSprite = new Sprite?[4];
    public int countDown;
    public float timer1;
    public System.DateTime currentFrameTime;
    public bool isCountDown;
    public float timer;
    /// <summary>
    /// Prize ids, weighted by repetition: of ten entries, ids 1 and 2 hold three each (30%), id 4
    /// holds two (20%), ids 3 and 5 one each (10%).
    /// </summary>
    public int[] rewardProbility = { 1, 1, 1, 2, 2, 2, 3, 4, 4, 5 };
    /// <summary>
    /// Six full turns (6 * 360) added to the prize angle, so the wheel spins visibly yet rests at
    /// the same place.
    /// </summary>
    public float Beyond360 = 2160f;

    public Sprite?[] RewardSprite => rewardSprite;

    /// <summary>
    /// Turns an instance that tests false into a plain null, so callers can rely on == null and on
    /// pattern matching.
    /// </summary>
    private static PlayDataManager? Player => PlayDataManager.instance ? PlayDataManager.instance : null;

    private static int IntervalSec => BrelkGames.Config.ConfigManager<GameConfig>.Instance.GetConfig().luckPlateIntervalSec;

    public override void Start()
    {
        Mask?.gameObject.SetActive(false);
        CloseBtn?.onClick.AddListener(Close);
        StartBtn?.onClick.AddListener(StarTurn);
        var player = Player;
        if (player == null) return;
        if (player.NeedRefreshTurnPlate())
        {
            player.SetTurnPlate();
            player.SaveData();
        }
        // Whole seconds, rounded down: 1999 ms count as 1. The button is free once elapsed equals
        // IntervalSec, the same limit Update uses.
        long elapsed = (GameUtils.CurrentTimeMillis() - player.PlayerData.lastTurnMill) / 1000;
        if (elapsed < IntervalSec)
        {
            isCountDown = true;
            SetGoBtnContent(true);
        }
        else
            SetGoBtnContent(false);
    }

    /// <summary>Enables the start button when free; child 1 (the cool-down label) shows when locked, child 0 (go) when not.</summary>
    public void SetGoBtnContent(bool locked)
    {
        if (StartBtn == null) return;
        StartBtn.interactable = !locked;
        var t = StartBtn.transform;
        if (t.childCount > 0) t.GetChild(0).gameObject.SetActive(!locked);
        if (t.childCount > 1) t.GetChild(1).gameObject.SetActive(locked);
    }

    public void Open()
    {
        if (Window != null)
        {
            // Stops a closing tween still under way, which would go on shrinking the window and
            // hide the mask when it completed.
            Tweens.Kill(Window);
            Window.localScale = Vector3.zero;
        }
        if (Mask != null)
        {
            Mask.gameObject.SetActive(true);
            Tweens.Kill(Mask);
            Mask.TweenFade(MaskAlpha, AnimTime);
        }
        Window?.TweenScale(1f, AnimTime).SetEase(Ease.OutBack);
        ShowTurns();
    }

    public void Close()
    {
        SoundSystem.ins?.PlayWindow();
        var mask = Mask;
        if (mask != null)
        {
            Tweens.Kill(mask);
            mask.TweenFade(0f, AnimTime);
        }
        if (Window == null)
        {
            // With no window there is no tween whose end could hide the mask, so it goes at once.
            mask?.gameObject.SetActive(false);
            return;
        }
        Tweens.Kill(Window);
        // The mask object stays active until the window has shrunk. A spin under way is not
        // stopped by closing, and its dialog still opens at the end.
        Window.TweenScale(0f, AnimTime).SetEase(Ease.InBack).OnComplete(() => mask?.gameObject.SetActive(false));
    }

    /// <summary>The start button: a turn behind a reward video while turns are left.</summary>
    public void StarTurn()
    {
        if (isPlaying) return;
        var player = Player;
        if (player == null) return;
        // Checked before the video, so nobody watches one without a turn to spend.
        if (player.PlayerData.turnPlateCount <= 0)
        {
            player.Tips(Localized(NoTurnsText));
            return;
        }
        DefaultNamespace.PlayAdManager.Instance!.PlayRewardAd(DefaultNamespace.PlayAdManager.AdTag.LuckPlate, OnTurnRewarded);
    }

    /// <summary>One turn: the prize is drawn and granted at once (leaving during the spin loses nothing), the
    /// wheel spins to it, and its dialog opens when the wheel stops.</summary>
    public void OnTurnRewarded()
    {
        var player = Player;
        // Checked again because the video's callback comes later than StarTurn's own checks, and
        // the state may have changed by then.
        if (isPlaying || player == null || player.PlayerData.turnPlateCount <= 0) return;
        isPlaying = true;
        if (PlateTra != null)
        {
            Tweens.Kill(PlateTra);
            // Starts from 0 so that the spin covers six turns plus the prize angle, wherever the
            // last one stopped.
            PlateTra.localEulerZ = 0;
        }
        int prize = DrawPrize(rewardProbility);
        float angle = PrizeAngle(prize);
        player.TurnPlate();
        ShowTurns();
        Grant(player, prize);
        player.PlayerData.lastTurnMill = GameUtils.CurrentTimeMillis();
        player.PlayerData.lastTurnPlateTime = RecordDateTime.ToText(WallClock.Now);
        // Saved after the turn, the prize and both time stamps are set, so that one save holds
        // them all, and before the spin starts.
        player.SaveData();
        SetGoBtnContent(true);
        isCountDown = true;

        if (PlateTra == null)
        {
            SpinEnded(player, prize);
            return;
        }
        // For prize 3 the target is 120 + 2160 = 2280 degrees, which rests at 120. isPlaying stays
        // true until SpinEnded, which blocks a second turn meanwhile.
        PlateTra.TweenLocalRotateZ(angle + Beyond360, SpinTime).SetEase(Ease.OutCubic).OnComplete(() => SpinEnded(player, prize));
    }

    private void SpinEnded(PlayDataManager player, int prize)
    {
        isPlaying = false;
        var kind = PrizeKind(prize);
        int picture = PrizePicture(prize);
        // rewardSprite can be replaced by a shorter array, so an index outside it gives no picture
        // instead of throwing.
        player.Tips(kind, picture >= 0 && picture < rewardSprite.Length ? rewardSprite[picture] : null, PrizeCount(prize));
    }

    public override void Update()
    {
        if (!isCountDown) return;
        timer += Time.deltaTime;
        if (timer - 1f < 0.05f) return;
        var player = Player;
        if (player == null) return;
        // Measured from the saved stamp and not from timer: with an interval of 600 s and 45 s
        // gone, 555 is passed to TimeConvert.
        long elapsed = (GameUtils.CurrentTimeMillis() - player.PlayerData.lastTurnMill) / 1000;
        if (ClockCountDownText != null) ClockCountDownText.text = PlayDataManager.TimeConvert(IntervalSec - elapsed);
        if (elapsed >= IntervalSec) SetGoBtnContent(false);
    }

    private void ShowTurns()
    {
        if (TurnContText != null && Player is { } player)
            TurnContText.text = string.Format(Localized(TurnsText), player.PlayerData.turnPlateCount);
    }

    /// <summary>A uniformly drawn entry of the draw table.</summary>
    public static int DrawPrize(int[] table) => table[Rng.Range(0, table.Length)];

    /// <summary>The wheel angle a prize rests at; −1 (logged) for an id outside the table.</summary>
    public static float PrizeAngle(int prize)
    {
        switch (prize)
        {
            case 1: return 0;
            case 2: return 60;
            case 3: return 120;
            case 4: return 180;
            case 5: return 300;
            default:
                Log.Info("商品表不一致");
                return -1;
        }
    }

    public static PlayDataManager.ItemType PrizeKind(int prize) => prize switch
    {
        2 => PlayDataManager.ItemType.RandomItem,
        4 => PlayDataManager.ItemType.HintItem,
        5 => PlayDataManager.ItemType.AccelerateTipItem,
        _ => PlayDataManager.ItemType.Coin,
    };

    /// <summary>
    /// The amount shown in the dialog; Grant pays from its own numbers, so a change here must be
    /// made there too.
    /// </summary>
    public static int PrizeCount(int prize) => prize switch
    {
        1 => 100,
        3 => 200,
        2 or 4 or 5 => 1,
        _ => -1,
    };

    /// <summary>Index of the prize's picture in <see cref="rewardSprite"/>.</summary>
    public static int PrizePicture(int prize) => prize switch
    {
        2 => 1,
        4 => 2,
        5 => 3,
        _ => 0,
    };

    /// <summary>
    /// Pays out the prize. An id outside 1 to 5 pays nothing, while the dialog tables would still
    /// describe it as coins with a count of -1.
    /// </summary>
    private static void Grant(PlayDataManager player, int prize)
    {
        switch (prize)
        {
            case 1: player.AddGoin(100); break;
            case 3: player.AddGoin(200); break;
            case 2: player.AddItem(PlayDataManager.ItemType.RandomItem, 1); break;
            case 4: player.AddItem(PlayDataManager.ItemType.HintItem, 1); break;
            case 5: player.AddItem(PlayDataManager.ItemType.AccelerateTipItem, 1); break;
        }
    }

    /// <summary>An angle inside the prize's sector; −1 (logged) for another id.</summary>
    public static int GoodGetRandomAngle(int prize)
    {
        switch (prize)
        {
            case 1:
                // Prize 1 has several ranges: half of the draws fall in 211..270, a quarter in
                // 0..29 and a quarter in 331..360, as the upper bound is exclusive.
                float r = Rng.value;
                if (r < 0.5f) return Rng.Range(211, 271);
                return r < 0.75f ? Rng.Range(0, 30) : Rng.Range(331, 361);
            case 2: return Rng.Range(31, 99);
            case 3: return Rng.Range(91, 150);
            case 4: return Rng.Range(151, 210);
            case 5: return Rng.Range(271, 330);
            default:
                Log.Info("商品有问题" + -1);
                return -1;
        }
    }

    private static string Localized(string key) => brelk.LanguageLocalization.Localized(key);
}
