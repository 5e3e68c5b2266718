/*
 * Registers review views that put the gold widget, its windows and a coin flight on screen with
 * fixed balances. Each view runs Prepare first, which fakes the login and stores the gold, and
 * then opens its window or starts its flight. The forms are filled in or switched by hand, so no
 * withdrawal is submitted.
 */
using brelk;
using brelk.uiframework;

/// <summary>The gold widget, its windows and a coin flight, for a logged-in domestic player.</summary>
public static class GoldReviewViews
{
    /// <summary>
    /// Above the info window's limit of 1000000, so the gold withdrawal shows as reached.
    /// </summary>
    private const int Gold = 1234560;
    /// <summary>
    /// Lies between 100 and 200, so one money withdrawal shows as reached and the other as still
    /// short.
    /// </summary>
    private const decimal Money = 150.75m;

    public static void Add()
    {
        View("gold-widget", "the gold widget beside the balance button", m => m.RedEnvelope);
        View("gold-info", "the gold info window: gold and money against their withdrawals", m => Window<GoldInfoWindow, GoldInfoWindowCtrl>());
        View("gold-help", "the gold help window", m => Window<GoldHelpWindow, GoldHelpWindowCtrl>());
        View("gold-form", "the withdrawal form of the gold info window, filled in", m =>
        {
            // Set before the window opens, because the form takes its amount text from it while
            // loading.
            GoldInfoWindow.GoldInfoCashType = GoldInfoCashType.Two;
            var form = Window<GetCashWindow, GetCashWindowCtrl>();
            var c = form?.GetComponent<GetCashWindowCtrl>();
            if (c?.nameInput != null) c.nameInput.text = "李明";
            if (c?.accountInput != null) c.accountInput.text = "liming@example.com";
            return form;
        });
        View("gold-form-bound", "the withdrawal form's bound part after a withdrawal", m =>
        {
            GoldInfoWindow.GoldInfoCashType = GoldInfoCashType.One;
            var form = Window<GetCashWindow, GetCashWindowCtrl>();
            var c = form?.GetComponent<GetCashWindowCtrl>();
            // Does what the form's ShowBound does after a successful reply: swaps the two parts,
            // then fills the account and an id of 8 characters followed by the player id.
            c?.fillInfoObj?.SetActive(false);
            c?.subInfoObj?.SetActive(true);
            RedEnvelopeManager.SetText(c?.accountText, "liming@example.com");
            RedEnvelopeManager.SetText(c?.idText, "0b7d9f7e" + RedEnvelopeReviewViews.PlayerId);
            return form;
        });
        // Calls the shared View directly to pass its own settle value; 0.6 is below the 1.5 s a
        // coin flies, with coins leaving 0.1 s apart.
        RedEnvelopeReviewViews.View("gold-coins", "coins flying to the gold widget", home: true, m =>
        {
            Prepare(m);
            // The empty end action means the landing credits no gold.
            RedPacketRedMoveManager.instance.AddGold(new Vector3(-40, -60, 0), () => { });
            return m.RedEnvelope;
        }, settle: 0.6f);
    }

    private static void View(string name, string summary, Func<RedEnvelopeManager, GameObject?> open) =>
        RedEnvelopeReviewViews.View(name, summary, home: true, m =>
        {
            Prepare(m);
            return open(m);
        }, money: Money);

    /// <summary>
    /// The login is set before the widgets are initialised. Init is called by hand because a
    /// widget's own OnEnable does so only when isLoginSuccess is set; a widget already initialised
    /// returns at once and gets the gold from StoreGold's change event.
    /// </summary>
    internal static void Prepare(RedEnvelopeManager m)
    {
        m.GcLogin = new GCLogin { id = RedEnvelopeReviewViews.PlayerId };
        GoldListManager.StoreGold(Gold);
        foreach (var plane in GoldPlane.InstanceList ?? new List<GoldPlane>()) plane.Init();
    }

    /// <summary>
    /// Finds the opened panel by its control component and gives null when there is none, which is
    /// why the callers use null checks.
    /// </summary>
    private static GameObject? Window<TWindow, TCtrl>() where TWindow : WindowBase where TCtrl : UICtrlBase
    {
        GameUIManager.GetInstance().OpenUI<TWindow>();
        return EngineObject.FindObjectOfType<TCtrl>()?.gameObject;
    }
}
