using Engine.Rendering;
using Engine.Tests.Core;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless engine with a 540 x 960 screen and helpers to build UI in it.</summary>
public abstract class UITest : EngineTest
{
    protected static Canvas MakeCanvas(string name = "Canvas", int order = 0, Vector2? reference = null, float match = 0)
        => UIFactory.CreateCanvas(name, reference ?? new Vector2(540, 960), match, order);

    /// <summary>An image of a size at a position relative to its parent's centre.</summary>
    protected static Image Box(string name, Transform parent, float x, float y, float w, float h)
    {
        var img = UIFactory.CreateImage(name, parent, null, new Vector2(w, h));
        img.rectTransform.anchoredPosition = new Vector2(x, y);
        return img;
    }

    protected static Button ButtonAt(string name, Transform parent, float x, float y, float w, float h, List<string> clicks)
    {
        var b = UIFactory.CreateButton(name, parent, null, new Vector2(w, h));
        b.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(x, y);
        b.onClick.AddListener(() => clicks.Add(name));
        return b;
    }

    /// <summary>Runs a frame so that starts ran and the UI is laid out and drawn.</summary>
    protected void Settle()
    {
        host.Step();
        Renderer2D.Build();
    }

    protected void Click(float x, float y) => host.Click(new Vector2(x, y));
}
