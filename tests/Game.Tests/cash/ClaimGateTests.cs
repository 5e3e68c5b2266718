using System;
using System.Collections.Generic;
using System.Linq;
using brelk;
using Xunit;

public class ClaimGateTests : CashGameFixture
{
    private int claims;

    private void Use(int free)
    {
        Abroad2Manager.redPacketListener = new TableRedpacketListener();
        manager.redPacketConfig = new RedPacketConfig { abroadFreeRedNum = free };
    }

    // free setting, presses made before, the video's answer, then: claimed, a video asked, the stored count
    [Theory]
    [InlineData(3, 0, RecordingLocalAds.Answer.None, true, false, 1)]
    [InlineData(3, 2, RecordingLocalAds.Answer.None, true, false, 3)]
    [InlineData(3, 3, RecordingLocalAds.Answer.Grant, true, true, 4)]
    [InlineData(3, 3, RecordingLocalAds.Answer.Refuse, false, true, 4)]
    [InlineData(3, 3, RecordingLocalAds.Answer.None, false, true, 4)]
    [InlineData(0, 0, RecordingLocalAds.Answer.Grant, true, true, 1)]
    [InlineData(0, 0, RecordingLocalAds.Answer.None, false, true, 1)]
    public void The_gate_claims_free_presses_at_once_and_later_ones_after_a_granted_video(
        int free, int before, RecordingLocalAds.Answer answer, bool claimed, bool video, int stored)
    {
        Use(free);
        manager.rewardADCount = before;
        game.localAds.answer = answer;

        manager.showAD("getMoney", () => claims++);

        Assert.Equal(claimed ? 1 : 0, claims);
        Assert.Equal(video ? new[] { "reward getMoney" } : Array.Empty<string>(), game.localAds.shown.ToArray());
        Assert.Equal(stored, Prefs.GetInt(Abroad2Manager.RewardAdCountKey, -1));
    }

    [Fact]
    public void The_stored_count_survives_a_restart_so_an_old_installation_gets_no_more_free_claims()
    {
        Prefs.SetInt(Abroad2Manager.RewardAdCountKey, 3);
        LoggedIn(Config(freeClaims: 3));
        game.localAds.answer = RecordingLocalAds.Answer.None;

        manager.showAD("getGold", () => claims++);

        Assert.Equal(0, claims);
        Assert.Equal(new[] { "reward getGold" }, game.localAds.shown.ToArray());
        Assert.Equal(4, Prefs.GetInt(Abroad2Manager.RewardAdCountKey, -1));
    }

    [Theory]
    [InlineData(3, 4, new[] { 4 })]
    [InlineData(3, 9, new[] { 4, 8 })]
    [InlineData(0, 3, new[] { 1, 2, 3 })]
    public void Closes_without_claiming_show_an_interstitial_once_past_the_setting(int setting, int closes, int[] showingAt)
    {
        LoggedIn(Config());
        manager.redPacketConfig!.redPacketCloseEventNum = setting;
        game.localAds.answer = RecordingLocalAds.Answer.Grant;
        var at = new List<int>();
        for (int i = 1; i <= closes; i++)
        {
            int before = game.localAds.shown.Count;
            Abroad2Manager.closeRewardEvent.BroadCastEvent();
            if (game.localAds.shown.Count > before) at.Add(i);
        }
        Assert.Equal(showingAt, at.ToArray());
        Assert.All(game.localAds.shown, s => Assert.Equal("interstitial " + Abroad2Manager.CloseInterstitialPosition, s));
    }
}
