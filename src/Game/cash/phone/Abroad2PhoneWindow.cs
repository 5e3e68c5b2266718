/*
 * Shows the phone order held by Abroad2Manager and lets the player move it on. OnLoadSuccess
 * resets the kept panel, wires the buttons and subscribes ShowCount and Refresh to the manager's
 * events; OnClose takes both off again. Refresh copies the order and the template's limits into
 * the public fields and draws them. Next decides from those fields alone, apart from the order's
 * presence and the player's level, so Refresh has to run before a click can be judged. Requests go
 * out through CGBCash, and their reply handler gives the manager the new order.
 */
using brelk;
using brelk.uiframework;
using Engine.UI;

/// <summary>Controller of the phone prize window.</summary>
public class Abroad2PhoneCtrl : UICtrlBase
{
    public Button? closeBtn;
    public Text? timeTips;
    public Text? phoneDownTimeText;
    public Button? nextBtn;
    public GameObject? step0, step1, step2, step3, step4;
    public Image? adSlider;
    public Text? adSliderValue;
    public GameObject? slider;
    public Text? goalTitle;
    public Image? goalSlider;
    public Text? goalSliderValue;
    public Text? adTitle;
    public Text? tips1, tips2, tips3, tips4;

    /// <summary>
    /// Builds a new array on each read, in step order; entries are null where the panel has no such
    /// object, so callers use ?. on them.
    /// </summary>
    public GameObject?[] Steps => new[] { step0, step1, step2, step3, step4 };
}

/// <summary>The phone prize: the offer period, the order's step with its goal and videos, the step's
/// count-down and the button that moves the order on. Its panel is kept from open to open.</summary>
public class Abroad2PhoneWindow : WindowBase
{
    protected override bool keepPanel => true;

    public Abroad2PhoneCtrl? _abroad2PhoneCtrl;
    /// <summary>
    /// The order's id, used both as the step to draw (0 to 3) and as the index into the template's
    /// ad list; -1 when there is no order.
    /// </summary>
    public int stepId;
    public int maxGoalNum;
    public int maxAdNum;
    /// <summary>
    /// Videos still to watch, so the number done is maxAdNum - surplusAd: 5 in all with 2 left
    /// shows "3/5" and a fill of 0.6.
    /// </summary>
    public int surplusAd;
    public int state;

    public override void OnLoadSuccess()
    {
        base.OnLoadSuccess();
        var ctrl = _abroad2PhoneCtrl = mCtrlBase as Abroad2PhoneCtrl;
        if (ctrl == null) return;
        Listen(ctrl.closeBtn?.onClick, () => GameUIManager.GetInstance().CloseUI<Abroad2PhoneWindow>());
        // Has to come before the subscription and Refresh, because it would wipe the text and
        // label they set.
        StartAsNew(ctrl);
        Abroad2Manager.countEvent.AddEventHandler(ShowCount);
        // Both ends of the period are stored strings; a key that is not stored adds nothing, so
        // only the dash is sure to show.
        if (ctrl.timeTips != null)
            ctrl.timeTips.text = Prefs.GetString(Abroad2Manager.NewUserCreateTimeKey, "") + "-" + Prefs.GetString(Abroad2Manager.NewUserPhoneTimeKey, "");
        Refresh();
        Abroad2Manager.refreshPhoneModelEvent.AddEventHandler(Refresh);
        Listen(ctrl.nextBtn?.onClick, Next);
    }

    // A kept panel shows what its last open left: the count-down text, the video bar and the button's label start
    // as in the template (an open without an order, or of a failed one, sets only some of them).
    private static void StartAsNew(Abroad2PhoneCtrl ctrl)
    {
        if (ctrl.phoneDownTimeText != null) ctrl.phoneDownTimeText.text = "";
        ctrl.slider?.SetActive(true);
        var label = ctrl.nextBtn?.GetComponentInChildren<Text>();
        if (label != null) label.text = CashTexts.Get("abroad10");
    }

    /// <summary>
    /// Counts as level 0 without a listener, so a goal above 0 is then unmet.
    /// </summary>
    public static int PlayerLevel => Abroad2Manager.redPacketListener?.GetPlayerLevel() ?? 0;

