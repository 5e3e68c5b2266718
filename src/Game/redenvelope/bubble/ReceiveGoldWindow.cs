using System.Globalization;
using BrelkGames.ad;
using brelk.uiframework;
using Engine.UI;

namespace brelk
{
    public class ReceiveGoldWindowCtrl : UICtrlBase
    {
        public Button? closeBtn, confirmBtn;
        public Text? moneyNum;
        public RectTransform? adRect;
    }

    /// <summary>
    /// Announces a bubble's gold over a native ad; closing it, by either button, flies coins from the
    /// confirm button to the gold widget and credits the gold once. Its panel is kept from open to open.
    /// </summary>
    public class ReceiveGoldWindow : WindowBase
    {
        protected override bool keepPanel => true;

        public const string NativePosition = "ReceiveGoldWindow";

        private ReceiveGoldWindowCtrl? _receiveGoldWindowCtrl;
        // Bubble replies not credited yet; a reply that arrives while the window is open joins them.
        private readonly List<GCBubble> unpaid = new();

        public override void OnLoadSuccess()
        {
            base.OnLoadSuccess();
            _receiveGoldWindowCtrl = mCtrlBase as ReceiveGoldWindowCtrl;
            var c = _receiveGoldWindowCtrl;
            if (c == null) return;
            Listen(c.closeBtn?.onClick, Close);
            Listen(c.confirmBtn?.onClick, Close);
            if (c.adRect != null) AdManager.Instance?.showNative(c.adRect, 0, 0, NativePosition, c.ctrlCanvas);
            RefreshAmount();
        }

        /// <summary>Adds a bubble's reply to what this window pays out.</summary>
        public void Receive(GCBubble reply)
        {
            unpaid.Add(reply);
            RefreshAmount();
        }

        private int Amount => unpaid.Sum(r => r.gold);

        private void RefreshAmount() => RedEnvelopeManager.SetText(_receiveGoldWindowCtrl?.moneyNum,
            "+" + Amount.ToString(CultureInfo.InvariantCulture) + "<size=40>Gold</size>");

        private static void Close() => GameUIManager.GetInstance().CloseUI<ReceiveGoldWindow>();

        public override void OnClose()
        {
            AdManager.Instance?.hideNative();
            bool paying = unpaid.Count > 0;
            int gold = Amount;
            unpaid.Clear();
            var confirm = _receiveGoldWindowCtrl?.confirmBtn?.transform;
            var from = confirm != null ? RedPacketRedMoveManager.SceneWorldPoint(confirm) : Vector3.zero;
            if (paying)
                RedPacketRedMoveManager.instance.AddGold(from, () => GoldListManager.StoreGold(RedEnvelopeManager.GetPlayerGold() + gold));
            base.OnClose();
        }
    }
}
