using Engine.UI;

/// <summary>A milestone box under the wheel: opens once the day's draws reach its limit, taken once. Each open of
/// the wheel starts the box as its template shows it (a kept panel shows an earlier open's boxes otherwise), also a
/// box that the login lists no model for.</summary>
public class BoxItem : Behaviour
{
    public int limit;
    public Image? cover;
    public Sprite? unImg;
    public Sprite? img;
    public Image? light;
    public Image? top;
    public Image? bottom;
    public bool isClicked;
    public GameObject? animObj;
    public float ColorAlpha = 0.7f;
    public Button? button;
    private Look? fresh;

    /// <summary>Shows the box as its template does. The first call, on a new copy of the panel, learns that look.</summary>
    public void startAsNew()
    {
        if (fresh is { } look) look.ShowOn(this);
        else fresh = Look.Of(this);
    }

    public void init(int drawCount, BTurnTableExtra model)
    {
        limit = model.id;
        refreshData(drawCount, model);
    }

    public void refreshData(int drawCount, BTurnTableExtra model)
    {
        isClicked = model.state != 0;
        checkSelf(drawCount);
    }

    public bool checkCanClick(int drawCount) => !isClicked && drawCount >= limit;

    public void checkSelf(int drawCount)
    {
        if (checkCanClick(drawCount))
        {
            if (button != null) button.interactable = true;
            animObj?.SetActive(true);
            return;
        }
        animObj?.SetActive(false);
        if (button != null) button.interactable = false;
        if (cover != null) cover.sprite = unImg;
        light?.gameObject.SetActive(false);
        if (drawCount >= limit)
        {
            top?.gameObject.SetActive(false);
            if (bottom != null) bottom.color = new Color(1, 1, 1, ColorAlpha);
        }
    }

    /// <summary>Asks for the box's prize; no video for this step.</summary>
    public void press()
    {
        // A claim under way keeps the kind and id it was asked with.
        if (ClaimWindow.claimBusy) return;
        var manager = Abroad2Manager.Instance;
        manager.currType = RewardType.ShowExtra;
        manager.rewardID = limit;
        brelk.cashRedPacket.RedPacketSoundManager.Instance.PlayClick();
        CGReceiveReward.sendStaticMsg((int)RewardType.ShowExtra, limit);
    }

    /// <summary>What a box shows and does before any draw counts for it.</summary>
    private readonly record struct Look(int limit, bool isClicked, Sprite? cover, bool light, bool top, Color bottom, bool anim, bool pressable)
    {
        public static Look Of(BoxItem box) => new(box.limit, box.isClicked, box.cover?.sprite, box.light?.gameObject.activeSelf ?? false,
            box.top?.gameObject.activeSelf ?? false, box.bottom?.color ?? Color.white, box.animObj?.activeSelf ?? false,
            box.button?.interactable ?? false);

        public void ShowOn(BoxItem box)
        {
            box.limit = limit;
            box.isClicked = isClicked;
            if (box.cover != null) box.cover.sprite = cover;
            box.light?.gameObject.SetActive(light);
            box.top?.gameObject.SetActive(top);
            if (box.bottom != null) box.bottom.color = bottom;
            box.animObj?.SetActive(anim);
            if (box.button != null) box.button.interactable = pressable;
        }
    }
}
