/*
 * Checks that rebuilding the draw list of an unchanged scene allocates no managed memory. The
 * scene mixes sprites, nested layout, filled images and coloured text; the host steps and two
 * builds run before measuring, so memory taken on first use is not counted.
 */
using Engine.Rendering;
using Engine.Tests.Core;
using Engine.UI;
using Xunit;

namespace Engine.Tests.Rendering;

public class SteadyFrameTests : EngineTest
{
    [Fact]
    public void ASteadyFrameOfSpritesAndUiBuildsItsDrawListWithoutAllocating()
    {
        var tex = Texture2D.FromPixels("t", 4, 4, new byte[64]);
        for (int i = 0; i < 50; i++)
        {
            var r = new GameObject("S" + i).AddComponent<SpriteRenderer>();
            r.sprite = Sprite.Create(tex);
            r.sortingOrder = 50 - i;
        }
        var canvas = UIFactory.CreateCanvas("C", new Vector2(1080, 1920));
        var list = UIFactory.CreateRect("List", canvas.transform, new Vector2(400, 10));
        list.gameObject.AddComponent<VerticalLayoutGroup>();
        list.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (int i = 0; i < 30; i++)
        {
            var img = UIFactory.CreateImage("Row" + i, list, null, new Vector2(400, 40));
            img.type = Image.Type.Filled;
            // Runs from 0 to 29/30, so the first row is empty and the others are filled in part.
            img.fillAmount = i / 30f;
            UIFactory.CreateText("T", img.transform, "<color=#FF0000>行</color> " + i, 20, Color.black);
        }
        host.Step(3);
        Renderer2D.Build();
        Renderer2D.Build();

        // The counter covers this thread only and never goes down, so a garbage collection during
        // the builds cannot hide an allocation.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) Renderer2D.Build();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
