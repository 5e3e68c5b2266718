/*
 * Opens each of four gold windows, closes it and opens it again, to check that a kept panel
 * carries nothing over from its earlier visit. The theory hands KeptPanelRound.Run an opener, a
 * step that leaves input in the window and a step that changes the stored balances. The fact
 * instead lets a withdrawal reply land after its form was closed and reopened. Both log in first
 * and open their windows through OpenKind.
 */
using System.Net.Http;
using brelk;
using brelk.uiframework;
using Engine.UI;
using Xunit;

/// <summary>The gold windows keep their panel between opens as the cash windows do (see KeptWindowTests): each
/// reopen, closed by its button, is its fresh open on the same panel.</summary>
public class KeptRedEnvelopeWindowTests : RedEnvelopeFixture
{
    private const string Login = "{\"id\":3000000001,\"sumCash\":12.5,\"currentGold\":0}";

    [Theory]
    [InlineData("gold info")]
    [InlineData("gold help")]
    [InlineData("withdrawal form")]
    [InlineData("receive gold")]
    public void A_window_closed_by_its_button_and_opened_again_is_its_fresh_open_on_the_same_panel(string kind)
    {
        StartLoggedIn(login: Login);
        GoldListManager.StoreGold(250);
        manager.StoreMoney(12.5m, false);
        GoldInfoWindow.GoldInfoCashType = GoldInfoCashType.Two;

        // The last callback moves gold from 250 to 1200000, money from 12.5 to 150 and the cash
        // type from Two to One, so values left from the first open would show as stale.
        KeptPanelRound.Run(host, () => OpenKind(kind), Use, () =>
        {
            GoldListManager.StoreGold(1200000);
            manager.StoreMoney(150m, false);
            GoldInfoWindow.GoldInfoCashType = GoldInfoCashType.One;
        }, showsData: kind is "gold info" or "withdrawal form");
    }

    // What a player leaves in a window: the form's fields typed, the last still focused; gold the window pays.
    private static void Use(WindowBase window)
    {
        // Gold info and gold help match neither line, so for them this does nothing.
        if (window is ReceiveGoldWindow receive) receive.Receive(new GCBubble { gold = 30 });
        if (window.CtrlBase is not GetCashWindowCtrl form) return;
        form.nameInput!.ActivateInputField();
        form.nameInput.Insert("Ana");
        form.accountInput!.ActivateInputField();
        form.accountInput.Insert("ana@example.com");
    }

    [Fact]
    public void A_withdrawal_answered_after_its_form_closed_leaves_the_next_open_of_the_form_as_it_opened()
    {
        server.Script("release", CashReply.Empty());
        // The reply is held until the path "release" is requested, which lets the test choose when
        // it arrives.
        server.Script("gold/cash", CashReply.Json("{\"result\":true,\"currentGold\":20,\"uuid\":\"0b7d9f7e-3c2a\"}").HeldUntilAnswered("release"));
        StartLoggedIn(login: Login);
        GoldInfoWindow.GoldInfoCashType = GoldInfoCashType.One;
        var first = OpenKind("withdrawal form");
        var form = (GetCashWindowCtrl)first.CtrlBase!;
        form.nameInput!.text = "Ana";
        form.accountInput!.text = "ana@example.com";
        form.submitBtn!.onClick.Invoke();
        // The request must have reached the server before the form closes, or no reply would be
        // pending.
        StepUntil(() => Received("gold/cash") == 1);
        KeptPanelRound.CloseByTap(host, first);

        var again = OpenKind("withdrawal form");
        // The same controller means the late reply could still reach the fields of the reopened
        // form.
        Assert.Same(form, again.CtrlBase);
        using (var http = new HttpClient()) http.GetAsync(server.baseUrl + "/release").Wait();
        // The login gave 0 gold, so 20 can only come from the late reply and proves it was
        // handled.
        StepUntil(() => RedEnvelopeManager.GetPlayerGold() == 20);
        host.Step(3);
        Assert.True(form.fillInfoObj!.activeSelf);
        Assert.False(form.subInfoObj!.activeSelf);
        Assert.Equal("", form.accountInput.text);
    }

    private WindowBase OpenKind(string kind)
    {
        var ui = GameUIManager.GetInstance();
        WindowBase window = kind switch
        {
            "gold info" => ui.OpenUI<GoldInfoWindow>(),
            "gold help" => ui.OpenUI<GoldHelpWindow>(),
            "withdrawal form" => ui.OpenUI<GetCashWindow>(),
            "receive gold" => ui.OpenUI<ReceiveGoldWindow>(),
            _ => throw new ArgumentException(kind),
        };
        // past the open animation
        host.StepSeconds(2f);
        return window;
    }
}
