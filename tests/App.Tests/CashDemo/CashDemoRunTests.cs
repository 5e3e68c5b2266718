/*
 * Boots the whole game without a window against the in-program cash peer and follows one session:
 * login, game pass, money claim, order detail. Game and peer run in the same process, so what the
 * game's managers hold is compared directly with `demo.state` and `demo.player`. Replies are
 * handled as frames are stepped, so each request is followed by `StepUntil` on a visible result
 * before anything is asserted.
 */
using App.CashDemo;
using brelk;
using brelk.uiframework;
using Engine.Hosting;
using Xunit;

/// <summary>The game booted headless as the cash demo flag boots it: the configuration and the cash server both from the
/// in-program peer. Each step waits until the game has handled the reply it waits for.</summary>
public sealed class CashDemoRunTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "cash-demo-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so the peer already has its address and
    /// the log is already capturing when the game boots.
    /// </summary>
    private readonly CashDemoServer demo = new();
    private readonly LogCapture log = new();
    private readonly HeadlessHost host;

    public CashDemoRunTests()
    {
        host = new HeadlessHost(dataFolder: folder);
        App.AppReviewViews.RegisterScenes();
        GameComposition.Boot(host.loop, MainScene.Name, App.DesktopGame.Host(remoteConfigUrl: demo.configUrl));
    }

    /// <summary>
    /// The host quits while the peer still exists, so the game is not left running against a closed
    /// server. The data folder setting is cleared before the folder itself is deleted.
    /// </summary>
    public void Dispose()
    {
        log.Dispose();
        host.Quit();
        demo.Dispose();
        Engine.App.SetDataFolder(null);
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    private void StepUntil(Func<bool> done, string what) => host.StepUntilDone(done, what);

    private static T? Open<T>() where T : WindowBase => GameUIManager.GetInstance().GetUI<T>();

    [Fact]
    public void The_module_starts_in_the_menu_logs_in_as_the_demo_player_and_a_game_pass_is_claimed_into_the_balance()
    {
        var manager = Abroad2Manager.Instance;
        // Waits for all three results, since the login, the pages and the window need not appear
        // in the same frame.
        StepUntil(() => manager.gcLogin != null && manager._cashPage != null && Open<Abroad2AutoWindow>() != null, "the login and the pages");

        Assert.Equal(demo.player.id, CGBase.UserId);
        Assert.Equal(demo.player.money, CGBase.GetPlayerMoney());
        Assert.Equal(demo.player.gold, CGBase.GetPlayerGold());
        Assert.Equal("$", manager.currencyCode);
        Assert.Equal(demo.state.pages.cashPage.Length, manager._cashPage!.Length);
        Assert.Equal(demo.state.pages.payTypes.Count(p => p.on == "1"), manager._openPayPage.Count);
        Assert.NotEmpty(manager._BCashLoopTemplate);
        // The peer's single order list is split on the game's side: types 0 and 4 go to
        // `cashModels` and type 2 to `failModels`, both in the peer's order, while the phone order
        // is held separately.
        Assert.Equal(demo.state.orders.Where(o => o.type is 0 or 4).Select(o => o.cashId), manager.cashModels.Select(o => o.cashId));
        Assert.Equal(demo.state.orders.Where(o => o.type == 2).Select(o => o.cashId), manager.failModels.Select(o => o.cashId));
        Assert.NotNull(manager.phoneModel);

        manager.sendGamePass();
        StepUntil(() => Open<Abroad2GetMoneyWindow>() != null, "the money claim window");
        // Read before claiming, so the later sums compare against what the window offered.
        decimal offered = manager.unclaimedRewardNum;
        Assert.Equal(demo.state.offeredMoney, offered);
        Assert.InRange(offered, 0.15m, 0.60m);

        decimal before = CGBase.GetPlayerMoney();
        CGReceiveReward.sendStaticMsg((int)RewardType.Cash, 0);
        // The window closing is the sign that the claim's reply was handled; only then do the
        // balance and the login data both include the amount.
        StepUntil(() => Open<Abroad2GetMoneyWindow>() == null, "the claim's reply");
        Assert.Equal(before + offered, CGBase.GetPlayerMoney());
        Assert.Equal(before + offered, manager.gcLogin!.sumCash);

        // The open order's detail opens its progress window on the step the peer keeps.
        CGBCash.sendStatic((int)CashType.LookDetail, "", 102, "", "", "");
        StepUntil(() => Open<Abroad2CashWindow>() != null, "the order's progress window");
        Assert.Equal(1, manager.cashModel!.id);

        // The list is locked while it is read, as log lines may be added from another thread.
        lock (log.errors)
            Assert.Empty(log.errors);
    }
}
