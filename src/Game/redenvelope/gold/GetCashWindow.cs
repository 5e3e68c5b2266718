/*
 * Collects a name and an account for a withdrawal and sends one of two requests, picked by the
 * static GoldInfoWindow.GoldInfoCashType, which has to be set before the form opens. Submit checks
 * the fields and sets the waiting flags; the reply handlers clear them, take the balance the
 * server sent and either switch the panel to its bound part or show a tip. A request that fails or
 * gets no reply only clears the flags, so the player can submit again.
 */
using System.Globalization;
using brelk.uiframework;
using Engine.TextRendering;
using Engine.UI;

namespace brelk
{
    /// <summary>
    /// The references are nullable and the window reaches them through null checks, so a panel
    /// without one of these parts still loads.
    /// </summary>
    public class GetCashWindowCtrl : UICtrlBase
    {
        public GameObject? fillInfoObj, subInfoObj;
        public Button? closeBtn, submitBtn;
        public Text? cashLimitText, accountText, idText;
        public InputField? accountInput, nameInput;
    }

    /// <summary>
    /// The withdrawal form of the gold info window: a gold withdrawal, or a money one of 100 or 200. The money
    /// request is the one the envelope form sends too, so only one of the two waits for its reply at a time. Its panel
    /// is kept from open to open, each open starting with empty fields; a reply that comes after its window closed
    /// changes no panel.
    /// </summary>
    public class GetCashWindow : WindowBase
    {
        protected override bool keepPanel => true;

        public const string Phone = "00000000";

        /// <summary>A money withdrawal of this form is waiting for its reply.</summary>
        public static bool isCashTriggerWaiting;

        /// <summary>
        /// Hands StaticState the action that clears the flag, since a static value outlives the
        /// window that set it.
        /// </summary>
        static GetCashWindow() => StaticState.Register(nameof(GetCashWindow), () => isCashTriggerWaiting = false);

        /// <summary>
        /// True from sending until the reply, an error or no reply; meanwhile Submit returns at
        /// once, so a second click sends nothing.
        /// </summary>
        public bool isHaveSub;
        public GCGoldCash? _goldCash;
        public string uuid = "";

        private GetCashWindowCtrl? _getCashWindowCtrl;
        /// <summary>
        /// The account as it was sent. The input field can change while the reply is on its way, so
        /// the bound part shows this copy.
        /// </summary>
        private string submittedAccount = "";

        public override void OnLoadSuccess()
        {
            base.OnLoadSuccess();
            _getCashWindowCtrl = mCtrlBase as GetCashWindowCtrl;
            var c = _getCashWindowCtrl;
            if (c == null) return;
            Listen(c.closeBtn?.onClick, () => GameUIManager.GetInstance().CloseUI<GetCashWindow>());
            StartEmpty(c.nameInput, c.accountInput);
            c.fillInfoObj?.SetActive(true);
            c.subInfoObj?.SetActive(false);
            // The enum's number is the amount itself: Two puts 100 into the text.
            RedEnvelopeManager.SetText(c.cashLimitText, RedEnvelopeManager.Format(RedEnvelopeManager.Key("cashLimit"),
                ((int)GoldInfoWindow.GoldInfoCashType).ToString(CultureInfo.InvariantCulture)));
            Listen(c.submitBtn?.onClick, Submit);
        }

