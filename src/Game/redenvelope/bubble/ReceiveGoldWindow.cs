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
        // The bubble replies not credited yet and their gold; a reply that arrives while the window is open joins them.
        private int unpaidReplies;
        private long unpaidGold;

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
        /// <summary>Adds a bubble's reply to what this window pays out; a negative gold, or one that takes the sum past
        /// the gold limit, is refused with a log line.</summary>
        public void Receive(GCBubble reply)
        {
            unpaidReplies++;
            if (ReplyBalance.TryAdd(unpaidGold, reply.gold, RedEnvelopeManager.GoldLimit, "brelk.GCBubble", "gold", out long sum))
                unpaidGold = sum;
            RefreshAmount();
        }

        private void RefreshAmount() => RedEnvelopeManager.SetText(_receiveGoldWindowCtrl?.moneyNum,
            "+" + unpaidGold.ToString(CultureInfo.InvariantCulture) + "<size=40>Gold</size>");

        private static void Close() => GameUIManager.GetInstance().CloseUI<ReceiveGoldWindow>();

        public override void OnClose()
        {
            AdManager.Instance?.hideNative();
            bool paying = unpaidReplies > 0;
            long gold = unpaidGold;
            unpaidReplies = 0;
            unpaidGold = 0;
            var confirm = _receiveGoldWindowCtrl?.confirmBtn?.transform;
            var from = confirm != null ? RedPacketRedMoveManager.SceneWorldPoint(confirm) : Vector3.zero;
            if (paying)
                RedPacketRedMoveManager.instance.AddGold(from, () => GoldListManager.AddGold(gold, "brelk.GCBubble", "gold"));
            base.OnClose();
        }
    }
}
