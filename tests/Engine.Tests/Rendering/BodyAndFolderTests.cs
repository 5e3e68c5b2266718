/*
 * Covers three separate areas on the UI test host: Rigidbody2D motion over fixed steps, sprite
 * lookup by folder and name, and a click mask together with CanvasGroup fading. Results are read
 * from positions, logs, recorded clicks and vertex colours in the draw list.
 */
using Engine.Rendering;
using Engine.Tests.Core;
using Engine.Tests.UI;
using Engine.UI;
using Xunit;

namespace Engine.Tests.Rendering;

public class BodyAndFolderTests : UITest
{
    [Fact]
    public void ABodyFallsAndAForceActsOverOneFixedStep()
    {
        var body = new GameObject("Coin").AddComponent<Rigidbody2D>();
        body.AddForce(new Vector2(0, 15000));
        host.Step(1, 0.02f);
        // (15000 - 9.81) * 0.02 is about 299.80; no mass appears in the sum, so the default body
        // acts as mass 1.
        Assert.Equal(15000 * 0.02f - 9.81f * 0.02f, body.velocity.y, 2);
        body.velocity = Vector2.zero;
        body.AddForce(new Vector2(3, 0), ForceMode2D.Impulse);
        body.gravityScale = 0;
        float x = body.transform.position.x;
        host.Step(50, 0.02f);
        // The impulse of 3 sets the speed to 3 at once, and 50 steps of 0.02 s make one second,
        // hence 3 units.
        Assert.Equal(x + 3, body.transform.position.x, 2);
    }

    [Fact]
    public void SpritesAreFoundByNameInAResourceFolder()
    {
        var items = SpriteFolder.Load("Images/item");
        Assert.Contains("item0", items.Keys);
        var s = SpriteFolder.Get("Images/item", "item3")!;
        Assert.Equal("item3", s.name);
        // Both routes must give the same Sprite object, not two equal ones.
        Assert.Same(s, Resources.Load<Sprite>("Images/item/item3"));
        Assert.Null(SpriteFolder.Get("Images/item", "item-none"));
        Assert.Contains(logs, l => l.text.Contains("item-none"));
    }

    [Fact]
    public void ClickMaskBlocksWhatLiesBelowAndCanvasGroupAlphaFadesTheGraphics()
    {
        var clicks = new List<string>();
        var canvas = MakeCanvas();
        ButtonAt("Below", canvas.transform, 0, 0, 540, 960, clicks);
        var window = UIFactory.CreateRect("Window", canvas.transform, new Vector2(200, 200));
        var mask = UIFactory.CreateClickMask(window, 0.75f);
        mask.onClick.AddListener(() => clicks.Add("mask"));
        var panel = Box("Panel", window, 0, 0, 200, 200);
        window.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        Settle();

        Click(10, 10);   // far outside the window: the mask still takes it
        Click(270, 480); // on the panel: neither
        Assert.Equal(new[] { "mask" }, clicks);
        var list = Renderer2D.drawList;
        var v = list.Vertices[list.Batches[list.IndexOf(mask.GetComponent<Image>()!)].first];
        // Mask and group alpha multiply: 0.75 * 0.5 * 255 = 95.6, rounded to 96. The panel has
        // only the group's half, 127.5, so either neighbour passes.
        Assert.Equal((byte)MathF.Round(0.75f * 0.5f * 255), v.color.a);
        Assert.InRange(list.Vertices[list.Batches[list.IndexOf(panel)].first].color.a, 127, 128);
    }
}
