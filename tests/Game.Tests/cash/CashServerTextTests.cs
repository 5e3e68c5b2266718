using System.Linq;
using System.Text.Json.Nodes;
using brelk;
using Engine.UI;
using Xunit;

/// <summary>
/// Hostile texts from the cash server, played by taps from the entry window to a refused payout. Huge ones, each
/// reply just under the 1 MB a reply may have (the countries' currency symbols, one of 900 000 characters, the pay
/// type's name, code and dialling code, the wheel's picture names and a payout's tip), are cut where their reply is
/// read, with one warning naming the field, and the module goes on. Markup in them is drawn as the characters it is:
/// never a giant, a hidden or a vanished glyph.
/// </summary>
public class CashServerTextTests : CashManagerFixture
{
    private const string Symbol = "<Rp>";
    private const string Hidden = "<color=#00000000>PayPal";
    private const string Giant = "<size=3000>Bank transfer";
    private const string MarkupTip = "<size=200><color=#00000000>账号错误</color></size>";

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

    private static CashReply MarkupCountries()
    {
        var page = JsonNode.Parse(LoopbackCashServer.Fixture("GCInitModel.country"))!.AsObject();
        foreach (var country in page["countryPage"]!.AsArray()) country!["currencySymbol"] = Symbol;
        return CashReply.Json(page.ToJsonString());
    }

    private static CashReply MarkupTemplates()
    {
        var page = JsonNode.Parse(LoopbackCashServer.Fixture("GCInitModel"))!.AsObject();
        var pays = page["payTypePage"]!.AsArray();
        var first = pays[0]!;
        first["payPlatform"] = Hidden;
        first["phoneAreaCode"] = "<i>1";
        foreach (var (id, name) in new[] { (8, Giant), (9, "Mobile wallet") })
        {
            var pay = first.DeepClone();
            pay["id"] = id;
            pay["payPlatform"] = name;
            pays.Add(pay);
        }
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

    /// <summary>Starts the module on the given pages and a payout refused with <paramref name="tip"/>, then taps from the
    /// entry window to the money list: its balance text.</summary>
    private Abroad2MoneyCashCtrl OpenMoneyList(CashReply countries, CashReply templates, string tip)
    {
        server.Script(TemplatePath, countries, templates);
        // No open order, so the automatic option 101 can be taken.
        var login = JsonNode.Parse(LoopbackCashServer.Fixture("brelk.GCLogin"))!.AsObject();
        login["countDownList"] = "";
        server.Script(LoginPath, CashReply.Json(login.ToJsonString()));
        // Written by hand: a JSON writer would escape every character six bytes long.
        server.Script("/b/abroad/payment", CashReply.Json("{\"result\":2,\"tip\":\"" + tip + "\"}"));
        manager.loadConfig(Config(), listener);
        StepUntil(() => manager.gcLogin != null && manager._cashPage != null && Open<Abroad2AutoWindow>() != null);
        host.Step(60);

        var entry = (Abroad2AutoCtrl)Open<Abroad2AutoWindow>()!.mCtrlBase!;
        Tap(entry.transform.Find("Anim/MoneyCashBtn")?.GetComponent<Button>());
        return (Abroad2MoneyCashCtrl)Open<Abroad2MoneyCashWindow>()!.mCtrlBase!;
    }

    /// <summary>Fills the pay-type form's name and account rows and taps confirm.</summary>
    private void Submit(Abroad2TrueCashOrderCtrl form)
    {
        form.infos[0].GetComponent<InputItem>()!.input!.text = "Ann Lee";
        form.account1Text!.text = "ann@example.com";
        form.account2Text!.text = "ann@example.com";
        Tap(form.confirmBtn);
    }

    [Fact]
    public void Huge_server_texts_are_cut_where_they_are_read_and_the_module_goes_on()
    {
        var list = OpenMoneyList(Countries(), Templates(), Long("账号错误", 300_000));
        Assert.Equal("R$R$131072.37", list.coinNum!.text);

        Tap(manager.moneyCashItems.Single(r => r.id == 101).cashBtn);
        var form = Open<Abroad2TrueCashOrderWindow>()!._abroad2TrueCashOrderCtrl!;
        var tile = manager.currToggle!;
        Assert.Equal(Long("PayPal ", 200_000).Substring(0, ServerTexts.Name), tile.label!.text);
        Assert.Equal("+1111", form.accountCode!.GetComponentInChildren<Text>()!.text);

        Submit(form);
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

    [Fact]
    public void Markup_in_the_symbol_the_pay_type_names_the_code_and_the_tip_is_drawn_as_its_characters()
    {
        var list = OpenMoneyList(MarkupCountries(), MarkupTemplates(), MarkupTip);
        DrawnText.AssertDrawsAsCharacters(list.coinNum!, Symbol + "131072.37");
        var row = manager.moneyCashItems.Single(r => r.id == 101);
        DrawnText.AssertDrawsAsCharacters(row.amountText!, Symbol + "0.30");

        Tap(row.cashBtn);
        var window = Open<Abroad2TrueCashOrderWindow>()!;
        var form = window._abroad2TrueCashOrderCtrl!;
        DrawnText.AssertDrawsAsCharacters(form.cashNum!, Symbol + "0.3");
        var tiles = window._toggleItems;
        Assert.Equal(3, tiles.Count);
        DrawnText.AssertDrawsAsCharacters(tiles[0].label!, Hidden);
        DrawnText.AssertDrawsAsCharacters(tiles[1].label!, Giant);
        DrawnText.AssertDrawsAsCharacters(form.accountCode!.GetComponentInChildren<Text>()!, "+<i>1");
        // A long name widens its tile, never past the strip's width, and the next tile follows it.
        var view = ((RectTransform)tiles[0].GetComponentInParent<ScrollRect>()!.transform).worldRect;
        var rects = tiles.Select(t => ((RectTransform)t.transform).worldRect).ToArray();
        Assert.All(rects, r => Assert.True(r.width <= view.width, $"a tile {r.width:0} wide in a strip of {view.width:0}"));
        Assert.True(rects[1].xMin >= rects[0].xMax - 0.5f && rects[2].xMin >= rects[1].xMax - 0.5f, "the tiles overlap");

        Submit(form);
        var banner = TipsManager.Instance!;
        StepUntil(() => !OneInFlight.IsBusy(nameof(CGBPayment)) && banner._tipIsPlaying && banner._tips!.alpha >= 1);
        DrawnText.AssertDrawsAsCharacters(banner._tips!, MarkupTip);
    }
}
