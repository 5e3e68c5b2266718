using brelk;
using brelk.uiframework;
using Engine.TextRendering;
using Engine.UI;

/// <summary>Controller of the pay-type form.</summary>
public class Abroad2TrueCashOrderCtrl : UICtrlBase
{
    public const int RowCount = 9;

    public Text? cashNum;
    public Image? icon;
    public Button? confirmBtn;
    public Button? closeBtn;
    public ToggleGroup? tg;
    public Transform? chooseTran;
    public ToggleItem? togglePrefab;
    /// <summary>Name, phone, phone again, account, account again, account type, bank branch, check digit, document id.</summary>
    public List<GameObject> infos = new();
    public Text? phoneCode;
    public Text? phoneCode2;
    public GameObject? accountCode;
    public GameObject? accountCode2;
    public InputField? phone1Text;
    public InputField? phone2Text;
    public InputField? account1Text;
    public InputField? account2Text;
}

/// <summary>The pay-type form: the player picks a pay type and fills the rows it asks for; an automatic option is
/// paid through the payment request, any other goes out as a plain cash order with the account. Its panel is kept
/// from open to open; each open makes the pay types' tiles of the page anew.</summary>
public class Abroad2TrueCashOrderWindow : WindowBase
{
    protected override bool keepPanel => true;

    public Abroad2TrueCashOrderCtrl? _abroad2TrueCashOrderCtrl;
    public List<ToggleItem> _toggleItems = new();
    public bool isChecking;

    public override void OnLoadSuccess()
    {
        base.OnLoadSuccess();
        var ctrl = _abroad2TrueCashOrderCtrl = mCtrlBase as Abroad2TrueCashOrderCtrl;
        if (ctrl == null) return;
        var manager = Abroad2Manager.Instance;
        StartAsNew(ctrl);
        Listen(ctrl.closeBtn?.onClick, () =>
        {
            brelk.cashRedPacket.RedPacketSoundManager.Instance.PlayClick();
            GameUIManager.GetInstance().CloseUI<Abroad2TrueCashOrderWindow>();
        });
        if (ctrl.icon != null) ctrl.icon.sprite = manager.getMoneyBgInCountriesByLanguage();
        MakeToggles(ctrl, manager);
        ShowRows();
        Abroad2Manager.toggleChangeEvent.AddEventHandler(ShowRows);
        var option = manager.currCashModel;
        if (ctrl.cashNum != null)
            ctrl.cashNum.text = manager.currencyCode + (option != null ? CashAmount.Shortest(option.cashAmount, manager.parities) : "0");
        Listen(ctrl.confirmBtn?.onClick, Submit);
    }

    // A kept panel shows what its last open left: the tiles' row goes back to its start, every payee row is shown
    // and empty and the codes are as the template has them, before this open's pay type chooses its rows.
    private static void StartAsNew(Abroad2TrueCashOrderCtrl ctrl)
    {
        if (ctrl.chooseTran is RectTransform tiles)
        {
            tiles.GetComponentInParent<ScrollRect>()?.StopMovement();
            tiles.anchoredPosition = Vector2.zero;
        }
        foreach (var row in ctrl.infos)
        {
            if (row == null) continue;
            row.SetActive(true);
            StartEmpty(row.GetComponent<InputItem>()?.input);
        }
        if (ctrl.phoneCode != null) ctrl.phoneCode.text = "+0";
        if (ctrl.phoneCode2 != null) ctrl.phoneCode2.text = "+0";
        foreach (var code in new[] { ctrl.accountCode, ctrl.accountCode2 })
        {
            if (code == null) continue;
            var text = code.GetComponentInChildren<Text>(true);
            if (text != null) text.text = "";
            code.SetActive(false);
        }
    }

    private void MakeToggles(Abroad2TrueCashOrderCtrl ctrl, Abroad2Manager manager)
    {
        // The toggles of an earlier opening are gone: each opening starts on the first open pay type.
        manager.currToggle = null;
        var page = manager._payTypePage;
        if (page == null || ctrl.togglePrefab == null || ctrl.chooseTran == null) return;
        foreach (var pay in page)
        {
            if (pay == null) continue;
            var made = EngineObject.Instantiate(ctrl.togglePrefab.gameObject, ctrl.chooseTran);
            made.SetActive(true);
            var item = made.GetComponent<ToggleItem>()!;
            if (item.toggle != null) item.toggle.group = ctrl.tg;
            item.init(pay);
            _toggleItems.Add(item);
        }
        var first = _toggleItems.FirstOrDefault(t => t.isOn);
        if (first == null)
        {
            Log.Warning("Abroad2TrueCashOrderWindow: no open pay type, nothing is selected");
            return;
        }
        manager.currToggle ??= first;
        if (first.toggle != null) first.toggle.isOn = true;
    }

