using brelk;
using Engine.TextRendering;
using Engine.UI;

/// <summary>One pay type of the pay-type form: its id, whether it can be chosen, the rows it asks for and its
/// phone code. Choosing a closed one shows a tip and switches the current one back on.</summary>
public class ToggleItem : Behaviour
{
    public Toggle? toggle;
    public Text? label;
    public Image? bg;
    /// <summary>The tile's width in its row: <see cref="baseWidth"/>, more when the caption needs it.</summary>
    public LayoutElement? tile;
    public float baseWidth;
    /// <summary>The caption's width on a tile of <see cref="baseWidth"/>.</summary>
    public float captionRoom;
    private int fittedVersion = -1;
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
        // The tile shows the pay type's name, as the characters the server sent; a page that gives none shows its code.
        if (label != null) label.text = RichText.Literal(string.IsNullOrEmpty(pay.payPlatform) ? pay.payType : pay.payPlatform);
        FitCaption();
        if (bg != null)
        {
            bg.sprite = BgOf(Abroad2Manager.Instance.toggleBgs, id);
            bg.color = isOn ? Color.white : ClosedTint;
        }
        toggle?.onValueChanged.AddListener(OnChanged);
    }

    private static readonly Color ClosedTint = new(0.62f, 0.62f, 0.66f);

    /// <summary>Widens the tile by what its caption, at the smallest size its label takes, needs beyond the room a tile
    /// of the base width gives it; the label's best fit then keeps it on one line inside the tile.</summary>
    public void FitCaption()
    {
        if (label == null || tile == null || label.fontSize <= 0) return;
        fittedVersion = label.activeFont.version;
        float smallest = label.preferredWidth * label.resizeTextMinSize / label.fontSize;
        tile.preferredWidth = baseWidth + MathF.Max(0, MathF.Ceiling(smallest - captionRoom));
    }

    /// <summary>A caption with characters new to the font is measured again once the font holds them.</summary>
    public override void LateUpdate()
    {
        if (label != null && label.activeFont.version != fittedVersion && !label.activeFont.needsRebuild) FitCaption();
    }

    /// <summary>The background of a pay type: the entry at its id − 1, the first when there is no such entry.</summary>
    public static Sprite? BgOf(List<Sprite?> sprites, int id)
    {
        if (sprites.Count == 0) return null;
        int position = id - 1;
        return position >= 0 && position < sprites.Count ? sprites[position] : sprites[0];
    }

    private void OnChanged(bool on)
    {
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
