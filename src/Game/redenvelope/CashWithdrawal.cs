using System.Globalization;
using Engine.TextRendering;

namespace brelk
{
    /// <summary>The last withdrawal: its order id, its date as shown, its amount.</summary>
    public sealed class CashRecord
    {
        public string cashID = "";
        public string cashDate = "";
        public int cashNum;
    }

    /// <summary>
    /// Withdrawal of the money balance in one fixed amount: the not-enough panel or the form, its checks, the
    /// request, the bound-account panel and the last withdrawal's record.
    /// </summary>
    public sealed class CashWithdrawal
    {
        /// <summary>The phone number sent by the overseas form, which asks for none.</summary>
        public const string OverseasPhone = "12345678910";

        /// <summary>Order times are written in UTC+8 whatever the machine's zone.</summary>
        private static readonly DateTime OrderEpoch = new(1970, 1, 1, 8, 0, 0, DateTimeKind.Unspecified);

        private readonly RedEnvelopeManager m;

        public bool isHaveSub;
        public CashRecord? lastCashRecord;
        private string submittedAccount = "";

        public CashWithdrawal(RedEnvelopeManager manager) => m = manager;

        /// <summary>The withdraw button: the form when the balance reaches the amount after login, else the not-enough panel.</summary>
        public void OpenCashTips()
        {
            if (m.isLoginSuccess && RedEnvelopeManager.GetPlayerMoney() >= m.cashLimit)
            {
                m.ScaleIn(m.fillInfo);
                return;
            }
            m.cashTips?.SetActive(true);
            if (m.cashTipsBody != null) m.ScaleIn(m.cashTipsBody.gameObject);
        }

        public void CloseCashTips()
        {
            if (m.cashTipsBody != null) m.ScaleOut(m.cashTipsBody.gameObject, () => m.cashTips?.SetActive(false));
            else m.cashTips?.SetActive(false);
        }

        public void ShowFillInfo() => m.ScaleIn(m.fillInfo);

        public void ShowSubInfo() => m.ScaleIn(m.SubInfo);

        /// <summary>The form's submit button.</summary>
        public void OnSubInfoHandle()
        {
            if (isHaveSub || GetCashWindow.isCashTriggerWaiting) return;
            string name = m.nameInput?.text ?? "";
            string account = m.acountInput?.text ?? "";
            string phone = m.phoneInput?.text ?? "";
            if (name.Length == 0)
            {
                RedEnvelopeManager.ShowTip(RedEnvelopeManager.Key("shuruxingming"));
                return;
            }
            if (account.Length == 0)
            {
                RedEnvelopeManager.ShowTip(m.isAbroad ? RedEnvelopeManager.Key("shuruzhanghao") : "请输入支付宝账号");
                return;
            }
            if (m.isAbroad) phone = OverseasPhone;
            else if (phone.Length == 0)
            {
                RedEnvelopeManager.ShowTip("请输入手机号");
                return;
            }
            else if (phone.Length != 11)
            {
                RedEnvelopeManager.ShowTip("请输入正确的手机号");
                return;
            }
            isHaveSub = true;
            submittedAccount = account;
            new CGCashTrigger(m.cashLimit, account, phone, name).SendMessage(5000)
                .AddMessageEvent(OnCashTrigger).AddErrorAction(Freed).AddNoReplyAction(Freed);
        }

        private void Freed() => isHaveSub = false;

        private void OnCashTrigger(GCBase message)
        {
            var reply = (GCCashTrigger)message;
            isHaveSub = false;
            if (reply.isCash)
            {
                // The remaining balance after a withdrawal is stored as it is, also when it is 0.
                m.TakeMoney(reply.surplusCash, "brelk.GCCashTrigger", "surplusCash", false);
                RedEnvelopeManager.SetText(m.acountText, m.isAbroad ? submittedAccount : submittedAccount + "（已绑定）");
                RedEnvelopeManager.SetText(m.idText, OrderId(reply.uuid ?? ""));
                ShowSubInfo();
            }
            else RedEnvelopeManager.ShowTip(string.IsNullOrEmpty(reply.TIP) ? "ERROR" : reply.TIP);
            m.RefreshState();
            RedEnvelopeManager.SetText(m.haveOpenTitle, m.isAbroad ? RedEnvelopeManager.Key("gongxi") : "恭喜获得");
            m.haveOpenGetCashTitle?.gameObject.SetActive(true);
            RedEnvelopeManager.SetText(m.allRedNum, RedEnvelopeManager.Format("<color=#F2740E>" + RedEnvelopeManager.Key("yue") + "</color>",
                RedEnvelopeManager.Plain(RedEnvelopeManager.GetPlayerMoney())));
            RequestCashRecord();
        }

        /// <summary>The first 8 characters of the order's uuid (all of a shorter one) followed by the player id, as a
        /// text draws it: the server's characters literal.</summary>
        public string OrderId(string uuid) =>
            RichText.Literal(uuid.Length >= 8 ? uuid.Substring(0, 8) : uuid) + m.playerId.ToString(CultureInfo.InvariantCulture);

        public void RequestCashRecord() => new CGCashRecord().SendMessage(5000).AddMessageEvent(OnCashRecord);

        private void OnCashRecord(GCBase message)
        {
            var reply = (GCCashRecord)message;
            if (reply.uuid == null || reply.uuid.Length < 8)
                throw new FormatException("the record's uuid is shorter than 8 characters");
            if (!long.TryParse(reply.createTime, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long ms))
                throw new FormatException("the record's createTime is not a number");
            lastCashRecord ??= new CashRecord();
            lastCashRecord.cashDate = OrderDate(ms);
            lastCashRecord.cashNum = reply.cashNum;
            lastCashRecord.cashID = OrderId(reply.uuid);
            m.RefreshState();
        }

        /// <summary>The order time in UTC+8, in the device culture's general date and time format.</summary>
        public static string OrderDate(long createTimeMs) => OrderEpoch.AddMilliseconds(createTimeMs).ToString("G", CultureInfo.CurrentCulture);

        public void OpenCashRecord()
        {
            var record = lastCashRecord;
            if (record == null) return;
            m.ScaleIn(m.cashRecord);
            RedEnvelopeManager.SetText(m.recordID, RedEnvelopeManager.Format(RedEnvelopeManager.Key("dingdanhao"), record.cashID));
            RedEnvelopeManager.SetText(m.recordDate, RedEnvelopeManager.Format(RedEnvelopeManager.Key("riqi"), record.cashDate));
            RedEnvelopeManager.SetText(m.recordCashNum, RedEnvelopeManager.Format(RedEnvelopeManager.Key("jine"), record.cashNum.ToString(CultureInfo.InvariantCulture)));
        }

        public void CloseCashRecord() => m.ScaleOut(m.cashRecord);

        /// <summary>Closes the form, the bound-account panel and the record panel, each when shown.</summary>
        public void CloseInfo()
        {
            foreach (var panel in new[] { m.fillInfo, m.SubInfo, m.cashRecord })
                if (panel != null && panel.activeSelf) m.ScaleOut(panel);
        }
    }
}
