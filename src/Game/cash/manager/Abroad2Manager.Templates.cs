using brelk;
using brelk.uiframework;

/// <summary>The template pages: countries first, then the others at most once every 3 seconds. The pages and
/// the pacing are <see cref="pages"/>; the members here keep their names for the windows that read them.</summary>
public partial class Abroad2Manager
{
    public readonly CashPages pages = new();

    public bool isSendingCountryModelMsg => pages.isSendingCountryModelMsg;
    public DateTime lastSendInitModelTime { get => pages.lastSendInitModelTime; set => pages.lastSendInitModelTime = value; }
    public bool isInitModels { get => pages.isInitModels; set => pages.isInitModels = value; }

    public CountryModel[]? _countryPage { get => pages._countryPage; set => pages._countryPage = value; }
    public BTurntableModel[]? _turntablePage { get => pages._turntablePage; set => pages._turntablePage = value; }
    public BubbleModel[]? _bubblePage { get => pages._bubblePage; set => pages._bubblePage = value; }
    public BCashModel[]? _cashPage { get => pages._cashPage; set => pages._cashPage = value; }
    public List<BCashModel> _cashMoneyPage { get => pages._cashMoneyPage; set => pages._cashMoneyPage = value; }
    public List<BCashModel> _cashGoldPage { get => pages._cashGoldPage; set => pages._cashGoldPage = value; }
    public PhoneModel? _BPhoneTemplate { get => pages._BPhoneTemplate; set => pages._BPhoneTemplate = value; }
    public Dictionary<int, LoopModel> _BCashLoopTemplate => pages._BCashLoopTemplate;
    public PayTypeModel[]? _payTypePage { get => pages._payTypePage; set => pages._payTypePage = value; }
    public List<PayTypeModel> _openPayPage { get => pages._openPayPage; set => pages._openPayPage = value; }

    public void SendInitModelMsg(int type)
    {
        if (type == (int)modelType.CountryModel)
        {
            if (pages.StartCountryRequest()) SendCountryRequest();
            return;
        }
        if (!pages.SpaceRequest(WallClock.UtcNow)) return;
        new CGInitModel(type, gcLogin?.language ?? 0).SendBMessage(RequestTimeout).AddBMessageEvent(ReceiveInitModelMsg);
    }

    /// <summary>Takes the pages the reply carries (<see cref="CashPages.Take"/>).</summary>
    private void setModelData(GCInitModel model) => pages.Take(model);

    // A failed country request is sent again as a failed login is, after the same waits, so the run can still log in.
    private void SendCountryRequest() =>
        new CGInitModel((int)modelType.CountryModel, 0).SendBMessage(RequestTimeout)
            .AddBMessageEvent(ReceiveInitModelMsg)
            .AddErrorAction(FailCountry);

    private TimedCall? countryResend;

    private void FailCountry()
    {
        if (!pages.CountryFailed(LoginResendLimit, out int failures))
        {
            Log.Error("Abroad2Manager: the country request failed " + failures + " times; no login in this run");
            return;
        }
        countryResend ??= new TimedCall(SendCountryRequest);
        if (!countryResend.isRunning) StartTimedCall(countryResend, new WaitForSeconds(CashLoginState.ResendWait(failures)));
    }

    public void ReceiveInitModelMsg(GCBase reply)
    {
        var model = (GCInitModel)reply;
        pages.isInitModels = true;
        GCInitModel.gcInitModel = model;
        setModelData(model);
        if (model.operateType == (int)modelType.CountryModel)
        {
            pages.isInitModels = false;
            sendLogin();
        }
        else if (model.operateType == (int)modelType.BubbleModel)
        {
            GameUIManager.GetInstance().OpenUI<Abroad2BubbleWindow>();
        }
    }
}

/// <summary>The kind of a cash-out option.</summary>
public enum CashKind { Money = 1, Gold = 2 }
