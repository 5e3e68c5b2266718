using System;
using System.Collections.Generic;
using System.Linq;
using System.Text.Json.Nodes;
using brelk;
using brelk.uiframework;
using Engine.UI;
using Xunit;

/// <summary>The end of an order's count-down as the phone prize meets it: the entry window's phone button asks
/// for the order, and the reply's seconds left start the count-down that the phone window listens to.</summary>
public class CountDownEndTests : CashManagerFixture
{
    private static CashReply LoginWithPhoneOrder()
    {
        var login = JsonNode.Parse(LoopbackCashServer.Fixture("brelk.GCLogin"))!.AsObject();
        login["countDownList"] = "[{\"cashId\":0,\"id\":1,\"ad\":3,\"st\":1766040000000,\"surplus\":3600,\"type\":1}]";
        return CashReply.Json(login.ToJsonString());
    }

    private static CashReply PhoneOrder(int surplus) => CashReply.Json(
        "{\"order\":{\"cashId\":0,\"id\":1,\"ad\":3,\"st\":1766040000000,\"surplus\":" + surplus +
        ",\"type\":1},\"sumCash\":131072.37,\"currentGold\":4294967296,\"operateType\":5,\"draw_phone_ranking\":12}");

    // seconds left in the reply, seconds the wall clock then moves on, what the listeners hear in order
    [Theory]
    [InlineData(0, 0, new[] { "00:00:00" })]                         // ends by its start at the present moment
    [InlineData(-5, 0, new[] { "00:00:00" })]                        // ends at its first tick
    [InlineData(2, 3, new[] { "0:00:02", "0:00:01", "0:00:00", "00:00:00" })]   // ends at a later tick
    public void A_count_down_that_ends_tells_its_listeners_once_with_the_ended_text(int surplus, int passing, string[] heard)
    {
        ScriptStart(LoginWithPhoneOrder());
        server.Script("/b/cash", PhoneOrder(surplus));
        manager.loadConfig(Config(), listener);
        StepUntil(() => GameUIManager.GetInstance().GetUI<Abroad2AutoWindow>() != null && manager.phoneModel != null);
        host.Step(60);
        var ticks = new List<(string text, bool over, CountType type)>();
        Abroad2Manager.countEvent.AddEventHandler(d => ticks.Add((d.countStr, d.isCountOver, d.countType)));

        var entry = (Abroad2AutoCtrl)GameUIManager.GetInstance().GetUI<Abroad2AutoWindow>()!.mCtrlBase!;
        host.Click(Engine.Hosting.HeadlessHost.ScreenPointOf(entry.phonePlane!));
        StepUntilReceived("//b/cash", 1);
        StepUntil(() => GameUIManager.GetInstance().GetUI<Abroad2PhoneWindow>() != null);
        for (int s = 0; s < passing; s++)
        {
            clock.Advance(TimeSpan.FromSeconds(1));
            host.StepSeconds(1.02f);
        }
        host.StepSeconds(3);

        var phone = ticks.Where(t => t.type == CountType.phoneTime).ToList();
        Assert.Equal(heard, phone.Select(t => t.text).ToArray());
        Assert.True(phone.Last().over);
        Assert.Single(phone, t => t.over);
        Assert.True(manager.phoneDownTime!.isCountOver);
        Assert.Equal(0d, manager.phoneDownTime.remainSeconds);
    }
}
