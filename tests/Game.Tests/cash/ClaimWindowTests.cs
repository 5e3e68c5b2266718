/*
 * Checks that one press of the claim button leads to one claim, carrying the reward kind and id
 * that were current at the press. HeldVideo keeps the ad callback so that the test decides when
 * the video ends, and RecordingOwner collects the message channel's log texts, which stand for
 * sent claims. Both must be in place before the window's button is handled.
 */
using System.Collections.Generic;
using brelk;
using brelk.uiframework;
using Xunit;

public class ClaimWindowTests : CashGameFixture
{
    [Fact]
    public void A_double_tap_sends_one_claim_and_the_claim_keeps_the_kind_and_id_of_the_press()
    {
        var sends = new List<string>();
        var listener = new HeldVideo();
        // No free claims, so the press has to go through the video and can be held there.
        manager.redPacketConfig = new RedPacketConfig { abroadFreeRedNum = 0 };
        Abroad2Manager.redPacketListener = listener;
        MessageChannel.B.owner = new RecordingOwner(sends);
        manager.gcLogin = new GCLogin { id = 3000000001 };
        CashReviewViews.UseDemoPage(manager);
        manager.currType = RewardType.Turntable;
        manager.rewardID = 4;
        var window = GameUIManager.GetInstance().OpenUI<Abroad2GetMoneyWindow>();
        host.Step(2);
        var getBtn = ((Abroad2GetMoneyCtrl)window.CtrlBase!).getBtn;

        // A game-pass offer arriving during the video does not change what the press claims.
        window.getBtnHandle(getBtn);
        Assert.Empty(sends);
        // The manager's kind and id change while the video is open; the claim must still carry
        // Turntable and 4, not Cash and 9.
        manager.currType = RewardType.Cash;
        manager.rewardID = 9;
        // Closing the video is what sends the claim: the list was empty until here.
        listener.held!.onClose("getMoney", null);
        Assert.Single(sends);
        Assert.Equal((int)RewardType.Turntable, CGReceiveReward.cgReceiveReward!.operateType);
        Assert.Equal(4, CGReceiveReward.cgReceiveReward.id);

        // Taps while the claim is on its way ask for nothing.
        listener.held = null;
        // With held cleared, a further video request would fill it again, so null afterwards
        // proves that neither tap got as far as the ad.
        window.getBtnHandle(getBtn);
        window.getBtnHandle(getBtn);
        Assert.Null(listener.held);
        Assert.Single(sends);
    }

    private sealed class HeldVideo : RedPacketListener
    {
        public RedPacketAdListener? held;
        public void onOpen() { }
        public void onInitSuccess(GCLogin gcLogin) { }
        public void onRedPacketOpenCount() { }
        public void onRedPacketCloseCount() { }
        public void onShowWaitOpen() { }
        public void onCloseWaitOpen() { }
        /// <summary>
        /// Returns true, as if a video had started, but calls nothing back; the claim waits until
        /// the test invokes onClose.
        /// </summary>
        public bool ShowRewardAD(string position, RedPacketAdListener? adShowListener, bool needTips) { held = adShowListener; return true; }
        public bool ShowInterstitialAD(string position, RedPacketAdListener? adShowListener) => false;
        public int GetPlayerLevel() => 0;
        public bool isGameSoundMute() => false;
    }

    private sealed class RecordingOwner : IMessageChannelOwner
    {
        private readonly List<string> sends;
        public RecordingOwner(List<string> sends) => this.sends = sends;
        public string url => "";
        public string GetFakerPackName() => "pkg";
        /// <summary>
        /// One log text counts as one send, so the Assert.Single checks rely on the channel logging
        /// once per claim.
        /// </summary>
        public void DebugLog(string text) => sends.Add(text);
        /// <summary>
        /// Reports a connection so that the channel has no offline state to handle here.
        /// </summary>
        public bool isConnectServer() => true;
        public void SendLoginMsg() { }
    }
}
