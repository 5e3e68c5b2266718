/// <summary>
/// The reward templates (pages) the cash server sends, and the pacing of their requests: the country request goes
/// once a run (again only after a failure, up to a limit), every other template request at most once every
/// <see cref="RequestSpacingSeconds"/>. A page present in a reply replaces the kept one; an absent page keeps it.
/// </summary>
public sealed class CashPages
{
    public const double RequestSpacingSeconds = 3;

    public CountryModel[]? _countryPage;
    public BTurntableModel[]? _turntablePage;
    public BubbleModel[]? _bubblePage;
    public BCashModel[]? _cashPage;
    /// <summary>The money options (<see cref="CashKind.Money"/>) of the cash page, in page order.</summary>
    public List<BCashModel> _cashMoneyPage = new();
    /// <summary>The gold options (<see cref="CashKind.Gold"/>) of the cash page, in page order.</summary>
    public List<BCashModel> _cashGoldPage = new();
    public PhoneModel? _BPhoneTemplate;
    /// <summary>The order step templates by their cash id; a later one of an id replaces the earlier.</summary>
    public readonly Dictionary<int, LoopModel> _BCashLoopTemplate = new();
    public PayTypeModel[]? _payTypePage;
    /// <summary>The payment methods of the pay page that are on ("1"), in page order.</summary>
    public List<PayTypeModel> _openPayPage = new();

    /// <summary>A template reply has arrived since the country reply.</summary>
    public bool isInitModels;
    public bool isSendingCountryModelMsg;
    public DateTime lastSendInitModelTime = DateTime.MinValue;
    private int countryErrorCount;

    /// <summary>Takes the pages <paramref name="model"/> carries.</summary>
    public void Take(GCInitModel model)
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

    /// <summary>True the first time a run asks: the country request goes out once.</summary>
    public bool StartCountryRequest()
    {
        if (isSendingCountryModelMsg) return false;
        isSendingCountryModelMsg = true;
        return true;
    }

    /// <summary>Counts a failed country request; true while it may be sent again (at most <paramref name="limit"/> times).</summary>
    public bool CountryFailed(int limit, out int failures)
    {
        failures = ++countryErrorCount;
        return countryErrorCount <= limit;
    }

    /// <summary>True, and stamped, when more than <see cref="RequestSpacingSeconds"/> have passed since the last
    /// template request other than the countries; false leaves the stamp.</summary>
    public bool SpaceRequest(DateTime utcNow)
    {
        if ((utcNow - lastSendInitModelTime).TotalSeconds <= RequestSpacingSeconds) return false;
        lastSendInitModelTime = utcNow;
        return true;
    }

    /// <summary>The id of the first country whose code is <paramref name="code"/>; 0 without a country page or a match.</summary>
    public int CountryIdOf(string code)
    {
        if (_countryPage == null) return 0;
        foreach (var country in _countryPage)
            if (country != null && country.countryCode == code) return country.id;
        return 0;
    }
}
