using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Xunit;

/// <summary>Views that stand for a moment of play show what the game shows at that moment: the extra-time offer and
/// the fail panel show the clock a level shows when its time has run out untouched, and the chapter list's header
/// counts the stars its level buttons show.</summary>
public class ReviewViewPlayedStateTests
{
    [Theory]
    [InlineData("buy")]
    [InlineData("fail")]
    public void An_out_of_time_view_shows_the_clock_of_a_level_played_until_its_time_ran_out(string name)
    {
        Clock played;
        using (var run = new ReviewViewRun("play"))
        {
            var panels = PlayPanels.Of(Map.ins!)!;
            var offer = panels.topPanel.BuyWindow!;
            for (int frame = 0; frame < 90 * 60 && !offer.gameObject.activeInHierarchy; frame++) run.host.Step();
            Assert.True(offer.gameObject.activeInHierarchy, "the extra time is not offered within 90 s");
            run.host.StepSeconds(0.6f);
            if (name == "fail")
            {
                Renderer2D.Build();
                Assert.True(ReviewViewRun.Tappable(offer.closeBtn!, HeadlessHost.ScreenPointOf(offer.closeBtn!.gameObject), out _, out var at));
                run.host.Click(at);
                run.host.StepSeconds(0.7f);
                Assert.True(panels.failBar.gameObject.activeInHierarchy, "the refusal does not open the fail panel");
            }
            played = Clock.Shown();
        }
        Assert.Equal(new Clock("0", 0, ""), played);

        using var view = new ReviewViewRun(name);
        Assert.Equal(played, Clock.Shown());
    }

    /// <summary>The clock as drawn: its seconds, the stars it holds and the star markers lit on its bar.</summary>
    private sealed record Clock(string seconds, int stars, string lit)
    {
        public static Clock Shown()
        {
            Renderer2D.Build();
            var bar = EngineObject.FindObjectOfType<TimeBar>()!;
            var lit = new List<string>();
            for (int i = 1; i <= 3; i++)
                if (bar.transform.Find("Star" + i)?.GetComponent<Image>() is { } marker && marker.gameObject.activeInHierarchy
                    && marker.color.a > 0 && DrawnPieces.Drawn(marker) is { width: > 0, height: > 0 })
                    lit.Add(marker.name);
            return new Clock(bar.timeText!.text, bar.getNumStar(), string.Join(",", lit));
        }
    }

    [Fact]
    public void The_chapter_list_s_header_counts_the_stars_its_levels_show()
    {
        using var run = new ReviewViewRun("chapters");
        var row = EngineObject.FindObjectsOfType<ShowlLevelItem>().Single(r => r.bigLevelNumber == 1);
        var levels = row.levelParent!.GetComponentsInChildren<LevelItem>();
        int shown = levels.Sum(LitStars);
        Assert.True(shown > 0, "no level of the first chapter shows a star");
        Assert.Equal(shown + "/60", row.startAmountText!.text);
        // The level after the last one won is the current one, as a win leaves it.
        var played = levels.Where(l => l.IsUnlock && !l.isCurrentLevel).Max(l => l.Level);
        Assert.Equal(played + 1, Assert.Single(levels, l => l.isCurrentLevel).Level);
    }

    /// <summary>The lit stars a level button shows: each slot's first child is its lit star.</summary>
    private static int LitStars(LevelItem level)
    {
        if (level.StartBg is not { activeInHierarchy: true } slots) return 0;
        int lit = 0;
        for (int i = 0; i < slots.transform.childCount; i++)
            if (slots.transform.GetChild(i) is { gameObject.activeInHierarchy: true, childCount: > 0 } slot
                && slot.GetChild(0).gameObject.activeInHierarchy)
                lit++;
        return lit;
    }
}
