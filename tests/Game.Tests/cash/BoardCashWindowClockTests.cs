/*
 * Enters level 1 from the menu with the cash switch on and measures the level clock in three
 * stretches: before the cash-out list opens, while it is open, and after it closes. The first
 * shows that the clock was running, without which an unchanged reading under the list would prove
 * nothing.
 */
using Engine.UI;
using Xunit;

/// <summary>The level clock under the cash module's windows on the board: the money widget's cash-out list, opened
/// and closed by taps, costs no time.</summary>
public class BoardCashWindowClockTests
{
    [Fact]
    public void The_level_clock_holds_while_the_cash_out_list_is_open_over_the_board()
    {
        using var peers = new CashSwitchPeers(true);
        using var scene = new MenuScene(before: s => s.game.remoteConfigUrl = peers.configUrl);
        try
        {
            // Gives null when no such window is open, so it serves both to wait for a window and
            // to prove one closed.
            static T? Open<T>() where T : brelk.uiframework.WindowBase => brelk.uiframework.GameUIManager.GetInstance().GetUI<T>();
            scene.host.StepUntilDone(() => CashSwitchPeers.Applied, "the downloaded configuration");
            scene.host.StepUntilDone(() => Open<Abroad2AutoWindow>() != null, "the entry window");
            scene.host.StepSeconds(0.5f);
            scene.Press(Open<Abroad2AutoWindow>()!.mPanelRoot!.transform.Find("Anim/CloseBtn")!.gameObject);
            scene.host.StepSeconds(0.5f);
            scene.OpenLevel(1);
            scene.Press(scene.info.PlayerGame!);
            scene.StepUntil(() => SceneManager.activeSceneName == StringUtils.scene_play_off);
            scene.host.StepSeconds(1f);
            if (scene.tip != null) scene.Press(GameObject.Find("OkBtn")!);
            scene.host.StepSeconds(0.5f);

            var map = Map.ins!;
            var clock = map.timeBar!;
            float before = clock.currentTime;
            scene.host.StepSeconds(1f);
            // The clock counts down, so the earlier reading is the larger one.
            Assert.InRange(before - clock.currentTime, 0.8f, 1.2f);

            var money = EngineObject.FindObjectOfType<Abroad2MoneyPlane>()!;
            scene.Press(money.GetComponentInChildren<Button>()!.gameObject);
            scene.host.StepSeconds(0.5f);
            var list = Open<Abroad2MoneyCashWindow>();
            Assert.NotNull(list);
            // Read once the list is up, so time spent on opening it does not count. The comparison
            // after 20 s is exact, as a held clock must not move at all.
            float held = clock.currentTime;
            scene.host.StepSeconds(20f);
            Assert.Equal(held, clock.currentTime);

            scene.Press(list!.mPanelRoot!.GetComponentsInChildren<Button>().First(b => b.name == "CloseBtn").gameObject);
            scene.host.StepSeconds(0.5f);
            Assert.Null(Open<Abroad2MoneyCashWindow>());
            float after = clock.currentTime;
            scene.host.StepSeconds(2f);
            // Two seconds must again cost about two: the clock resumes at its normal pace and does
            // not charge the 20 s during this stretch.
            Assert.InRange(after - clock.currentTime, 1.8f, 2.2f);
        }
        finally
        {
            OldGameConfig.map_start_row = 10;
            OldGameConfig.map_start_col = 18;
        }
    }
}
