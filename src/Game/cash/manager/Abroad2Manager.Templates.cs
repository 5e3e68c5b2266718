using brelk;
using brelk.uiframework;

/// <summary>The template pages: countries first, then the others at most once every 3 seconds.</summary>
public partial class Abroad2Manager
{
    public const double TemplateRequestSpacingSeconds = 3;

    public bool isSendingCountryModelMsg;
    public DateTime lastSendInitModelTime = DateTime.MinValue;
    public bool isInitModels;

    public CountryModel[]? _countryPage;
    public BTurntableModel[]? _turntablePage;
    public BubbleModel[]? _bubblePage;
    public BCashModel[]? _cashPage;
    public List<BCashModel> _cashMoneyPage = new();
    public List<BCashModel> _cashGoldPage = new();
    public PhoneModel? _BPhoneTemplate;
    public Dictionary<int, LoopModel> _BCashLoopTemplate = new();
    public PayTypeModel[]? _payTypePage;
    public List<PayTypeModel> _openPayPage = new();

    public void SendInitModelMsg(int type)
    {
        if (type == (int)modelType.CountryModel)
        {
            if (isSendingCountryModelMsg) return;
            isSendingCountryModelMsg = true;
            SendCountryRequest();
            return;
        }
        DateTime now = WallClock.UtcNow;
        if ((now - lastSendInitModelTime).TotalSeconds <= TemplateRequestSpacingSeconds) return;
        lastSendInitModelTime = now;
        new CGInitModel(type, gcLogin?.language ?? 0).SendBMessage(RequestTimeout).AddBMessageEvent(ReceiveInitModelMsg);
    }

    // A failed country request is sent again, as often as a failed login, so the run can still log in.
    private void SendCountryRequest() =>
        new CGInitModel((int)modelType.CountryModel, 0).SendBMessage(RequestTimeout)
            .AddBMessageEvent(ReceiveInitModelMsg)
            .AddErrorAction(FailCountry);

    private void FailCountry()
    {
        countryErrorCount++;
        if (countryErrorCount <= LoginResendLimit) SendCountryRequest();
        else Log.Error("Abroad2Manager: the country request failed " + countryErrorCount + " times; no login in this run");
    }

    public void ReceiveInitModelMsg(GCBase reply)
    {
        var model = (GCInitModel)reply;
        isInitModels = true;
        GCInitModel.gcInitModel = model;
        setModelData(model);
        if (model.operateType == (int)modelType.CountryModel)
        {
            isInitModels = false;
            sendLogin();
        }
        else if (model.operateType == (int)modelType.BubbleModel)
        {
            GameUIManager.GetInstance().OpenUI<Abroad2BubbleWindow>();
        }
    }

    private void setModelData(GCInitModel model)
    {
        if (model.countryPage != null) _countryPage = model.countryPage;
        if (model.turntablePage != null) _turntablePage = model.turntablePage;
        if (model.bubblePage != null) _bubblePage = model.bubblePage;
        if (model.BPhoneTemplate != null) _BPhoneTemplate = model.BPhoneTemplate;
        if (model.cashPage != null)
        {
            _cashPage = model.cashPage;
            _cashMoneyPage = model.cashPage.Where(c => c != null && c.cashType == (int)CashKind.Money).ToList();
            _cashGoldPage = model.cashPage.Where(c => c != null && c.cashType == (int)CashKind.Gold).ToList();
        }
        if (model.BCashLoopTemplate != null)
            foreach (var loop in model.BCashLoopTemplate)
                if (loop != null) _BCashLoopTemplate[loop.cashId] = loop;
        if (model.payTypePage != null)
        {
            _payTypePage = model.payTypePage;
            _openPayPage = model.payTypePage.Where(p => p != null && p.on == "1").ToList();
        }
    }
}

/// <summary>The kind of a cash-out option.</summary>
public enum CashKind { Money = 1, Gold = 2 }
