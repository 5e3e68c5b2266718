using BenchmarkDotNet.Attributes;
using brelk;
using brelk.uiframework;
using Engine;
using Engine.Hosting;
using Engine.Rendering;
using AbroadRedPacket.RedPacket_2.Scripts.UI;

/// <summary>
/// One open of a window that keeps its panel, over the menu, and its close, with the frames that show it (its open
/// animation's first frames included, and a close animation's frames until the panel is put away): <see cref="Reopen"/>
/// takes the panel its class kept at the last close, as the game does; <see cref="FreshOpen"/> throws the kept panel
/// away after each close, so that every open builds the template and copies it (what every open did before the
/// panels were kept). The set-up fails when a window keeps no panel, so a figure is never that of a fresh build.
/// </summary>
[MemoryDiagnoser]
public class WindowOpenBenchmarks
{
    private HeadlessHost host = null!;

    [Params("money claim", "gold claim", "money list", "gold list", "help", "entry", "turntable", "progress", "phone",
        "phone address", "account form", "id form", "pay-type form", "gold info", "gold help", "withdrawal form", "receive gold")]
    public string window = "";

    private (Func<WindowBase> open, Func<bool> close) kind;

    private static (Func<WindowBase> open, Func<bool> close) Kind<T>() where T : WindowBase =>
        (() => GameUIManager.GetInstance().OpenUI<T>(), () => GameUIManager.GetInstance().CloseUI<T>());

    private static (Func<WindowBase> open, Func<bool> close) KindOf(string name) => name switch
    {
        "money claim" => Kind<Abroad2GetMoneyWindow>(),
        "gold claim" => Kind<Abroad2GetCoinWindow>(),
        "money list" => Kind<Abroad2MoneyCashWindow>(),
        "gold list" => Kind<Abroad2CoinCashWindow>(),
        "help" => Kind<Abroad2HelpWindow>(),
        "entry" => Kind<Abroad2AutoWindow>(),
        "turntable" => Kind<Abroad2TurnTableWindow>(),
        "progress" => Kind<Abroad2CashWindow>(),
        "phone" => Kind<Abroad2PhoneWindow>(),
        "phone address" => Kind<Abroad2PhoneOrderWindow>(),
        "account form" => Kind<Abroad2CashOrderWindow>(),
        "id form" => Kind<Abroad2CashOrderInIDWindow>(),
        "pay-type form" => Kind<Abroad2TrueCashOrderWindow>(),
        "gold info" => Kind<GoldInfoWindow>(),
        "gold help" => Kind<GoldHelpWindow>(),
        "withdrawal form" => Kind<GetCashWindow>(),
        "receive gold" => Kind<ReceiveGoldWindow>(),
        _ => throw new ArgumentException(name),
    };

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
        // a running order in its second step, a phone order in its second step, four pay types
        foreach (var option in manager._cashPage!)
            manager._BCashLoopTemplate[option.cashId] = new LoopModel { cashId = option.cashId, ad = CashOutDemo.StepAds, time = CashOutDemo.StepTimes };
        manager.currCashModel = manager._cashPage[0];
        manager.setCashModel(new LoopDownModel { cashId = manager.currCashModel.cashId, id = 1, ad = 1, st = 1, surplus = 5025 });
        manager.InitCashDownTime();
        manager._BPhoneTemplate = new PhoneModel { level = 20, ad = new[] { 3, 4, 5, 0 }, time = new[] { 0, 0, 0, 0 } };
        manager.phoneModel = new LoopDownModel { id = 1, ad = 2, st = 1, surplus = 3600, type = 1 };
        manager.InitPhoneDownTime();
        manager._payTypePage = new[] { "PIX", "BANK", "GCASH", "WALLET" }.Select((code, i) => new PayTypeModel
        {
            id = i + 1, on = "1", payType = code, payeeName = "1", payeePhone = "1", account = "1", phoneAreaCode = "55",
        }).ToArray();
        manager._openPayPage = manager._payTypePage.ToList();
        GameUIManager.GetInstance().CloseAllUI();
        Steps(30);
        kind = KindOf(window);
        // the gold windows are the domestic module's, whose panels load from its own folder
        if (window is "gold info" or "gold help" or "withdrawal form" or "receive gold")
            ResourcesMgr.GetInstance().SetLoadExtraPath("UI/");
        // the first open builds the panel that the reopens take
        var opened = kind.open();
        type = opened.GetType();
        Steps(3);
        Close();
        if (opened.mPanelRoot == null || !GameUIManager.GetInstance().keptPanels.Has(type))
            throw new InvalidOperationException(window + ": the window opened no panel or kept none");
    }

    private Type type = null!;

    [GlobalCleanup]
    public void End() => host.Dispose();

    [Benchmark]
    public void Reopen()
    {
        kind.open();
        Steps(3);
        Close();
        Steps(1);
    }

    [Benchmark]
    public void FreshOpen()
    {
        kind.open();
        Steps(3);
        Close();
        if (GameUIManager.GetInstance().keptPanels.Take(type) is { } kept) EngineObject.Destroy(kept);
        Steps(1);
    }

    // The close and the frames of its animation, until the panel is put away.
    private void Close()
    {
        kind.close();
        Steps(3);
        for (int i = 0; i < 120 && !GameUIManager.GetInstance().keptPanels.Has(type); i++) Steps(1);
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
