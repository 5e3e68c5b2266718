/*
 * Checks the order and place in which Renderer2D draws sprites and canvases. Each test sets up a
 * camera and its objects, steps the host, calls Renderer2D.Build and then reads the shared
 * Renderer2D.drawList, where a batch's source is the component that drew it. The list describes
 * the latest Build only, so a change to the scene shows after building again.
 */
using Engine.Rendering;
using Engine.Tests.Core;
using Engine.UI;
using Xunit;

namespace Engine.Tests.Rendering;

public class SpriteRenderingTests : EngineTest
{
    /// <summary>
    /// At 100 by 100 pixels this covers one world unit, which the pixel sums in the camera test
    /// rely on.
    /// </summary>
    static readonly Sprite Square = Sprite.Create(Texture2D.FromPixels("sq", 100, 100, new byte[100 * 100 * 4]));

    static SpriteRenderer Put(string name, float x, float y, float z, int order)
    {
        var r = new GameObject(name).AddComponent<SpriteRenderer>();
        r.sprite = Square;
        r.transform.position = new Vector3(x, y, z);
        r.sortingOrder = order;
        return r;
    }

    [Fact]
    public void SpritesSortByOrderThenFartherZFirstAndOverlayCanvasesDrawOnTop()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        var front = Put("Front", 0, 0, -1, 5);
        var back = Put("Back", 0, 0, 1, 5);
        var high = Put("High", 0, 0, 5, 1000);
        var low = Put("Low", 0, 0, -5, 0);
        var canvas = UIFactory.CreateCanvas("UI", new Vector2(540, 960));
        var image = UIFactory.CreateImage("Image", canvas.transform);
        host.Step();
        Renderer2D.Build();

        var order = Renderer2D.drawList.Batches.ToArray().Select(b => b.source).ToList();
        // Sorting order decides first: Low is nearest at z = -5 yet comes first, and High is
        // farthest at z = 5 yet comes after the other sprites. Only Back and Front share order 5,
        // so z decides there and the farther one, z = 1, is drawn first. The overlay image follows
        // even order 1000.
        Assert.Equal(new object[] { low, back, front, high, image }, order);
        _ = cam;
    }

    [Fact]
    public void DestroyedSpritesLeaveTheDrawingAndTheOthersKeepTheirOrder()
    {
        _ = new GameObject("Main Camera").AddComponent<Camera>();
        var sprites = Enumerable.Range(0, 6).Select(i => Put("S" + i, 0, 0, 0, 0)).ToList();
        host.Step();
        // Removes the first, the last and a middle sprite. All have equal order and z, so only
        // their order of creation is left to sort by, and the later sprite must not take a freed
        // place.
        foreach (int i in new[] { 0, 5, 2 })
            EngineObject.DestroyImmediate(sprites[i].gameObject);
        var later = Put("Later", 0, 0, 0, 0);
        host.Step();
        Renderer2D.Build();

        var order = Renderer2D.drawList.Batches.ToArray().Select(b => b.source).ToList();
        Assert.Equal(new object[] { sprites[1], sprites[3], sprites[4], later }, order);
    }

    [Fact]
    public void CameraZoomAndMoveChangeWhereTheWorldIsDrawn()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.orthographicSize = 4.8f;   // 100 px per unit on a 960 px high screen
        var s = Put("Tile", 1, 0, 0, 0);
        host.Step();
        Renderer2D.Build();
        // The view is 9.6 units high, so 960 / 9.6 gives 100 pixels per unit. The sprite's centre
        // lies one unit right of the screen's centre, at (370, 480), and half its size is 50,
        // which puts its corner at (320, 430).
        Assert.Equal(new Rect(270 + 50, 430, 100, 100), Bounds(s));

        cam.orthographicSize = 2.4f;   // zoomed in twice
        cam.transform.position = new Vector3(1, 0, -10);
        Renderer2D.Build();
        // Now 960 / 4.8 gives 200 pixels per unit and the camera looks straight at the sprite, so
        // it is centred at (270, 480) with a half size of 100. No host step comes between: Build
        // reads the camera as it stands.
        Assert.Equal(new Rect(170, 380, 200, 200), Bounds(s));
    }

    static Rect Bounds(SpriteRenderer s)
    {
        var list = Renderer2D.drawList;
        var b = list.Batches[list.IndexOf(s)];
        var v = list.Vertices.Slice(b.first, b.count).ToArray();
        return Rect.MinMaxRect(v.Min(p => p.x), v.Min(p => p.y), v.Max(p => p.x), v.Max(p => p.y));
    }

    [Fact]
    public void ACameraCanvasSortsAmongTheSpritesAndPixelPerfectRoundsItsVertices()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        var below = Put("Below", 0, 0, 0, 0);
        var above = Put("Above", 0, 0, 0, 10);
        var canvas = UIFactory.CreateCanvas("UIRoot", new Vector2(1080, 1920));
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = cam;
        canvas.sortingOrder = 5;
        canvas.pixelPerfect = true;
        var image = UIFactory.CreateImage("Image", canvas.transform, null, new Vector2(33, 33));
        // The fractional offset and odd size give edges that miss whole pixels unless the canvas
        // rounds them.
        image.rectTransform.anchoredPosition = new Vector2(0.7f, 0.2f);
        host.Step();
        Renderer2D.Build();

        var order = Renderer2D.drawList.Batches.ToArray().Select(b => b.source).ToList();
        Assert.Equal(new object[] { below, image, above }, order);
        var list = Renderer2D.drawList;
        foreach (var v in list.Vertices.Slice(list.Batches[list.IndexOf(image)].first, 6))
            Assert.True(v.x == MathF.Round(v.x) && v.y == MathF.Round(v.y));
    }
}
