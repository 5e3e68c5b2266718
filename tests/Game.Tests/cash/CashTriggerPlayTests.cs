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
        scene.map.CheckRed();
        scene.map.CheckRed();
        cash.StepUntil(() => GameUIManager.GetInstance().GetUI<Abroad2GetMoneyWindow>() != null);
        Assert.Equal(1, passes());
        Assert.Equal((0.37m, RewardType.Cash), (manager.unclaimedRewardNum, manager.currType));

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
}
