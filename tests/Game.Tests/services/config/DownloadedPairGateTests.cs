using System.Linq;
using brelk.uiframework;
using BrelkGames.Config;
using Xunit;

/// <summary>
/// The pair gate as a player meets it with a downloaded interval that is not a whole number: the configuration
/// comes from the loopback configuration peer, the pairs are tapped on the board and the game pass is answered by
/// the loopback cash server, whose claim window is closed by its button.
/// </summary>
public class DownloadedPairGateTests
{
    private const string GamePass = "//b/game/pass";

    [Fact]
    public void With_an_interval_of_7_5_a_pairs_claim_window_opens_again_8_whole_seconds_after_the_last_one_closed()
    {
        var clock = new ManualWallClock(new DateTime(2026, 12, 18, 12, 0, 0));
        WallClock.Use(clock);
        try
        {
            using var peers = new CashSwitchPeers(on: true, change: v => v["popInterval"] = 7.5);
            peers.cashServer.Script("/b/game/pass", CashReply.Fixture("GCGamePass"));
            using var scene = new PlayScene(2, remoteConfigUrl: peers.configUrl);
            var host = scene.host;
            var ui = GameUIManager.GetInstance();
            int passes() => peers.cashServer.received.Count(r => r.rawTarget == GamePass);
            host.StepUntilDone(() => ui.GetUI<Abroad2AutoWindow>() != null, "the entry window");
            host.StepSeconds(0.5f);
            Engine.Rendering.Renderer2D.Build();
            host.Click(Engine.Hosting.HeadlessHost.ScreenPointOf(ui.GetUI<Abroad2AutoWindow>()!.mPanelRoot!.transform.Find("Anim/CloseBtn")!.gameObject));
            host.StepSeconds(0.6f);
            Assert.Equal(7.5f, ConfigManager<GameConfig>.Instance.GetConfig().popInterval);

            // The run's first pair passes at once; closing its window starts the interval.
            Assert.True(scene.PlayOnePair());
            host.StepUntilDone(() => ui.GetUI<Abroad2GetMoneyWindow>() != null, "the first claim window");
            KeptPanelRound.CloseByTap(host, ui.GetUI<Abroad2GetMoneyWindow>()!);

            clock.Advance(TimeSpan.FromSeconds(7));
            Assert.True(scene.PlayOnePair());
            host.StepSeconds(1f);
            Assert.Null(ui.GetUI<Abroad2GetMoneyWindow>());

            clock.Advance(TimeSpan.FromSeconds(1));
            Assert.True(scene.PlayOnePair());
            host.StepUntilDone(() => ui.GetUI<Abroad2GetMoneyWindow>() != null, "the claim window after 8 s");
            Assert.Equal(2, passes());
        }
        finally
        {
            WallClock.UseSystem();
            OldGameConfig.map_start_row = 10;
            OldGameConfig.map_start_col = 18;
        }
    }
}
