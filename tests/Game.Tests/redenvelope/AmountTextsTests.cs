using brelk;
using Engine.Hosting;
using Xunit;

/// <summary>
/// The envelope texts write amounts and balances as plain numbers, whatever trailing zeros the server sent: played
/// through the keyboard harness (S starts, C checks, O opens) against the loopback server, closed by its button.
/// </summary>
public class AmountTextsTests : RedEnvelopeFixture
{
    [Theory]
    [InlineData(true, "$13", "+$0.5")]
    [InlineData(false, "13元", "0.5元")]
    public void Amounts_and_balances_lose_the_servers_trailing_zeros(bool abroad, string hud, string amount)
    {
        server.Script("login/v2", CashReply.Json("{\"id\":42,\"sumCash\":13.00,\"cashLimit\":30,\"hasRedPacket\":false}"));
        server.Script("cash/record/v2", CashReply.Empty());
        server.Script("look/ad/v2", CashReply.Json("{\"hasRedPacket\":true}"));
        server.Script("cash/v2", CashReply.Json("{\"redMoney\":0.50,\"sumCash\":13.50,\"hasRedPacket\":false,\"isIndulge\":false}"));
        var harness = new GameObject("Harness").AddComponent<example>();
        harness.remoteUrls = new[] { server.baseUrl };
        harness.abroad = abroad;
        host.Step();

        host.PressKey(Key.S);
        StepUntil(() => manager.isLoginSuccess && Received("cash/record/v2") == 1);
        host.Step(3);
        Assert.Equal(hud, manager.cashNum!.text);

        host.PressKey(Key.C);
        StepUntil(() => manager.waitOpen!.activeSelf);
        host.PressKey(Key.O);
        StepUntil(() => manager.envelopes.gcCash != null);
        host.StepSeconds(2.1f);
        Assert.Equal(amount, manager.currRedNum!.text);
        // The balance shown beside it is the stored one, written plainly too.
        Assert.Contains("13", manager.allRedNum!.text);
        Assert.DoesNotContain("13.00", manager.allRedNum.text);

        host.Click(HeadlessHost.ScreenPointOf(manager.haveOpen!.transform.Find("close")!.gameObject));
        // The get effect counts the balance up to the new one, prefixed as the system's language has it.
        string after = (manager.isCN ? "¥" : "$") + "13.5";
        StepUntil(() => manager.cashNum.text == after);
        Assert.Equal(13.50m, RedEnvelopeManager.GetPlayerMoney());
    }
}
