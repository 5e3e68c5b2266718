/*
 * Checks the shell's ad facade inside a booted menu scene: who gets a reward or a notice, what is
 * saved, and what holds an interstitial back. Each test boots its own scene, sets the network's
 * readiness or script, makes a request through the facade, then reads callbacks, the tip, logged
 * events and the network's recorded shows. Event counts reveal how far a request got before it
 * stopped.
 */
using BrelkGames.ad;
using DefaultNamespace;
using Xunit;

/// <summary>The shell's ad facade in the booted menu over the scriptable network.</summary>
public class PlayAdManagerTests
{
    /// <summary>
    /// Read anew on each use, so a test works with the instance current in its own scene.
    /// </summary>
    private static PlayAdManager ads => PlayAdManager.Instance!;

    /// <summary>
    /// The expected notice goes through the game's own localization, so the check follows the
    /// current language.
    /// </summary>
    private static string NoAd => brelk.uiframework.UIBuild.Localized("暂时没有广告");

    /// <summary>
    /// The notice needs both a failure and a callback: without a callback, an error or a missing ad
    /// passes silently. A video dismissed without a close gives neither reward nor notice, since
    /// the player ended it early.
    /// </summary>
    [Theory]
#pragma warning disable format // a table of cases in aligned columns
    //          ready   script                   with callback  granted  notice
    [InlineData(true,  "show close dismiss",     true,          1,       false)]
    [InlineData(true,  "show dismiss close",     true,          1,       false)]
    [InlineData(true,  "show dismiss",           true,          0,       false)]
    [InlineData(true,  "error",                  true,          0,       true)]
    [InlineData(false, "",                       true,          0,       true)]
    [InlineData(false, "",                       false,         0,       false)]
    [InlineData(true,  "error",                  false,         0,       false)]
#pragma warning restore format
    public void A_reward_video_grants_once_or_tells_the_player_who_asked_that_there_is_no_ad(
        bool ready, string script, bool withCallback, int granted, bool notice)
    {
        using var scene = new MenuScene();
        scene.game.ads.Hold();
        scene.game.ads.network.rewardReady = ready;
        // There is no leading "next", so the callbacks come inside the show call. An empty script
        // becomes an empty array and raises nothing.
        scene.game.ads.network.script = script.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        int rewards = 0;

        ads.PlayRewardAd(PlayAdManager.AdTag.OpenGift, withCallback ? () => rewards++ : null);
        scene.host.StepSeconds(0.5f);

        Assert.Equal(granted, rewards);
        Assert.Equal(notice ? NoAd : null, scene.tip);
        Assert.Equal(ready ? new[] { "OpenGift" } : Array.Empty<string>(), scene.game.ads.network.shows.Select(s => s.position));
        // Logged once the ad is ready, before its outcome matters: the "error" rows expect 1 as
        // well.
        Assert.Equal(ready ? 1 : 0, scene.events.Count(e => e.name == "RewardVideo_ReqeustShow"));
        Assert.False(AdManager.AnyShowing);
    }

    [Fact]
    public void A_paid_video_saves_the_player_record_even_without_a_callback()
    {
        using var scene = new MenuScene();
        scene.game.ads.grant = true;
        scene.player.PlayerData.turnPlateCount = 3;
        // Changing the field alone must not write it to the preferences; otherwise the check after
        // the video would prove nothing about the ad.
        Assert.DoesNotContain("\"turnPlateCount\":3", Prefs.GetString(PlayDataManager.PLAYER_DATA_KEY, ""));

        ads.PlayRewardAd(PlayAdManager.AdTag.PassLevel, null);

        // No frame is stepped after the request, so the save has to happen within it.
        Assert.Contains("\"turnPlateCount\":3", Prefs.GetString(PlayDataManager.PLAYER_DATA_KEY, ""));
    }

    /// <summary>
    /// The readiness event shows where a request stopped. With the gate open and no ad ready, one
    /// event is logged and nothing is shown; with the switch closed or a reward played, readiness
    /// is not even asked, so the count is 0 although an ad is ready.
    /// </summary>
    [Theory]
#pragma warning disable format // a table of cases in aligned columns
    //          gate             ready  shown  readiness events
    [InlineData("open",          true,  1,     1)]
    [InlineData("open",          false, 0,     1)]
    [InlineData("switch closed", true,  0,     0)]
    [InlineData("reward played", true,  0,     0)]
#pragma warning restore format
    public void An_interstitial_passes_its_switch_then_the_reward_flag_then_readiness(string gate, bool ready, int shown, int checks)
    {
        using var scene = new MenuScene();
        scene.game.ads.Hold();
        scene.game.ads.network.interstitialReady = ready;
        if (gate == "switch closed") ads.CloseInterstitialAd();
        if (gate == "reward played") ads.RecordRewardAdIsPlayedByThreeButton();
        // This answer covers only the switch and the reward flag: it is true in the second row,
        // where no ad is ready.
        Assert.Equal(gate == "open", ads.CanPlayPlayInterstitialAd());

        ads.PlayInterstitialAd(PlayAdManager.AdTag.PassLevel, null);

        Assert.Equal(shown, scene.game.ads.interstitials.Count);
        Assert.Equal(checks, scene.events.Count(e => e.name == "CanShowInterstitial"));
        // A played reward blocks interstitials without closing the switch, so the two states stay
        // distinct.
        Assert.Equal(gate == "switch closed", ads.IsInterstitialAdClosed());
        Assert.Null(scene.tip);
    }

    /// <summary>
    /// Two of the scripts raise both ending events, in either order, and the completion must still
    /// run just once.
    /// </summary>
    [Theory]
    [InlineData("show dismiss")]
    [InlineData("show close dismiss")]
    [InlineData("show dismiss close")]
    public void An_interstitials_completion_runs_once_on_close_or_dismiss(string script)
    {
        using var scene = new MenuScene();
        scene.game.ads.grant = true;
        // The "next" delays the callbacks by a frame, which lets the test see that the request
        // returns before completion.
        scene.game.ads.network.script = ("next " + script).Split(' ');
        int completed = 0;

        ads.PlayInterstitialAd(PlayAdManager.AdTag.PassLevel, () => completed++);
        Assert.Equal(0, completed);
        scene.host.StepSeconds(0.5f);

        Assert.Equal(1, completed);
        Assert.False(AdManager.AnyShowing);
    }

    [Fact]
    public void Registered_actions_run_in_order()
    {
        using var scene = new MenuScene();
        var calls = new List<string>();
        ads.RegisterHasRewardAdAction(() => calls.Add("has 1"));
        ads.RegisterHasRewardAdAction(() => calls.Add("has 2"));
        ads.RegisterNoRewardAdAction(() => calls.Add("none"));
        ads.DoHasRewardAdActions();
        ads.DoNoRewardAdActions();
        ads.ResetRewardAdPlayedFlag();
        // Both lists run in registration order, and each call runs only its own list: "none"
        // appears once, after the second call.
        Assert.Equal(new[] { "has 1", "has 2", "none" }, calls);
        // No reward was recorded in this test, so resetting the flag must simply leave
        // interstitials allowed.
        Assert.True(ads.CanPlayPlayInterstitialAd());
    }
}