    public void Refresh()
    {
        var ctrl = _abroad2PhoneCtrl;
        if (ctrl == null) return;
        var manager = Abroad2Manager.Instance;
        var order = manager.phoneModel;
        var template = manager._BPhoneTemplate;
        if (order == null) Log.Warning("Abroad2PhoneWindow: opened without a phone order");
        if (template == null) Log.Warning("Abroad2PhoneWindow: no phone template");
        // -1 fails the range check on the ad list below and matches no step.
        stepId = order?.id ?? -1;
        maxGoalNum = template?.level ?? 0;
        var ads = template?.ad;
        // An index outside the list gives 0 videos, which Fill turns into a full bar instead of a
        // division by zero.
        maxAdNum = ads != null && stepId >= 0 && stepId < ads.Length ? ads[stepId] : 0;
        surplusAd = order?.ad ?? 0;
        state = order?.type ?? 0;
        if (ctrl.adSlider != null) ctrl.adSlider.fillAmount = Fill(maxAdNum - surplusAd, maxAdNum);
        if (ctrl.adSliderValue != null) ctrl.adSliderValue.text = (maxAdNum - surplusAd) + "/" + maxAdNum;
        // Hides all the steps first, since Show only switches one on and the kept panel may still
        // show the last one.
        foreach (var step in ctrl.Steps) step?.SetActive(false);
        // Without a count-down in the manager, a finished one is passed: ShowCount then still
        // decides whether the text is visible but leaves its wording alone.
        ShowCount(manager.phoneDownTime ?? new CountData { countType = CountType.phoneTime, isCountOver = true });
        if (order == null) return;
        // Type 3 shows step4 whatever the stepId is. It returns before any SetLabel, so the button
        // keeps the label it had.
        if (state == 3)
        {
            ctrl.slider?.SetActive(false);
            ctrl.step4?.SetActive(true);
            if (ctrl.tips4 != null) ctrl.tips4.text = CashTexts.Get("abroad24");
            return;
        }
        // Brings the bar back after an earlier refresh for a type 3 order hid it.
        ctrl.slider?.SetActive(true);
        string ads2 = Abroad2RedTextConstant.Highlight(maxAdNum);
        switch (stepId)
        {
            case 0:
                ctrl.step0?.SetActive(true);
                // Read once, so the bar and the "level/goal" text agree. The level is not capped:
                // level 12 of 10 reads "12/10".
                int level = PlayerLevel;
                if (ctrl.goalTitle != null) ctrl.goalTitle.text = Abroad2RedTextConstant.Format("abroad14", Abroad2RedTextConstant.Highlight(maxGoalNum));
                if (ctrl.adTitle != null) ctrl.adTitle.text = Abroad2RedTextConstant.Format("abroad15", ads2);
                if (ctrl.goalSlider != null) ctrl.goalSlider.fillAmount = Fill(level, maxGoalNum);
                if (ctrl.goalSliderValue != null) ctrl.goalSliderValue.text = level + "/" + maxGoalNum;
                SetLabel("abroad9");
                break;
            case 1: Show(ctrl.step1, ctrl.tips1, Abroad2RedTextConstant.Format("abroad16", ads2), "abroad10"); break;
            // The queue place is read only while drawing, so phoneRanking must be set before the
            // order change that triggers a refresh.
            case 2: Show(ctrl.step2, ctrl.tips2, Abroad2RedTextConstant.Format("abroad17", Abroad2RedTextConstant.Highlight(manager.phoneRanking), ads2), "abroad11"); break;
            case 3: Show(ctrl.step3, ctrl.tips3, Abroad2RedTextConstant.Format("abroad18", ads2), "abroad10"); break;
            default: Log.Warning("Abroad2PhoneWindow: unknown step " + stepId); break;
        }
    }

    /// <summary>A bar's fill; a step without videos or a goal of 0 is a full bar.</summary>
    public static float Fill(int done, int total) => total <= 0 ? 1f : (float)done / total;

    private void Show(GameObject? step, Text? tips, string text, string label)
    {
        step?.SetActive(true);
        if (tips != null) tips.text = text;
        SetLabel(label);
    }

    private void SetLabel(string key)
    {
        var label = _abroad2PhoneCtrl?.nextBtn?.GetComponentInChildren<Text>();
        if (label != null) label.text = CashTexts.Get(key);
    }

    /// <summary>
    /// Runs from Refresh and on each countEvent. Visibility is worked out anew each time, so the
    /// text comes back once an order has a non-zero st.
    /// </summary>
    public void ShowCount(CountData count)
    {
        var text = _abroad2PhoneCtrl?.phoneDownTimeText;
        if (text == null) return;
        var order = Abroad2Manager.Instance.phoneModel;
        if (order == null || order.st == 0)
        {
            text.gameObject.SetActive(false);
            return;
        }
        text.gameObject.SetActive(true);
        // The cash window listens to the same event, so other count types are skipped here. A
        // finished count leaves the last text in place.
        if (count.countType == CountType.phoneTime && !count.isCountOver) text.text = count.countStr;
    }

    public void Next()
    {
        if (Abroad2Manager.Instance.phoneModel == null) return;
        // The level goal applies to step 0 only: level 7 of 10 gives false there, while step 2
        // gives true at any level.
        bool goalMet = stepId != 0 || PlayerLevel >= maxGoalNum;
        if (surplusAd != 0 || !goalMet)
        {
            TipsManager.Instance?.ShowTips(CashTexts.Get("abroad2"));
            return;
        }
        // Tested after the videos and the goal, so a type 3 order with videos left gets the tip.
        // At step 0 it sends the request instead of opening the order window.
        if (state == 3)
        {
            CGBCash.sendStatic((int)CashType.PhoneNext, "", stepId, "", "", "");
            return;
        }
        var ui = GameUIManager.GetInstance();
        // Step 0 sends nothing from here; it hands over to the order window. Steps 1 to 3 send the
        // step number in the cashId argument, and any other step does nothing.
        if (stepId == 0)
        {
            ui.OpenUI<AbroadRedPacket.RedPacket_2.Scripts.UI.Abroad2PhoneOrderWindow>();
            ui.CloseUI<Abroad2PhoneWindow>();
        }
        else if (stepId is 1 or 2 or 3) CGBCash.sendStatic((int)CashType.PhoneNext, "", stepId, "", "", "");
    }

    public override void OnClose()
    {
        // The events belong to the manager and outlive the window; a handler left on would still
        // be called after closing, and a later open would add another.
        Abroad2Manager.countEvent.RemoveEventHandler(ShowCount);
        Abroad2Manager.refreshPhoneModelEvent.RemoveEventHandler(Refresh);
        base.OnClose();
    }
}
