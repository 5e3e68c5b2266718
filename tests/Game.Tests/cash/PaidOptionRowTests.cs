using System.Linq;
using System.Text.Json.Nodes;
using brelk;
using brelk.uiframework;
using Engine.UI;
using Xunit;

/// <summary>A money option paid through its pay type on the loopback cash server, by taps: its row says it is paid
/// once, when the payment's reply marks it and when the list is opened again, and its one button takes no new order.</summary>
public class PaidOptionRowTests : CashManagerFixture
{
    private const string PaymentTarget = "//b/abroad/payment";

    private static GameUIManager UI => GameUIManager.GetInstance();

    [Fact]
    public void A_paid_row_says_paid_once_and_its_button_only_tells_so()
    {
        // The login holds no order; the payment's reply (the fixture) is the paid order of the automatic option 101.
        var login = JsonNode.Parse(LoopbackCashServer.Fixture("brelk.GCLogin"))!.AsObject();
        login["countDownList"] = "[]";
        server.Script(TemplatePath, CashReply.Fixture("GCInitModel.country"), CashReply.Fixture("GCInitModel"));
        server.Script(LoginPath, CashReply.Json(login.ToJsonString()));
        server.Script("/b/abroad/payment", CashReply.Fixture("GCBPayment"));
        manager.loadConfig(Config(), listener);
        StepUntil(() => UI.GetUI<Abroad2AutoWindow>() != null);
        host.Step(60);
        var entry = UI.GetUI<Abroad2AutoWindow>()!.mCtrlBase!.transform.Find("Anim/MoneyCashBtn")!.GetComponent<Button>();

        Tap(entry);
        var row = manager.moneyCashItems.Single(r => r.id == 101);
        Assert.Equal(0, PaidTexts(row));
        Tap(row.cashBtn);
        var pay = UI.GetUI<Abroad2TrueCashOrderWindow>()!._abroad2TrueCashOrderCtrl!;
        pay.infos[0].GetComponent<InputItem>()!.input!.text = "Joana Prado";
        pay.account1Text!.text = pay.account2Text!.text = "joana@example.net";
        Tap(pay.confirmBtn);
        StepUntilReceived(PaymentTarget, 1);
        StepUntil(() => UI.GetUI<Abroad2TrueCashOrderWindow>() == null);
        host.Step(30);
        Assert.Equal(1, PaidTexts(row));

        // Opened again, the list builds the row from the paid orders.
        Tap(((Abroad2MoneyCashCtrl)UI.GetUI<Abroad2MoneyCashWindow>()!.mCtrlBase!).returnBtn);
        Tap(entry);
        row = manager.moneyCashItems.Single(r => r.id == 101);
        Assert.Equal(1, PaidTexts(row));

        var button = Assert.Single(row.GetComponentsInChildren<Button>(), b => b.gameObject.activeInHierarchy);
        Tap(button);
        Assert.Equal(CashTexts.Get("abroad58"), TipsManager.Instance!._tips!.text);
        Assert.Null(UI.GetUI<Abroad2TrueCashOrderWindow>());
        Assert.Null(UI.GetUI<Abroad2CashOrderWindow>());
        Assert.Equal(1, Received(PaymentTarget));
    }

    /// <summary>The texts on the row's screen that say the option is paid.</summary>
    private static int PaidTexts(MoneyCashItem row) =>
        row.GetComponentsInChildren<Text>(true).Count(t => t.gameObject.activeInHierarchy && t.text == CashTexts.Get("abroad59"));

    /// <summary>Taps a button where it shows on the screen, once a tip still showing has run out, and lets the
    /// windows it opens or closes settle.</summary>
    private void Tap(Component? button)
    {
        StepUntil(() => TipsManager.Instance is not { _tipIsPlaying: true });
        Assert.True(button != null && button.gameObject.activeInHierarchy, button?.name + " is not on screen");
        host.Click(Engine.Hosting.HeadlessHost.ScreenPointOf(button!.gameObject));
        host.Step(60);
    }
}
