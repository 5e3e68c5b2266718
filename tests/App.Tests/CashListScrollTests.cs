/*
 * Opens the cash-out lists as review views and drives them with simulated pointer input, in a tall
 * and a wide window. `Rows` takes the row objects from the cash manager, `Shown` finds each row's
 * button, and `DragUp` performs the gesture; visibility and tap targets are then judged by
 * `ReviewViewRun`. The views must be open before `Rows` is called, because the manager's lists are
 * read as they stand at that moment.
 */
using brelk;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Xunit;

/// <summary>The cash-out lists scroll their rows: a page longer than the view can be dragged to its last option,
/// whose button a tap then reaches; a short page shows every option at once and does not move.</summary>
public class CashListScrollTests
{
    [Theory]
    [InlineData("cash-money-list-long", 540, 960)]
    [InlineData("cash-money-list-long", 1000, 800)]
    [InlineData("cash-coin-list-long", 540, 960)]
    [InlineData("cash-coin-list-long", 1000, 800)]
    public void The_last_of_nine_options_can_be_dragged_into_view_and_tapped(string name, int width, int height)
    {
        using var run = new ReviewViewRun(name, width, height);
        var rows = Rows(name);
        // Nine consecutive ids are expected in page order: 10 to 18 for the coin list and 1 to 9
        // for the money list.
        Assert.Equal(Enumerable.Range(name.StartsWith("cash-coin", StringComparison.Ordinal) ? 10 : 1, 9), rows.Select(Id));
        var first = Shown(rows[0]);
        var last = Shown(rows[^1]);
        // Establishes the starting state: the last option is out of view and cannot be tapped, so
        // reaching it later is the work of the drags.
        Assert.False(ReviewViewRun.ScrolledAway(first));
        Assert.True(ReviewViewRun.ScrolledAway(last));
        Assert.False(ReviewViewRun.Tappable(last, HeadlessHost.ScreenPointOf(last.gameObject), out _, out _));

        // Drags only until the last button comes into view, six times at most; a list that does
        // not scroll ends the loop and fails the next check instead of hanging.
        for (int i = 0; i < 6 && ReviewViewRun.ScrolledAway(last); i++) DragUp(run, last);

        Assert.False(ReviewViewRun.ScrolledAway(last));
        Assert.True(ReviewViewRun.ScrolledAway(first));
        Assert.True(ReviewViewRun.Tappable(last, HeadlessHost.ScreenPointOf(last.gameObject), out var top, out var at),
            $"a tap on the last option's {last.name} hits {top?.name ?? "nothing"}");
        // Every button of every row records its row id and name, so a tap that lands on a
        // neighbour, or fires twice, shows up in the list. The listeners are added after the
        // drags, so only the tap is recorded.
        var presses = new List<string>();
        foreach (var row in rows)
            foreach (var button in row.GetComponentsInChildren<Button>())
                button.onClick.AddListener(() => presses.Add(Id(row) + "/" + button.name));
        run.host.Click(at);
        Assert.Equal(new[] { Id(rows[^1]) + "/" + last.name }, presses);

        // The rows stay in the page's order, top to bottom.
        var heights = rows.Select(r => HeadlessHost.ScreenPointOf(r.gameObject).y).ToList();
        // Screen y grows upward, so rows running from top to bottom have falling heights.
        Assert.Equal(heights.OrderByDescending(y => y), heights);
        Assert.Equal(Array.Empty<string>(), run.log.errors.ToArray());
    }

    [Theory]
    [InlineData("cash-money-list", 540, 960)]
    [InlineData("cash-money-list", 1000, 800)]
    [InlineData("cash-coin-list", 540, 960)]
    [InlineData("cash-coin-list", 1000, 800)]
    public void A_short_page_shows_every_option_and_stays_put_when_dragged(string name, int width, int height)
    {
        using var run = new ReviewViewRun(name, width, height);
        var buttons = Rows(name).Select(Shown).ToList();
        Assert.Equal(3, buttons.Count);
        // Positions are taken before and after the same gesture that scrolls a long page; a
        // difference under half a pixel counts as not having moved.
        var before = buttons.Select(b => HeadlessHost.ScreenPointOf(b.gameObject)).ToList();

        DragUp(run, buttons[^1]);

        var after = buttons.Select(b => HeadlessHost.ScreenPointOf(b.gameObject)).ToList();
        Assert.All(before.Zip(after), p => Assert.True((p.First - p.Second).magnitude < 0.5f, $"a row moved from {p.First} to {p.Second}"));
        foreach (var button in buttons)
        {
            Assert.False(ReviewViewRun.ScrolledAway(button), button.name + " lies outside the list's view");
            Assert.True(ReviewViewRun.Tappable(button, HeadlessHost.ScreenPointOf(button.gameObject), out var top, out _),
                $"a tap on {button.name} hits {top?.name ?? "nothing"}");
        }
    }

    private static List<Behaviour> Rows(string view)
    {
        var manager = Abroad2Manager.Instance;
        // The prefix match covers both the short and the long view of a list; any name without it
        // is read as the money list.
        return view.StartsWith("cash-coin", StringComparison.Ordinal)
            ? manager.coinCashItems.Cast<Behaviour>().ToList()
            : manager.moneyCashItems.Cast<Behaviour>().ToList();
    }

    /// <summary>
    /// A row that is not a coin item must be a money item, or the cast throws.
    /// </summary>
    private static int Id(Behaviour row) => row is CoinCashItem coin ? coin.id : ((MoneyCashItem)row).id;

    /// <summary>The one button a row shows (cash, detail or, for a paid money option, tips).</summary>
    private static Button Shown(Behaviour row) => Assert.Single(row.GetComponentsInChildren<Button>());

    /// <summary>A finger drag upward across most of the list's view, then the frames the view needs to settle.</summary>
    private static void DragUp(ReviewViewRun run, Component inList)
    {
        var view = inList.GetComponentInParent<ScrollRect>()!;
        var r = ((RectTransform)view.transform).worldRect;
        // The drag starts a tenth of the height above the view's bottom edge and ends a tenth
        // below its top, so it covers 80% of the height and stays inside the view. In a view 500
        // high, the finger travels 400.
        var from = new Vector2(r.center.x, r.yMin + r.height * 0.1f);
        var to = new Vector2(r.center.x, r.yMax - r.height * 0.1f);
        var input = run.host.input;
        input.PointerDown(Screen.ScreenToWindowPoint(from));
        run.host.Step();
        // The path is cut into twelve moves with a frame after each, so the list sees a continuous
        // drag rather than one jump.
        for (int k = 1; k <= 12; k++)
        {
            input.MoveTo(Screen.ScreenToWindowPoint(Vector2.Lerp(from, to, k / 12f)));
            run.host.Step();
        }
        input.PointerUp();
        // Lets any movement left after the release die down, so that positions read afterwards are
        // final.
        run.host.StepSeconds(2);
        Renderer2D.Build();
    }
}