        public void Submit()
        {
            var c = _getCashWindowCtrl;
            if (isHaveSub || c == null) return;
            string name = c.nameInput?.text ?? "";
            string account = c.accountInput?.text ?? "";
            if (name.Length == 0)
            {
                RedEnvelopeManager.ShowTip(RedEnvelopeManager.Key("shuruxingming"));
                return;
            }
            if (account.Length == 0)
            {
                RedEnvelopeManager.ShowTip(RedEnvelopeManager.Key("shuruzhanghao"));
                return;
            }
            // Read once, so the check below and the request that is sent agree on the kind.
            var kind = GoldInfoWindow.GoldInfoCashType;
            // Only the money kinds are held back here; a gold withdrawal goes on. With no manager
            // the comparison with true fails, which counts as nothing waiting.
            if (kind != GoldInfoCashType.One && (isCashTriggerWaiting || RedEnvelopeManager.Instance?.withdrawal.isHaveSub == true))
            {
                Log.Warning("GetCashWindow: a money withdrawal is already waiting for its reply, this one is not sent");
                return;
            }
            // The flags are set before sending, so a handler can only clear them afterwards.
            isHaveSub = true;
            submittedAccount = account;
            if (kind == GoldInfoCashType.One)
            {
                new CGGoldCash(account, Phone, name).SendMessage(5000)
                    .AddMessageEvent(OnGoldCash).AddErrorAction(Freed).AddNoReplyAction(Freed);
                return;
            }
            isCashTriggerWaiting = true;
            new CGCashTrigger((int)kind, account, Phone, name).SendMessage(5000)
                .AddMessageEvent(OnCashTrigger).AddErrorAction(Freed).AddNoReplyAction(Freed);
        }

        /// <summary>
        /// Without this a lost request would leave Submit blocked, and for money even in a newly
        /// opened form, because that flag is static.
        /// </summary>
        private void Freed()
        {
            isHaveSub = false;
            isCashTriggerWaiting = false;
        }

        /// <summary>
        /// Takes the gold balance whether or not the withdrawal went through; TakeGold keeps the
        /// stored one when the reply has no usable value.
        /// </summary>
        private void OnGoldCash(GCBase message)
        {
            var reply = (GCGoldCash)message;
            isHaveSub = false;
            _goldCash = reply;
            GoldListManager.TakeGold(reply.currentGold, "brelk.GCGoldCash");
            if (reply.result) ShowBound(reply.uuid);
            else RedEnvelopeManager.ShowTip(string.IsNullOrEmpty(reply.TIP) ? "ERROR" : reply.TIP);
        }

        /// <summary>
        /// Unlike the gold reply, this one stores the balance only on success; a refusal leaves the
        /// money as it was and shows the server's tip, or ERROR when that is empty.
        /// </summary>
        private void OnCashTrigger(GCBase message)
        {
            var reply = (GCCashTrigger)message;
            Freed();
            if (reply.isCash)
            {
                RedEnvelopeManager.Instance?.TakeMoney(reply.surplusCash, "brelk.GCCashTrigger", "surplusCash", false);
                ShowBound(reply.uuid);
            }
            else RedEnvelopeManager.ShowTip(string.IsNullOrEmpty(reply.TIP) ? "ERROR" : reply.TIP);
        }

        private void ShowBound(string? serverUuid)
        {
            string id = serverUuid ?? "";
            // Substring would throw on a shorter text, so only ids above 8 characters are cut:
            // 0123456789 becomes 01234567, while 0123 stays whole.
            uuid = id.Length > 8 ? id.Substring(0, 8) : id;
            var c = _getCashWindowCtrl;
            // A kept panel can exist while its window is closed or belongs to a later one, so the
            // open window must be this very instance before the panel is touched.
            if (c == null || c.gameObject == null || !ReferenceEquals(GameUIManager.GetInstance().GetUI<GetCashWindow>(), this)) return;
            c.fillInfoObj?.SetActive(false);
            c.subInfoObj?.SetActive(true);
            RedEnvelopeManager.SetText(c.accountText, submittedAccount);
            // The player id follows the short uuid with no separator, and is 0 without a login:
            // uuid 0b7d9f7e and id 42 give 42 at the end.
            RedEnvelopeManager.SetText(c.idText, RichText.Literal(uuid) + (RedEnvelopeManager.Instance?.GcLogin?.id ?? 0).ToString(CultureInfo.InvariantCulture));
        }
    }
}
