using brelk;
using brelk.cashRedPacket;
using brelk.uiframework;
using Engine.UI;

/// <summary>What both claim windows share: the close that counts towards an interstitial, the claim button
/// behind the video gate, and the progress towards the next cash-out option. Their panels are kept from open to
/// open; each open writes the amount, the progress and the exchange button anew.</summary>
public abstract class ClaimWindow : WindowBase
{
    public bool canNext = true;

    protected override bool keepPanel => true;

    /// <summary>A claim is under way: its video is showing, or its request is not answered yet.</summary>
    public static bool claimBusy => BrelkGames.ad.AdManager.AnyShowing || OneInFlight.IsBusy(nameof(CGReceiveReward));

    protected abstract string adPosition { get; }

    protected void Close<T>() where T : WindowBase
    {
        Abroad2Manager.closeRewardEvent.BroadCastEvent();
        RedPacketSoundManager.Instance.PlayClick();
        GameUIManager.GetInstance().CloseUI<T>();
    }

    /// <summary>Claims what the manager offers at the press; taps while a claim is under way are ignored.</summary>
    public void getBtnHandle(Button? getBtn)
    {
        if (claimBusy) return;
        RedPacketSoundManager.Instance.PlayClick();
        var manager = Abroad2Manager.Instance;
        if (!manager.isLoggedIn)
        {
            // Refused before the video gate, so the press is not counted and no video is asked for; the window stays.
            manager.RefuseWithoutLogin("the claim is not sent");
            return;
        }
        if (getBtn != null) Abroad2RedMoveManager.Instance.startPosition = getBtn.transform.position;
        int kind = (int)manager.currType;
        int id = manager.rewardID;
        manager.showAD(adPosition, () => CGReceiveReward.sendStaticMsg(kind, id));
    }

    protected static void ShowProgress(ClaimProgress progress, string leftText, Text? tipsText, Image? sliderImg, Text? sliderText, Button? exchangeBtn)
    {
        if (tipsText != null) tipsText.text = progress.reached ? CashTexts.Get("abroad5") : CashTexts.Get("abroad4") + leftText;
        if (sliderImg != null) sliderImg.fillAmount = progress.fill;
        if (sliderText != null) sliderText.text = progress.sliderText;
        if (exchangeBtn != null) exchangeBtn.gameObject.SetActive(progress.reached);
    }
}
