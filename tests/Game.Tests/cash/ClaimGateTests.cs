/*
 * Presses the claim gate through manager.showAD and checks whether the claim ran, which ad was
 * shown, which press count was stored and whether the failure tip appeared. Use sets the free
 * allowance and Answer sets up the ad network, so both come before the press. The last test
 * broadcasts closes without claims instead and notes at which of them an interstitial appears.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using brelk;
using Xunit;

/// <summary>The claim gate and the close counter through the game's listener, the cash ad facade and the ad
/// manager over the scriptable network.</summary>
public class ClaimGateTests : CashGameFixture
{
    private int claims;

    private void Use(int free)
    {
        Abroad2Manager.redPacketListener = new TableRedpacketListener();
        manager.redPacketConfig = new RedPacketConfig { abroadFreeRedNum = free };
    }

    /// <summary>The network's answer to the next video: paid, closed before paying, or none ready.</summary>
    private void Answer(string answer)
    {
        // A refusal needs a script without a reward step: the video is shown and dismissed, so it
        // counts as shown but pays nothing. The other answers only switch the grant, and "none"
        // leaves it off.
        if (answer == "refuse")
        {
            game.ads.Hold();
            game.ads.network.script = new[] { "show", "dismiss" };
        }
        else game.ads.grant = answer == "grant";
    }

    /// <summary>
    /// Rebuilt from the network's list at each read, so its length can be compared before and after
    /// a step.
    /// </summary>
    private string[] shown => game.ads.network.shows.Select(s => s.kind + " " + s.position).ToArray();

    private static string FailedTip => LanguageLocalizationManager.GetInstance()!.GetString("shipinshibai");

    // free setting, presses made before, the video's answer, then: claimed, a video shown, the stored count, the tip
    [Theory]
    [InlineData(3, 0, "none", true, false, 1, false)]
    [InlineData(3, 2, "none", true, false, 3, false)]
    [InlineData(3, 3, "grant", true, true, 4, false)]
    [InlineData(3, 3, "refuse", false, true, 4, false)]
    [InlineData(3, 3, "none", false, false, 4, true)]
    [InlineData(0, 0, "grant", true, true, 1, false)]
    [InlineData(0, 0, "none", false, false, 1, true)]
    public void The_gate_claims_free_presses_at_once_and_later_ones_after_a_paid_video(
        int free, int before, string answer, bool claimed, bool video, int stored, bool tip)
    {
        Use(free);
        // A press is free while the count before it is below the setting: with 3 free, 2 earlier
        // presses still claim at once, while 3 ask for a video.
        manager.rewardADCount = before;
        Answer(answer);

        manager.showAD("getMoney", () => claims++);

        Assert.Equal(claimed ? 1 : 0, claims);
        Assert.Equal(video ? new[] { "showReward getMoney" } : Array.Empty<string>(), shown);
        // The press is counted whatever the video's answer, so 3 becomes 4 even when nothing is
        // claimed. The default of -1 tells a missing key from a real count.
        Assert.Equal(stored, Prefs.GetInt(Abroad2Manager.RewardAdCountKey, -1));
        Assert.Equal(tip ? FailedTip : "", Tip() ?? "");
    }

    [Fact]
    public void The_stored_count_survives_a_restart_so_an_old_installation_gets_no_more_free_claims()
    {
        Prefs.SetInt(Abroad2Manager.RewardAdCountKey, 3);
        LoggedIn(Config(freeClaims: 3));
        Answer("none");

        manager.showAD("getGold", () => claims++);

        Assert.Equal(0, claims);
        Assert.Equal(FailedTip, Tip());
        Assert.Equal(4, Prefs.GetInt(Abroad2Manager.RewardAdCountKey, -1));
    }

    [Theory]
    [InlineData(3, 4, new[] { 4 })]
    [InlineData(3, 9, new[] { 4, 8 })]
    [InlineData(0, 3, new[] { 1, 2, 3 })]
    public void Closes_without_claiming_show_an_interstitial_once_past_the_setting(int setting, int closes, int[] showingAt)
    {
        LoggedIn(Config());
        // The count starts again after an interstitial: with a setting of 3, closes 1 to 3 are
        // silent and 4 shows one, then 5 to 7 are silent and 8 shows one. With 0, closes 1, 2 and
        // 3 each show one.
        manager.redPacketConfig!.redPacketCloseEventNum = setting;
        Answer("grant");
        var at = new List<int>();
        for (int i = 1; i <= closes; i++)
        {
            int before = shown.Length;
            Abroad2Manager.closeRewardEvent.BroadCastEvent();
            if (shown.Length > before) at.Add(i);
        }
        Assert.Equal(showingAt, at.ToArray());
        Assert.All(shown, s => Assert.Equal("showInterstitial " + Abroad2Manager.CloseInterstitialPosition, s));
    }
}
