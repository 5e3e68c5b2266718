/*
 * Draws one money option and routes its buttons to Abroad2Manager. init resets the row, fills it
 * from the option, then lays order states over it, each later one replacing the earlier: failed,
 * open, paid, and last the manager's current order through refreshTips. ShowOpen and ShowPaid each
 * leave one of the three buttons visible, and ShowTip sets the hint. The click handlers look at
 * the manager's paid orders again at the press instead of relying on what the row shows.
 */
using brelk;
using Engine.UI;

/// <summary>One money cash-out option: its payout, its cost, the pointing hand of an automatic payout and the
/// hint of an existing order. A paid option cannot be taken again. A row shown again by a later open of its list
/// starts from its template's state.</summary>
public class MoneyCashItem : Behaviour
{
    public Text? amountText;
    public Button? cashBtn;
    public Button? detailBtn;
    public Text? costText;
    public Text? tipsText;
    public GameObject? tips;
    public int id;
    public BCashModel? currModel;
    public Image? currenyBg;
    public Image? icon;
    public Button? tipsBtn;
    public Image? hand;
    public Sprite? currModelSprite;

    public void init(BCashModel option)
    {
        var manager = Abroad2Manager.Instance;
        tips?.SetActive(false);
        cashBtn?.gameObject.SetActive(true);
        detailBtn?.gameObject.SetActive(false);
        tipsBtn?.gameObject.SetActive(false);
        // Rows are reused, so old listeners go first; otherwise a second init would make one tap
        // run its handler twice.
        cashBtn?.onClick.RemoveAllListeners();
        detailBtn?.onClick.RemoveAllListeners();
        tipsBtn?.onClick.RemoveAllListeners();
        currModel = option;
        id = option.cashId;
        // Kept in a field because both manager handlers receive it along with the option.
        currModelSprite = manager.getMoneyBgInCountriesByLanguage();
        if (currenyBg != null) currenyBg.sprite = currModelSprite;
        if (icon != null) icon.sprite = manager.getMoneyIconInCountriesByLanguage();
        if (amountText != null) amountText.text = manager.currencyCode + CashAmount.Format(option.cashAmount, manager.parities);
        hand?.gameObject.SetActive(option.auto == 1);
        if (costText != null) costText.text = CashAmount.Shortest(option.cost, manager.parities);
        // A failed order's hint gives way to a newer open order of the same option.
        foreach (var order in manager.failModels)
            if (order.cashId == id) ShowOpen(CoinCashItem.FailedHintKey);
        // Type 4 is the paid state, so such an order must not bring up the open hint or the detail
        // button.
        foreach (var order in manager.cashModels)
            if (order.cashId == id && order.type != 4) ShowOpen(CoinCashItem.OpenHintKey);
        foreach (var order in manager.trueModels)
            if (order.cashId == id) ShowPaid();
        // Runs last so that the current order wins: an option with an entry in failModels whose
        // current order has type 1 ends with the open hint.
        refreshTips();
        detailBtn?.onClick.AddListener(handleDetailBtn);
        cashBtn?.onClick.AddListener(handleCashBtn);
        tipsBtn?.onClick.AddListener(handleTipsBtn);
    }

    /// <summary>
    /// Leaves the row untouched when there is no current order or it belongs to another option.
    /// Type 4 shows paid, type 2 failed, any other type open.
    /// </summary>
    public void refreshTips()
    {
        var order = Abroad2Manager.Instance.cashModel;
        if (order == null || order.cashId != id) return;
        if (order.type == 4) ShowPaid();
        else ShowOpen(order.type == 2 ? CoinCashItem.FailedHintKey : CoinCashItem.OpenHintKey);
    }

    public void handleCashBtn()
    {
        if (currModel == null) return;
        if (IsPaid()) ShowPaidTip();
        else Abroad2Manager.Instance.handleCashBtn(currModel, currModelSprite);
    }

    public void handleTipsBtn()
    {
        if (IsPaid()) ShowPaidTip();
    }

    public void handleDetailBtn()
    {
        if (currModel != null) Abroad2Manager.Instance.handleDetailBtn(currModel, currModelSprite);
    }

    /// <summary>
    /// Asks the manager's list of paid orders by option id, so the answer can change without a new
    /// init.
    /// </summary>
    private bool IsPaid() => Abroad2Manager.Instance.trueModels.Any(o => o.cashId == id);

    private static void ShowPaidTip() => TipsManager.Instance?.ShowTips(CashTexts.Get("abroad58"));

    private void ShowOpen(string hint)
    {
        ShowTip(hint);
        cashBtn?.gameObject.SetActive(false);
        detailBtn?.gameObject.SetActive(true);
        tipsBtn?.gameObject.SetActive(false);
        hand?.gameObject.SetActive(false);
    }

    /// <summary>
    /// Hides both the cash and the detail button, leaving only the tips button, whose press
    /// explains that the option is paid.
    /// </summary>
    private void ShowPaid()
    {
        ShowTip("abroad59");
        hand?.gameObject.SetActive(false);
        cashBtn?.gameObject.SetActive(false);
        detailBtn?.gameObject.SetActive(false);
        tipsBtn?.gameObject.SetActive(true);
    }

    private void ShowTip(string key)
    {
        tips?.SetActive(true);
        if (tipsText != null) tipsText.text = CashTexts.Get(key);
    }
}
