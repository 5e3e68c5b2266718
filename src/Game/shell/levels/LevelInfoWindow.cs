using BrelkGames.Tracking;
using System.Collections.Generic;
using Engine.UI;

/// <summary>The level info window of the menu: level title, best score and stars, the level's gift box
/// (opened once behind a reward video for one random item) and Play. The component sits on the window's
/// dimming backdrop.</summary>
public class LevelInfoWindow : Behaviour
{
    public const float AnimTime = 0.3f;
    public const float BackdropAlpha = 0.7f;
    /// <summary>How far the cap lifts in its idle hop, in canvas units.</summary>
    public const float CapHop = 20f;

    public GameObject? window;
    public Button? PlayerGame, CloseWindow;
    public Text? LevelText, ScoreText;
    /// <summary>Three star slots; the first child of each is its lit star.</summary>
    public GameObject? StarParent;
    /// <summary>The gift button: child 0 the box, child 1 the cap, child 2 its caption.</summary>
    public GameObject? GiftGroup;
    public ParticleSystem? giftParticle;
    public int level;
    public Vector3 capOpenPos, capOpenRot, capClsoePos, capClsoeRot, capDonePos, capDoneRot, boxPos, boxRot;
    public float playTime = 0.3f;
    public Sequence boxSeq, headSeq;
    public int[] giftProbability = { 0, 0, 0, 1, 1, 1, 2, 2, 2, 2 };

    private bool bound;

    private Transform? Box => GiftGroup != null && GiftGroup.transform.childCount > 0 ? GiftGroup.transform.GetChild(0) : null;
    private Transform? Cap => GiftGroup != null && GiftGroup.transform.childCount > 1 ? GiftGroup.transform.GetChild(1) : null;
    private Text? Caption => GiftGroup != null && GiftGroup.transform.childCount > 2 ? GiftGroup.transform.GetChild(2).GetComponent<Text>() : null;

    private static PlayDataManager? Player => PlayDataManager.instance ? PlayDataManager.instance : null;

    public void Init(int level)
    {
        if (giftParticle != null) giftParticle.gameObject.SetActive(false);
        StopGiftAnimation();
        Pose(Box, boxPos, boxRot);
        Pose(Cap, capClsoePos, capClsoeRot);
        this.level = level;
        if (window != null) window.transform.localScale = Vector3.zero;
        BindButtons();
        if (LevelText != null) LevelText.text = string.Format(Localized("第几关"), level);
        var player = Player;
        if (ScoreText != null) ScoreText.text = (player?.GetScore(level) ?? 0).ToString();
        SetStar(player?.GetStarCount(level) ?? 0);

        if (player != null && player.UseLevelGetHasGift(level))
        {
            Pellmar.Game.Common.GameplayConstants.preloadADIngoreReady();
            GiftAnimation();
            if (Caption != null) Caption.text = Localized("点击领取礼盒");
        }
        else
        {
            Pose(Cap, capDonePos, capDoneRot);
            if (Caption != null) Caption.text = "";
        }
        Open();
    }

    /// <summary>The buttons are bound once; every handler reads the displayed level.</summary>
    private void BindButtons()
    {
        if (bound) return;
        bound = true;
        CloseWindow?.onClick.AddListener(Close);
        PlayerGame?.onClick.AddListener(Play);
        GiftGroup?.GetComponent<Button>()?.onClick.AddListener(OnGiftClick);
    }

    public void Open()
    {
        if (window != null)
        {
            Tweens.Kill(window.transform);
            window.transform.TweenScale(1f, AnimTime).SetEase(Ease.OutBack);
        }
        if (GetComponent<Image>() is { } backdrop)
        {
            Tweens.Kill(backdrop);
            backdrop.TweenFade(BackdropAlpha, AnimTime);
        }
    }

    public void Close()
    {
        SoundSystem.ins?.PlayWindow();
        if (GetComponent<Image>() is { } backdrop)
        {
            Tweens.Kill(backdrop);
            backdrop.TweenFade(0f, AnimTime);
        }
        if (window == null)
        {
            gameObject.SetActive(false);
            return;
        }
        Tweens.Kill(window.transform);
        window.transform.TweenScale(0f, AnimTime).SetEase(Ease.InBack).OnComplete(() => gameObject.SetActive(false));
    }

    /// <summary>Play: needs a heart (else the heart purchase window opens), starts the game state and, outside
    /// the play scene, covers the screen for "GamePlay" and reports "levelStart".</summary>
    public void Play()
    {
        var player = Player;
        if (player == null) return;
        if (player.GetHeart() <= 0)
        {
            GameStatic.mainMenu?.OpenHeartWindow();
            return;
        }
        var transition = player.GetLoadScene();
        // A second press while the screen is already covering for the play scene starts nothing more.
        if (transition != null && transition.isClosing) return;
        GameStatic.loadNewGameRegular(level);
        if (SceneManager.activeSceneName == StringUtils.scene_play_off) return;
        transition?.Close(true);
        DataTrackingManager.Instance?.trackEvent("levelStart", new Dictionary<string, string> { ["level"] = level.ToString() });
    }

