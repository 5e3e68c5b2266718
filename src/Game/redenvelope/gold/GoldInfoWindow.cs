/*
 * Shows the gold and money balances against three withdrawals and opens the withdrawal form for
 * the one the player picks. Each button handler first compares the stored balance with its limit,
 * then leaves its choice in the static GoldInfoCashType, which GetCashWindow reads both on loading
 * and on submitting. Events for gold and money changes redraw the progress texts while the window
 * is open. A small help window is opened from here too.
 */
using System.Globalization;
using brelk.uiframework;
using Engine.UI;

namespace brelk
{
    /// <summary>What the withdrawal form pays out: 50 from gold, or 100 or 200 of money.</summary>
    public enum GoldInfoCashType
    {
        /// <summary>
        /// The numbers are used as amounts: they are cast to int for the money limit check, the
        /// form's text and the money request, so changing one changes what is asked for.
        /// </summary>
        One = 50,
        Two = 100,
        Three = 200,
    }

    public class GoldInfoWindowCtrl : UICtrlBase
    {
        public Button? closeBtn, helpBtn, goldCashBtn, moneyCashBtn, moneyCashBtn2;
        public Text? title, goldProgress, moneyProgress, moneyProgress2, moneyProgressTips, moneyProgressTips2;
    }

    /// <summary>How far the gold and money balances are from their withdrawals, kept current while open. Its panel is
    /// kept from open to open.</summary>
    public class GoldInfoWindow : WindowBase
    {
        protected override bool keepPanel => true;

        /// <summary>
        /// Static because the form is another window and takes no arguments; it must be set before
        /// OpenUI of GetCashWindow.
        /// </summary>
        public static GoldInfoCashType GoldInfoCashType = GoldInfoCashType.One;

        static GoldInfoWindow() => StaticState.Register(nameof(GoldInfoWindow), () => GoldInfoCashType = GoldInfoCashType.One);

        /// <summary>
        /// Gold needed for the gold withdrawal, and the number shown after the slash in its
        /// progress text.
        /// </summary>
        public int goldCashLimit = 1000000;

        private GoldInfoWindowCtrl? _goldInfoWindowCtrl;

        public override void OnLoadSuccess()
        {
            base.OnLoadSuccess();
            _goldInfoWindowCtrl = mCtrlBase as GoldInfoWindowCtrl;
            var c = _goldInfoWindowCtrl;
            if (c == null) return;
            Listen(c.closeBtn?.onClick, () => GameUIManager.GetInstance().CloseUI<GoldInfoWindow>());
            Listen(c.helpBtn?.onClick, () => GameUIManager.GetInstance().OpenUI<GoldHelpWindow>());
            Listen(c.goldCashBtn?.onClick, OnGoldCash);
            Listen(c.moneyCashBtn?.onClick, () => OnMoneyCash(GoldInfoCashType.Two));
            Listen(c.moneyCashBtn2?.onClick, () => OnMoneyCash(GoldInfoCashType.Three));
            // The literals 100 and 200 here and in RefreshTexts have to match the values of Two
            // and Three, which OnMoneyCash checks against.
            RedEnvelopeManager.SetText(c.moneyProgressTips, RedEnvelopeManager.Format(RedEnvelopeManager.Key("satisfyWithdraw"), "100"));
            RedEnvelopeManager.SetText(c.moneyProgressTips2, RedEnvelopeManager.Format(RedEnvelopeManager.Key("satisfyWithdraw"), "200"));
            // Draws the balances as they are now; the subscriptions below cover later changes.
            RefreshTexts();
            // The panel outlives a close and this method subscribes again on loading, so the
            // subscriptions are handed to AutoRelease instead of being left to pile up.
            c.AutoRelease(RedEnvelopeManager.goldChange.Subscribe(RefreshTexts));
            c.AutoRelease(RedEnvelopeManager.cashChange.Subscribe(RefreshTexts));
        }

        /// <summary>
        /// The balance is not capped at the limit: 1234560 gold reads 1234560/1000000. The colour
        /// tag covers the balance only, so the limit keeps the text's own colour.
        /// </summary>
        private void RefreshTexts()
        {
            var c = _goldInfoWindowCtrl;
            if (c == null) return;
            string gold = RedEnvelopeManager.GetPlayerGold().ToString(CultureInfo.InvariantCulture);
            string money = RedEnvelopeManager.Money(RedEnvelopeManager.GetPlayerMoney());
            RedEnvelopeManager.SetText(c.goldProgress, "<color=#FFFFFF>" + gold + "</color>/" + goldCashLimit.ToString(CultureInfo.InvariantCulture));
            RedEnvelopeManager.SetText(c.moneyProgress, "<color=#FFFFFF>" + money + "</color>/100");
            RedEnvelopeManager.SetText(c.moneyProgress2, "<color=#FFFFFF>" + money + "</color>/200");
        }

        private void OnGoldCash()
        {
            // Reaching the limit exactly is enough: 999999 gets the tip, 1000000 goes on.
            if (RedEnvelopeManager.GetPlayerGold() < goldCashLimit)
            {
                RedEnvelopeManager.ShowTip(RedEnvelopeManager.Key("goldLimit"));
                return;
            }
            // Asks for a new gold list, whose reply also brings the server's gold balance. False
            // means the first amount of that list is credited without flying coins. The form opens
            // without waiting for the reply, and nothing is sent if a list request is already
            // pending.
            GoldListManager.Instance.SyncGoldData(false);
            GoldInfoCashType = GoldInfoCashType.One;
            GameUIManager.GetInstance().OpenUI<GetCashWindow>();
        }

        /// <summary>
        /// Compares the stored money with the kind's own number: for Two, 99.99 gets the tip naming
        /// 100, and 100 opens the form.
        /// </summary>
        private static void OnMoneyCash(GoldInfoCashType kind)
        {
            int amount = (int)kind;
            if (RedEnvelopeManager.GetPlayerMoney() < amount)
            {
                RedEnvelopeManager.ShowTip(RedEnvelopeManager.Format(RedEnvelopeManager.Key("cashLimit"), amount.ToString(CultureInfo.InvariantCulture)));
                return;
            }
            GoldInfoCashType = kind;
            GameUIManager.GetInstance().OpenUI<GetCashWindow>();
        }
    }

    public class GoldHelpWindowCtrl : UICtrlBase
    {
        public Button? closeBtn;
        public Text? title, desc;
    }

    /// <summary>The gold help text; its texts come with the panel, which is kept from open to open.</summary>
    public class GoldHelpWindow : WindowBase
    {
        protected override bool keepPanel => true;

        private GoldHelpWindowCtrl? _goldHelpWindowCtrl;

        public override void OnLoadSuccess()
        {
            base.OnLoadSuccess();
            _goldHelpWindowCtrl = mCtrlBase as GoldHelpWindowCtrl;
            Listen(_goldHelpWindowCtrl?.closeBtn?.onClick, () => GameUIManager.GetInstance().CloseUI<GoldHelpWindow>());
        }
    }
}
