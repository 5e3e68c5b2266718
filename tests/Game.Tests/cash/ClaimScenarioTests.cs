/*
 * Plays claims from button press to server reply and checks the windows, the balance and the
 * requests received. Replies are scripted before the press that uses them, and the tests step the
 * host until a window, tip or balance has settled. The first class opens claim windows directly,
 * while the second starts from a pair on the board and follows the claim to the end of the money
 * animation.
 */
using brelk;
using brelk.uiframework;
using Xunit;

/// <summary>The claim windows against the loopback cash server, on a stepped clock.</summary>
public class ClaimScenarioTests : CashManagerFixture
{
    /// <summary>
    /// Gives null when no such window is open, which the tests use to wait for a close.
    /// </summary>
    private static T? Open<T>() where T : WindowBase => GameUIManager.GetInstance().GetUI<T>();

    [Fact]
    public void After_a_500_on_a_claim_the_tip_shows_the_window_stays_and_the_next_press_claims()
    {
        StartLoggedIn();
        GameUIManager.GetInstance().CloseAllUI();
        // The replies are used in order: the first press gets the 500, the second the successful
        // claim.
        server.Script(ClaimScript, CashReply.Status(500), Claimed("131072.74", 4294967296, 0));
        decimal before = CGBase.GetPlayerMoney();
        var window = manager.OpenGamePassClaim(new GCGamePass { unclaimedRed = 0.37m });
        host.Step(2);
        var getBtn = ((Abroad2GetMoneyCtrl)window.CtrlBase!).getBtn!;

        getBtn.onClick.Invoke();
        StepUntil(() => TipsManager.Instance?._tips?.text == CashTexts.Get("abroad30"));
        host.Step(2);
        // A failed claim must leave the same window instance open and the balance untouched, so
        // that the player can press again.
        Assert.Same(window, Open<Abroad2GetMoneyWindow>());
        Assert.Equal(before, CGBase.GetPlayerMoney());

        getBtn.onClick.Invoke();
        StepUntil(() => Open<Abroad2GetMoneyWindow>() == null);
        Assert.Equal(2, Received(ClaimPath));
        // The balance becomes the total from the reply, 131072.74, and is not the old balance plus
        // the 0.37 claimed.
        Assert.Equal(131072.74m, CGBase.GetPlayerMoney());
        Assert.Equal((int)RewardType.Cash, (int)LastClaim()["operateType"]!);
    }

    // gold balance: the exchange button shown
    [Theory]
    [InlineData(3400, false)]
    [InlineData(20000, true)]
    public void The_gold_window_offers_the_exchange_once_the_balance_covers_the_first_option_and_it_opens_the_gold_list(long gold, bool shown)
    {
        CashReviewViews.UseDemoPage(manager);
        // Gold is set before the window opens. On the demo page 3400 falls short of the first gold
        // option and 20000 covers it.
        CGBase.SetPlayerGold(gold);
        manager.unclaimedRewardNum = 120;
        var window = GameUIManager.GetInstance().OpenUI<Abroad2GetCoinWindow>();
        host.Step(2);
        var exchange = ((Abroad2GetCoinCtrl)window.CtrlBase!).exchangeBtn!;

        Assert.Equal(shown, exchange.gameObject.activeSelf);
        if (shown)
        {
            exchange.onClick.Invoke();
            host.Step(2);
            Assert.NotNull(Open<Abroad2CoinCashWindow>());
        }
    }
}

/// <summary>A pair on the board brings the money claim window, and its free claim raises the balance with the fly.</summary>
public class ClaimPairScenarioTests
{
    [Fact]
    public void A_pair_opens_the_claim_window_through_the_game_pass_and_a_free_claim_flies_to_the_raised_balance()
    {
        using var cash = new CashPlayScene();
        var scene = cash.scene;
        cash.server.Script("/b/receive/reward", CashReply.Json("{\"sumCash\":131072.74,\"currentGold\":4294967296,\"operateType\":0}"));
        var manager = Abroad2Manager.Instance;
        RedChangeController.Show(true);
        RedCountDown.ReStart();
        RedCountDown.Init(15);
        manager.loadConfig(cash.section, new TableRedpacketListener());
        cash.StepUntil(() => manager.gcLogin != null);
        GameUIManager.GetInstance().CloseAllUI();
        scene.host.Step(2);
        int flown = 0;
        // Subscribed before the claim, so the counter catches the end of the animation however
        // early it comes.
        Abroad2Manager.redMoveEndEevent.AddEventHandler(() => flown++);

        scene.map.CheckRed();
        cash.StepUntil(() => GameUIManager.GetInstance().GetUI<Abroad2GetMoneyWindow>() != null);
        var window = GameUIManager.GetInstance().GetUI<Abroad2GetMoneyWindow>()!;
        scene.host.Step(2);
        Assert.Equal("$0.37", ((Abroad2GetMoneyCtrl)window.CtrlBase!).moneyNum!.text);

        ((Abroad2GetMoneyCtrl)window.CtrlBase!).getBtn!.onClick.Invoke();
        cash.StepUntil(() => GameUIManager.GetInstance().GetUI<Abroad2GetMoneyWindow>() == null);
        // The request target is recorded with a double slash, although the reply was scripted
        // under a single one.
        Assert.Equal(1, cash.Received("//b/receive/reward"));
        // The free claim still uses up one press of the allowance.
        Assert.Equal(1, Prefs.GetInt(Abroad2Manager.RewardAdCountKey, 0));
        Assert.Equal(131072.74m, CGBase.GetPlayerMoney());
        // The balance is already raised when the window closes, but the money has not landed yet.
        // It is visible 0.3 seconds later, and after 2 more seconds the end event has fired
        // exactly once.
        Assert.Equal(0, flown);
        scene.host.StepSeconds(0.3f);
        Assert.Contains(EngineObject.FindObjectsOfType<Engine.UI.Image>(), i => i.gameObject.name == "Money" && i.gameObject.activeInHierarchy);
        scene.host.StepSeconds(2f);
        Assert.Equal(1, flown);
    }
}
