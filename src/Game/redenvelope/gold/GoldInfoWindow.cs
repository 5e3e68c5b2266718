using System.Globalization;
using brelk.uiframework;
using Engine.UI;

namespace brelk
{
    /// <summary>What the withdrawal form pays out: 50 from gold, or 100 or 200 of money.</summary>
    public enum GoldInfoCashType
    {
        One = 50,
        Two = 100,
        Three = 200,
    }

    public class GoldInfoWindowCtrl : UICtrlBase
    {
        public Button? closeBtn, helpBtn, goldCashBtn, moneyCashBtn, moneyCashBtn2;
        public Text? title, goldProgress, moneyProgress, moneyProgress2, moneyProgressTips, moneyProgressTips2;
    }

    /// <summary>How far the gold and money balances are from their withdrawals, kept current while open.</summary>
    public class GoldInfoWindow : WindowBase
    {
        public static GoldInfoCashType GoldInfoCashType = GoldInfoCashType.One;

        static GoldInfoWindow() => StaticState.Register(nameof(GoldInfoWindow), () => GoldInfoCashType = GoldInfoCashType.One);

        public int goldCashLimit = 1000000;

        private GoldInfoWindowCtrl? _goldInfoWindowCtrl;

        public override void OnLoadSuccess()
        {
            base.OnLoadSuccess();
            _goldInfoWindowCtrl = mCtrlBase as GoldInfoWindowCtrl;
            var c = _goldInfoWindowCtrl;
            if (c == null) return;
            c.closeBtn?.onClick.AddListener(() => GameUIManager.GetInstance().CloseUI<GoldInfoWindow>());
            c.helpBtn?.onClick.AddListener(() => GameUIManager.GetInstance().OpenUI<GoldHelpWindow>());
            c.goldCashBtn?.onClick.AddListener(OnGoldCash);
            c.moneyCashBtn?.onClick.AddListener(() => OnMoneyCash(GoldInfoCashType.Two));
            c.moneyCashBtn2?.onClick.AddListener(() => OnMoneyCash(GoldInfoCashType.Three));
            RedEnvelopeManager.SetText(c.moneyProgressTips, RedEnvelopeManager.Format(RedEnvelopeManager.Key("satisfyWithdraw"), "100"));
            RedEnvelopeManager.SetText(c.moneyProgressTips2, RedEnvelopeManager.Format(RedEnvelopeManager.Key("satisfyWithdraw"), "200"));
            RefreshTexts();
            c.AutoRelease(RedEnvelopeManager.goldChange.Subscribe(RefreshTexts));
            c.AutoRelease(RedEnvelopeManager.cashChange.Subscribe(RefreshTexts));
        }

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
            if (RedEnvelopeManager.GetPlayerGold() < goldCashLimit)
            {
                RedEnvelopeManager.ShowTip(RedEnvelopeManager.Key("goldLimit"));
                return;
            }
            GoldListManager.Instance.SyncGoldData(false);
            GoldInfoCashType = GoldInfoCashType.One;
            GameUIManager.GetInstance().OpenUI<GetCashWindow>();
        }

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

    /// <summary>The gold help text; its texts come with the panel.</summary>
    public class GoldHelpWindow : WindowBase
    {
        private GoldHelpWindowCtrl? _goldHelpWindowCtrl;

        public override void OnLoadSuccess()
        {
            base.OnLoadSuccess();
            _goldHelpWindowCtrl = mCtrlBase as GoldHelpWindowCtrl;
            _goldHelpWindowCtrl?.closeBtn?.onClick.AddListener(() => GameUIManager.GetInstance().CloseUI<GoldHelpWindow>());
        }
    }
}
