using brelk;
using brelk.uiframework;
using Xunit;

/// <summary>A milestone box from its press through its claim to the refreshed box, on the loopback cash server.</summary>
public class TurnTableBoxScenarioTests : CashManagerFixture
{
    [Fact]
    public void A_box_press_sends_one_request_its_reply_offers_the_box_and_the_claim_takes_it()
    {
        StartLoggedIn();
        GameUIManager.GetInstance().CloseAllUI();
        server.Script(ClaimScript,
            CashReply.Json("{\"operateType\":7,\"bonusNum\":0.25,\"sumCash\":131072.37,\"currentGold\":4294967296}"),
            CashReply.Json("{\"operateType\":6,\"bonusNum\":0.25,\"sumCash\":131072.62,\"currentGold\":4294967296," +
                "\"ExtraReward\":{\"id\":3,\"state\":1,\"reward\":0.25}}"));
        manager.gcLogin!.bMaxTurntableNum = 10;
        manager.surplusTurntableNum = 6;
        manager._turntablePage = CashReviewViews.DemoWheel();
        manager.turnExtras = CashReviewViews.DemoBoxes(firstTaken: false);
        var wheel = GameUIManager.GetInstance().OpenUI<Abroad2TurnTableWindow>();
        host.Step(2);
        var box = wheel.extraDatas[0];
        Assert.True(box.button!.interactable);

        box.button.onClick.Invoke();
        box.button.onClick.Invoke();
        StepUntil(() => GameUIManager.GetInstance().GetUI<Abroad2GetMoneyWindow>() != null);
        Assert.Equal(1, Received(ClaimPath));
        Assert.Equal((RewardType.TurntableAccumulate, 0.25m), (manager.currType, manager.unclaimedRewardNum));
        var claim = GameUIManager.GetInstance().GetUI<Abroad2GetMoneyWindow>()!;
        host.Step(2);

        ((Abroad2GetMoneyCtrl)claim.CtrlBase!).getBtn!.onClick.Invoke();
        StepUntil(() => box.isClicked);
        var body = LastClaim();
        Assert.Equal((6, 3), ((int)body["operateType"]!, (int)body["id"]!));
        Assert.Equal(1, manager.turnExtras[0].state);
        Assert.False(box.button.interactable);
        Assert.True(wheel.extraDatas[1].button!.interactable);
        Assert.Equal(131072.62m, CGBase.GetPlayerMoney());
    }

    [Fact]
    public void A_box_the_login_has_no_model_for_starts_each_open_as_a_fresh_panel_shows_it()
    {
        // The login lists two boxes (3, taken at 6) for the three places; 6 of 10 draws made.
        StartLoggedIn();
        var ui = GameUIManager.GetInstance();
        ui.CloseAllUI();
        host.StepSeconds(1f);
        server.Script("/b/turntable", CashReply.Fixture("brelk.GCMessage.B.GCTurnTable"));
        var wheel = OpenWheel();
        var spare = wheel.extraDatas[2];
        Assert.Equal(2, manager.turnExtras.Length);
        Assert.NotSame(spare.unImg, spare.cover!.sprite);

        // A draw: the wheel spins to its sector, the prize is offered, and the spare box counts the draws as a box of
        // its template's limit, which leaves it locked.
        Tap(((Abroad2TurnTableCtrl)wheel.CtrlBase!).drawBtn!.gameObject);
        StepUntil(() => ui.GetUI<Abroad2GetMoneyWindow>() != null);
        Assert.Equal(7, wheel.drawCount);
        Assert.Same(spare.unImg, spare.cover!.sprite);
        host.StepSeconds(2f);
        KeptPanelRound.CloseByTap(host, ui.GetUI<Abroad2GetMoneyWindow>()!);
        KeptPanelRound.CloseByTap(host, wheel);

        var again = OpenWheel();
        Assert.Same(wheel.mPanelRoot, again.mPanelRoot);
        // The spare box shows its gift and light again, not the padlock of the earlier open.
        Assert.NotSame(spare.unImg, spare.cover!.sprite);
        Assert.True(spare.light!.gameObject.activeSelf);
        string kept = KeptPanelRound.Fingerprint(again.mPanelRoot!);
        KeptPanelRound.CloseByTap(host, again);
        EngineObject.Destroy(ui.keptPanels.Take(typeof(Abroad2TurnTableWindow))!);
        host.Step();
        var fresh = OpenWheel();
        Assert.NotSame(wheel.mPanelRoot, fresh.mPanelRoot);
        Assert.Equal(KeptPanelRound.Fingerprint(fresh.mPanelRoot!), kept);
    }

    private Abroad2TurnTableWindow OpenWheel()
    {
        var window = GameUIManager.GetInstance().OpenUI<Abroad2TurnTableWindow>();
        // past the open animation
        host.StepSeconds(2f);
        return window;
    }

    private void Tap(GameObject target)
    {
        Engine.Rendering.Renderer2D.Build();
        host.Click(Engine.Hosting.HeadlessHost.ScreenPointOf(target));
        host.Step();
    }
}
