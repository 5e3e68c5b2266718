/*
 * Shows the manager's current cash order and lets the player move it on or apply again after a
 * failure. OnLoadSuccess fixes cashId from the order, and Refresh uses it to find the template and
 * the option on the cash page. Refresh then fills the public fields and draws one step; ShowCount
 * updates the count-down between refreshes. Next reads those fields together with the manager's
 * count-down and either shows a tip, sends a CashNext request or goes to Reapply. The handlers
 * added on load are removed in OnClose.
 */
using brelk;
using brelk.uiframework;
using Engine.UI;

/// <summary>Controller of the cash order's progress window.</summary>
public class Abroad2CashCtrl : UICtrlBase
{
    public Button? closeBtn;
    public Text? title;
    public Image? icon;
    public Text? downTimeText;
    public Button? nextBtn;
    public Text? orderNum;
    public GameObject? step0, step1, step2, step3, step4, step5;
    public Image? adSlider;
    public Text? adSliderValue;
    public GameObject? slider;
    public GameObject? timeBg;
    public Text? tips0, tips1, tips2, tips3, tips4, tips5;

    /// <summary>
    /// A new array on each read, indexed like the steps; the last entry, step5, is the failed
    /// order's card and not a step id.
    /// </summary>
    public GameObject?[] Steps => new[] { step0, step1, step2, step3, step4, step5 };
}

/// <summary>The progress of the current cash order: its payout, the step's text and videos, the step's
/// count-down, and the button that moves the order on or, for a failed order, applies again. Its panel is kept
/// from open to open; each open starts the count-down text as a new copy shows it.</summary>
public class Abroad2CashWindow : WindowBase
{
    protected override bool keepPanel => true;

    public const int MillisecondsPerHour = 3600000;

    public Abroad2CashCtrl? _abroad2CashCtrl;
    /// <summary>
    /// Set once per open and not by Refresh, so the template, the option and the requests stay with
    /// the order the window was opened for.
    /// </summary>
    public int cashId;
    public int stepId;
    public int state;
    public int maxAdNum;
    public int surplusAd;
    /// <summary>
    /// Whole hours for the current step, unlike the template's time list, which is in milliseconds.
    /// </summary>
    public int maxTime;
    public decimal orderNum;
    public LoopModel? _model;
    /// <summary>
    /// Set by ShowCount when it finds no order or an st of 0. Nothing in this class clears it, so
    /// from then on the count-down text is hidden on every call.
    /// </summary>
    private bool noCountDown;

    public override void OnLoadSuccess()
    {
        base.OnLoadSuccess();
        var ctrl = _abroad2CashCtrl = mCtrlBase as Abroad2CashCtrl;
        if (ctrl == null) return;
        Listen(ctrl.closeBtn?.onClick, () =>
        {
            brelk.cashRedPacket.RedPacketSoundManager.Instance.PlayClick();
            GameUIManager.GetInstance().CloseUI<Abroad2CashWindow>();
        });
        // Before the subscription and Refresh: it switches the count-down text on, which would
        // undo a hide done by ShowCount.
        StartAsNew(ctrl);
        Abroad2Manager.countEvent.AddEventHandler(ShowCount);
        var order = Abroad2Manager.Instance.cashModel;
        if (order == null) Log.Warning("Abroad2CashWindow: opened without a current cash order");
        // Must be set before Refresh, which looks up the template and the option by it; 0 when
        // there is no order.
        cashId = order?.cashId ?? 0;
        Refresh();
        Abroad2Manager.refreshCashModelEvent.AddEventHandler(Refresh);
        Listen(ctrl.nextBtn?.onClick, Next);
    }

    // A kept panel shows what its last open left: the count-down text, its box and the button's label start as in
    // the template (an open without an order sets none of them).
    private void StartAsNew(Abroad2CashCtrl ctrl)
    {
        if (ctrl.downTimeText != null)
        {
            ctrl.downTimeText.gameObject.SetActive(true);
            ctrl.downTimeText.text = "";
        }
        ctrl.timeBg?.SetActive(true);
        SetText(ctrl.nextBtn?.GetComponentInChildren<Text>(), "");
    }

