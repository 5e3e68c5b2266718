using System.Collections.Generic;
using System.Linq;
using brelk;
using Engine.UI;
using Xunit;

/// <summary>
/// The domestic module's gold shows the cash gold's icon, never the game's own coin: on the gold widget, in the
/// bubble, in the receive window and on the coins that fly to the widget, played by taps on the bubble and the
/// window's confirm button against the loopback server.
/// </summary>
public class GoldIconTests : RedEnvelopeFixture
{
    public GoldIconTests()
    {
        GameObject.Instantiate(Resources.Load<GameObject>(GoldBubbleTemplates.BubblePath)!);
        host.Step();
    }

    [Fact]
    public void The_widget_the_bubble_the_receive_window_and_the_flight_show_the_cash_gold()
    {
        server.Script("bubble/receive", CashReply.Json("{\"currentGold\":9999,\"gold\":120,\"surplusBubbleCount\":1}"));
        StartLoggedIn(login: "{\"id\":3000000001,\"sumCash\":12.5,\"currentGold\":0,\"surplusBubbleCount\":2}");
        var shown = new List<(string place, Image image)>();
        shown.Add(("the gold widget", GoldPlane.FlightTarget!.Find("Icon")!.GetComponent<Image>()!));

        var bubble = BubblePlane.Instance!;
        bubble.clickBtn!.gameObject.SetActive(true);
        // The middle of its box, clear of the module's own buttons, which draw over the bubble where they meet.
        bubble.clickBtn.transform.localPosition = Vector3.zero;
        shown.Add(("the bubble", bubble.clickBtn.transform.Find("Coin")!.GetComponent<Image>()!));
        Tap(bubble.clickBtn.gameObject);
        StepUntil(() => EngineObject.FindObjectOfType<ReceiveGoldWindowCtrl>() is { confirmBtn: not null } && !bubble.isSendMsg);
        host.StepSeconds(0.6f);
        var window = EngineObject.FindObjectOfType<ReceiveGoldWindowCtrl>()!;
        shown.Add(("the receive window", window.transform.Find("Anim/Coin")!.GetComponent<Image>()!));

        Tap(window.confirmBtn!.gameObject);
        host.StepSeconds(0.35f);
        var coins = GoldPlane.FlightTarget!.parent!.Where(c => c.gameObject.name == "Gold").ToList();
        Assert.NotEmpty(coins);
        shown.AddRange(coins.Select(c => ("a flying coin", c.GetComponent<Image>()!)));

        Assert.NotNull(CashTemplates.Gold);
        Assert.All(shown, s => Assert.True(s.image.activeSprite == CashTemplates.Gold,
            s.place + " shows " + (s.image.activeSprite?.name ?? "nothing") + ", not the cash gold"));
        host.StepSeconds(3f);
        Assert.Equal(120, RedEnvelopeManager.GetPlayerGold());
    }

    private void Tap(GameObject button)
    {
        Engine.Rendering.Renderer2D.Build();
        host.Click(Engine.Hosting.HeadlessHost.ScreenPointOf(button));
        host.Step();
    }
}
