using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

/// <summary>A window wider than the surface's widest shape shows it in a centred viewport; the pointer maps through it.</summary>
public class ViewportTests : UITest, IDisposable
{
    private const float Portrait = 540f / 960f;

    public ViewportTests() => Screen.maxAspect = Portrait;

    public new void Dispose()
    {
        Screen.maxAspect = 0;
        host.Resize(540, 960);
        base.Dispose();
    }

    [Theory]
    // window, surface, viewport in the window
    [InlineData(540, 960, 540, 960, 0, 0, 540, 960)]
    [InlineData(720, 1280, 720, 1280, 0, 0, 720, 1280)]
    [InlineData(540, 1280, 540, 1280, 0, 0, 540, 1280)]      // narrower: the width matches as before
    [InlineData(1280, 720, 405, 720, 437, 0, 405, 720)]
    [InlineData(1920, 1080, 608, 1080, 656, 0, 608, 1080)]
    [InlineData(150, 150, 200, 357, 33, 0, 84, 150)]         // too small: laid out at 200 wide, drawn scaled down
    [InlineData(100, 40, 200, 364, 39, 0, 22, 40)]
    [InlineData(0, 0, 200, 200, 0, 0, 1, 1)]                 // minimised
    public void The_surface_and_its_viewport_follow_the_window(int w, int h, int sw, int sh, int vx, int vy, int vw, int vh)
    {
        host.Resize(w, h);
        Assert.Equal((sw, sh), (Screen.width, Screen.height));
        Assert.Equal(new Rect(vx, vy, vw, vh), Screen.viewport);
        var canvas = MakeCanvas();
        var full = UIFactory.CreateRect("Full", canvas.transform);
        full.Stretch();
        var cam = new GameObject("Cam").AddComponent<Camera>();
        Settle();
        Assert.Equal(new Rect(0, 0, sw, sh), full.worldRect);
        Assert.Equal((float)sw / sh, cam.aspect, 4);
        // A surface point and its window point map back and forth.
        var p = new Vector2(sw * 0.25f, sh * 0.75f);
        Vector2 back = Screen.WindowToScreenPoint(Screen.ScreenToWindowPoint(p));
        Assert.Equal(p.x, back.x, 2);
        Assert.Equal(p.y, back.y, 2);
    }

    [Fact]
    public void A_tap_on_a_bar_hits_nothing_and_a_tap_in_the_viewport_maps_onto_the_surface()
    {
        host.Resize(1280, 720);
        var clicks = new List<string>();
        var canvas = MakeCanvas();
        var blocker = Box("Whole", canvas.transform, 0, 0, 4000, 4000);   // wider than the surface
        blocker.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks.Add("Whole"));
        var probe = new GameObject("Probe").AddComponent<PointerProbe>();
        Settle();

        host.ClickWindow(new Vector2(100, 360));      // left bar
        host.ClickWindow(new Vector2(1200, 600));     // right bar
        Assert.Empty(clicks);
        Assert.Empty(probe.seen);

        host.ClickWindow(new Vector2(437 + 200, 300));
        Assert.Equal(new[] { "Whole" }, clicks);
        Assert.Equal(new[] { "down 200,300", "up" }, probe.seen);
        host.Click(new Vector2(10, 20));               // a surface point
        Assert.Equal("down 10,20", probe.seen[2]);

        // A press inside that is dragged onto a bar stays one press; one started on a bar is never seen.
        probe.seen.Clear();
        host.input.PointerDown(new Vector2(600, 300));
        host.Step();
        host.input.MoveTo(new Vector2(50, 300));
        host.Step();
        host.input.PointerUp();
        host.Step();
        host.input.PointerDown(new Vector2(50, 300));
        host.Step();
        host.input.MoveTo(new Vector2(600, 300));
        host.Step();
        host.input.PointerUp();
        host.Step();
        Assert.Equal(new[] { "down 163,300", "held", "up" }, probe.seen);
    }

    [Fact]
    public void A_very_small_window_says_so_once_and_keeps_drawing()
    {
        var canvas = MakeCanvas();
        Box("Panel", canvas.transform, 0, 0, 300, 300);
        host.Resize(120, 90);
        host.Step();
        host.Resize(110, 90);
        Settle();
        Assert.Single(logs, l => l.type == LogType.Warning && l.text.Contains("too small"));
        Assert.True(Engine.Rendering.Renderer2D.drawList.Vertices.Length > 0);
        Assert.True(canvas.scaleFactor > 0 && float.IsFinite(canvas.scaleFactor));
    }

    private sealed class PointerProbe : Behaviour
    {
        public readonly List<string> seen = new();
        public override void Update()
        {
            bool down = Input.GetMouseButtonDown(0);
            if (down) seen.Add($"down {Input.mousePosition.x:0},{Input.mousePosition.y:0}");
            if (Input.GetMouseButtonUp(0)) seen.Add("up");
            else if (!down && Input.GetMouseButton(0)) seen.Add("held");
        }
    }
}
