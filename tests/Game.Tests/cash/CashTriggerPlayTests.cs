using System;
using System.Diagnostics;
using System.Linq;
using System.Threading;
using brelk;
using brelk.uiframework;
using Xunit;

/// <summary>The cash triggers of the play scene against the loopback cash server.</summary>
public class CashTriggerPlayTests
{
    [Fact]
    public void A_pair_sends_the_game_pass_only_once_started_and_closing_its_window_stamps_the_gate()
    {
        using var server = new LoopbackCashServer();
        using var scene = new PlayScene(2);
        server.Script("/init/template", CashReply.Fixture("GCInitModel.country"), CashReply.Fixture("GCInitModel"));
        server.Script("login/v2", CashReply.Fixture("brelk.GCLogin"));
        server.Script("/b/game/pass", CashReply.Fixture("GCGamePass"));
        var configs = BrelkGames.Config.ConfigManager<GameConfig>.Instance;
        var kept = configs.config;
        try
        {
            Run(server, scene, configs);
        }
        finally
        {
            configs.config = kept;
        }
    }

    private static void Run(LoopbackCashServer server, PlayScene scene, BrelkGames.Config.ConfigManager<GameConfig> configs)
    {
        configs.config = new GameConfig();
        var section = configs.config.redPacketConfig;
        section.isOpenRedEnvelope = true;
        section.redPacketServerUrl = new[] { server.baseUrl };
        int passes() => server.received.Count(r => r.rawTarget == "//b/game/pass");
        var manager = Abroad2Manager.Instance;
        RedCountDown.ReStart();
        RedCountDown.Init(15);

        // Before the start nothing goes out and the gate keeps its first pass.
        scene.map.CheckRed();
        scene.host.Step(3);
        Assert.Equal((0, 0), (passes(), RedCountDown.Time));

        manager.loadConfig(section, new TableRedpacketListener());
        StepUntil(scene, () => manager.gcLogin != null);
        GameUIManager.GetInstance().CloseAllUI();

        section.isOpenRedEnvelope = false;
        scene.map.CheckRed();
        section.isOpenRedEnvelope = true;
        scene.map.CheckRed();
        scene.map.CheckRed();
        StepUntil(scene, () => GameUIManager.GetInstance().GetUI<Abroad2GetMoneyWindow>() != null);
        Assert.Equal(1, passes());
        Assert.Equal((0.37m, RewardType.Cash), (manager.unclaimedRewardNum, manager.currType));

        RedCountDown.Time = 1;
        GameUIManager.GetInstance().CloseUI<Abroad2GetMoneyWindow>();
        Assert.True(RedCountDown.Time > 1);

        // A won level asks once more; its window has no close action.
        manager.sendGamePass();
        StepUntil(scene, () => GameUIManager.GetInstance().GetUI<Abroad2GetMoneyWindow>() != null);
        Assert.Equal(2, passes());
        RedCountDown.Time = 1;
        GameUIManager.GetInstance().CloseUI<Abroad2GetMoneyWindow>();
        Assert.Equal(1, RedCountDown.Time);
    }

    private static void StepUntil(PlayScene scene, Func<bool> done)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(60), "gave up waiting");
            scene.host.Step();
            if (!done()) Thread.Yield();
        }
    }
}
