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
}
