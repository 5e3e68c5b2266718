/*
 * Fills the money claim window each time it loads and wires its buttons. It shows the manager's
 * unclaimed amount, measures the player's money against the option chosen by ClaimProgress.Money,
 * and leaves claiming and closing to the base class.
 */
using brelk;
using brelk.cashRedPacket;
using brelk.uiframework;
using Engine.UI;

/// <summary>The money claim window: the amount offered and the way to the next money cash-out.</summary>
public class Abroad2GetMoneyWindow : ClaimWindow
{
    public const string Position = "getMoney";

    private Abroad2GetMoneyCtrl? Ctrl => mCtrlBase as Abroad2GetMoneyCtrl;

    protected override string adPosition => Position;

    public override void OnLoadSuccess()
    {
        base.OnLoadSuccess();
        var ctrl = Ctrl;
        if (ctrl == null) return;
        var manager = Abroad2Manager.Instance;
        Listen(ctrl.closeBtn?.onClick, CloseWindow);
        if (ctrl.icon != null) ctrl.icon.sprite = manager.getMoneyBgInCountriesByLanguage();
        if (ctrl.moneyNum != null) ctrl.moneyNum.text = manager.currencyCode + CashAmount.Format(manager.unclaimedRewardNum, manager.parities);
        var progress = ClaimProgress.Money(manager, CGBase.GetPlayerMoney());
        // The money target is taken from the option as it is, without CashAmount.Read, and the
        // remainder is formatted with parities off, unlike the offered amount. With a balance of
        // 25 and a target of 20, nothing is left, the bar is full and the exchange button appears.
        ShowProgress(progress, manager.currencyCode + CashAmount.Format(progress.left, parities: false),
            ctrl.tipsText, ctrl.sliderImg, ctrl.sliderText, ctrl.exchangeBtn);
        Listen(ctrl.getBtn?.onClick, () => getBtnHandle(ctrl.getBtn));
        Listen(ctrl.exchangeBtn?.onClick, () =>
        {
            RedPacketSoundManager.Instance.PlayClick();
            GameUIManager.GetInstance().OpenUI<Abroad2MoneyCashWindow>();
        });
    }

    public void CloseWindow() => Close<Abroad2GetMoneyWindow>();
}

/// <summary>Controller of the money claim window.</summary>
public class Abroad2GetMoneyCtrl : UICtrlBase
{
    public Button? closeBtn;
    public Text? moneyNum;
    public Button? getBtn;
    public Text? tipsText;
    public Image? sliderImg;
    public Text? sliderText;
    public Button? exchangeBtn;
    public Image? icon;
}