    private void OnGiftClick()
    {
        var player = Player;
        if (player != null && player.UseLevelGetHasGift(level))
            OpenGift();
        else
            Log.Info("礼物不存在");
    }

    /// <summary>Asks for a reward video; its reward opens the gift. The gift is marked opened and its item
    /// granted when the reward arrives, so a second tap or a closed window cannot open it twice or lose it.</summary>
    public void OpenGift()
    {
        SoundSystem.ins?.PlayOpenBox();
        if (giftParticle != null)
        {
            giftParticle.gameObject.SetActive(true);
            giftParticle.Play();
        }
        StopGiftAnimation();
        int giftLevel = level;
        DefaultNamespace.PlayAdManager.Instance!.PlayRewardAd(DefaultNamespace.PlayAdManager.AdTag.OpenGift, () => GiftRewarded(giftLevel));
    }

    private void GiftRewarded(int giftLevel)
    {
        var player = Player;
        if (player == null || !player.UseLevelGetHasGift(giftLevel)) return;
        player.OpenGiftBox(giftLevel);
        var kind = (PlayDataManager.ItemType)giftProbability[Rng.Range(0, giftProbability.Length)];
        player.AddItem(kind, 1);
        if (this == null || !gameObject.activeInHierarchy || giftLevel != level || Cap == null)
        {
            player.Tips(kind);
            return;
        }
        var cap = Cap;
        Tweens.Sequence()
            .Append(Move(cap, capOpenPos, capOpenRot))
            .AppendCallback(() =>
            {
                if (Caption != null) Caption.text = Localized("礼物已被领取");
            })
            .Append(Move(cap, capDonePos, capDoneRot))
            .AppendCallback(() => player.Tips(kind))
            .SetTarget(cap);
    }

    private Tween Move(Transform t, Vector3 pos, Vector3 rot)
    {
        var fromPos = t.localPosition;
        float fromRot = t.localEulerZ;
        return Tweens.Float(0f, 1f, playTime, k =>
        {
            t.localPosition = Vector3.Lerp(fromPos, pos, k);
            t.localEulerZ = fromRot + (rot.z - fromRot) * k;
        });
    }

    /// <summary>The idle hop of the closed gift: the cap squashes, lifts and lands again every few seconds.</summary>
    public void GiftAnimation()
    {
        Log.Info("执行动画");
        var cap = Cap;
        var box = Box;
        if (cap == null || box == null) return;
        float y = capClsoePos.y;
        headSeq = Tweens.Sequence()
            .Append(cap.TweenScaleY(1.05f, 0.15f))
            .Append(cap.TweenScaleY(0.9f, 0.15f).SetEase(Ease.InBack))
            .Append(cap.TweenScaleY(1f, 0.15f))
            .Append(cap.TweenLocalMoveY(y + CapHop, 0.5f))
            .Append(cap.TweenLocalMoveY(y, 0.7f).SetEase(Ease.InOutBack))
            .Append(cap.TweenScaleY(1f, 0.3f).SetEase(Ease.InOutBack))
            .AppendInterval(2f)
            .SetLoops(-1)
            .SetTarget(this);
        box.TweenScaleY(1f, 0.3f);
        boxSeq = Tweens.Sequence().AppendInterval(2f).SetLoops(-1).SetTarget(this);
    }

    private void StopGiftAnimation()
    {
        headSeq.Kill();
        boxSeq.Kill();
        Tweens.Kill(this);
        if (Cap is { } cap) Tweens.Kill(cap);
        if (Box is { } box) Tweens.Kill(box);
    }

    public override void OnDisable()
    {
        StopGiftAnimation();
        Pose(Box, boxPos, boxRot);
        var player = Player;
        if (player != null && player.UseLevelGetHasGift(level))
            Pose(Cap, capClsoePos, capClsoeRot);
        else
            Pose(Cap, capDonePos, capDoneRot);
    }

    public void SetStar(int count)
    {
        if (StarParent == null) return;
        var slots = StarParent.transform;
        for (int i = 0; i < slots.childCount; i++)
        {
            var slot = slots.GetChild(i);
            if (slot.childCount > 0) slot.GetChild(0).gameObject.SetActive(count >= i + 1);
        }
    }

    private static void Pose(Transform? t, Vector3 pos, Vector3 rot)
    {
        if (t == null) return;
        t.localPosition = pos;
        t.localEulerZ = rot.z;
        t.localScale = Vector3.one;
    }

    private static string Localized(string key) => brelk.LanguageLocalization.Localized(key);
}
