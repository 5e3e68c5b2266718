/*
 * Shows the stored money balance as a currency amount and animates its changes. RefreshMoney, run
 * by Init and by the static money change event, either writes the balance directly or sets
 * endMoney and a speed that Update works off frame by frame; both ways end in Show, which brings
 * currMoney and shown back together. OnEnable and OnDisable keep the static list from which Target
 * picks the widget that flying icons head for, and OnDestroy drops the event handler.
 */
using System.Globalization;
using brelk;
using brelk.uiframework;
using Engine.UI;

/// <summary>The money balance widget: the country's money icon and the balance after the currency sign,
/// counting to the stored balance in 1.5 s and ending on it exactly; a tap opens the money cash-out list.</summary>
public class Abroad2MoneyPlane : Behaviour
{
    public const float CountTime = 1.5f;

    public static readonly List<Abroad2MoneyPlane> InstanceList = new();

    static Abroad2MoneyPlane() => StaticState.Register(nameof(Abroad2MoneyPlane), () => InstanceList.Clear());

    public GameObject? allObj;
    public Text? moneyNum;
    public Button? showBtn;
    public Button? show2Btn;
    public Image? icon;
    public decimal currMoney;
    public decimal endMoney;
    public double avgAddMoney;
    public bool isStartRefreshMoneyAnim;
    public bool isInit;
    private double shown;

    public static Abroad2MoneyPlane? Target() => InstanceList.Count > 0 ? InstanceList[^1] : null;

    public override void Start()
    {
        if (moneyNum != null) moneyNum.text = "";
        allObj?.SetActive(false);
        GCLogin.moneyChangeEvent.AddEventHandler(RefreshMoney);
        Init();
        showBtn?.onClick.AddListener(OnOpenMoneyInfoWindow);
        show2Btn?.onClick.AddListener(OnOpenMoneyInfoWindow);
    }

    private void Init()
    {
        if (isInit) return;
        isInit = true;
        allObj?.SetActive(true);
        if (icon != null) icon.sprite = Abroad2Manager.Instance.getMoneyIconInCountriesByLanguage();
        RefreshMoney();
    }

    public override void OnEnable()
    {
        // Re-enabling appends the widget at the end, so it becomes the one Target returns.
        if (!InstanceList.Contains(this)) InstanceList.Add(this);
    }

    public override void OnDisable() => InstanceList.Remove(this);

    public override void OnDestroy()
    {
        InstanceList.Remove(this);
        GCLogin.moneyChangeEvent.RemoveEventHandler(RefreshMoney);
    }

    /// <summary>
    /// Null without a showBtn; Abroad2RedMoveManager then runs its end action at once and flies no
    /// icons.
    /// </summary>
    public Transform? GetRedMoveEndTransform() => showBtn != null ? showBtn.transform : null;

    public void RefreshMoney()
    {
        decimal stored = CGBase.GetPlayerMoney();
        if (currMoney == 0m)
        {
            Show(stored);
            return;
        }
        endMoney = stored;
        // A change during a count starts from the amount now on show and gets a fresh 1.5 s: from
        // 2.00 to 5.00 the speed is 2 a second.
        shown = (double)currMoney;
        avgAddMoney = (double)(endMoney - currMoney) / CountTime;
        isStartRefreshMoneyAnim = true;
    }

    public override void Update()
    {
        if (!isInit || !isStartRefreshMoneyAnim) return;
        double step = avgAddMoney * Time.deltaTime;
        if (Math.Abs(shown - (double)endMoney) > Math.Abs(step))
        {
            shown += step;
            currMoney = (decimal)shown;
            Write(currMoney);
            return;
        }
        isStartRefreshMoneyAnim = false;
        // Writes the decimal target itself, so rounding errors of the double sum don't stay in
        // currMoney.
        Show(endMoney);
    }

    private void Show(decimal money)
    {
        currMoney = money;
        shown = (double)money;
        Write(money);
    }

    private void Write(decimal money)
    {
        if (moneyNum != null) moneyNum.text = Format(money);
    }

    /// <summary>The currency sign and the amount: whole when the country shows whole amounts, else two decimals.</summary>
    public static string Format(decimal money)
    {
        var manager = Abroad2Manager.Instance;
        // Halves round away from zero: 12.345 gives 12.35 with two decimals, and 2.5 gives 3 when
        // parities is true. The invariant culture keeps a point as the decimal separator whatever
        // the device's culture.
        decimal rounded = Math.Round(money, manager.parities ? 0 : 2, MidpointRounding.AwayFromZero);
        return manager.currencyCode + rounded.ToString(manager.parities ? "0" : "F2", CultureInfo.InvariantCulture);
    }

    public void OnOpenMoneyInfoWindow() => GameUIManager.GetInstance().OpenUI<Abroad2MoneyCashWindow>();
}
