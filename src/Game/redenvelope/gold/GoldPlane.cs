using System.Globalization;
using BrelkGames.Tracking;
using brelk.uiframework;
using Engine.UI;

namespace brelk
{
    /// <summary>The gold widget: shows the domestic gold balance and opens the gold info window. The last live
    /// widget is where coin flights land.</summary>
    public class GoldPlane : Behaviour
    {
        public static List<GoldPlane>? InstanceList;

        static GoldPlane() => StaticState.Register(nameof(GoldPlane), () => InstanceList = null);

        public GameObject? allObj;
        public Text? moneyNum;
        public Button? showBtn, show2Btn;
        public bool isInit;

        /// <summary>Where coins fly to: the last widget's show button, or null with no widget.</summary>
        public static Transform? FlightTarget
        {
            get
            {
                if (InstanceList == null || InstanceList.Count == 0) return null;
                var last = InstanceList[^1];
                return last.showBtn != null ? last.showBtn.transform : last.transform;
            }
        }

        public override void Awake()
        {
            (InstanceList ??= new List<GoldPlane>()).Add(this);
            RedEnvelopeManager.SetText(moneyNum, "");
            allObj?.SetActive(false);
            RedEnvelopeManager.goldChange.AddEventHandler(RefreshGold);
            showBtn?.onClick.AddListener(OnShowClick);
            show2Btn?.onClick.AddListener(OnShowClick);
        }

        public override void OnEnable()
        {
            if (RedEnvelopeManager.Instance is { isLoginSuccess: true }) Init();
        }

        public override void OnDestroy()
        {
            InstanceList?.Remove(this);
            RedEnvelopeManager.goldChange.RemoveEventHandler(RefreshGold);
        }

        /// <summary>Shows the widget once the module is logged in, when the configuration enables gold.</summary>
        public void Init()
        {
            if (isInit) return;
            isInit = true;
            allObj?.SetActive(RedEnvelopeManager.Instance?.redPacketConfig.abroad_isGoldPlaneEnable ?? false);
            RefreshGold();
        }

        private void RefreshGold() =>
            RedEnvelopeManager.SetText(moneyNum, RedEnvelopeManager.GetPlayerGold().ToString(CultureInfo.InvariantCulture));

        private void OnShowClick()
        {
            DataTrackingManager.Instance?.trackEvent("clickGoldPlane", PlayerParameters());
            GameUIManager.GetInstance().OpenUI<GoldInfoWindow>();
        }

        /// <summary>The player's id (0 before a login), money and domestic gold, as analytics parameters.</summary>
        internal static Dictionary<string, string> PlayerParameters() => new()
        {
            ["playerId"] = (RedEnvelopeManager.Instance?.GcLogin?.id ?? 0).ToString(CultureInfo.InvariantCulture),
            ["playerMoney"] = RedEnvelopeManager.Plain(RedEnvelopeManager.GetPlayerMoney()),
            ["playerGold"] = RedEnvelopeManager.GetPlayerGold().ToString(CultureInfo.InvariantCulture),
        };
    }
}
