/*
 * Checks small parts of the cash module: the count-down, the show flags, the sound sources, the
 * country icon and the canvas fit. Time has two sources that the tests move together: the manual
 * wall clock decides how much is left, while stepping the host lets waiting routines run. The
 * clock is installed globally, so Dispose puts the system clock back. The canvas tests call a
 * static function and do without the fixture.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using brelk;
using brelk.cashRedPacket;
using Xunit;

public class CashSmallPartsTests : EngineFixture
{
    private readonly TestGame game;
    private readonly ManualWallClock clock = new(new DateTime(2026, 12, 18, 10, 0, 0, DateTimeKind.Utc));

    public CashSmallPartsTests()
    {
        game = new TestGame().Install();
        WallClock.Use(clock);
    }

    public override void Dispose()
    {
        WallClock.UseSystem();
        base.Dispose();
    }

    [Fact]
    public void A_count_down_ticks_at_once_then_each_second_follows_a_new_end_and_ends_at_zero()
    {
        // The local host hides the fixture's field: this component is handed to Init, while
        // this.host steps the frames.
        var host = new GameObject("host").AddComponent<Abroad2CoinPlane>();
        var ticks = new List<string>();
        Abroad2Manager.countEvent.AddEventHandler(d => ticks.Add(d.countStr));
        var count = new CountData();

        // 3725 seconds are 1 hour (3600), 2 minutes (120) and 5 seconds, hence 1:02:05 on the
        // first frame.
        count.Init(host, WallClock.Now.AddSeconds(3725), CountType.CashTime, 0);
        this.host.Step();
        Assert.Equal(new[] { "1:02:05" }, ticks);

        clock.Advance(TimeSpan.FromSeconds(1));
        // Slightly more than a second, so that the one-second wait has run out; the text still
        // moves by exactly one because it follows the wall clock.
        this.host.StepSeconds(1.05f);
        Assert.Equal("1:02:04", ticks.Last());

        // Retargeted while ticking: the same routine reads the new end.
        count.Init(host, WallClock.Now.AddSeconds(2), CountType.CashTime, 0);
        clock.Advance(TimeSpan.FromSeconds(1));
        this.host.StepSeconds(1.05f);
        Assert.Equal("0:00:01", ticks.Last());
        // The first, second and retargeted ticks make three: the second Init neither ticks by
        // itself nor starts another routine beside the first.
        Assert.Equal(3, ticks.Count);

        clock.Advance(TimeSpan.FromSeconds(2));
        this.host.StepSeconds(2.1f);
        Assert.True(count.isCountOver);
        // The clock is now one second past the end, yet the remainder reads 0 and not -1.
        Assert.Equal((CountData.EndedText, 0d), (count.countStr, count.remainSeconds));
    }

    [Fact]
    public void A_count_down_started_on_an_end_already_past_ticks_again_for_the_next_end()
    {
        var host = new GameObject("host").AddComponent<Abroad2CoinPlane>();
        var ticks = new List<string>();
        Abroad2Manager.countEvent.AddEventHandler(d => ticks.Add(d.countStr));
        var count = new CountData();

        count.Init(host, WallClock.Now.AddSeconds(-1), CountType.phoneTime, 0);
        this.host.Step();
        Assert.True(count.isCountOver);
        Assert.Equal(new[] { CountData.EndedText }, ticks);

        // The first count-down is already over, so this Init has to start ticking afresh; 90
        // seconds read 0:01:30.
        count.Init(host, WallClock.Now.AddSeconds(90), CountType.phoneTime, 0);
        this.host.Step();
        Assert.Equal(new[] { CountData.EndedText, "0:01:30" }, ticks);
        clock.Advance(TimeSpan.FromSeconds(1));
        this.host.StepSeconds(1.05f);
        Assert.Equal("0:01:29", ticks.Last());
    }

    [Fact]
    public void Show_flags_reach_every_component_and_those_made_later()
    {
        var first = Flagged();
        var second = Flagged();
        host.Step();
        Assert.True(first.parent!.activeSelf && second.parent!.activeSelf);

        RedAutoController.Show(false);
        host.Step();
        Assert.False(first.parent!.activeSelf || second.parent!.activeSelf);

        // A scene loaded after the change applies it in its first frame.
        var later = Flagged();
        host.Step();
        Assert.False(later.parent!.activeSelf);
    }

    /// <summary>
    /// The flagged child hangs below the object with the controller, so hiding it leaves the
    /// controller's own object active.
    /// </summary>
    private static RedAutoController Flagged()
    {
        var go = new GameObject("flagged");
        var child = new GameObject("entry");
        child.transform.SetParent(go.transform, false);
        var flag = go.AddComponent<RedAutoController>();
        flag.parent = child;
        return flag;
    }

    [Fact]
    public void Sounds_reuse_an_idle_source_and_follow_the_music_switch()
    {
        var sounds = RedPacketSoundManager.Instance;
        var a = sounds.PlaySound(RedPacketSoundManager.clickBtn, 1f);
        var b = sounds.PlaySound(RedPacketSoundManager.getDiamondReward, 0.5f);
        Assert.NotSame(a, b);
        Assert.Equal(2, sounds.audioSources.Count);
        a.Stop();
        Assert.Same(a, sounds.PlaySound(RedPacketSoundManager.clickBtn, 1f));

        var listener = new RecordingRedPacketListener { muted = true };
        Abroad2Manager.redPacketListener = listener;
        b.Stop();
        Assert.True(sounds.PlaySound(RedPacketSoundManager.clickBtn, 1f).mute);

        sounds.GetSound("missing");
        Assert.Contains(logs.Lines, l => l == "音频未找到missing");
    }

    /// <summary>
    /// The list holds five icons, so country 3 is used as index 3, while 20 lies beyond the end and
    /// falls back to index 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(20, 0)]
    public void Money_icons_follow_the_login_country_and_a_short_list_gives_the_first(int language, int expected)
    {
        var manager = Abroad2Manager.Instance;
        manager.countryIconSprites = Enumerable.Range(0, 5).Select(i => (Sprite?)Sprite.Create(Texture2D.whiteTexture)).ToList();
        manager.gcLogin = new GCLogin { language = language };
        Assert.Same(manager.countryIconSprites[expected], manager.getMoneyIconInCountriesByLanguage());
    }
}

public class CashCanvasFitTests
{
    /// <summary>
    /// The switch lies at a height of 1.35 times the width: 1457 / 1080 is about 1.349 and matches
    /// height (1), while 1458 / 1080 is exactly 1.35 and already counts as tall (0).
    /// </summary>
    [Theory]
    [InlineData(1080, 1440, 1f)]
    [InlineData(1080, 1457, 1f)]
    [InlineData(1080, 1458, 0f)]
    [InlineData(1080, 1920, 0f)]
    public void Squat_screens_match_height_and_tall_ones_width(int width, int height, float match) =>
        Assert.Equal(match, RedPacketCanvasFix.MatchFor(width, height));
}
