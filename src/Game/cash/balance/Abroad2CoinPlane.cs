/*
 * Keeps a gold label in step with the stored balance. Start shows the balance at once and
 * subscribes RefreshGold to the static gold change event; later events set an end value and a
 * speed, and Update moves the label there frame by frame. Enabled widgets share a static list that
 * Abroad2RedMoveManager reads through Target to find where its icons land. OnDestroy has to
 * unsubscribe, or the event would go on calling a destroyed widget.
 */
using System.Globalization;
using brelk;
using brelk.uiframework;
using Engine.UI;

/// <summary>The gold balance widget: counts up (or down) to the stored gold in 1.5 s; a tap opens the gold
/// cash-out list. The last enabled widget is where gold icons fly.</summary>
public class Abroad2CoinPlane : Behaviour
{
    public const float CountTime = 1.5f;

    public static readonly List<Abroad2CoinPlane> InstanceList = new();

    static Abroad2CoinPlane() => StaticState.Register(nameof(Abroad2CoinPlane), () => InstanceList.Clear());

    public GameObject? allObj;
    public Text? moneyNum;
    public Button? showBtn;
    public Button? show2Btn;
    public long currGold;
    public long endGold;
    public double avgAddGold;
    public bool isStartRefreshGoldAnim;
    public bool isInit;
    /// <summary>
    /// Keeps the fraction that currGold drops: from 10 to 13 gold the count gains 2 a second, 0.04
    /// in a 0.02 s frame, which whole numbers alone would lose.
    /// </summary>
    private double shown;

    public static Abroad2CoinPlane? Target() => InstanceList.Count > 0 ? InstanceList[^1] : null;

    public override void Start()
    {
        if (moneyNum != null) moneyNum.text = "";
        allObj?.SetActive(false);
        Init();
        GCLogin.goldChangeEvent.AddEventHandler(RefreshGold);
        showBtn?.onClick.AddListener(OnOpenGoldInfoWindow);
        show2Btn?.onClick.AddListener(OnOpenGoldInfoWindow);
    }

    private void Init()
    {
        if (isInit) return;
        isInit = true;
        allObj?.SetActive(true);
        RefreshGold();
    }

    public override void OnEnable()
    {
        if (!InstanceList.Contains(this)) InstanceList.Add(this);
    }

    public override void OnDisable() => InstanceList.Remove(this);

    public override void OnDestroy()
    {
        InstanceList.Remove(this);
        GCLogin.goldChangeEvent.RemoveEventHandler(RefreshGold);
    }

    public Transform? GetRedMoveEndTransform() => showBtn != null ? showBtn.transform : null;

    public void RefreshGold()
    {
        long stored = CGBase.GetPlayerGold();
        // A widget showing 0, as on its first refresh, jumps to the balance without counting.
        if (currGold == 0)
        {
            Show(stored);
            return;
        }
        endGold = stored;
        shown = currGold;
        avgAddGold = (endGold - currGold) / CountTime;
        isStartRefreshGoldAnim = true;
    }

    public override void Update()
    {
        if (!isInit || !isStartRefreshGoldAnim) return;
        double step = avgAddGold * Time.deltaTime;
        // Within one step of the end the count stops, so it can't overshoot; an unchanged balance
        // has step 0 and distance 0 and ends at once.
        if (Math.Abs(shown - endGold) > Math.Abs(step))
        {
            shown += step;
            currGold = (long)Math.Truncate(shown);
            Write(currGold);
            return;
        }
        isStartRefreshGoldAnim = false;
        Show(endGold);
    }

    private void Show(long gold)
    {
        currGold = gold;
        shown = gold;
        Write(gold);
    }

    private void Write(long gold)
    {
        if (moneyNum != null) moneyNum.text = gold.ToString(CultureInfo.InvariantCulture);
    }

    public void OnOpenGoldInfoWindow() => GameUIManager.GetInstance().OpenUI<Abroad2CoinCashWindow>();
}
