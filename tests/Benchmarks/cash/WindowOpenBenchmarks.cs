using BenchmarkDotNet.Attributes;
using brelk;
using brelk.uiframework;
using Engine;
using Engine.Hosting;
using Engine.Rendering;

/// <summary>
/// One open of a cash window over the menu and its close, with the frames that show it (its open animation's
/// first frames included): <see cref="Reopen"/> takes the panel its class kept at the last close, as the game
/// does; <see cref="FreshOpen"/> throws the kept panel away after each close, so that every open builds the template
/// and copies it (what every open did before the panels were kept).
/// </summary>
[MemoryDiagnoser]
public class WindowOpenBenchmarks
{
    private HeadlessHost host = null!;

    [Params("money claim", "gold list", "turntable")]
    public string window = "";

    [GlobalSetup]
    public void Boot()
    {
        Log.output = null;
        host = new HeadlessHost();
        LargestBoardBoot.Boot(host, MainScene.Name);
        Steps(120);
        var manager = Abroad2Manager.Instance;
        manager.redPacketConfig = new RedPacketConfig { abroadFreeRedNum = 3 };
        Abroad2Manager.redPacketListener = new TableRedpacketListener();
        manager.isInitModels = true;
        manager.receiveLoginMsg(new GCLogin { id = 3000000001, bMaxTurntableNum = 10, surplusTurntableNum = 4, currentGold = 1200, sumCash = 3.27m });
        CashReviewViews.UseDemoPage(manager);
        manager._turntablePage = CashReviewViews.DemoWheel();
        manager.turnExtras = CashReviewViews.DemoBoxes(firstTaken: true);
        manager.unclaimedRewardNum = 0.5m;
        GameUIManager.GetInstance().CloseAllUI();
        Steps(30);
        // the first open builds the panel that the reopens take
        Reopen();
    }

    [GlobalCleanup]
    public void End() => host.Dispose();

    [Benchmark]
    public void Reopen()
    {
        var type = Open();
        Steps(3);
        Close(type);
        Steps(3);
    }

    [Benchmark]
    public void FreshOpen()
    {
        var type = Open();
        Steps(3);
        Close(type);
        if (GameUIManager.GetInstance().keptPanels.Take(type) is { } kept) EngineObject.Destroy(kept);
        Steps(3);
    }

    private Type Open()
    {
        var ui = GameUIManager.GetInstance();
        WindowBase opened = window switch
        {
            "money claim" => ui.OpenUI<Abroad2GetMoneyWindow>(),
            "gold list" => ui.OpenUI<Abroad2CoinCashWindow>(),
            "turntable" => ui.OpenUI<Abroad2TurnTableWindow>(),
            _ => throw new ArgumentException(window),
        };
        return opened.GetType();
    }

    private static void Close(Type type)
    {
        var ui = GameUIManager.GetInstance();
        if (type == typeof(Abroad2GetMoneyWindow)) ui.CloseUI<Abroad2GetMoneyWindow>();
        else if (type == typeof(Abroad2CoinCashWindow)) ui.CloseUI<Abroad2CoinCashWindow>();
        else ui.CloseUI<Abroad2TurnTableWindow>();
    }

    private void Steps(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            Renderer2D.Build();
        }
    }
}
