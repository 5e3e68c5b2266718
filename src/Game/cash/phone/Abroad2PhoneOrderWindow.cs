using brelk;
using brelk.uiframework;
using Engine.UI;

namespace AbroadRedPacket.RedPacket_2.Scripts.UI
{
    /// <summary>Controller of the phone prize's address form.</summary>
    public class Abroad2PhoneOrderCtrl : UICtrlBase
    {
        public InputField? addr;
        public new InputField? name;
        public InputField? phone;
        public Button? closeBtn;
        public Button? confirmBtn;
    }

    /// <summary>The phone prize's address form: address, name and phone, sent with the phone order. Its panel is kept
    /// from open to open, each open starting with empty fields.</summary>
    public class Abroad2PhoneOrderWindow : WindowBase
    {
        protected override bool keepPanel => true;

        public override void OnLoadSuccess()
        {
            base.OnLoadSuccess();
            if (mCtrlBase is not Abroad2PhoneOrderCtrl ctrl) return;
            StartEmpty(ctrl.addr, ctrl.name, ctrl.phone);
            Listen(ctrl.closeBtn?.onClick, () => GameUIManager.GetInstance().CloseUI<Abroad2PhoneOrderWindow>());
            Listen(ctrl.confirmBtn?.onClick, () => Confirm(ctrl));
        }

        public static void Confirm(Abroad2PhoneOrderCtrl ctrl)
        {
            string addr = ctrl.addr?.text ?? "", name = ctrl.name?.text ?? "", phone = ctrl.phone?.text ?? "";
            string? missing = addr.Length == 0 ? "abroad6" : name.Length == 0 ? "abroad7" : phone.Length == 0 ? "abroad8" : null;
            if (missing != null)
            {
                TipsManager.Instance?.ShowTips(CashTexts.Get(missing));
                return;
            }
            // A second tap while the order is on its way is refused by the sender.
            CGBCash.sendStatic((int)CashType.PhoneNext, "", 0, addr, name, phone);
        }
    }
}
