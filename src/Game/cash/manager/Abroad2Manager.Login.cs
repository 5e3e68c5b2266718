using System.Globalization;
using brelk;
using brelk.uiframework;

/// <summary>The login: sent after the countries, resent after a failure up to a limit with growing waits, its first reply
/// handled once.</summary>
public partial class Abroad2Manager
{
    public const string RewardAdCountKey = CashAdGate.CountKey;
    public const string NewUserCreateTimeKey = "NEW_USER_CREATE_TIME";
    public const string NewUserPhoneTimeKey = "NEW_USER_PHONE_TIME";
    public const string DateFormat = "yyyyMMdd";
    /// <summary>The tip of a request refused before the login.</summary>
    public const string NoLoginTip = "abroadNoLogin";

    /// <summary>The login's state: the attempts, the reply and its display settings.</summary>
    public readonly CashLoginState loginState = new();

    public GCLogin? gcLogin { get => loginState.gcLogin; set => loginState.gcLogin = value; }
    public int errorCount => loginState.errorCount;
    public bool isShowAutoWindow => loginState.isShowAutoWindow;
    public string currencyCode { get => loginState.currencyCode; set => loginState.currencyCode = value; }
    public bool parities { get => loginState.parities; set => loginState.parities = value; }

    public bool loginInFlight => loginState.loginInFlight;

    /// <summary>This run has a login reply with a usable id: the server knows the player and the client holds the
    /// balances its replies update.</summary>
    public bool isLoggedIn => loginState.isLoggedIn;

    /// <summary>Before this run's login no request that names the player goes out: as user 0 it would pay nobody, and
    /// even a stored player's reward would reach a client that holds no balances to show it in. A refused request
    /// logs a line and shows a tip; its error action runs as after a failure.</summary>
    public bool Admits(CGBase request)
    {
        if (!request.needsLogin || isLoggedIn) return true;
        RefuseWithoutLogin(request.GetType().Name + " is not sent");
        return false;
    }

    /// <summary>A press that would send something for the player before the login: a log line and the tip.</summary>
    public void RefuseWithoutLogin(string what)
    {
        Log.Warning("Abroad2Manager: no cash login in this run, " + what);
        TipsManager.Instance?.ShowTips(CashTexts.Get(NoLoginTip));
    }

    /// <summary>Money is offered (pairs, won levels) only once the run has logged in; before, the offer is left out,
    /// with one log line a run.</summary>
    public bool MayOffer(string offer) => loginState.MayOffer(offer);

    public void sendLogin()
    {
        if (!loginState.Start()) return;
        new CGLogin().SendBMessage(RequestTimeout)
            .AddBMessageEvent(receiveLoginMsg)
            .AddErrorAction(failLogin)
            .AddNoReplyAction(failLogin);
    }

    private TimedCall? loginResend;

    /// <summary>A failed login (network, a tip, an empty, unreadable or unusable reply) is sent again while the failures
    /// stay within the limit, each resend after a longer wait of game time; after the last one the run stays logged out.</summary>
    public void failLogin()
    {
        if (loginState.taken) return;
        if (!loginState.Failed(LoginResendLimit))
        {
            Log.Error("Abroad2Manager: the login failed " + loginState.errorCount + " times; no login in this run");
            return;
        }
        loginResend ??= new TimedCall(sendLogin);
        if (!loginResend.isRunning) StartTimedCall(loginResend, new WaitForSeconds(CashLoginState.ResendWait(loginState.errorCount)));
    }

    /// <summary>The first usable login reply of the run. The whole reply is read and checked first: one that cannot be
    /// used is a failed login that leaves the stored player, the balances and the dates as they were.</summary>
    public void receiveLoginMsg(GCBase reply)
    {
        if (loginState.taken) return;
        var read = LoginReading.Read((GCLogin)reply, out string fault);
        if (read == null)
        {
            Log.Error("Abroad2Manager: the login reply " + fault + ", the login failed; the stored id and balances are kept");
            failLogin();
            return;
        }
        // Logged in from here on: no second login goes out, and none is in flight.
        var login = read.reply;
        loginState.Take(login);
        CGBase.UserId = login.id;
        surplusTurntableNum = login.surplusTurntableNum;
        Log.Info("Abroad2Manager: logged in, user id " + CGBase.UserId.ToString(CultureInfo.InvariantCulture));
        adGate.Load();
        if (!pages.isInitModels) SendInitModelMsg((int)modelType.TurnTableModel);

        if (!Prefs.HasKey(NewUserCreateTimeKey)) Prefs.SetString(NewUserCreateTimeKey, read.createDay);
        if (!Prefs.HasKey(NewUserPhoneTimeKey)) Prefs.SetString(NewUserPhoneTimeKey, read.phoneDay);

        loginState.SetCurrency(pages._countryPage, login.language);
        LoginSuccessHandle();
        redPacketListener?.onInitSuccess(login);
        login.TakeMoney(login.sumCash, nameof(GCLogin), true, false);
        login.TakeGold(login.currentGold, nameof(GCLogin), true, false);
        InitPhoneDownTime();
        InitCashDownTime();
        if (read.orders != null)
        {
            orders.loops = read.orders;
            refreshModelData();
        }
        if (read.boxes != null) orders.turnExtras = read.boxes;
        if (Abroad2BubblePlane.Instance != null && Abroad2BubblePlane.Instance.gameObject != null) Abroad2BubblePlane.Instance.Init();
        refreshCashModelEvent.AddEventHandler(refreshCashPlane);
        closeRewardEvent.AddEventHandler(triggerInv);
    }

    private void LoginSuccessHandle()
    {
        loginDataEvent.BroadCastEvent();
        if (!loginState.isShowAutoWindow && redPacketConfig != null && redPacketConfig.isOpenRedEnvelope)
        {
            loginState.isShowAutoWindow = true;
            GameUIManager.GetInstance().OpenUI<Abroad2AutoWindow>();
        }
    }

    /// <summary>Refreshes the cash-out rows of the current order's option; the rows come with the cash-out lists.</summary>
    public void refreshCashPlane() { }

    /// <summary>The local time of an epoch-millisecond value.</summary>
    public static DateTime GetDateTime(long epochMs) =>
        DateTimeOffset.FromUnixTimeMilliseconds(epochMs).UtcDateTime.ToLocalTime();

    public static string formatTime(DateTime dateTime) => dateTime.ToString(DateFormat, CultureInfo.InvariantCulture);

    public static string calcTime(DateTime dateTime, int days) => formatTime(dateTime.AddDays(days));

    /// <summary>Reads a stored "yyyyMMdd" date as local midnight; null when it is not such a date.</summary>
    public static DateTime? ParseDate(string text) =>
        DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var date)
            ? date : null;
}
