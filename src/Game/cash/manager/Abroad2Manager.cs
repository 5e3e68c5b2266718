using brelk;
using brelk.uiframework;
using BrelkGames.Singleton;

/// <summary>
/// The live cash-reward client: one scene-surviving component made from the "Abroad2Manager" template. Once
/// started it owns the B channel: it asks for the countries, logs in, asks for the reward templates, keeps
/// the player's login data, the templates and the open orders, and reads one reply of its channel a frame.
/// The login (<see cref="CashLoginState"/>), the templates (<see cref="CashPages"/>), the orders
/// (<see cref="CashOrders"/>) and the claim gate's counters (<see cref="CashAdGate"/>) hold their own state; the
/// members of theirs named here forward to them.
/// </summary>
public partial class Abroad2Manager : SingletonComponent<Abroad2Manager>, IMessageChannelOwner
{
    public const string TemplatePath = "Abroad2Manager";
    public const string WindowFolder = "UI/";

    public static RedPacketListener? redPacketListener;

    public static FEvent loginDataEvent = new();
    public static FEvent refreshPhoneModelEvent = new();
    public static FEvent refreshCashModelEvent = new();
    public static FEvent refreshBubbleModelEvent = new();
    public static FEvent refreshTurnExtraModelEvent = new();
    public static FEvent<CountData> countEvent = new();
    public static FEvent redMoveEndEevent = new();
    public static FEvent closeRewardEvent = new();
    public static FEvent toggleChangeEvent = new();

    static Abroad2Manager() => StaticState.Register(nameof(Abroad2Manager), () =>
    {
        redPacketListener = null;
        networkErrorTip = null;
        loginDataEvent = new();
        refreshPhoneModelEvent = new();
        refreshCashModelEvent = new();
        refreshBubbleModelEvent = new();
        refreshTurnExtraModelEvent = new();
        countEvent = new();
        redMoveEndEevent = new();
        closeRewardEvent = new();
        toggleChangeEvent = new();
    });

    public RedPacketConfig? redPacketConfig;
    public bool isInit;
    public string url { get; private set; } = "";
    private string fakerPackName = "";

    // Kept here for the claim, turntable, bubble and cash-out windows.
    public int surplusTurntableNum;
    public decimal unclaimedRewardNum;
    public RewardType currType;
    public int rewardID;
    public GCGamePass? gcGamePass;
    public brelk.GCMessage.B.GCTurnTable? gcTurnTable;
    public BTurnTableExtra? bExtra;
    public BubbleModel? bubbleModel;
    public BCashModel? currCashModel;
    public Sprite? currCashSprite;
    public int phoneRanking;

    // Sprite lists set on the template.
    public List<Sprite?> countryIconSprites = new();
    public List<Sprite?> countryCashBgSprites = new();
    public List<Sprite?> bubbleIcons = new();
    public List<Sprite?> coinIcons = new();
    public List<Sprite?> toggleBgs = new();
    public List<Sprite?> cashBgs = new();

    /// <summary>The manager; made from its template on first use, so it always has the template's lists.</summary>
    public static new Abroad2Manager Instance => IsInstantiated() && instance!.gameObject != null ? instance! : Init();

    /// <summary>Makes the manager from its template; with one alive already, that one is kept.</summary>
    public static Abroad2Manager Init()
    {
        if (IsInstantiated() && instance!.gameObject != null) return instance!;
        instance = null;
        var template = Resources.Load<GameObject>(TemplatePath);
        GameObject made = template != null ? EngineObject.Instantiate(template) : MakeBare();
        made.name = TemplatePath;
        var manager = made.GetComponent<Abroad2Manager>() ?? made.AddComponent<Abroad2Manager>();
        instance = manager;
        return manager;
    }

    private static GameObject MakeBare()
    {
        Log.Error("Abroad2Manager: no template \"" + TemplatePath + "\", the manager has no sprite lists");
        return new GameObject(TemplatePath);
    }

    protected override void AwakeValidly()
    {
        ResourcesMgr.GetInstance().SetLoadExtraPath(WindowFolder);
        DontDestroy();
    }

    public bool isConnectServer() => CGBase.UserId != 0;

    public string GetFakerPackName()
    {
        string configured = redPacketConfig?.fakerPacketName ?? "";
        fakerPackName = configured.Length > 0 ? configured : App.identifier;
        return fakerPackName;
    }

    public void SendLoginMsg() => sendLogin();

    public void DebugLog(string text)
    {
        if (redPacketConfig != null && redPacketConfig.debugOn) Log.Info(text);
    }

    /// <summary>The id of the first country whose code is the device's language; 0 without a match.</summary>
    public int getLanguage() =>
        pages._countryPage == null ? 0 : pages.CountryIdOf(LanguageLocalizationManager.GetNativeSystem().ToString());
}
