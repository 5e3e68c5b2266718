using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Xunit;

/// <summary>Every review view, booted headless as the program boots it: it opens, logs no error but those it shows on
/// purpose, every button of what it shows is on screen and is what a tap there hits, and every text it shows can be
/// read at the smallest window (capitals 12 pixels high, a contrast of 3:1 with what is drawn behind it).</summary>
public class ReviewViewTests
{
    public static TheoryData<string> Names()
    {
        App.AppReviewViews.Add();
        var names = new TheoryData<string>();
        foreach (var name in ReviewViews.names) names.Add(name);
        return names;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void The_view_opens_cleanly_with_every_button_on_screen_and_hit_testable(string name)
    {
        using var run = new ReviewViewRun(name);
        var show = run.show;
        Assert.Equal(show.view.scene, SceneManager.activeSceneName);
        Assert.Equal(Array.Empty<string>(), run.UnexpectedErrors());
        Assert.All(show.view.expectedErrors, line => Assert.Contains(run.log.errors, e => e.StartsWith(line, StringComparison.Ordinal)));
        var problems = new List<string>();
        int checkedButtons = 0;
        var scrollsShowingARow = new HashSet<ScrollRect>();
        var scrollsWithRows = new HashSet<ScrollRect>();
        foreach (var button in run.Buttons())
        {
            if (button.GetComponentInParent<ScrollRect>() is { } scroll && scroll.GetComponent<RectMask2D>() != null)
            {
                scrollsWithRows.Add(scroll);
                if (ReviewViewRun.ScrolledAway(button)) continue;
                scrollsShowingARow.Add(scroll);
            }
            if (!ReviewViewRun.Drawn(button)) continue;
            checkedButtons++;
            var point = HeadlessHost.ScreenPointOf(button.gameObject);
            if (point.x < 0 || point.y < 0 || point.x > Screen.width || point.y > Screen.height)
                problems.Add($"{button.name} is off screen at {point}");
            else if (!ReviewViewRun.Tappable(button, point, out var top, out _))
                problems.Add($"a tap on {button.name} hits {top?.name ?? "nothing"}");
        }
        foreach (var scroll in scrollsWithRows.Except(scrollsShowingARow))
            problems.Add($"the scroll view {scroll.name} shows none of its buttons");
        var clear = Camera.main?.backgroundColor ?? Color.black;
        float capHeight = FontCapHeight.Of(Font.defaultFont.path, 0.733f);
        foreach (var text in TextLegibility.Problems(show.root, clear, capHeight))
            problems.Add("hard to read: " + text);
        Assert.True(problems.Count == 0, name + ": " + string.Join("; ", problems));
        Assert.True(show.root == null || checkedButtons > 0 || !show.root.GetComponentsInChildren<Button>().Any(),
            name + ": none of its buttons is drawn");
        if (show.root != null) Assert.True(show.root.activeInHierarchy, name + " shows nothing");
    }
}
