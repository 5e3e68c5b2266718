/*
 * Checks the Save class, a layer of static methods that keep single values in Prefs under their
 * own keys. Each test writes through Save and reads back through it, or looks at the key in Prefs
 * where the stored form matters. The rules tested are defaults for absent keys, best values that
 * do not fall, balances held at zero or above, and counters with a limit.
 */
using Engine;
using Xunit;

public class SaveLayerTests : StateTest
{
    [Fact]
    public void Per_level_results_keep_the_best_score_and_stars_and_count_plays()
    {
        // The arguments are score, stars and level. The second play has the lower score but more
        // stars, so best score and best stars must be kept apart: 1000 from the first, 2 from the
        // second.
        Save.saveScore(1000, 1, 5);
        Save.saveScore(800, 2, 5);

        Assert.Equal(1000, Prefs.GetInt("best_score5"));
        Assert.Equal(2, Prefs.GetInt("number_star_level5"));
        Assert.Equal(2, Prefs.GetInt("count5"));
        Assert.Equal(1000, Save.GetBestScore(5, 7));
        // Level 6 has no stored score, so the second argument is given back as the default.
        Assert.Equal(7, Save.GetBestScore(6, 7));
    }

    [Fact]
    public void The_high_score_only_rises()
    {
        Save.saveHighScore(300);
        Save.saveHighScore(0);
        Save.saveHighScore(200);
        Assert.Equal(300, Save.getHighScore());
    }

    /// <summary>
    /// A sum below zero is stored as zero: 4 - 10 gives 0, while 4 + 10 gives 14.
    /// </summary>
    [Theory]
    [InlineData(0, -3, 0)]
    [InlineData(4, -10, 0)]
    [InlineData(4, 10, 14)]
    public void The_older_coin_balance_never_goes_below_zero(int start, int add, int expected)
    {
        Save.setPlayerCoin(start);
        Save.addPlayerCoin(add);
        Assert.Equal(expected, Save.getPlayerCoin());
    }

    [Fact]
    public void A_negative_balance_is_stored_as_zero()
    {
        Save.setPlayerCoin(-3);
        Assert.Equal(0, Save.getPlayerCoin());
        // The key must exist, since an absent balance could read as zero too.
        Assert.True(Prefs.HasKey("player_coin"));
    }

    [Fact]
    public void Absent_keys_read_their_defaults()
    {
        Assert.Equal(1, Save.getCurrentLevel());
        Assert.Equal(1, Save.getCurrentLevelEvent());
        Assert.Equal(Const.STATUS_RATE_REMIND, Save.getRateStatus());
        Assert.Equal("", Save.getMapData());
        Assert.False(Save.canContinue());
        Assert.False(Save.canContinueMap());
        Assert.True(Save.getSound());
        Assert.Equal(100, Save.getUsedPack());
        Assert.Equal(OldGameConfig.num_level, Save.getDownloadedLevel());
        // The two getters differ for an absent key: getString gives an empty JSON array as text,
        // getStringFromCache an empty text.
        Assert.Equal("[]", Save.getString("anything"));
        Assert.Equal("", Save.getStringFromCache("anything"));
        Assert.True(Save.canShowAds());
    }

    [Fact]
    public void The_rate_prompt_may_show_after_three_passed_levels()
    {
        Save.countLevelPass();
        Save.countLevelPass();
        Assert.False(Save.canShowRate());
        Save.countLevelPass();
        Assert.True(Save.canShowRate());
    }

    /// <summary>
    /// The step back to 1 comes when the stored version is already above 1000000000; that number
    /// itself still counts up once.
    /// </summary>
    [Theory]
    [InlineData(5, 6)]
    [InlineData(1000000000, 1000000001)]
    [InlineData(1000000001, 1)]
    public void The_item_version_counts_up_and_wraps(int stored, int expected)
    {
        Save.setUserItemVersion(stored);
        Save.changeUserItemVersion();
        Assert.Equal(expected, Save.getUserItemVersion());
    }

    [Fact]
    public void The_event_high_score_belongs_to_its_event()
    {
        Save.saveHighScoreEvent(4, 500);
        Save.saveHighScoreEvent(4, 300);
        Assert.Equal(500, Save.getHighScoreEvent(4));
        Assert.Equal(0, Save.getHighScoreEvent(5));

        // One score is held at a time, together with its event. Saving 100 for event 5 replaces
        // the 500 of event 4, though it is lower, and event 4 then reads 0.
        Save.saveHighScoreEvent(5, 100);
        Assert.Equal(100, Save.getHighScoreEvent(5));
        Assert.Equal(0, Save.getHighScoreEvent(4));
    }

    [Fact]
    public void Sign_up_packs_and_remove_ads()
    {
        // True is given on the first call alone, so the caller can tell a first sign-up from a
        // repeat.
        Assert.True(Save.signUpParse());
        Assert.False(Save.signUpParse());

        Assert.False(Save.isBuy(3));
        Save.savePackInfo(3);
        Assert.True(Save.isBuy(3));

        // The pack has id 800 and holds for 2 days; once the clock has moved on by exactly that,
        // ads may show again.
        Save.buyRemoveAdsPack(800, 2);
        Assert.Equal(800, Save.getRemoveAdsPackId());
        Assert.False(Save.canShowAds());
        clock.Advance(System.TimeSpan.FromDays(2));
        Assert.True(Save.canShowAds());
    }
}
