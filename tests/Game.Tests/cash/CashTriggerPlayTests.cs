/*
 * Plays a level against the loopback cash server and counts the game passes it receives. A pair
 * asks through CheckRed, which the RedCountDown gate can hold back, while a won level asks without
 * that gate. The reply opens the money window, and closing it stamps the gate only if a pair had
 * asked. Both tests wait for the login and close the open windows before they go on, so that the
 * money window they find later comes from a pass.
 */
using brelk;
using brelk.uiframework;
using Xunit;

/// <summary>The cash triggers of the play scene against the loopback cash server.</summary>
public class CashTriggerPlayTests
{
    [Fact]
    public void A_pair_sends_the_game_pass_only_once_started_and_closing_its_window_stamps_the_gate()
    {
        using var cash = new CashPlayScene();
        var scene = cash.scene;
        var section = cash.section;
        int passes() => cash.Received("//b/game/pass");
        var manager = Abroad2Manager.Instance;
        RedCountDown.ReStart();
        RedCountDown.Init(15);

        // Before the start nothing goes out and the gate keeps its first pass.
        scene.map.CheckRed();
        scene.host.Step(3);
        Assert.Equal((0, 0), (passes(), RedCountDown.Time));

        manager.loadConfig(section, new TableRedpacketListener());
        cash.StepUntil(() => manager.gcLogin != null);
        GameUIManager.GetInstance().CloseAllUI();

        section.isOpenRedEnvelope = false;
        scene.map.CheckRed();
        section.isOpenRedEnvelope = true;
        // The check with the switch off sent nothing and left the gate open; of the two that
        // follow only one may send, which makes one pass in all.
        scene.map.CheckRed();
        scene.map.CheckRed();
        cash.StepUntil(() => GameUIManager.GetInstance().GetUI<Abroad2GetMoneyWindow>() != null);
        Assert.Equal(1, passes());
        Assert.Equal((0.37m, RewardType.Cash), (manager.unclaimedRewardNum, manager.currType));

        // A marker value: closing the window after a pair must raise it, while after a won level,
        // further down, it must stay 1.
        RedCountDown.Time = 1;
        GameUIManager.GetInstance().CloseUI<Abroad2GetMoneyWindow>();
        Assert.True(RedCountDown.Time > 1);

        // A won level asks once more; its window has no close action.
        manager.sendGamePass();
        cash.StepUntil(() => GameUIManager.GetInstance().GetUI<Abroad2GetMoneyWindow>() != null);
        Assert.Equal(2, passes());
        RedCountDown.Time = 1;
        GameUIManager.GetInstance().CloseUI<Abroad2GetMoneyWindow>();
        Assert.Equal(1, RedCountDown.Time);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_won_by_taps_asks_for_the_pass_once_its_banner_has_gone_and_only_with_the_cash_switch_on(bool on)
    {
        var clock = new ManualWallClock(new DateTime(2026, 12, 18, 12, 0, 0));
        WallClock.Use(clock);
        try
        {
            using var cash = new CashPlayScene();
            var scene = cash.scene;
            var manager = Abroad2Manager.Instance;
            manager.loadConfig(cash.section, new TableRedpacketListener());
            cash.StepUntil(() => manager.gcLogin != null);
            GameUIManager.GetInstance().CloseAllUI();
            // The pair gate was just stamped and the wall clock stands, so the pairs ask nothing.
            RedCountDown.SetTime();
            cash.section.isOpenRedEnvelope = on;

            scene.PlayToClear();
            scene.host.StepSeconds(1f);
            Assert.Equal(0, cash.Received("//b/game/pass"));
            scene.StepUntil(() => scene.Shown(scene.win));
            // With the switch off no window will come, so the wait ends at once and the half
            // second below gives a stray request time to show up.
            cash.StepUntil(() => GameUIManager.GetInstance().GetUI<Abroad2GetMoneyWindow>() != null || !on);
            scene.host.StepSeconds(0.5f);

            Assert.Equal(on ? 1 : 0, cash.Received("//b/game/pass"));
            Assert.Equal(on, GameUIManager.GetInstance().GetUI<Abroad2GetMoneyWindow>() != null);
        }
        finally
        {
            WallClock.UseSystem();
        }
    }
}
