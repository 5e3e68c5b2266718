/*
 * Checks how anchors, pivots, canvas scaling, transform writes and layout groups turn into screen
 * positions. Tests create rectangles under a canvas, call Settle so that scaling and layout have
 * run, and compare world corners or screen points with arithmetic worked out by hand. World
 * rectangles are in screen pixels with y growing upwards, while sizes and anchored positions are
 * in canvas units, so the canvas scale factor stands between the two. Some tests deliberately read
 * or write a position before settling, to show that the result does not wait for a frame.
 */
using Engine.Rendering;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public class RectTransformTests : UITest
{
    /// <summary>
    /// Anchors and pivot both sit at the top-right corner, so the anchored position is simply the
    /// inset from the parent's corner: 20 left and 10 down, whatever the parent's size.
    /// </summary>
    static RectTransform Corner(Transform parent)
    {
        var rt = UIFactory.CreateRect("Corner", parent, new Vector2(100, 50));
        rt.anchorMin = rt.anchorMax = new Vector2(1, 1);
        rt.pivot = new Vector2(1, 1);
        rt.anchoredPosition = new Vector2(-20, -10);
        return rt;
    }

    [Theory]
    // screen, match, expected scale
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(720, 960, 0f, 0.6666667f)]   // wider window, width decides
    [InlineData(720, 960, 1f, 0.5f)]         // height decides
    public void ScalerAndAnchorsFollowTheWindowSize(int w, int h, float match, float scale)
    {
        // The scale is the window size over the 1080 x 1920 reference: at 720 x 960, width gives
        // 720 / 1080 = 0.667 and height 960 / 1920 = 0.5, with match picking between them.
        host.Resize(w, h);
        var canvas = MakeCanvas(reference: new Vector2(1080, 1920), match: match);
        var rt = Corner(canvas.transform);
        var stretched = UIFactory.CreateRect("Full", canvas.transform);
        stretched.Stretch();
        Settle();

        Assert.Equal(scale, canvas.scaleFactor, 4);
        var corners = new Vector3[4];
        // Index 0 is the bottom-left corner and index 2 the top-right, so their difference is the
        // size.
        rt.GetWorldCorners(corners);
        // top-right corner sits 20 x 10 canvas units in from the screen's top-right corner
        Assert.Equal(w - 20 * scale, corners[2].x, 2);
        Assert.Equal(h - 10 * scale, corners[2].y, 2);
        Assert.Equal(100 * scale, corners[2].x - corners[0].x, 2);
        Assert.Equal(new Rect(0, 0, w, h), stretched.worldRect);
    }

    [Fact]
    public void ResizingTheWindowKeepsAnchoredPositionsAndMovesTheObjects()
    {
        var canvas = MakeCanvas(reference: new Vector2(540, 960));
        var rt = Corner(canvas.transform);
        Settle();
        // screenPoint is the rectangle's centre, not its pivot. Adding half the size, 50 x 25,
        // reaches the top-right corner; at double scale the half size becomes 100 x 50 pixels.
        Assert.Equal(new Vector2(540 - 20, 960 - 10), rt.screenPoint + new Vector2(50, 25));

        host.Resize(1080, 1920);
        Settle();
        Assert.Equal(new Vector2(-20, -10), rt.anchoredPosition);
        Assert.Equal(new Vector2(1080 - 40, 1920 - 20), rt.screenPoint + new Vector2(100, 50));
    }

    [Fact]
    public void MovingTheTransformMovesTheAnchoredPositionAndScreenPointsMapBack()
    {
        var canvas = MakeCanvas();
        var rt = UIFactory.CreateRect("Box", canvas.transform, new Vector2(200, 100));
        rt.anchoredPosition = new Vector2(10, 20);
        rt.localPosition = rt.localPosition + new Vector3(5, 0, 0);
        // Read before any frame has run: the write to localPosition must show in the anchored
        // position straight away.
        Assert.Equal(new Vector2(15, 20), rt.anchoredPosition);

        rt.localEulerZ = 90;
        rt.localScale = new Vector3(2, 2, 1);
        Settle();
        var centre = rt.screenPoint;
        Assert.Equal(new Vector2(270 + 15, 480 + 20), centre);
        // the box's right edge midpoint, turned a quarter and doubled, lies 200 px above the centre
        Assert.Equal(new Vector2(100, 0), rt.ScreenPointToLocalPoint(centre + new Vector2(0, 200)));
        // Undoing the turn and the scale, 190 px up becomes 95 along the box's width, inside its
        // half width of 100. The same distance to the right becomes 95 along its height, beyond
        // the half height of 50.
        Assert.True(rt.ContainsScreenPoint(centre + new Vector2(0, 190)));
        Assert.False(rt.ContainsScreenPoint(centre + new Vector2(190, 0)));
    }

    [Fact]
    public void ALocalPositionWrittenAfterTheParentGrewIsRelativeToTheParentAsItNowStands()
    {
        // A row of cells under a left-pivoted strip that is widened before the cells are copied in and placed.
        var canvas = MakeCanvas();
        var strip = UIFactory.CreateRect("Strip", canvas.transform, new Vector2(400, 100));
        strip.pivot = new Vector2(0, 0.5f);
        var template = UIFactory.CreateRect("Cell", strip, new Vector2(50, 50));
        Settle();
        // No Settle follows, so the position written below must be resolved against the new width
        // of 4000 and not the 400 that was last laid out.
        strip.sizeDelta = new Vector2(4000, 100);
        var cell = (RectTransform)EngineObject.Instantiate(template.gameObject, strip).transform;
        cell.localPosition = new Vector3(100, 0, 0);
        Settle();

        Assert.Equal(new Vector3(100, 0, 0), cell.localPosition);
        // The strip's screenPoint is its centre, so subtracting 2000 gives the left edge where its
        // pivot lies.
        Assert.Equal(strip.screenPoint.x - 2000 + 100, cell.screenPoint.x, 2);
    }

    [Fact]
    public void LayoutGroupsAndFitterPlaceChildren()
    {
        var canvas = MakeCanvas();
        var list = UIFactory.CreateRect("List", canvas.transform, new Vector2(300, 10));
        var v = list.gameObject.AddComponent<VerticalLayoutGroup>();
        v.spacing = 10; v.padding = new RectOffset(5, 5, 20, 20);
        v.childControlWidth = true; v.childControlHeight = false; v.childForceExpandHeight = false;
        list.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        // ToList creates the rows now. Left lazy, the query would create none before Settle and
        // new ones on each enumeration.
        var rows = Enumerable.Range(0, 3).Select(i => UIFactory.CreateRect("Row" + i, list, new Vector2(50, 40))).ToList();

        var grid = UIFactory.CreateRect("Grid", canvas.transform, new Vector2(220, 300));
        var g = grid.gameObject.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(100, 50); g.spacing = new Vector2(20, 10);
        var cells = Enumerable.Range(0, 5).Select(i => UIFactory.CreateRect("Cell" + i, grid)).ToList();
        Settle();

        Assert.Equal(20 + 3 * 40 + 2 * 10 + 20, list.rect.height);
        var top = list.worldRect.yMax;
        // Each row starts 50 below the last, its height of 40 plus the spacing of 10. Their width
        // is 300 less 5 of padding on either side.
        Assert.Equal(new[] { top - 20, top - 70, top - 120 }, rows.Select(r => r.worldRect.yMax));
        Assert.All(rows, r => Assert.Equal(290, r.rect.width));
        // two columns fit in 220: cell 2 starts the second row, cell 4 the third
        var gx = grid.worldRect.xMin; var gy = grid.worldRect.yMax;
        Assert.Equal(new Rect(gx + 120, gy - 50, 100, 50), cells[1].worldRect);
        // Cell 4 is in the third row, whose top is 2 * (50 + 10) = 120 down; a Rect's y is its
        // bottom edge, hence 170.
        Assert.Equal(new Rect(gx, gy - 170, 100, 50), cells[4].worldRect);
    }
}
