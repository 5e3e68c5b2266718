using brelk.uiframework;
using Engine.UI;

/// <summary>Controller of the cash-out help window.</summary>
public class Abroad2HelpCtrl : UICtrlBase
{
    public Button? closeBtn;
    public Text? tips;
}

/// <summary>The cash-out help: one text and a close button.</summary>
public class Abroad2HelpWindow : WindowBase
{
    public override void OnLoadSuccess()
    {
        base.OnLoadSuccess();
        if (mCtrlBase is not Abroad2HelpCtrl ctrl) return;
        ctrl.closeBtn?.onClick.AddListener(() =>
        {
            brelk.cashRedPacket.RedPacketSoundManager.Instance.PlayClick();
            GameUIManager.GetInstance().CloseUI<Abroad2HelpWindow>();
        });
        if (ctrl.tips != null) ctrl.tips.text = CashTexts.Get("abroad13");
    }
}
