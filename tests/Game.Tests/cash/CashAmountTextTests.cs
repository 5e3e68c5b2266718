using System;
using System.Globalization;
using System.Linq;
using System.Text.Json.Nodes;
using brelk;
using brelk.uiframework;
using Engine.UI;
using Xunit;

/// <summary>
/// How amounts read where a player meets them, for a country that writes cents and one that writes whole
/// amounts, under a culture with a decimal point and one with a decimal comma: the claim windows of the
/// turntable's gold and money prizes and the bubble cards, all reached by taps on the loopback cash server's data.
/// </summary>
public class CashAmountTextTests : CashManagerFixture
{
    private static GameUIManager UI => GameUIManager.GetInstance();

    // The login's country: 1 writes cents ("$"), 2 writes whole amounts ("¥").
    private static CashReply Login(int language)
    {
        var login = JsonNode.Parse(LoopbackCashServer.Fixture("brelk.GCLogin"))!.AsObject();
        login["language"] = language;
        login["currentGold"] = 400;
        login["sumCash"] = 3.20;
        return CashReply.Json(login.ToJsonString());
    }

    // One gold option costing 1000.25 gold; the amounts are sent with trailing zeros, as servers write them.
    private static CashReply Templates()
    {
        var page = JsonNode.Parse(LoopbackCashServer.Fixture("GCInitModel"))!.AsObject();
        page["cashPage"] = JsonNode.Parse(
            "[{\"id\":1,\"cashId\":101,\"cashType\":1,\"cashAmount\":10.00,\"cost\":10.00,\"auto\":0,\"naturalOn\":1}," +
            "{\"id\":2,\"cashId\":201,\"cashType\":2,\"cashAmount\":1.00,\"cost\":1000.25,\"auto\":0,\"naturalOn\":1}]");
        return CashReply.Json(page.ToJsonString());
    }

    private static CashReply Cards() => CashReply.Json("{\"operateType\":3,\"bubblePage\":[" +
        "{\"id\":1,\"type\":1,\"amount\":1.50,\"status\":0},{\"id\":2,\"type\":2,\"amount\":120.00,\"status\":0}," +
        "{\"id\":3,\"type\":1,\"amount\":0.05,\"status\":0},{\"id\":4,\"type\":2,\"amount\":35.50,\"status\":0}," +
        "{\"id\":5,\"type\":1,\"amount\":2.00,\"status\":0},{\"id\":6,\"type\":2,\"amount\":7,\"status\":0}]}");

    private void Tap(Component? button)
    {
        Assert.NotNull(button);
        Assert.True(button!.gameObject.activeInHierarchy, button.name + " is not on screen");
        host.Click(Engine.Hosting.HeadlessHost.ScreenPointOf(button.gameObject));
    }

    // language, culture: the gold claim window's coin amount, tip figure and bar text; the money claim window's
    // amount; the six cards' texts
    [Theory]
    [InlineData(1, "en-US", "120", "600.25", "400/1000.25", "$0.50", new[] { "$1.5", "120", "$0.05", "35.5", "$2", "7" })]
    [InlineData(1, "de-DE", "120", "600.25", "400/1000.25", "$0.50", new[] { "$1.5", "120", "$0.05", "35.5", "$2", "7" })]
    [InlineData(2, "en-US", "120", "600", "400/1000", "¥1", new[] { "¥2", "120", "¥0", "36", "¥2", "7" })]
    [InlineData(2, "de-DE", "120", "600", "400/1000", "¥1", new[] { "¥2", "120", "¥0", "36", "¥2", "7" })]
    public void Amounts_are_written_plain_and_as_the_country_writes_them_in_any_culture(
        int language, string culture, string coins, string left, string bar, string offered, string[] cards)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            server.Script(TemplatePath, CashReply.Fixture("GCInitModel.country"), Templates(), Cards());
            server.Script(LoginPath, Login(language));
            server.Script("/b/turntable", CashReply.Json("{\"areaId\":2,\"bonusType\":2,\"bonusNum\":120.00,\"surplusTurntableNum\":3,\"currentGold\":400}"));
            manager.loadConfig(Config(), listener);
            StepUntil(() => UI.GetUI<Abroad2AutoWindow>() != null && manager._cashPage != null);
            host.Step(60);

            // The turntable's gold prize offers its claim window.
            Tap(UI.GetUI<Abroad2AutoWindow>()!.mCtrlBase!.transform.Find("Anim/TurnTableBtn")?.GetComponent<Button>());
            host.Step(60);
            Tap(((Abroad2TurnTableCtrl)UI.GetUI<Abroad2TurnTableWindow>()!.mCtrlBase!).drawBtn);
            StepUntil(() => UI.GetUI<Abroad2GetCoinWindow>() != null);
            host.Step(60);
            var claim = (Abroad2GetCoinCtrl)UI.GetUI<Abroad2GetCoinWindow>()!.mCtrlBase!;
            Assert.Equal(coins, claim.coinNum!.text);
            Assert.Equal(CashTexts.Get("abroad4") + left, claim.tipsText!.text);
            Assert.Equal(bar, claim.sliderText!.text);

            // A money prize: its amount as the country writes it, the tip in cents, the bar plain.
            Tap(claim.closeBtn);
            host.Step(60);
            server.Script("/b/turntable", CashReply.Json("{\"areaId\":1,\"bonusType\":1,\"bonusNum\":0.50,\"surplusTurntableNum\":2,\"currentGold\":400}"));
            Tap(((Abroad2TurnTableCtrl)UI.GetUI<Abroad2TurnTableWindow>()!.mCtrlBase!).drawBtn);
            StepUntil(() => UI.GetUI<Abroad2GetMoneyWindow>() != null);
            host.Step(60);
            var money = (Abroad2GetMoneyCtrl)UI.GetUI<Abroad2GetMoneyWindow>()!.mCtrlBase!;
            Assert.Equal(offered, money.moneyNum!.text);
            Assert.Equal(CashTexts.Get("abroad4") + manager.currencyCode + "6.80", money.tipsText!.text);
            Assert.Equal("3.2/10", money.sliderText!.text);

            // The bubble's cards, after the bubble's interval.
            UI.CloseAllUI();
            clock.Advance(TimeSpan.FromSeconds(10));
            var hud = CashGamesHud.Place(board: false);
            RedAutoController.Show(true);
            host.Step(2);
            var plane = hud.GetComponentInChildren<Abroad2BubblePlane>()!;
            host.StepSeconds(11);
            Tap(plane.mainBtn);
            StepUntil(() => UI.GetUI<Abroad2BubbleWindow>() != null);
            host.Step();
            Assert.Equal(cards, manager.bubbleItems.Select(c => c.num!.text).ToArray());
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
