using Engine.UI;

/// <summary>A milestone box under the wheel: opens once the day's draws reach its limit, taken once. Each open of
/// the wheel starts the box from its template's look (a kept panel shows yesterday's boxes otherwise).</summary>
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

    public void init(int drawCount, BTurnTableExtra model)
    {
        limit = model.id;
        if (cover != null) cover.sprite = img;
        light?.gameObject.SetActive(true);
        top?.gameObject.SetActive(true);
        if (bottom != null) bottom.color = Color.white;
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
}
