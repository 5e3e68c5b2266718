/*
 * Registers screenshot views that each put the red-envelope manager into one fixed state over the
 * main scene. Add passes View a name, a form and a callback; View wraps them in a ReviewView whose
 * open step runs the Open coroutine. Open builds a fresh manager from its template, fills in by
 * hand the login, money and configuration, and then runs the callback, which drives one panel and
 * returns the object to show. Callbacks therefore rely on a manager that is already logged in and
 * refreshed.
 */
using System.Collections;
using System.Globalization;
using brelk;

/// <summary>The domestic module's panels over the menu, for a logged-in player a few envelopes short of the
/// withdrawal: in both forms the wait, opened and balance panels, the not-enough panel, the form, the
/// bound-account and record panels; the small envelope mid-flight and the get effect.</summary>
public static class RedEnvelopeReviewViews
{
    /// <summary>
    /// Above the int range (2147483647), so the id has to stay a long wherever it is passed on.
    /// </summary>
    public const long PlayerId = 3000000042;
    /// <summary>
    /// Lies between the two cash limits used here: 2.55 short of the 30 that Open sets, and above
    /// the 20 that the form view sets.
    /// </summary>
    public const decimal Balance = 27.45m;

    public static void Add()
    {
        View("red-envelope-wait", "the wait panel of a new player on a Chinese device", home: true, m =>
        {
            m.envelopes.ShowWaitOpen();
            return m.waitOpen;
        }, money: 0m);
        View("red-envelope-wait-abroad", "the wait panel in the overseas form", home: false, m =>
        {
            m.envelopes.ShowWaitOpen();
            return m.waitOpen;
        });
        // Each pass registers six views, twelve in all; the suffix keeps the names of the two
        // forms apart. The lambdas capture this pass's own home, so running them later still gives
        // the right form.
        foreach (bool home in new[] { true, false })
        {
            string form = home ? "" : "-abroad";
            string overseas = home ? "" : ", overseas form";
            View("red-envelope-opened" + form, "the opened envelope with its amount and the new balance" + overseas, home, m =>
            {
                m.envelopes.ShowHaveOpen(0.36m);
                return m.haveOpen;
            });
            View("red-envelope-balance" + form, "the balance panel of the HUD's balance button" + overseas, home, m =>
            {
                m.envelopes.GetCashHandler();
                return m.haveOpen;
            });
            View("red-envelope-not-enough" + form, "the not-enough panel of a balance under the withdrawal amount" + overseas, home, m =>
            {
                m.withdrawal.OpenCashTips();
                return m.cashTips;
            });
            View("red-envelope-form" + form, "the withdrawal form, filled in" + overseas, home, m =>
            {
                // Lowering the limit from 30 to 20 makes the balance of 27.45 enough, so the same
                // OpenCashTips call that shows the not-enough panel elsewhere leads to the form
                // here. It must come before that call.
                m.SetCashLimit(20);
                m.withdrawal.OpenCashTips();
                if (m.nameInput != null) m.nameInput.text = home ? "李明" : "Ann Lee";
                if (m.acountInput != null) m.acountInput.text = home ? "liming@example.com" : "ann@example.com";
                if (m.phoneInput != null && home) m.phoneInput.text = "13800138000";
                return m.fillInfo;
            });
            View("red-envelope-bound" + form, "the bound-account panel after a withdrawal" + overseas, home, m =>
            {
                // Both texts are written directly, so the panel can be shown without a withdrawal
                // having run.
                RedEnvelopeManager.SetText(m.acountText, home ? "liming@example.com（已绑定）" : "ann@example.com");
                RedEnvelopeManager.SetText(m.idText, m.withdrawal.OrderId("0b7d9f7e-3c2a-4f1d-8e6b-1a2b3c4d5e6f"));
                m.withdrawal.ShowSubInfo();
                return m.SubInfo;
            });
            View("red-envelope-record" + form, "the record panel of the last withdrawal" + overseas, home, m =>
            {
                // The record is set before RefreshState and OpenCashRecord, so both work with it
                // in place.
                m.withdrawal.lastCashRecord = new CashRecord
                {
                    cashID = m.withdrawal.OrderId("8f2c1e6a-55b0-4c1e-9a51-0d2f3c4b5a69"),
                    cashDate = CashWithdrawal.OrderDate(1766040000000),
                    cashNum = 30,
                };
                m.RefreshState();
                m.withdrawal.OpenCashRecord();
                return m.cashRecord;
            });
        }
        View("red-envelope-small", "the small envelope on its way to the HUD button", home: true, m =>
        {
            m.envelopes.isHaveRedCash = true;
            m.RefreshState();
            m.envelopes.ShowHaveOneAnim();
            return m.RedEnvelope;
        }, settle: 0.7f, startAt: 0.45f);
        View("red-envelope-effect", "the get effect: the amount on its turning ring", home: true, m =>
        {
            // The reply carries the amount and the balance after it: 27.45 + 0.36 = 27.81.
            m.envelopes.gcCash = new GCCash { redMoney = 0.36m, sumCash = Balance + 0.36m };
            m.envelopes.ShowGetPacketEffect();
            return m.RedEnvelope;
        }, settle: 0.3f, startAt: 1.2f);
    }

    /// <summary>
    /// Also used by the gold bubble views. The callback may return null, in which case the
    /// manager's root is shown; settle is in seconds, while startAt is a reading of the game clock.
    /// </summary>
    internal static void View(string name, string summary, bool home, Func<RedEnvelopeManager, GameObject?> open,
        decimal money = Balance, float settle = 0.6f, float startAt = 0f) =>
        ReviewViews.Add(new ReviewView(name, MainScene.Name, summary)
        {
            prepare = () => GameStatic.inGame = true,
            open = show => Open(show, home, money, open, settle, startAt),
        });

    private static IEnumerator Open(ReviewShow show, bool home, decimal money, Func<RedEnvelopeManager, GameObject?> open, float settle, float startAt)
    {
        // Waits out the scene's opening time and a little more before the manager is built.
        yield return new WaitForSeconds(LoadSence.OpenTime + 0.05f);
        var root = GameObject.Instantiate(Resources.Load<GameObject>(RedEnvelopeTemplate.Path)!);
        var m = root.GetComponent<RedEnvelopeManager>()!;
        Prefs.SetString("PlayerId", PlayerId.ToString(CultureInfo.InvariantCulture));
        CGBase.SetPlayerMoney(money);
        // The form is held in three places, the configuration's isAbroad and the manager's
        // isAbroad and isCN; they have to agree, and all are set before the overseas form and the
        // panels are shown.
        m.redPacketConfig = new RedPacketConfig { isOpenRedEnvelope = true, isAbroad = !home, showGetEffect = true };
        m.isAbroad = !home;
        m.isCN = home;
        if (!home) m.ShowOverseasForm();
        m.isInit = true;
        m.isLoginSuccess = true;
        m.playerId = PlayerId;
        m.playerMoney = money;
        m.SetCashLimit(30);
        m.haveOpenCashTips?.gameObject.SetActive(true);
        m.Show();
        m.RefreshState();
        // Lets one frame pass between showing the manager and running the callback.
        yield return null;
        // An animation is started so that the screenshot frame falls in its middle.
        while (Time.time < startAt) yield return null;
        // Time.time is not counted from this coroutine's start, so a startAt that has already
        // passed adds no wait. The callback runs after the loop, which starts its animation at a
        // known moment.
        show.root = open(m) ?? root;
        yield return new WaitForSeconds(settle);
    }
}
