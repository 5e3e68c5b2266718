using System.Linq;
using System.Text.Json.Nodes;
using brelk;
using Engine.UI;
using Xunit;

/// <summary>
/// Huge texts from the cash server, each reply just under the 1 MB a reply may have: the countries' currency symbols
/// (one of 900 000 characters), the pay type's name, code and dialling code, the wheel's picture names and a
/// payout's tip. Each is cut where its reply is read, with one warning naming the field, and the module goes on:
/// played from the entry window to a refused payout by taps.
/// </summary>
public class CashServerTextTests : CashManagerFixture
{
    private static string Long(string unit, int characters) => string.Concat(Enumerable.Repeat(unit, characters / unit.Length));

    private static CashReply Countries() => CashReply.Json(new JsonObject
    {
        ["operateType"] = 4,
        ["countryPage"] = new JsonArray(new[] { 900_000, 40_000, 40_000 }.Select((length, i) => (JsonNode)new JsonObject
        {
            ["id"] = i + 1, ["parities"] = 0, ["countryCode"] = "US", ["currencySymbol"] = Long("R$", length),
        }).ToArray()),
    }.ToJsonString());

    private static CashReply Templates()
    {
        var page = JsonNode.Parse(LoopbackCashServer.Fixture("GCInitModel"))!.AsObject();
        var pay = page["payTypePage"]![0]!;
        pay["payType"] = Long("PAYPAL", 200_000);
        pay["payPlatform"] = Long("PayPal ", 200_000);
        pay["phoneAreaCode"] = Long("1", 200_000);
        foreach (var sector in page["turntablePage"]!.AsArray()) sector!["icon"] = Long("wheel_cash", 100_000);
        return CashReply.Json(page.ToJsonString());
    }

    private static T? Open<T>() where T : brelk.uiframework.WindowBase => brelk.uiframework.GameUIManager.GetInstance().GetUI<T>();

    private void Tap(Component? button)
    {
        StepUntil(() => TipsManager.Instance is not { _tipIsPlaying: true });
        Assert.NotNull(button);
        Assert.True(button!.gameObject.activeInHierarchy, button.name + " is not on screen");
        host.Click(Engine.Hosting.HeadlessHost.ScreenPointOf(button.gameObject));
        host.Step(60);
    }

    [Fact]
    public void Huge_server_texts_are_cut_where_they_are_read_and_the_module_goes_on()
    {
        server.Script(TemplatePath, Countries(), Templates());
        // No open order, so the automatic option 101 can be taken.
        var login = JsonNode.Parse(LoopbackCashServer.Fixture("brelk.GCLogin"))!.AsObject();
        login["countDownList"] = "";
        server.Script(LoginPath, CashReply.Json(login.ToJsonString()));
        server.Script("/b/abroad/payment", CashReply.Json("{\"result\":2,\"tip\":\"" + Long("账号错误", 300_000) + "\"}"));
        manager.loadConfig(Config(), listener);
        StepUntil(() => manager.gcLogin != null && manager._cashPage != null && Open<Abroad2AutoWindow>() != null);
        host.Step(60);

        var entry = (Abroad2AutoCtrl)Open<Abroad2AutoWindow>()!.mCtrlBase!;
        Tap(entry.transform.Find("Anim/MoneyCashBtn")?.GetComponent<Button>());
        var list = (Abroad2MoneyCashCtrl)Open<Abroad2MoneyCashWindow>()!.mCtrlBase!;
        Assert.Equal("R$R$131072.37", list.coinNum!.text);

        Tap(manager.moneyCashItems.Single(r => r.id == 101).cashBtn);
        var form = Open<Abroad2TrueCashOrderWindow>()!._abroad2TrueCashOrderCtrl!;
        var tile = manager.currToggle!;
        Assert.Equal(Long("PayPal ", 200_000).Substring(0, ServerTexts.Name), tile.label!.text);
        Assert.Equal("+1111", form.accountCode!.GetComponentInChildren<Text>()!.text);

        form.infos[0].GetComponent<InputItem>()!.input!.text = "Ann Lee";
        form.account1Text!.text = "ann@example.com";
        form.account2Text!.text = "ann@example.com";
        Tap(form.confirmBtn);
        StepUntil(() => !OneInFlight.IsBusy(nameof(CGBPayment)) && TipsManager.Instance!._tipIsPlaying);
        Assert.Equal(Long("账号错误", 300_000).Substring(0, TipsManager.MaxLength), TipsManager.Instance!._tips!.text);

        // Nothing the server sent reaches a widget longer than a tip.
        Assert.All(EngineObject.FindObjectsOfType<Text>(includeInactive: true), t => Assert.True(t.text.Length <= TipsManager.MaxLength, t.name));
        string[] cut = logs.Lines.Where(l => l.Contains(": a text of ")).ToArray();
        Assert.Equal(new[]
        {
            "BTurntableModel.icon: a text of 100000 characters was read, cut to 40",
            "CountryModel.currencySymbol: a text of 900000 characters was read, cut to 4",
            "GCBPayment.tip: a text of 300000 characters was read, cut to 500",
            "PayTypeModel.payPlatform: a text of 199997 characters was read, cut to 40",
            "PayTypeModel.payType: a text of 199998 characters was read, cut to 40",
            "PayTypeModel.phoneAreaCode: a text of 200000 characters was read, cut to 4",
        }, cut.OrderBy(l => l, System.StringComparer.Ordinal));
        Assert.DoesNotContain(logs.Lines, l => l.Contains("R$R$R$") || l.Contains("PayPal PayPal") || l.Contains("账号错误账号错误"));
    }
}
