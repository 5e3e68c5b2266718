using System;
using System.Collections;
using Engine.UI;

/// <summary>
/// The notice dialog: a text, or an item picture with its name and count, and one confirm button. It
/// grows in over a darkening mask and shrinks away on confirm; a text notice may carry what the confirm does next.
/// </summary>
public class LocalTipsManager : Behaviour, ITipsManager
{
    public const float MaskAlpha = 0.7f;
    public const float AnimTime = 0.3f;

    public Transform? window;
    public Image? mask;
    public Text? InfoText;
    public Text? InfoNumText;
    public Image? InfoImage;
    public Button? OkBtn;
    public Text? BtnText;

    private Routine? opening;
    /// <summary>What the confirm button does after closing the notice now shown; null for nothing.</summary>
    private Action? confirmed;

    /// <summary>True from a show (its delay included) until the dialog has shrunk away and its mask is gone.</summary>
    public bool isShown => opening != null || (mask != null && mask.gameObject.activeSelf);

    public override void Awake()
    {
        if (OkBtn == null) return;
        OkBtn.onClick.AddListener(Confirm);
        if (OkBtn.transform.childCount > 0) BtnText = OkBtn.transform.GetChild(0).GetComponent<Text>();
    }

    /// <summary>The reward dialog of an item kind, one piece.</summary>
    public void Show(int type, string? btnText = null, float delayTime = 0f)
    {
        confirmed = null;
        btnText ??= ConfirmText();
        SetShown(InfoText, false);
        SetShown(InfoImage, true);
        if (InfoImage != null) InfoImage.sprite = ItemSprite(type);
        if (InfoNumText != null) InfoNumText.text = ItemName(type) + "x1";
        SetCaption(btnText);
        Open(delayTime);
    }

    /// <summary>A text notice.</summary>
    public void Show(string tip, string? btnText = null, float delayTime = 0f) => Show(tip, btnText, delayTime, null);

    /// <summary>A text notice whose confirm button runs <paramref name="then"/> once it has closed the notice.</summary>
    public void Show(string tip, string? btnText, float delayTime, Action? then)
    {
        confirmed = then;
        btnText ??= ConfirmText();
        SetShown(InfoText, true);
        if (InfoText != null) InfoText.text = tip;
        SetShown(InfoImage, false);
        SetCaption(btnText);
        Open(delayTime);
    }

    /// <summary>The lucky-plate prize dialog, with its sound.</summary>
    public void Show(int luckPlateReward, Sprite? rewardSprite, int count, string? btnText = null, float delayTime = 0f)
    {
        confirmed = null;
        btnText ??= ConfirmText();
        if (SoundSystem.ins != null) SoundSystem.ins.PlayLuckPlate();
        SetShown(InfoImage, true);
        SetShown(InfoText, false);
        if (InfoNumText != null) InfoNumText.text = string.Format("{0}x{1}", ItemName(luckPlateReward), count);
        SetCaption(btnText);
        if (InfoImage != null) InfoImage.sprite = rewardSprite;
        Open(delayTime);
    }

    public void ShowNoAd() => Show(Localized("暂时没有广告"));

    /// <summary>Grows the dialog in over the mask after <paramref name="delayTime"/> seconds.</summary>
    public void Open(float delayTime)
    {
        if (opening != null) StopRoutine(opening);
        opening = StartRoutine(OpenAfter(delayTime));
    }

    private IEnumerator OpenAfter(float delayTime)
    {
        if (delayTime > 0) yield return new WaitForSeconds(delayTime);
        opening = null;
        Tweens.Kill(this);
        if (mask != null)
        {
            var m = mask;
            m.gameObject.SetActive(true);
            Tweens.To(() => m.alpha, a => m.alpha = a, MaskAlpha, AnimTime).SetTarget(this);
        }
        if (window != null)
        {
            var w = window;
            w.localScale = Vector3.zero;
            Tweens.Float(0f, 1f, AnimTime, s => w.localScale = new Vector3(s, s, s)).SetEase(Ease.OutBack).SetTarget(this);
        }
    }

    /// <summary>The confirm button: closes the notice, then does what it was shown with.</summary>
    private void Confirm()
    {
        var then = confirmed;
        confirmed = null;
        Close();
        then?.Invoke();
    }

    /// <summary>Shrinks the dialog away; the mask goes once the dialog is gone.</summary>
    public void Close()
    {
        if (opening != null)
        {
            StopRoutine(opening);
            opening = null;
        }
        Tweens.Kill(this);
        var m = mask;
        if (m != null) Tweens.To(() => m.alpha, a => m.alpha = a, 0f, AnimTime).SetTarget(this);
        if (window == null)
        {
            if (m != null) m.gameObject.SetActive(false);
            return;
        }
        var w = window;
        Tweens.To(() => w.localScale.x, s => w.localScale = new Vector3(s, s, s), 0f, AnimTime).SetEase(Ease.InBack).SetTarget(this)
            .OnComplete(() =>
            {
                if (m != null) m.gameObject.SetActive(false);
            });
    }

    void ITipsManager.ShowTips(string text, string? buttonText, float delayTime) => Show(text, buttonText, delayTime);

    void ITipsManager.ShowItemTips(PlayDataManager.ItemType type, string buttonText, float delayTime) => Show((int)type, buttonText, delayTime);

    void ITipsManager.ShowPrizeTips(PlayDataManager.ItemType type, Sprite? sprite, int count, string? buttonText, float delayTime) =>
        Show((int)type, sprite, count, buttonText, delayTime);

    private void SetCaption(string caption)
    {
        if (BtnText != null) BtnText.text = caption;
    }

    private static void SetShown(Component? part, bool shown)
    {
        if (part != null) part.gameObject.SetActive(shown);
    }

    private static string ConfirmText() => Localized("确定");

    private static string Localized(string key)
    {
        var table = brelk.LanguageLocalization.GetInstance();
        return table != null ? table.GetString(key) : key;
    }

    private static string ItemName(int type) =>
        PlayDataManager.instance != null ? PlayDataManager.instance.GetItemNuame((PlayDataManager.ItemType)type) : "";

    /// <summary>The picture of an item kind.</summary>
    private static Sprite? ItemSprite(int type) => brelk.uiframework.UISprites.Get((PlayDataManager.ItemType)type switch
    {
        PlayDataManager.ItemType.HintItem => "ItemHintBomb",
        PlayDataManager.ItemType.RandomItem => "ItemShuffle",
        PlayDataManager.ItemType.AccelerateTipItem => "ItemTipAccelerate",
        PlayDataManager.ItemType.TimeBar => "ItemExtraTime",
        PlayDataManager.ItemType.Heart => "ItemHeart",
        _ => "Coin",
    });
}