    /// <summary>
    /// Runs once on load and again on refreshCashModelEvent, so each part it may hide has to be
    /// switched back on in the other case.
    /// </summary>
    public void Refresh()
    {
        var ctrl = _abroad2CashCtrl;
        if (ctrl == null) return;
        var manager = Abroad2Manager.Instance;
        var order = manager.cashModel;
        _model = manager._BCashLoopTemplate.TryGetValue(cashId, out var template) ? template : null;
        if (_model == null) Log.Warning("Abroad2CashWindow: no order template for option " + cashId);
        // Comes before the StepValue calls, which index the template's lists with it. Without an
        // order, -1 makes them return 0.
        stepId = order?.id ?? -1;
        state = order?.type ?? 0;
        maxAdNum = StepValue(_model?.ad, "ad");
        // Integer division drops part hours: 5400000 ms gives 1, and anything under an hour gives
        // 0.
        maxTime = StepValue(_model?.time, "time") / MillisecondsPerHour;

        // When several entries share the id, the last one gives the amount. No match is logged and
        // shows an amount of 0.
        var option = manager._cashPage?.LastOrDefault(o => o != null && o.cashId == cashId);
        if (option == null) Log.Warning("Abroad2CashWindow: no option " + cashId + " on the page");
        // Passes the amount through CashAmount.Whole and parses it back, so the payout label and
        // the step 0 text start from the same value. The invariant culture keeps the parse
        // independent of the device's language.
        orderNum = decimal.Parse(CashAmount.Whole(option?.cashAmount ?? 0m), System.Globalization.CultureInfo.InvariantCulture);
        surplusAd = order?.ad ?? 0;
        if (ctrl.orderNum != null) ctrl.orderNum.text = manager.currencyCode + CashAmount.Whole(orderNum);

        // A step without videos hides the bar, which also keeps the division below from a zero
        // total. With 4 videos and 1 left the fill is 0.75 and the text "3/4".
        if (maxAdNum != 0)
        {
            ctrl.slider?.SetActive(true);
            ctrl.adSlider?.gameObject.SetActive(true);
            ctrl.adSliderValue?.gameObject.SetActive(true);
            if (ctrl.adSlider != null) ctrl.adSlider.fillAmount = (float)(maxAdNum - surplusAd) / maxAdNum;
            if (ctrl.adSliderValue != null) ctrl.adSliderValue.text = (maxAdNum - surplusAd) + "/" + maxAdNum;
        }
        else ctrl.slider?.SetActive(false);

        if (ctrl.icon != null) ctrl.icon.sprite = manager.currCashSprite;
        foreach (var step in ctrl.Steps) step?.SetActive(false);
        // With no count-down in the manager, a finished one is passed, so ShowCount can hide the
        // text but does not change its wording.
        ShowCount(manager.cashDownTime ?? new CountData { countType = CountType.CashTime, isCountOver = true });

        // Without an order all steps stay hidden, and the button keeps its present label.
        if (order == null) return;
        // Type 2 is the failed order. This has to follow the bar code above, which may just have
        // switched on the slider hidden here.
        if (state == 2)
        {
            ctrl.timeBg?.SetActive(false);
            ctrl.slider?.SetActive(false);
            ctrl.step5?.SetActive(true);
            SetText(ctrl.tips5, CashTexts.Get("abroad24"));
            SetLabel("abroad28");
            return;
        }
        // Undoes the hiding done for a failed order when a later refresh brings one that is still
        // going.
        ctrl.timeBg?.SetActive(true);
        StepView(ctrl);
    }

    // The template's entry for the current step; 0, logged, past the template's arrays.
    private int StepValue(int[]? values, string name)
    {
        // A null list gives 0 without a log line of its own. A list of 2 entries read at step 2 is
        // logged and gives 0.
        if (values == null) return 0;
        if (stepId >= 0 && stepId < values.Length) return values[stepId];
        Log.Warning("Abroad2CashWindow: step " + stepId + " is past the template's " + name + " list");
        return 0;
    }

