using System.Collections.Generic;
using System.Linq;
using brelk;
using brelk.uiframework;
using Engine.UI;
using Xunit;

/// <summary>
/// A claim on the board, played from the downloaded configuration's start: a pair tapped, its claim window's button
/// tapped where it shows, and the loopback server's reply raising money, gold or both. The icons that fly carry the
/// gold or money picture and go to the widget of their flight; the animator comes from its template.
/// </summary>
public class BalanceFlightPictureTests
{
    // the claim reply's money and gold (the login gives 131072.37 and 4294967296), the widget the icons go to
    [Theory]
    [InlineData("131072.74", 4294967296L, "money")]
    [InlineData("131072.37", 4294967416L, "gold")]
    // Both rise: the money flight starts first and the gold flight takes over its target.
    [InlineData("131072.74", 4294967416L, "gold")]
    public void A_claim_flies_icons_with_their_pictures_to_the_widget_of_the_flight(string sumCash, long gold, string target)
    {
        using var peers = new CashSwitchPeers(on: true);
        peers.cashServer.Script("/b/game/pass", CashReply.Fixture("GCGamePass"));
        peers.cashServer.Script("/b/receive/reward",
            CashReply.Json("{\"sumCash\":" + sumCash + ",\"currentGold\":" + gold + ",\"operateType\":1}"));
        var lines = new List<string>();
        void collect(string line, string stack, LogType type) { lock (lines) lines.Add(line); }
        Log.logMessageReceivedThreaded += collect;
        using var scene = new PlayScene(2, remoteConfigUrl: peers.configUrl);
        try
        {
            foreach (LogType type in System.Enum.GetValues<LogType>()) Log.SetEnabled(type, true);
            var host = scene.host;
            host.StepUntilDone(() => GameUIManager.GetInstance().GetUI<Abroad2AutoWindow>() != null, "the entry window");
            host.StepSeconds(0.5f);
            Tap(GameUIManager.GetInstance().GetUI<Abroad2AutoWindow>()!.mPanelRoot!.transform.Find("Anim/CloseBtn")!.gameObject, host);
            host.StepSeconds(0.5f);

            var map = scene.map;
            host.Click(BoardTaps.ScreenOf(map, map.list_mokri_can_eat1[0]));
            host.Click(BoardTaps.ScreenOf(map, map.list_mokri_can_eat2[0]));
            host.StepUntilDone(() => GameUIManager.GetInstance().GetUI<Abroad2GetMoneyWindow>() != null, "the claim window");
            host.StepSeconds(0.6f);
            var window = GameUIManager.GetInstance().GetUI<Abroad2GetMoneyWindow>()!;
            Tap(((Abroad2GetMoneyCtrl)window.CtrlBase!).getBtn!.gameObject, host);
            host.StepUntilDone(() => Icons().Any(), "the first icon");

            var manager = Abroad2Manager.Instance;
            var pictures = new Dictionary<string, Sprite?>
            {
                ["Money"] = manager.getMoneyIconInCountriesByLanguage(),
                ["Gold"] = CashTemplates.CashSprite("Gold"),
            };
            Assert.All(pictures.Values, Assert.NotNull);
            Transform widget = target == "money"
                ? Abroad2MoneyPlane.Target()!.GetRedMoveEndTransform()!
                : Abroad2CoinPlane.Target()!.GetRedMoveEndTransform()!;
            var seen = new HashSet<Image>();
            for (int frame = 0; frame < 150; frame++)
            {
                foreach (var icon in Icons())
                {
                    seen.Add(icon);
                    Assert.Same(pictures[icon.gameObject.name], icon.sprite);
                    Assert.Same(widget.parent, icon.transform.parent);
                }
                host.Step();
            }
            bool both = target == "gold" && sumCash != "131072.37";
            Assert.Equal(both ? 10 : 5, seen.Count);
            Assert.Equal(both ? new[] { "Gold", "Money" } : new[] { target == "money" ? "Money" : "Gold" },
                seen.Select(i => i.gameObject.name).Distinct().OrderBy(n => n).ToArray());
            Assert.Empty(Icons());
            lock (lines) Assert.DoesNotContain(lines, l => l.Contains("at \"" + Abroad2RedMoveManager.TemplatePath + "\""));
        }
        finally
        {
            Log.logMessageReceivedThreaded -= collect;
            OldGameConfig.map_start_row = 10;
            OldGameConfig.map_start_col = 18;
        }
    }

    private static void Tap(GameObject button, Engine.Hosting.HeadlessHost host)
    {
        Engine.Rendering.Renderer2D.Build();
        host.Click(Engine.Hosting.HeadlessHost.ScreenPointOf(button));
    }

    private static IEnumerable<Image> Icons() =>
        EngineObject.FindObjectsOfType<Image>().Where(i => i.gameObject.name is "Money" or "Gold" && i.gameObject.activeInHierarchy);
}
