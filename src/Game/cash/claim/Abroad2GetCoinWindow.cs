/*
 * Fills the gold claim window each time it loads and wires its three buttons. The offer comes from
 * Abroad2Manager, the bar from ClaimProgress.Gold, and the claim itself runs through getBtnHandle
 * in the base class, which reads the reward's type and id at the press.
 */
using brelk;
using brelk.cashRedPacket;
using brelk.uiframework;
using Engine.UI;

/// <summary>The gold claim window: the gold offered and the way to the next gold exchange.</summary>
public class Abroad2GetCoinWindow : ClaimWindow
{
    public const string Position = "getGold";

    private Abroad2GetCoinCtrl? Ctrl => mCtrlBase as Abroad2GetCoinCtrl;

    protected override string adPosition => Position;

    public override void OnLoadSuccess()
    {
        base.OnLoadSuccess();
        var ctrl = Ctrl;
        if (ctrl == null) return;
        var manager = Abroad2Manager.Instance;
        Listen(ctrl.closeBtn?.onClick, CloseWindow);
        if (ctrl.coinNum != null) ctrl.coinNum.text = CashAmount.Plain(manager.unclaimedRewardNum);
        var progress = ClaimProgress.Gold(manager, CGBase.GetPlayerGold());
        // With a balance of 300 and a target of 1000, 700 is left, the bar fills to 0.3 and the
        // exchange button stays hidden until the target is reached.
        ShowProgress(progress, CashAmount.Plain(progress.left), ctrl.tipsText, ctrl.sliderImg, ctrl.sliderText, ctrl.exchangeBtn);
        Listen(ctrl.getBtn?.onClick, () => getBtnHandle(ctrl.getBtn));
        Listen(ctrl.exchangeBtn?.onClick, () =>
        {
            RedPacketSoundManager.Instance.PlayClick();
            // Opens the gold list without closing this window or broadcasting closeRewardEvent.
            GameUIManager.GetInstance().OpenUI<Abroad2CoinCashWindow>();
        });
    }

    public void CloseWindow() => Close<Abroad2GetCoinWindow>();
}

/// <summary>Controller of the gold claim window.</summary>
public class Abroad2GetCoinCtrl : UICtrlBase
{
    public Button? closeBtn;
    public Text? coinNum;
    public Button? getBtn;
    public Text? tipsText;
    public Image? sliderImg;
    public Text? sliderText;
    public Button? exchangeBtn;
}
