using brelk;
using Engine.UI;

/// <summary>One gold cash-out option: its payout, its cost in gold and the hint of an existing order. A row shown
/// again by a later open of its list starts from its template's state.</summary>
public class CoinCashItem : Behaviour
{
    /// <summary>The hint of an open order, and of a failed one (which can be applied for again from its details).</summary>
    public const string OpenHintKey = "abroad55", FailedHintKey = "abroadProgressFailed";

    public Text? amountText;
    public Button? cashBtn;
    public Button? detailBtn;
    public Text? costText;
    public Text? tipsText;
    public GameObject? tips;
    public int id;
    public Image? icon;
    public BCashModel? currModel;
    public Sprite? currModelSprite;

    public void init(BCashModel option)
    {
        var manager = Abroad2Manager.Instance;
        tips?.SetActive(false);
        cashBtn?.gameObject.SetActive(true);
        detailBtn?.gameObject.SetActive(false);
        cashBtn?.onClick.RemoveAllListeners();
        detailBtn?.onClick.RemoveAllListeners();
        currModel = option;
        id = option.cashId;
        currModelSprite = IconOf(manager, id);
        if (icon != null) icon.sprite = currModelSprite;
        if (amountText != null) amountText.text = manager.currencyCode + CashAmount.Whole(option.cashAmount);
        if (costText != null) costText.text = CashAmount.Whole(option.cost);
        initData(manager);
        refreshTips();
        detailBtn?.onClick.AddListener(() => manager.handleDetailBtn(option, currModelSprite));
        cashBtn?.onClick.AddListener(() => manager.handleCashBtn(option, currModelSprite));
    }

    /// <summary>Gold options follow the money options in id order: first one per open pay type, then the gold icons.</summary>
    public static Sprite? IconOf(Abroad2Manager manager, int cashId)
    {
        if (manager._payTypePage != null && manager._openPayPage != null)
        {
            int lastMoney = manager._cashMoneyPage.Count > 0 ? manager._cashMoneyPage[^1].cashId : 0;
            int p = cashId - lastMoney;
            int n = manager._openPayPage.Count;
            if (p <= n)
            {
                if (p < 1)
                {
                    Log.Warning("CoinCashItem: gold option " + cashId + " comes before the last money option, the first icon is used");
                    return CashAmount.SpriteAt(manager.cashBgs, 0, nameof(manager.cashBgs));
                }
                return CashAmount.SpriteAt(manager.cashBgs, manager._openPayPage[p - 1].id - 1, nameof(manager.cashBgs));
            }
            return CashAmount.SpriteAt(manager.coinIcons, p - n - 1, nameof(manager.coinIcons));
        }
        return CashAmount.SpriteAt(manager.coinIcons, cashId - manager._cashMoneyPage.Count - 1, nameof(manager.coinIcons));
    }

    private void initData(Abroad2Manager manager)
    {
        // A failed order's hint gives way to a newer open order of the same option.
        foreach (var order in manager.failModels)
            if (order.cashId == id) ShowOpen(FailedHintKey);
        foreach (var order in manager.cashModels)
            if (order.cashId == id) ShowOpen(OpenHintKey);
        foreach (var order in manager.trueModels)
            if (order.cashId == id) ShowTip("abroad59");
    }

    public void refreshTips()
    {
        var order = Abroad2Manager.Instance.cashModel;
        if (order == null || order.cashId != id) return;
        if (order.type == 4) ShowTip("abroad59");
        else ShowOpen(order.type == 2 ? FailedHintKey : OpenHintKey);
    }

    private void ShowOpen(string hint)
    {
        ShowTip(hint);
        cashBtn?.gameObject.SetActive(false);
        detailBtn?.gameObject.SetActive(true);
    }

    private void ShowTip(string key)
    {
        tips?.SetActive(true);
        if (tipsText != null) tipsText.text = CashTexts.Get(key);
    }
}
