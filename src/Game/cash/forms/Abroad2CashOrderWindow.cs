using brelk;
using brelk.uiframework;
using Engine.UI;

/// <summary>Controller of the account form.</summary>
public class Abroad2CashOrderCtrl : UICtrlBase
{
    public Text? cashNum;
    public Image? icon;
    public Button? closeBtn;
    public InputField? account1;
    public InputField? account2;
    public Button? exchangeBtn;
}

/// <summary>The account form: the account typed twice; sends a cash order for the chosen option. Its panel is kept
/// from open to open, each open starting with empty fields.</summary>
public class Abroad2CashOrderWindow : WindowBase
{
    protected override bool keepPanel => true;

    public override void OnLoadSuccess()
    {
        base.OnLoadSuccess();
        if (mCtrlBase is not Abroad2CashOrderCtrl ctrl) return;
        var manager = Abroad2Manager.Instance;
        StartEmpty(ctrl.account1, ctrl.account2);
        Listen(ctrl.closeBtn?.onClick, () =>
        {
            brelk.cashRedPacket.RedPacketSoundManager.Instance.PlayClick();
            GameUIManager.GetInstance().CloseUI<Abroad2CashOrderWindow>();
        });
        if (ctrl.icon != null) ctrl.icon.sprite = manager.currCashSprite;
        var option = manager.currCashModel;
        if (ctrl.cashNum != null)
            ctrl.cashNum.text = manager.currencyCode + (option != null ? CashAmount.Format(option.cashAmount, manager.parities) : "0");
        Listen(ctrl.exchangeBtn?.onClick, () => Submit(ctrl));
    }

    private static void Submit(Abroad2CashOrderCtrl ctrl)
    {
        brelk.cashRedPacket.RedPacketSoundManager.Instance.PlayClick();
        string first = ctrl.account1?.text ?? "", second = ctrl.account2?.text ?? "";
        if (first.Length == 0 || second.Length == 0) return;
        if (first != second)
        {
            TipsManager.Instance?.ShowTips(CashTexts.Get("abroad1"));
            return;
        }
        var option = Abroad2Manager.Instance.currCashModel;
        if (option == null)
        {
            Log.Warning("Abroad2CashOrderWindow: no option chosen, nothing is sent");
            return;
        }
        // A second tap while the order is on its way is refused by the sender.
        CGBCash.sendStatic((int)CashType.Cash, first, option.cashId, "", "", "");
    }
}

/// <summary>Controller of the Indonesian account form.</summary>
public class Abroad2CashOrderInIDCtrl : UICtrlBase
{
    public Text? cashNum;
    public Toggle? dana;
    public Toggle? ovo;
    public Image? icon;
    public new InputField? name;
    public InputField? phone1;
    public InputField? phone2;
    public Button? confirmBtn;
    public Button? closeBtn;
}

/// <summary>The Indonesian account form; it checks its entries and sends nothing. Its panel is kept from open to
/// open, each open starting with empty fields and no brand chosen.</summary>
public class Abroad2CashOrderInIDWindow : WindowBase
{
    protected override bool keepPanel => true;

    public override void OnLoadSuccess()
    {
        base.OnLoadSuccess();
        if (mCtrlBase is not Abroad2CashOrderInIDCtrl ctrl) return;
        StartEmpty(ctrl.name, ctrl.phone1, ctrl.phone2);
        ctrl.dana?.SetIsOnWithoutNotify(false);
        ctrl.ovo?.SetIsOnWithoutNotify(false);
        var option = Abroad2Manager.Instance.currCashModel;
        if (ctrl.cashNum != null) ctrl.cashNum.text = "Rp" + CashAmount.Whole(option?.cashAmount ?? 0m);
        Listen(ctrl.closeBtn?.onClick, () =>
        {
            brelk.cashRedPacket.RedPacketSoundManager.Instance.PlayClick();
            GameUIManager.GetInstance().CloseUI<Abroad2CashOrderInIDWindow>();
        });
        Listen(ctrl.confirmBtn?.onClick, () =>
        {
            brelk.cashRedPacket.RedPacketSoundManager.Instance.PlayClick();
            string name = ctrl.name?.text ?? "", p1 = ctrl.phone1?.text ?? "", p2 = ctrl.phone2?.text ?? "";
            bool chosen = (ctrl.dana?.isOn ?? false) || (ctrl.ovo?.isOn ?? false);
            if (name.Length > 0 && p1.Length > 0 && p2.Length > 0 && chosen && p1 != p2)
                TipsManager.Instance?.ShowTips(CashTexts.Get("abroad1"));
        });
    }
}
