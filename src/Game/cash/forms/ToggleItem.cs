using brelk;
using Engine.UI;

/// <summary>One pay type of the pay-type form: its id, whether it can be chosen, the rows it asks for and its
/// phone code. Choosing a closed one shows a tip and switches the current one back on.</summary>
public class ToggleItem : Behaviour
{
    public Toggle? toggle;
    public Text? label;
    public Image? bg;
    public int id;
    public bool isOn;
    public bool payeeName;
    public bool payeePhone;
    public bool account;
    public bool payeeAccountType;
    public bool payeeBankBranch;
    public bool checkDigit;
    public bool payeeDocumentId;
    public string phoneAreaCode = "+0";

    public void init(PayTypeModel pay)
    {
        id = pay.id;
        isOn = pay.on == "1";
        payeeName = pay.payeeName == "1";
        payeePhone = pay.payeePhone == "1";
        account = pay.account == "1";
        payeeAccountType = pay.payeeAccountType == "1";
        payeeBankBranch = pay.payeeBankBranch == "1";
        checkDigit = pay.checkDigit == "1";
        payeeDocumentId = pay.payeeDocumentId == "1";
        phoneAreaCode = "+" + (pay.phoneAreaCode ?? "0");
        if (label != null) label.text = pay.payType ?? "";
        toggle?.onValueChanged.AddListener(OnChanged);
        Paint();
    }

    private void OnChanged(bool on)
    {
        Paint();
        if (!on) return;
        var manager = Abroad2Manager.Instance;
        if (!isOn)
        {
            TipsManager.Instance?.ShowTips(CashTexts.Get("abroad61"));
            if (manager.currToggle?.toggle != null) manager.currToggle.toggle.isOn = true;
            return;
        }
        manager.currToggle = this;
        Abroad2Manager.toggleChangeEvent.BroadCastEvent();
    }

    private void Paint()
    {
        var sprites = Abroad2Manager.Instance.toggleBgs;
        if (bg != null && sprites.Count > 1) bg.sprite = sprites[toggle != null && toggle.isOn ? 1 : 0];
        if (bg != null) bg.color = toggle != null && toggle.isOn ? new Color(0.45f, 0.78f, 0.35f) : isOn ? Color.white : new Color(0.7f, 0.7f, 0.7f);
    }

    public void Release()
    {
        toggle?.onValueChanged.RemoveListener(OnChanged);
        if (toggle != null) Destroy(toggle.gameObject);
    }
}

/// <summary>One input row of a form: the typed text.</summary>
public class InputItem : Behaviour
{
    public InputField? input;

    public string text => input?.text ?? "";
}
