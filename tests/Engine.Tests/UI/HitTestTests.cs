/*
 * Checks which UI element receives a pointer press and which graphics end up in the draw list.
 * Each test builds a small canvas tree, calls Settle to run a frame and rebuild the draw list,
 * then sends clicks through the host and compares the names that button listeners appended to a
 * shared list. The default canvas matches the 540 x 960 screen, so one canvas unit is one pixel
 * and an offset from the centre is added to (270, 480). Anything changed after Settle that affects
 * drawing needs another Settle before the draw list is read.
 */
using Engine.Rendering;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public class HitTestTests : UITest
{
    [Fact]
    public void ClickReachesTheTopmostButtonByCanvasOrderAndHierarchy()
    {
        var clicks = new List<string>();
        var low = MakeCanvas("Low", order: 0);
        var high = MakeCanvas("High", order: 5);
        // In x, Below spans 170..370, Above 220..420 and Under 70..470, so clicks at 330, 180 and
        // 90 each peel off one layer.
        ButtonAt("Below", high.transform, 0, 0, 200, 200, clicks);   // higher canvas, first child
        ButtonAt("Above", high.transform, 50, 0, 200, 200, clicks);  // later sibling draws on top
        ButtonAt("Under", low.transform, 0, 0, 400, 400, clicks);
        Settle();

        Click(270 + 60, 480);   // overlap of Below and Above
        Click(270 - 90, 480);   // only Below
        Click(270 - 180, 480);  // only the low canvas's button
        Assert.Equal(new[] { "Above", "Below", "Under" }, clicks);
    }

    [Fact]
    public void NestedCanvasWithOverrideSortingDrawsAndHitsAboveHigherOrderSiblings()
    {
        var clicks = new List<string>();
        var root = MakeCanvas("Root");
        var panel = UIFactory.CreateRect("Window", root.transform, new Vector2(300, 300));
        var sub = panel.gameObject.AddComponent<Canvas>();
        // Later is the later sibling and would cover the window by hierarchy alone; the override
        // lifts the nested canvas out of that order.
        sub.overrideSorting = true;
        sub.sortingLayerID = 40;
        ButtonAt("InWindow", panel, 0, 0, 300, 300, clicks);
        ButtonAt("Later", root.transform, 0, 0, 300, 300, clicks);
        var top = MakeCanvas("Top", order: 100);
        Settle();

        Click(270, 480);
        Assert.Equal(new[] { "InWindow" }, clicks);
        var batches = Renderer2D.drawList;
        // A higher batch index means drawn later, so drawing order has to agree with the order in
        // which clicks are resolved.
        Assert.True(batches.IndexOf(panel.GetComponentInChildren<Image>()!) > batches.IndexOf(root.transform.Find("Later")!.GetComponent<Image>()!));
        _ = top;
    }

    [Fact]
    public void BlockingPanelRaycasterSwitchAndCanvasGroupsDecideWhoGetsTheClick()
    {
        var clicks = new List<string>();
        var canvas = MakeCanvas();
        var button = ButtonAt("Button", canvas.transform, 0, 0, 200, 100, clicks);
        var blocker = Box("Blocker", canvas.transform, 0, 0, 540, 960);
        blocker.color = new Color(0, 0, 0, 0);   // invisible, still blocks
        Settle();

        Click(270, 480);
        Assert.Empty(clicks);

        blocker.raycastTarget = false;
        Click(270, 480);
        Assert.Equal(new[] { "Button" }, clicks);

        // The blocker stays a non-target through the next two checks, so a missing click can be
        // blamed on the group or the raycaster. The list is never cleared: Assert.Single means
        // that no further click arrived.
        var group = button.gameObject.AddComponent<CanvasGroup>();
        group.interactable = false;
        Click(270, 480);
        Assert.Single(clicks);

        group.interactable = true;
        canvas.GetComponent<GraphicRaycaster>()!.enabled = false;
        Click(270, 480);
        Assert.Single(clicks);

        canvas.GetComponent<GraphicRaycaster>()!.enabled = true;
        blocker.raycastTarget = true;
        // The blocker is a raycast target again, but its group lets rays pass, so the button
        // beneath gets its second click.
        blocker.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        Click(270, 480);
        Assert.Equal(2, clicks.Count);
    }

    [Fact]
    public void MaskHidesAndUnhitsWhatLiesOutsideIt()
    {
        var clicks = new List<string>();
        var canvas = MakeCanvas();
        var viewport = Box("Viewport", canvas.transform, 0, 0, 200, 200);
        viewport.gameObject.AddComponent<Mask>();
        // The mask covers y 380..580 and the button 530..730. A click at 630 hits the button's
        // hidden part, one at 560 the shared strip.
        ButtonAt("Inside", viewport.transform, 0, 150, 200, 200, clicks);   // top half sticks out of the mask
        Settle();

        Click(270, 480 + 150);   // inside the button, outside the mask
        Assert.Empty(clicks);
        Click(270, 480 + 80);    // inside both
        Assert.Equal(new[] { "Inside" }, clicks);

        var image = viewport.transform.Find("Inside")!.GetComponent<Image>()!;
        var batch = Renderer2D.drawList.Batches[Renderer2D.drawList.IndexOf(image)];
        Assert.True(batch.clipped);
        Assert.Equal(new Rect(170, 380, 200, 200), batch.clip);
    }

    [Fact]
    public void PressDragAndReleaseOutsideIsNoClick()
    {
        var clicks = new List<string>();
        var canvas = MakeCanvas();
        ButtonAt("Button", canvas.transform, 0, 0, 200, 100, clicks);
        Settle();
        // Each input gets its own frame, so press, move and release are handled as separate
        // events. The button spans y 430..530, which puts the release at 700 well outside it.
        host.input.PointerDown(new Vector2(270, 480));
        host.Step();
        host.input.MoveTo(new Vector2(270, 700));
        host.Step();
        host.input.PointerUp();
        host.Step();
        Assert.Empty(clicks);
    }

    [Fact]
    public void AButtonScaledToNothingCatchesNoTap()
    {
        var clicks = new List<string>();
        var low = MakeCanvas("Low", order: 0);
        var high = MakeCanvas("High", order: 5);
        ButtonAt("Under", low.transform, 0, 0, 400, 400, clicks);
        var shrunk = UIFactory.CreateRect("Window", high.transform, new Vector2(300, 300));
        ButtonAt("Shrunk", shrunk, 0, 0, 300, 300, clicks);
        shrunk.localScale = Vector3.zero;
        Settle();

        // The first point lies where the window would be at full size, the second exactly where
        // its zero scale collapses it. Both must fall through to the lower canvas, so a degenerate
        // rectangle may not count as containing its own centre.
        Click(270 - 100, 480 - 100);
        Click(270, 480);
        Assert.Equal(new[] { "Under", "Under" }, clicks);
    }

    [Fact]
    public void ClickObjectFindsAUiObjectByItsRectangle()
    {
        var clicks = new List<string>();
        var canvas = MakeCanvas();
        ButtonAt("Corner", canvas.transform, 200, 400, 80, 80, clicks);
        Settle();
        // No coordinates are given: the host has to work out the point from the object's
        // rectangle, here centred on (470, 880).
        host.ClickObject("Corner");
        Assert.Equal(new[] { "Corner" }, clicks);
    }

    [Fact]
    public void ASwitchedOffCanvasHidesItsTreeAndTheCanvasesInIt()
    {
        var clicks = new List<string>();
        var root = MakeCanvas();
        var pool = UIFactory.CreateRect("Pool", root.transform);
        var poolCanvas = pool.gameObject.AddComponent<Canvas>();
        var parked = ButtonAt("Parked", pool, 0, 0, 200, 200, clicks);
        var window = UIFactory.CreateRect("Window", pool);
        // The inner canvas sorts on its own, yet must still vanish with the disabled canvas above
        // it.
        window.gameObject.AddComponent<Canvas>().overrideSorting = true;
        var inWindow = Box("InWindow", window, 0, 0, 100, 100);
        poolCanvas.enabled = false;
        Settle();
        Click(270, 480);
        Assert.Empty(clicks);
        // IndexOf gives -1 for a graphic that has no batch, meaning it was not drawn.
        Assert.Equal(-1, Renderer2D.drawList.IndexOf(parked.GetComponent<Image>()!));
        Assert.Equal(-1, Renderer2D.drawList.IndexOf(inWindow));

        poolCanvas.enabled = true;
        Settle();
        Assert.NotEqual(-1, Renderer2D.drawList.IndexOf(inWindow));
    }
}
