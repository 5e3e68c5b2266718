/*
 * Pins down what a GameConfig holds when its JSON leaves keys out, and what its accessors return.
 * Most checks deserialize a short text and compare the absent keys with the defaults, at the top
 * level and inside nested sections; the last builds an AdConfig directly. The tests share no state
 * and can run in any order. A changed default value shows up here as a failure.
 */
using BrelkGames.Config;
using Engine;
using Xunit;

public class GameConfigRecordTests
{
    [Fact]
    public void A_record_holding_only_its_label_takes_every_default()
    {
        var c = Json.Deserialize<GameConfig>("{\"userLabel\": \"UserB\"}")!;

        Assert.Equal("UserB", c.userLabel);
        Assert.Equal(100, c.labelRatio);
        // The default is the text "true", not a boolean, since the field holds an expression to be
        // evaluated.
        Assert.Equal("true", c.organicEvalExpression);
        Assert.Equal(15f, c.popInterval);
        Assert.Equal(30f, c.adProb);
        Assert.Equal(290f, c.everyLevelShowAdCash);
        Assert.Equal(120, c.luckPlateIntervalSec);
        Assert.Equal(25, c.VibrateTime);
        Assert.Equal(0.1f, c.delayMokriFadeTime);
        Assert.Equal(3, c.showComment);
        Assert.Equal(4, c.adLoadInterval);
        Assert.Equal(3, c.ReenterAdTime);
        Assert.Equal(1.0, c.openDataTrackerProbability);
        Assert.True(c.showUserAgreement);
        Assert.True(c.switchMerge);
        Assert.Empty(c.adConfigs);

        // The cash section exists with its own defaults; the tracking section stays absent.
        Assert.NotNull(c.redPacketConfig);
        Assert.False(c.redPacketConfig.isOpenRedEnvelope);
        Assert.True(c.redPacketConfig.isForceOpenRed);
        Assert.Equal(3, c.redPacketConfig.abroadFreeRedNum);
        Assert.Equal(50f, c.redPacketConfig.getRedPacketSuccessInterval);
        Assert.Equal("", c.redPacketConfig.fakerPacketName);
        // Unlike the string fields, which default to empty, the server list is null when its key
        // is absent, and so is the tracking section; readers have to check both before use.
        Assert.Null(c.redPacketConfig.redPacketServerUrl);
        Assert.Null(c.getTrackIoConfig());
    }

    [Fact]
    public void Nested_sections_keep_defaults_for_their_missing_keys()
    {
        // Each section in this text names only some of its keys. The values given must be read
        // while the rest keep the section's own defaults, including for an object inside the
        // adConfigs array.
        var c = Json.Deserialize<GameConfig>(
            "{\"redPacketConfig\": {\"isOpenRedEnvelope\": true, \"redPacketServerUrl\": [\"http://a\"]}," +
            " \"adConfigs\": [{\"adID\": \"max\", \"enableReward\": true}], \"popInterval\": 20, \"trackIoConfig\": {\"RV10Condition\": 2}}")!;

        Assert.True(c.redPacketConfig.isOpenRedEnvelope);
        Assert.Equal(new[] { "http://a" }, c.redPacketConfig.redPacketServerUrl);
        Assert.Equal(3, c.redPacketConfig.redPacketCloseEventNum);
        Assert.Equal(20f, c.popInterval);
        // Only the 2 comes from the text; 50.0 and false are defaults, which apply once the
        // section is present at all.
        Assert.Equal((2, 50.0, false), (c.trackIoConfig.RV10Condition, c.trackIoConfig.RV10Ecpm, c.trackIoConfig.OpenBrelkReYunTracker));

        var ad = Assert.Single(c.adConfigs);
        Assert.Equal("max", ad.adID);
        Assert.True(ad.enableReward);
        Assert.Equal("", ad.rewardID);
        Assert.Equal(1, ad.PercentWeight);
        Assert.True(ad.enableReenterAd);
        Assert.Equal(60, ad.reportInterval);
    }

    [Fact]
    public void Interface_reads_the_general_switches()
    {
        // Going through IGameConfig checks the getters, whose names differ from the JSON keys:
        // openManualADLoad is read by shouldOpenADManualLoad. The label is left out, so its getter
        // returns the default "UserA".
        IGameConfig c = Json.Deserialize<GameConfig>(
            "{\"preloadBeforeCheck\": true, \"openManualADLoad\": true, \"atadInfoParameters\": [\"a\"], \"closeAutoCash\": \"x\"}")!;
        Assert.True(c.shouldPreLoadBeforeCheck());
        Assert.True(c.shouldOpenADManualLoad());
        Assert.Equal(new[] { "a" }, c.getAtadInfoParameters());
        Assert.Equal("x", c.getCloseAutoCash());
        Assert.Equal("UserA", c.getUserLabel());
    }

    [Fact]
    public void Ad_record_id_lists()
    {
        var ad = new AdConfig { rewardID = "r1,r2" };
        Assert.Equal(new[] { "r1", "r2" }, ad.getRewardIDs());
        // An unset id string yields a list with one empty entry, not an empty list, so a count
        // above zero does not mean that an id exists.
        Assert.Equal(new[] { "" }, ad.getInterstitialIDs());
        Assert.False(ad.checkLoadTimeout());
    }
}