    /// <summary>Shows the rows the current pay type asks for.</summary>
    public void ShowRows()
    {
        var ctrl = _abroad2TrueCashOrderCtrl;
        var pay = Abroad2Manager.Instance.currToggle;
        if (ctrl == null || pay == null || !pay.isOn || ctrl.infos.Count < Abroad2TrueCashOrderCtrl.RowCount) return;
        bool[] shown = { pay.payeeName, pay.payeePhone, pay.payeePhone, pay.account, pay.account,
                         pay.payeeAccountType, pay.payeeBankBranch, pay.checkDigit, pay.payeeDocumentId };
        for (int i = 0; i < shown.Length; i++) ctrl.infos[i]?.SetActive(shown[i]);
        string areaCodeText = RichText.Literal(pay.phoneAreaCode);
        if (ctrl.phoneCode != null) ctrl.phoneCode.text = areaCodeText;
        if (ctrl.phoneCode2 != null) ctrl.phoneCode2.text = areaCodeText;
        bool areaCode = !pay.payeePhone && pay.phoneAreaCode != "+0";
        foreach (var code in new[] { ctrl.accountCode, ctrl.accountCode2 })
        {
            if (code == null) continue;
            code.SetActive(areaCode);
            var text = code.GetComponentInChildren<Text>();
            if (text != null) text.text = areaCodeText;
        }
    }

    public void Submit()
    {
        var ctrl = _abroad2TrueCashOrderCtrl;
        var manager = Abroad2Manager.Instance;
        if (isChecking || ctrl == null) return;
        isChecking = true;
        brelk.cashRedPacket.RedPacketSoundManager.Instance.PlayClick();
        try
        {
            var option = manager.currCashModel;
            var pay = manager.currToggle;
            if (option == null || pay == null || ctrl.infos.Count < Abroad2TrueCashOrderCtrl.RowCount)
            {
                Log.Warning("Abroad2TrueCashOrderWindow: no option or pay type chosen, nothing is sent");
                return;
            }
            string[] values = ctrl.infos.Select(Value).ToArray();
            for (int i = 0; i < values.Length; i++)
            {
                if (ctrl.infos[i] != null && ctrl.infos[i].activeSelf && values[i].Length == 0)
                {
                    Tip("abroad62");
                    return;
                }
            }
            bool phones = ctrl.infos[1].activeSelf && ctrl.infos[2].activeSelf && values[1] != values[2];
            bool accounts = ctrl.infos[3].activeSelf && ctrl.infos[4].activeSelf && values[3] != values[4];
            if (phones || accounts)
            {
                Tip("abroad1");
                return;
            }
            var payee = new Pay
            {
                payType = pay.id,
                payPlatform = "",
                payeeName = values[0],
                payeePhone = values[1],
                account = values[3],
                payeeAccountType = values[5],
                payeeBankBranch = values[6],
                checkDigit = values[7],
                payeeDocumentId = values[8],
            };
            // One request at a time is kept by the senders; the form stays usable after a failure.
            if (option.auto == 1) CGBPayment.sendStatic(option.cashId, payee);
            else CGBCash.sendStatic((int)CashType.Cash, payee.account, option.cashId, "", "", "");
        }
        finally
        {
            isChecking = false;
        }
    }

    private static string Value(GameObject row) => row != null ? row.GetComponentInChildren<InputItem>()?.text ?? "" : "";

    private static void Tip(string key) => TipsManager.Instance?.ShowTips(CashTexts.Get(key));

    public override void OnClose()
    {
        Abroad2Manager.toggleChangeEvent.RemoveEventHandler(ShowRows);
        foreach (var item in _toggleItems)
            if (item != null) item.Release();
        _toggleItems.Clear();
        base.OnClose();
    }
}
