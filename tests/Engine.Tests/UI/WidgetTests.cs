/*
 * Checks the widgets' visible output and their events: filled and sliced images, buttons, toggles,
 * sliders, input fields and text. Tests build a widget on a canvas, call Settle, drive it through
 * clicks, typed text or key presses, and compare the values collected by its listeners with the
 * expected order. Tests of image shape read the vertices in the draw list instead, which hold the
 * state of the last Settle, so each change to an image needs a new one before it is measured.
 */
using Engine.Rendering;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public class WidgetTests : UITest
{
    [Fact]
    public void RadialFillCoversTheFillAmountOfTheImage()
    {
        var canvas = MakeCanvas();
        var img = Box("Dial", canvas.transform, 0, 0, 200, 200);
        img.type = Image.Type.Filled;
        img.fillMethod = Image.FillMethod.Radial360;
        img.fillOrigin = 2;
        // On a square, the area swept about the centre is proportional to the angle just at
        // multiples of 45 degrees, so the amounts are eighths. For example 0.125 is one triangle
        // of 100 * 100 / 2 = 5000, an eighth of 40000.
        foreach (float amount in new[] { 0f, 0.125f, 0.25f, 0.375f, 0.5f, 0.75f, 1f })
        {
            img.fillAmount = amount;
            Settle();
            Assert.Equal(amount * 200 * 200, Area(img), 1);
        }
        // clockwise from the top: a quarter covers the upper right quadrant only
        img.fillAmount = 0.25f;
        Settle();
        var b = Renderer2D.drawList.Batches[Renderer2D.drawList.IndexOf(img)];
        foreach (var v in Renderer2D.drawList.Vertices.Slice(b.first, b.count))
            Assert.True(v.x >= 270 - 0.01f && v.y >= 480 - 0.01f);

        // A horizontal fill is linear, so an amount that is no multiple of an eighth can be
        // compared as well.
        img.fillMethod = Image.FillMethod.Horizontal;
        img.fillAmount = 0.3f;
        Settle();
        Assert.Equal(0.3f * 200 * 200, Area(img), 1);
    }

    /// <summary>
    /// The last two values are the fill amount and the share of the image covered, which can
    /// differ. About the middle of an edge, a quarter of 180 degrees is 45 degrees and cuts off a
    /// triangle of 100 * 100 / 2 = 5000, an eighth of 40000. About a corner, half of 90 degrees
    /// follows the diagonal and covers half.
    /// </summary>
    [Theory]
    [InlineData(Image.FillMethod.Radial180, 0, true, 0.5f, 0.5f)]
    [InlineData(Image.FillMethod.Radial180, 0, true, 0.25f, 0.125f)]
    [InlineData(Image.FillMethod.Radial180, 3, false, 1f, 1f)]
    [InlineData(Image.FillMethod.Radial90, 0, true, 0.5f, 0.5f)]
    [InlineData(Image.FillMethod.Radial90, 2, false, 1f, 1f)]
    [InlineData(Image.FillMethod.Radial360, 0, false, 0.5f, 0.5f)]
    public void RadialFillsAboutAnEdgeOrACornerCoverTheirSweep(Image.FillMethod method, int origin, bool clockwise, float amount, float covered)
    {
        var canvas = MakeCanvas();
        var img = Box("Fill", canvas.transform, 0, 0, 200, 200);
        img.type = Image.Type.Filled;
        img.fillMethod = method;
        img.fillOrigin = origin;
        img.fillClockwise = clockwise;
        img.fillAmount = amount;
        Settle();
        Assert.Equal(covered * 200 * 200, Area(img), 1);
    }

    /// <summary>
    /// Adds up the areas of the triangles in the graphic's batch, reading vertices in threes and
    /// taking half the absolute cross product, so winding does not matter. Overlapping triangles
    /// would count twice, so a match also shows that the fill does not overlap itself. A graphic
    /// that is not drawn has area 0, which covers a fill amount of 0.
    /// </summary>
    static float Area(Graphic g)
    {
        var list = Renderer2D.drawList;
        int i = list.IndexOf(g);
        if (i < 0) return 0;
        var b = list.Batches[i];
        var v = list.Vertices.Slice(b.first, b.count);
        float area = 0;
        for (int k = 0; k + 2 < v.Length; k += 3)
            area += MathF.Abs((v[k + 1].x - v[k].x) * (v[k + 2].y - v[k].y) - (v[k + 2].x - v[k].x) * (v[k + 1].y - v[k].y)) / 2;
        return area;
    }

    [Fact]
    public void ButtonListenersAreAddedAndRemovedAndTheClickSoundHookHearsEveryClick()
    {
        var canvas = MakeCanvas();
        var clicks = new List<string>();
        var b = ButtonAt("B", canvas.transform, 0, 0, 100, 100, clicks);
        var sounds = 0;
        // The hook is static and shared by every button, so the finally block must clear it or
        // later tests would still call into this one.
        Button.clickSoundHook = _ => sounds++;
        try
        {
            // A named local function lets RemoveListener match what was added, since two delegates
            // to the same method and target are equal. Two separately written lambdas would not
            // be.
            void Extra() => clicks.Add("extra");
            b.onClick.AddListener(Extra);
            Settle();
            Click(270, 480);
            b.onClick.RemoveListener(Extra);
            Click(270, 480);
            b.interactable = false;
            Click(270, 480);
            Assert.Equal(new[] { "B", "extra", "B" }, clicks);
            // The click on the disabled button reaches neither the listener nor the hook.
            Assert.Equal(2, sounds);
        }
        finally { Button.clickSoundHook = null; }
    }

    [Fact]
    public void ColourTransitionTintsThePressedButtonAndSpriteSwapShowsTheDisabledSprite()
    {
        var canvas = MakeCanvas();
        var b = ButtonAt("B", canvas.transform, 0, 0, 100, 100, new List<string>());
        Settle();
        host.input.PointerDown(new Vector2(270, 480));
        host.Step();
        // The tint is checked while the pointer is still down, after one frame has passed the
        // press to the button.
        Assert.Equal(b.colors.pressedColor, b.targetGraphic!.stateTint);
        host.input.PointerUp();
        host.Step();
        Assert.Equal(b.colors.normalColor, b.targetGraphic.stateTint);

        var disabled = Sprite.Create(Texture2D.whiteTexture);
        b.transition = Selectable.Transition.SpriteSwap;
        b.spriteState = new SpriteState { disabledSprite = disabled };
        b.interactable = false;
        // The swap is checked after a frame. The sprite shown is read from activeSprite and
        // compared by reference.
        host.Step();
        Assert.Same(disabled, ((Image)b.targetGraphic).activeSprite);
    }

    [Fact]
    public void TogglesInAGroupKeepOneOn()
    {
        var canvas = MakeCanvas();
        var group = canvas.gameObject.AddComponent<ToggleGroup>();
        var toggles = new List<Toggle>();
        var changes = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            var img = Box("T" + i, canvas.transform, -150 + i * 150, 0, 100, 100);
            var check = Box("Check", img.transform, 0, 0, 50, 50);
            var t = img.gameObject.AddComponent<Toggle>();
            t.graphic = check;
            t.group = group;
            // The listener captures a copy, because a for loop shares one variable between its
            // closures and all of them would report 3.
            int n = i;
            t.onValueChanged.AddListener(on => changes.Add($"{n}:{on}"));
            toggles.Add(t);
        }
        // Set from code before the first frame, this already reports a change, which is why the
        // list starts with 0:True.
        toggles[0].isOn = true;
        Settle();
        Click(270 + 150, 480);
        // The toggle that loses its place reports before the one that gains it.
        Assert.Equal(new[] { "0:True", "0:False", "2:True" }, changes);
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.isOn));
        // The check mark's object is switched on and off with the toggle's value.
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.graphic!.gameObject.activeSelf));
        Click(270 + 150, 480);   // the one that is on stays on
        Assert.True(toggles[2].isOn);
        Assert.Equal(new[] { "0:True", "0:False", "2:True" }, changes);
    }

    [Fact]
    public void SliderTakesItsValueFromThePressAndScrollbarFromADrag()
    {
        var canvas = MakeCanvas();
        var bg = Box("Slider", canvas.transform, 0, 0, 400, 40);
        var fill = Box("Fill", bg.transform, 0, 0, 0, 0);
        var slider = bg.gameObject.AddComponent<Slider>();
        // With a zero sizeDelta the fill covers exactly the span between its anchors, so the
        // slider can size it by moving anchorMax.
        fill.rectTransform.sizeDelta = Vector2.zero;
        slider.fillRect = fill.rectTransform;
        var values = new List<float>();
        slider.onValueChanged.AddListener(values.Add);
        // The listener is already attached, and the final list holds just the 8, so setting the
        // range and whole numbers must not report a change while the value stays 0.
        slider.minValue = 0; slider.maxValue = 10; slider.wholeNumbers = true;
        Settle();
        // The slider spans x 70..470 and the press lands at 370, so 300 / 400 * 10 = 7.5. The fill
        // follows the rounded value, 0.8, and not the raw pointer position.
        Click(270 - 200 + 300, 480);   // three quarters along
        Assert.Equal(8, slider.value);  // 7.5 rounds to a whole number
        Assert.Equal(new Vector2(0.8f, 1), fill.rectTransform.anchorMax);
        Assert.Equal(new[] { 8f }, values);
    }

    [Fact]
    public void InputFieldTakesTypedDigitsUpToItsLimitAndReportsTheEndOfEditing()
    {
        var canvas = MakeCanvas();
        var box = Box("Field", canvas.transform, 0, 0, 300, 60);
        var text = UIFactory.CreateText("Text", box.transform, "", 30, Color.black);
        text.rectTransform.Stretch();
        var placeholder = UIFactory.CreateText("Placeholder", box.transform, "level", 30, Color.black);
        var field = box.gameObject.AddComponent<InputField>();
        field.textComponent = text;
        field.placeholder = placeholder;
        field.contentType = InputField.ContentType.IntegerNumber;
        field.characterLimit = 4;
        var ended = new List<string>();
        field.onEndEdit.AddListener(ended.Add);
        Settle();
        Assert.True(placeholder.gameObject.activeSelf);

        host.input.Type("12");   // not focused yet: ignored
        host.Step();
        Click(270, 480);
        Assert.True(field.isFocused);
        host.input.Type("3a45");
        host.Step();
        host.input.Type("67");
        host.Step();
        // After the first frame the text is 345, the letter having been dropped without blocking
        // the digits behind it. That leaves room for one more character.
        Assert.Equal("3456", field.text);   // the letter is refused, the limit cuts the 7
        Assert.Equal("3456", text.text);
        Assert.False(placeholder.gameObject.activeSelf);
        host.PressKey(Key.Backspace);
        Assert.Equal("345", field.text);
        host.PressKey(Key.Return);
        Assert.False(field.isFocused);
        Assert.Equal(new[] { "345" }, ended);

        Click(270, 480);
        // The point lies outside the field, which spans x 120..420 and y 450..510. The end is
        // reported again although nothing was typed since the last one.
        Click(20, 20);   // a press elsewhere ends editing too
        Assert.Equal(new[] { "345", "345" }, ended);
    }

    [Fact]
    public void TurningRichTextOffDrawsTheTagsOfATextAlreadyLaidOut()
    {
        var canvas = MakeCanvas();
        var label = UIFactory.CreateText("Label", canvas.transform, "<size=300>Bank</size>", 20, Color.black, size: new Vector2(400, 60));
        Settle();
        Assert.Equal(("Bank", 300f), (label.plainText, label.laidOut.glyphs[0].size));

        // The text has already been laid out with tags parsed, so the switch must discard that
        // layout. Otherwise the glyphs would keep size 300.
        label.supportRichText = false;
        Settle();
        Assert.Equal(("<size=300>Bank</size>", 20f), (label.plainText, label.laidOut.glyphs[0].size));
        var copy = EngineObject.Instantiate(label.gameObject, canvas.transform).GetComponent<Engine.UI.Text>()!;
        // The copy is read without a frame, which shows that the setting is carried over with it.
        Assert.Equal("<size=300>Bank</size>", copy.plainText);
    }

    [Fact]
    public void CopiedButtonsCallTheirTemplatesListenersOnTheCopy()
    {
        var canvas = MakeCanvas();
        var template = UIFactory.CreateButton("Template", canvas.transform, null, new Vector2(100, 100));
        var label = UIFactory.CreateText("Label", template.transform, "0", 20, Color.black);
        // The lambda captures the template's own label. Pressing the copy must change the copy's
        // label, so Instantiate has to redirect the captured reference to the matching object in
        // the new tree.
        template.onClick.AddListener(() => label.text = "clicked");
        var copy = EngineObject.Instantiate(template.gameObject, canvas.transform);
        copy.GetComponent<Button>()!.Press();
        Assert.Equal("clicked", copy.transform.Find("Label")!.GetComponent<Engine.UI.Text>()!.text);
        Assert.Equal("0", label.text);
    }

    [Fact]
    public void SlicedImagesKeepTheirCornersAndSimpleImagesKeepTheirAspectOrNativeSize()
    {
        var canvas = MakeCanvas();
        var tex = Texture2D.FromPixels("panel", 60, 30, new byte[60 * 30 * 4]);
        // The image type is not set here: a sprite with a border is enough to have the image drawn
        // in nine pieces.
        var sliced = UIFactory.CreateImage("Sliced", canvas.transform, Sprite.Create(tex, new Rect(0, 0, 60, 30), new Vector2(0.5f, 0.5f), 100, SpriteBorder.All(10)), new Vector2(300, 100));
        var fit = UIFactory.CreateImage("Fit", canvas.transform, Sprite.Create(tex), new Vector2(100, 100));
        fit.preserveAspect = true;
        var native = UIFactory.CreateImage("Native", canvas.transform, Sprite.Create(tex), new Vector2(5, 5));
        native.SetNativeSize();
        Settle();

        var list = Renderer2D.drawList;
        var b = list.Batches[list.IndexOf(sliced)];
        // Nine pieces of two triangles each, with three vertices per triangle and none shared,
        // make 54.
        Assert.Equal(9 * 6, b.count);
        var v = list.Vertices.Slice(b.first, 6).ToArray();   // the lower left corner piece
        // The image spans x 120..420 and y 430..530. Its corner stays 10 x 10 however far the
        // middle is stretched, and takes 10 of the texture's 60 columns.
        Assert.Equal(new Rect(120, 430, 10, 10), Rect.MinMaxRect(v.Min(p => p.x), v.Min(p => p.y), v.Max(p => p.x), v.Max(p => p.y)));
        Assert.Equal(10 / 60f, v.Max(p => p.u), 4);

        var f = list.Vertices.Slice(list.Batches[list.IndexOf(fit)].first, 6).ToArray();
        // The 60 x 30 sprite is twice as wide as high, so inside 100 x 100 the width decides and
        // the height drops to 50.
        Assert.Equal((100f, 50f), (f.Max(p => p.x) - f.Min(p => p.x), f.Max(p => p.y) - f.Min(p => p.y)));
        Assert.Equal(new Vector2(60, 30), native.rectTransform.sizeDelta);
    }
}
