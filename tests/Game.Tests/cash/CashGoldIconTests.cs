using System.Collections.Generic;
using System.Linq;
using brelk.uiframework;
using Engine.UI;
using Xunit;

/// <summary>
/// The cash module's gold shows one icon wherever a player meets it, and never the game's own coin: played on the
/// board from the downloaded configuration's start, the gold widget tapped to its list, the turntable button tapped
/// and a draw won in gold on the loopback cash server, which opens the gold claim window.
/// </summary>
public class CashGoldIconTests
{
    /// <summary>The cash gold's pictures: its icon, the wheel's gold sector drawn from it, and the gold options' piles of it.</summary>
    private static Sprite?[] CashGold() => new[]
    {
        CashTemplates.Gold, UISprites.Get(Abroad2TurnItem.SpriteFolder + "wheel_gold"),
        CashOutSprites.Get("GoldPile1"), CashOutSprites.Get("GoldPile2"), CashOutSprites.Get("GoldPile3"),
    };

    [Fact]
    public void The_widget_the_list_the_wheel_and_the_claim_window_show_the_cash_gold_and_not_the_game_coin()
    {
        using var peers = new CashSwitchPeers(on: true);
        peers.cashServer.Script("/b/turntable",
            CashReply.Json("{\"surplusTurntableNum\":3,\"areaId\":2,\"bonusNum\":120,\"bonusType\":2,\"currentGold\":4294967296}"));
        using var scene = new PlayScene(2, remoteConfigUrl: peers.configUrl);
        try
        {
            var host = scene.host;
            var ui = GameUIManager.GetInstance();
            host.StepUntilDone(() => ui.GetUI<Abroad2AutoWindow>() != null, "the entry window");
            host.StepSeconds(0.5f);
            Tap(host, ui.GetUI<Abroad2AutoWindow>()!.mPanelRoot!.transform.Find("Anim/CloseBtn")!.gameObject);
            host.StepSeconds(0.6f);
            var shown = new List<(string place, Image image)>();

            var widget = Abroad2CoinPlane.Target()!;
            shown.Add(("the gold widget", widget.showBtn!.transform.Find("Icon")!.GetComponent<Image>()!));
            Tap(host, widget.showBtn.gameObject);
            host.StepUntilDone(() => ui.GetUI<Abroad2CoinCashWindow>() != null, "the gold list");
            host.StepSeconds(0.6f);
            var list = ui.GetUI<Abroad2CoinCashWindow>()!;
            var rows = list.mPanelRoot!.GetComponentsInChildren<CoinCashItem>().Where(r => r.gameObject.activeInHierarchy).ToList();
            Assert.NotEmpty(rows);
            foreach (var row in rows)
            {
                shown.Add(("a gold list row's picture", row.icon!));
                shown.Add(("a gold list row's cost", row.transform.Find("CostIcon")!.GetComponent<Image>()!));
            }
            var coinsIn = Coins(list.mPanelRoot);
            KeptPanelRound.CloseByTap(host, list);

            Tap(host, EngineObject.FindObjectsOfType<Abroad2TurnPlane>().Single().mainBtn!.gameObject);
            host.StepUntilDone(() => ui.GetUI<Abroad2TurnTableWindow>() != null, "the turntable");
            host.StepSeconds(0.6f);
            var wheel = ui.GetUI<Abroad2TurnTableWindow>()!;
            var page = Abroad2Manager.Instance._turntablePage!;
            for (int i = 0; i < wheel.turnDatas.Length && i < page.Length; i++)
                if (page[i].bonusType == 2) shown.Add(("a gold sector of the wheel", wheel.turnDatas[i].icon!));
            Assert.Contains(shown, s => s.place.Contains("sector"));
            coinsIn.AddRange(Coins(wheel.mPanelRoot));
            Tap(host, ((Abroad2TurnTableCtrl)wheel.CtrlBase!).drawBtn!.gameObject);
            host.StepUntilDone(() => ui.GetUI<Abroad2GetCoinWindow>() != null, "the gold claim window");
            host.StepSeconds(0.6f);
            var claim = ui.GetUI<Abroad2GetCoinWindow>()!;
            shown.Add(("the gold claim window", claim.mPanelRoot!.transform.Find("Anim/Icon")!.GetComponent<Image>()!));
            coinsIn.AddRange(Coins(claim.mPanelRoot));

            var gold = CashGold();
            Assert.All(gold, Assert.NotNull);
            var wrong = shown.Where(s => !gold.Contains(s.image.activeSprite)).Select(s => s.place + " shows " + s.image.activeSprite?.name);
            Assert.Empty(wrong.Concat(coinsIn));
        }
        finally
        {
            OldGameConfig.map_start_row = 10;
            OldGameConfig.map_start_col = 18;
        }
    }

    // Any picture of the game's own coin in a panel of the cash module.
    private static List<string> Coins(GameObject? panel) =>
        panel!.GetComponentsInChildren<Image>().Where(i => i.activeSprite != null && i.activeSprite == UISprites.Get("Coin"))
            .Select(i => panel.name + "/" + i.name + " shows the game's coin").ToList();

    private static void Tap(Engine.Hosting.HeadlessHost host, GameObject button)
    {
        Engine.Rendering.Renderer2D.Build();
        host.Click(Engine.Hosting.HeadlessHost.ScreenPointOf(button));
    }
}