    private void StepView(Abroad2CashCtrl ctrl)
    {
        // Each text takes only some of these values, in the order of its places: step 3 gets the
        // time alone, step 4 the videos alone. A changed text must keep its place numbers in line
        // with the arguments passed.
        string time = Abroad2RedTextConstant.Highlight(maxTime), ads = Abroad2RedTextConstant.Highlight(maxAdNum);
        switch (stepId)
        {
            case 0: Show(ctrl.step0, ctrl.tips0, Abroad2RedTextConstant.Format("abroad19", time, ads, Abroad2RedTextConstant.Highlight(orderNum)), "abroad10"); break;
            case 1: Show(ctrl.step1, ctrl.tips1, Abroad2RedTextConstant.Format("abroad20", time, ads), "abroad25"); break;
            case 2: Show(ctrl.step2, ctrl.tips2, Abroad2RedTextConstant.Format("abroad21", time, ads), "abroad11"); break;
            case 3: Show(ctrl.step3, ctrl.tips3, Abroad2RedTextConstant.Format("abroad22", time), "abroad26"); break;
            case 4: Show(ctrl.step4, ctrl.tips4, Abroad2RedTextConstant.Format("abroad23", ads), "abroad27"); break;
            default: Log.Warning("Abroad2CashWindow: unknown step " + stepId); break;
        }
    }

    /// <summary>
    /// Only switches a step on; Refresh has hidden all the others before.
    /// </summary>
    private void Show(GameObject? step, Text? tips, string text, string labelKey)
    {
        step?.SetActive(true);
        SetText(tips, text);
        SetLabel(labelKey);
    }

    private void SetLabel(string key)
    {
        var label = _abroad2CashCtrl?.nextBtn?.GetComponentInChildren<Text>();
        if (label != null) label.text = CashTexts.Get(key);
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null) text.text = value;
    }

    /// <summary>An order without a running count-down shows no count-down text while the window is open.</summary>
    public void ShowCount(CountData count)
    {
        var text = _abroad2CashCtrl?.downTimeText;
        if (text == null) return;
        var order = Abroad2Manager.Instance.cashModel;
        if (noCountDown || order == null || order.st == 0)
        {
            noCountDown = true;
            // Hides the text object only; its box, timeBg, is switched by Refresh.
            text.gameObject.SetActive(false);
            return;
        }
        // Phone counts arrive on the same event and are skipped. A finished count leaves the last
        // running text in place.
        if (count.countType == CountType.CashTime && !count.isCountOver) text.text = count.countStr;
    }

    public void Next()
    {
        var manager = Abroad2Manager.Instance;
        var order = manager.cashModel;
        if (order == null) return;
        // A missing count-down counts as over, so it does not hold the order back.
        bool countOver = manager.cashDownTime == null || manager.cashDownTime.isCountOver;
        // Tested first, so neither videos nor a running count-down delays a new application.
        if (state == 2)
        {
            Reapply(manager, order);
            return;
        }
        // Either finishing the videos or the end of the count-down lets the player pass: 2 left
        // with time running shows the tip, 2 left with the time over goes on.
        if (surplusAd != 0 && !countOver)
        {
            TipsManager.Instance?.ShowTips(CashTexts.Get("abroad2"));
            return;
        }
        // Step 3 waits for the count-down even with no videos left; steps 0, 1, 2 and 4 go on at
        // once in that case.
        if (stepId == 3 && !countOver)
        {
            TipsManager.Instance?.ShowTips(CashTexts.Get("abroad3"));
            return;
        }
        if (stepId is >= 0 and <= 4) CGBCash.sendStatic((int)CashType.CashNext, "", cashId, "", "", "");
    }

    // The failed order's option is looked up by its id, not by its place on the page.
    private void Reapply(Abroad2Manager manager, LoopDownModel order)
    {
        // Done before the lookup, so the failed order leaves the list even when its option is no
        // longer on the page.
        manager.cashModels.Remove(order);
        var option = manager._cashPage?.FirstOrDefault(o => o != null && o.cashId == cashId);
        if (option == null)
        {
            Log.Warning("Abroad2CashWindow: option " + cashId + " is not on the page, no new application");
            return;
        }
        // Set before the order window opens, so the chosen option is in place when that window
        // loads.
        manager.currCashModel = option;
        var ui = GameUIManager.GetInstance();
        ui.CloseUI<Abroad2CashWindow>();
        ui.OpenUI<Abroad2CashOrderWindow>();
    }

    public override void OnClose()
    {
        // Pairs with the subscriptions in OnLoadSuccess; without it a closed window would still be
        // called, and each further open would add another handler.
        Abroad2Manager.countEvent.RemoveEventHandler(ShowCount);
        Abroad2Manager.refreshCashModelEvent.RemoveEventHandler(Refresh);
        base.OnClose();
    }
}
