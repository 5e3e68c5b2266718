using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Xunit;

/// <summary>Every review view at phone and desktop window sizes (and one too small to lay out): its buttons lie inside the viewport and apart,
/// its texts inside the screen and their panel, a tap on a bar beside the viewport reaches nothing, and a tap at a
/// button that takes taps presses it.</summary>
public class ReviewViewSizeTests
{
    private const float Slack = 1.5f;

    public static TheoryData<string, int, int> Views()
    {
        App.AppReviewViews.Add();
        var data = new TheoryData<string, int, int>();
        foreach (var name in ReviewViews.names)
            foreach (var (w, h) in new[] { (540, 960), (720, 1280), (1280, 720), (1920, 1080), (150, 150) })
                data.Add(name, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void Buttons_and_texts_fit_the_viewport_and_taps_land_where_they_show(string name, int width, int height)
    {
        using var run = new ReviewViewRun(name, width, height);
        Assert.Equal(Array.Empty<string>(), run.UnexpectedErrors());
        var surface = new Rect(0, 0, Screen.width, Screen.height);
        Assert.True(Screen.width <= Screen.height, $"the surface is {Screen.width} x {Screen.height}, not portrait");
        var problems = new List<string>();

        // The ad SDK's own layer (banner, medium rectangle) lies over the game by design; it is checked by its own views.
        var buttons = run.Buttons().Where(b => !ReviewViewRun.ScrolledAway(b) && ReviewViewRun.Drawn(b) && !OnAdLayer(b)).ToList();
        foreach (var b in buttons)
            if (!Inside(Box(b), surface))
                problems.Add($"{b.name} at {Box(b)} reaches outside the viewport");
        for (int i = 0; i < buttons.Count; i++)
            for (int j = i + 1; j < buttons.Count; j++)
                if (PartlyOverlap(buttons[i], buttons[j]))
                    problems.Add($"{buttons[i].name} and {buttons[j].name} overlap");
        foreach (var text in Texts(run.show.root))
        {
            Rect box = text.rectTransform.worldRect;
            if (!Inside(box, surface)) problems.Add($"the text \"{text.text}\" at {box} reaches outside the viewport");
            else if (Panel(text) is { } panel && !Inside(box, panel.rectTransform.worldRect))
                problems.Add($"the text \"{text.text}\" at {box} reaches outside its panel {panel.name}");
        }
        Assert.Empty(problems);

        var presses = new List<string>();
        var all = EngineObject.FindObjectsOfType<Button>().Where(b => b.gameObject.activeInHierarchy).ToList();
        foreach (var b in all)
        {
            var button = b;
            button.onClick.AddListener(() => presses.Add(button.name));
        }
        if (Screen.viewport.x >= 1)
        {
            Vector2? selected = Map.ins?.POS1 is { } before ? new Vector2(before.R, before.C) : null;
            run.host.ClickWindow(new Vector2(Screen.viewport.x / 2, Screen.windowHeight / 2f));
            run.host.ClickWindow(new Vector2(Screen.windowWidth - Screen.viewport.x / 2, Screen.windowHeight * 0.9f));
            Assert.Empty(presses);
            Assert.Equal(selected, Map.ins?.POS1 is { } after ? new Vector2(after.R, after.C) : null);
        }
        Renderer2D.Build();
        var target = buttons.FirstOrDefault(b => b.interactable && ReviewViewRun.Tappable(b, HeadlessHost.ScreenPointOf(b.gameObject), out _, out _));
        if (target != null)
        {
            ReviewViewRun.Tappable(target, HeadlessHost.ScreenPointOf(target.gameObject), out _, out var at);
            run.host.Click(at);
            Assert.Contains(target.name, presses);
        }
    }

    private static bool OnAdLayer(Component c)
    {
        for (var t = c.transform; t != null; t = t.parent)
            if (t.gameObject.name == "AdSdkOverlay") return true;
        return false;
    }

    /// <summary>The active, non-empty texts under the view's root, or of the whole scene.</summary>
    private static IEnumerable<Text> Texts(GameObject? root) =>
        (root != null ? root.GetComponentsInChildren<Text>() : EngineObject.FindObjectsOfType<Text>())
            .Where(t => t.gameObject.activeInHierarchy && t.enabled && t.color.a > 0 && !string.IsNullOrWhiteSpace(t.plainText)
                        && Visible(t));

    /// <summary>Not scaled to nothing on the way up (a window still closed) and not in a scroll view's hidden rows.</summary>
    private static bool Visible(Text t)
    {
        Rect box = t.rectTransform.worldRect;
        if (box.width < 1 || box.height < 1) return false;
        for (var p = t.transform.parent; p != null; p = p.parent)
            if ((p.GetComponent<RectMask2D>() != null || p.GetComponent<Mask>() != null) && !Inside(box, ((RectTransform)p).worldRect))
                return false;
        return true;
    }

    /// <summary>The nearest image around a text that is a panel: at least twice its size both ways.</summary>
    private static Image? Panel(Text text)
    {
        Rect box = text.rectTransform.worldRect;
        for (var p = text.transform.parent; p != null; p = p.parent)
            if (p.GetComponent<Image>() is { } image && image.enabled && image.color.a > 0 && p is RectTransform rt)
            {
                Rect r = rt.worldRect;
                if (r.width >= 2 * box.width && r.height >= 2 * box.height && r.width < Screen.width - 1)
                    return image;
            }
        return null;
    }

    private static Rect Box(Button b) => ((RectTransform)b.transform).worldRect;

    private static bool Inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin - Slack && inner.yMin >= outer.yMin - Slack && inner.xMax <= outer.xMax + Slack && inner.yMax <= outer.yMax + Slack;

    /// <summary>Two buttons, neither inside the other, whose boxes share more than a sliver.</summary>
    private static bool PartlyOverlap(Button a, Button b)
    {
        if (a.transform.IsChildOf(b.transform) || b.transform.IsChildOf(a.transform)) return false;
        Rect ra = Box(a), rb = Box(b);
        if (Inside(ra, rb) || Inside(rb, ra)) return false;
        float w = MathF.Min(ra.xMax, rb.xMax) - MathF.Max(ra.xMin, rb.xMin);
        float h = MathF.Min(ra.yMax, rb.yMax) - MathF.Max(ra.yMin, rb.yMin);
        return w > 2 * Slack && h > 2 * Slack;
    }
}
