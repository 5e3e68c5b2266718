/*
 * Checks a vertical scroll view: clipping, wheel and drag input, the normalized position and the
 * elastic return. Each test starts with BuildList, which fills the shared scroll, content and
 * clicks fields, then feeds input one frame at a time and reads the content's anchored position.
 * That position is the distance scrolled down from the top, and the normalized position runs the
 * other way, from 1 at the top to 0 at the bottom.
 */
using Engine.Rendering;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public class ScrollRectTests : UITest
{
    ScrollRect scroll = null!;
    RectTransform content = null!;
    readonly List<string> clicks = new();

    /// <summary>A 200 x 300 view over a list of ten 100-high rows, at the screen's centre.</summary>
    void BuildList()
    {
        var canvas = MakeCanvas();
        var view = Box("View", canvas.transform, 0, 0, 200, 300);
        view.gameObject.AddComponent<Mask>();
        content = UIFactory.CreateRect("Content", view.transform);
        // Anchored and pivoted at the view's top edge, the content grows downwards and its
        // anchored y is 0 when the first row shows.
        content.anchorMin = new Vector2(0, 1); content.anchorMax = new Vector2(1, 1); content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = Vector2.zero;
        content.anchoredPosition = Vector2.zero;
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.childControlWidth = true; layout.childControlHeight = false; layout.childForceExpandHeight = false;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (int i = 0; i < 10; i++) ButtonAt("Row" + i, content, 0, 0, 200, 100, clicks);
        scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        // Clamping without inertia makes each position exact after a single frame; the elastic
        // test switches the movement type itself.
        scroll.movementType = ScrollRect.MovementType.Clamped;
        scroll.inertia = false;
        Settle();
    }

    [Fact]
    public void RowsOutsideTheViewAreClippedAndTheTopShowsFirst()
    {
        BuildList();
        Assert.Equal(1000, content.rect.height);
        Assert.Equal(1, scroll.verticalNormalizedPosition, 3);
        // the view spans y 330..630: rows 0..2 show; row 5 lies below, clipped and not hittable
        Click(270, 600);
        // Row5 spans y 30..130, so this point would hit it if the mask did not cut it off.
        Click(270, 100);
        Assert.Equal(new[] { "Row0" }, clicks);
        var row5 = content.Find("Row5")!.GetComponent<Image>()!;
        var batch = Renderer2D.drawList.Batches[Renderer2D.drawList.IndexOf(row5)];
        Assert.Equal(new Rect(170, 330, 200, 300), batch.clip);
    }

    [Fact]
    public void WheelAndDragMoveTheContentAndReportTheNormalizedPosition()
    {
        BuildList();
        var reported = new List<float>();
        scroll.onValueChanged.AddListener(v => reported.Add(v.y));

        host.input.MoveTo(new Vector2(270, 480));
        host.input.Scroll(new Vector2(0, -2));   // two notches down: 60 units
        host.Step();
        Assert.Equal(60, content.anchoredPosition.y, 2);
        // The scrollable range is the content less the view, 1000 - 300 = 700.
        Assert.Equal(1 - 60 / 700f, scroll.verticalNormalizedPosition, 3);
        Assert.Equal(1 - 60 / 700f, reported[^1], 3);

        host.input.PointerDown(new Vector2(270, 400));
        host.Step();
        // Small steps with a frame each imitate a real drag. From 400 to 600 the content must
        // follow the full 200, on top of the 60 already scrolled.
        for (int y = 420; y <= 600; y += 20) { host.input.MoveTo(new Vector2(270, y)); host.Step(); }
        host.input.PointerUp();
        host.Step();
        Assert.Equal(60 + 200, content.anchoredPosition.y, 1);
        Assert.Empty(clicks);   // a drag is no click

        scroll.verticalNormalizedPosition = 0;
        host.Step();
        Assert.Equal(700, content.anchoredPosition.y, 2);
        host.input.Scroll(new Vector2(0, -5));   // clamped at the bottom
        host.Step();
        Assert.Equal(700, content.anchoredPosition.y, 2);
        Assert.Equal(0, reported[^1], 3);
        // At the end of the range Row9 fills y 330..430.
        Click(270, 350);   // the last row is now at the bottom of the view
        Assert.Equal(new[] { "Row9" }, clicks);
    }

    [Fact]
    public void LayoutAndTheElasticReturnRunEveryFrameWithoutDrawing()
    {
        BuildList();
        for (int i = 10; i < 12; i++) ButtonAt("Row" + i, content, 0, 0, 200, 100, clicks);
        // Step is used here instead of Settle because Settle would also build the draw list, and
        // layout must not depend on that.
        host.Step();
        Assert.Equal(1200, content.rect.height);   // the fitter followed at once, nothing drew

        scroll.movementType = ScrollRect.MovementType.Elastic;
        content.anchoredPosition = new Vector2(0, -80);   // pulled down past the top
        host.Step();
        // One frame has to move the content back, by an amount left open; a further second must
        // bring it to rest at the top.
        Assert.True(content.anchoredPosition.y > -80);
        host.StepSeconds(1);
        Assert.Equal(0, content.anchoredPosition.y, 1);
    }
}
