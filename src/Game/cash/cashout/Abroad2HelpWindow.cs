using brelk.uiframework;
using Engine.UI;

/// <summary>Controller of the cash-out help window.</summary>
public class Abroad2HelpCtrl : UICtrlBase
{
    public Button? closeBtn;
    public Text? tips;
}

/// <summary>The cash-out help: one text and a close button; its panel is kept from open to open.</summary>
public class Abroad2HelpWindow : WindowBase
{
    protected override bool keepPanel => true;

    public override void OnLoadSuccess()
    {
        base.OnLoadSuccess();
        if (mCtrlBase is not Abroad2HelpCtrl ctrl) return;
        Listen(ctrl.closeBtn?.onClick, () =>
        {
            brelk.cashRedPacket.RedPacketSoundManager.Instance.PlayClick();
            GameUIManager.GetInstance().CloseUI<Abroad2HelpWindow>();
        });
        if (ctrl.tips != null) ctrl.tips.text = CashTexts.Get("abroad13");
    }
}
