/*
 * Builds the object trees of the phone prize window and its address form in code, and hands each
 * part the window must change later to the controller on the root. Both public builders follow one
 * path: a stretched root with a canvas, a framed body with title and close button, the controller,
 * the contents, then the shared Setup. The phone window stacks five step cards in one place, all
 * inactive at first, so showing a step means turning its card on and the others off. Texts from
 * CashTexts are read once, while the panel is built; labels made with an empty string wait for the
 * window to fill them.
 */
using brelk.uiframework;
using Engine.UI;

/// <summary>Panels of the phone prize window and its address form.</summary>
public static class PhoneTemplates
{
    private static readonly Color Accent = new(0.97f, 0.29f, 0.02f);
    private static readonly Color Green = new(0.45f, 0.78f, 0.35f);

    public static GameObject BuildPhone()
    {
        // The root takes its name from the window class through nameof, so renaming the class
        // renames the panel too.
        var root = UIBuild.Stretched(nameof(Abroad2PhoneWindow), null);
        UIBuild.AddCanvas(root.gameObject);
        var body = UIBuild.Window("Anim", root, new Vector2(0, 20), new Vector2(880, 1180), "Panel", out var title, out var close);
        title.text = CashTexts.Get("abroadEntryPhone");
        var ctrl = root.gameObject.AddComponent<Abroad2PhoneCtrl>();
        ctrl.closeBtn = close;
        UIBuild.Picture("Phone", body, new Vector2(0, 385), new Vector2(220, 220), CashOutSprites.Path("PhonePrize"));
        ctrl.timeTips = UIBuild.Label("TimeTips", body, new Vector2(0, 250), new Vector2(700, 50), "", 34, UIBuild.Ink);
        // The hourglass belongs to the count-down text, so a step without a count-down shows neither.
        ctrl.phoneDownTimeText = UIBuild.Label("PhoneDownTime", body, new Vector2(20, 185), new Vector2(340, 66), "", 44, Accent);
        // At x -150 in a label 340 wide, the picture sits at the label's left end and moves and
        // hides with it.
        UIBuild.Picture("Hourglass", ctrl.phoneDownTimeText.transform, new Vector2(-150, 0), new Vector2(60, 60), CashOutSprites.Path("Hourglass"));

        var step0 = Step(body, 0);
        ctrl.step0 = step0.gameObject;
        ctrl.goalTitle = UIBuild.Label("GoalTitle", step0, new Vector2(0, 90), new Vector2(700, 70), "", 36, UIBuild.Ink);
        // The bar object is dropped here because this bar lives inside the step 0 card and hides
        // with it.
        ctrl.goalSlider = Bar(step0, new Vector2(0, 30), out ctrl.goalSliderValue, out _);
        ctrl.adTitle = UIBuild.Label("AdTitle", step0, new Vector2(0, -50), new Vector2(700, 70), "", 36, UIBuild.Ink);
        // Slot 0 stays empty so that an index equals its step number; step 0 has its own titles
        // and bar instead of a tips label.
        var texts = new Text?[5];
        for (int i = 1; i <= 4; i++)
        {
            var step = Step(body, i);
            texts[i] = UIBuild.Label("Tips" + i, step, Vector2.zero, new Vector2(700, 220), "", 36, UIBuild.Ink);
            if (i == 1) ctrl.step1 = step.gameObject;
            if (i == 2) ctrl.step2 = step.gameObject;
            if (i == 3) ctrl.step3 = step.gameObject;
            if (i == 4) ctrl.step4 = step.gameObject;
        }
        (ctrl.tips1, ctrl.tips2, ctrl.tips3, ctrl.tips4) = (texts[1], texts[2], texts[3], texts[4]);
        // This bar hangs on the body, not on a card, so it stays whichever step is shown. Its
        // object is kept in ctrl.slider to switch the bar, its value text and the video picture
        // together.
        ctrl.adSlider = Bar(body, new Vector2(0, -230), out ctrl.adSliderValue, out var slider);
        // The bar reaches 320 to the left of its middle and the picture is 60 wide, so at -372 a
        // gap of 22 is left between them.
        UIBuild.Picture("Video", slider.transform, new Vector2(-372, 0), new Vector2(60, 60), CashOutSprites.Path("Video"));
        ctrl.slider = slider;
        ctrl.nextBtn = UIBuild.AddButton("NextBtn", body, new Vector2(0, -420), new Vector2(460, 130), "ButtonGreen", CashTexts.Get("abroad10"), 46);
        Setup(ctrl);
        return root.gameObject;
    }

    public static GameObject BuildAddress()
    {
        // nameof gives just the last part of the qualified name, so the namespace does not enter
        // the panel's name.
        string name = nameof(AbroadRedPacket.RedPacket_2.Scripts.UI.Abroad2PhoneOrderWindow);
        var root = UIBuild.Stretched(name, null);
        UIBuild.AddCanvas(root.gameObject);
        var body = UIBuild.Window("Anim", root, new Vector2(0, 20), new Vector2(860, 900), "Panel", out var title, out var close);
        title.text = CashTexts.Get("abroadPhoneAddressTitle");
        var ctrl = root.gameObject.AddComponent<AbroadRedPacket.RedPacket_2.Scripts.UI.Abroad2PhoneOrderCtrl>();
        ctrl.closeBtn = close;
        UIBuild.Picture("Parcel", body, new Vector2(0, 270), new Vector2(150, 150), CashOutSprites.Path("Parcel"));
        ctrl.addr = Input("Addr", body, new Vector2(0, 120), "abroadPhoneAddress");
        // On this controller, name is an input field and not the object's name.
        ctrl.name = Input("Name", body, new Vector2(0, 0), "abroadFormName");
        ctrl.phone = Input("Phone", body, new Vector2(0, -120), "abroadFormPhone");
        ctrl.confirmBtn = UIBuild.AddButton("ConfirmBtn", body, new Vector2(0, -270), new Vector2(420, 120), "ButtonGreen", CashTexts.Get("abroadFormConfirm"), 48);
        Setup(ctrl);
        return root.gameObject;
    }

    /// <summary>
    /// Both windows get the same layer, opening animation and mask; the layer differs from the
    /// UILayer30 of the wheel and claim windows.
    /// </summary>
    private static void Setup(UICtrlBase ctrl)
    {
        ctrl.WindowPriority = EWindowPriority.UILayer40;
        ctrl.WindowOpenAnim = EWindowAnim.Scale;
        ctrl.m_UseMask = true;
    }

    /// <summary>
    /// Makes the card of one step, switched off. Position and size do not depend on the index, so
    /// two active cards would cover each other.
    /// </summary>
    private static RectTransform Step(RectTransform body, int index)
    {
        var step = UIBuild.Rect("Step" + index, body, new Vector2(0, 10), new Vector2(760, 260));
        UIBuild.AddImage(step, CashOutSprites.Path("StepCard"), Color.white);
        step.gameObject.SetActive(false);
        return step;
    }

    /// <summary>
    /// Makes a flat bar and returns its fill image; the value label and the whole bar come back
    /// through the out parameters. The caller shows progress through fillAmount, from 0 to 1.
    /// </summary>
    private static Image Bar(Transform parent, Vector2 position, out Text? value, out GameObject bar)
    {
        var back = UIBuild.Rect("Slider", parent, position, new Vector2(640, 56));
        UIBuild.AddImage(back, null, new Color(0.85f, 0.8f, 0.7f));
        var fill = UIBuild.AddImage(UIBuild.Stretched("Fill", back), null, Green);
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        // The label is a child of the background and comes after the fill, so it is drawn over the
        // fill and is not cut with it.
        value = UIBuild.Label("Value", back, Vector2.zero, new Vector2(300, 52), "", 34, UIBuild.Ink);
        bar = back.gameObject;
        return fill;
    }

    /// <summary>
    /// Builds a one-box form field; hintKey is a CashTexts key, not the hint itself.
    /// </summary>
    private static InputField Input(string name, Transform parent, Vector2 position, string hintKey)
    {
        var box = UIBuild.Rect(name, parent, position, new Vector2(700, 96));
        UIBuild.AddImage(box, "PanelInner", Color.white);
        var text = UIBuild.Label("Text", box, Vector2.zero, new Vector2(670, 86), "", 36, UIBuild.Ink);
        // The hint has the same place, size and font size as the typed text, in the same ink at
        // 0.7 opacity, so it looks paler and sits where the typing will appear.
        var placeholder = UIBuild.Label("Placeholder", box, Vector2.zero, new Vector2(670, 86), CashTexts.Get(hintKey), 36,
            new Color(UIBuild.Ink.r, UIBuild.Ink.g, UIBuild.Ink.b, 0.7f));
        var field = box.gameObject.AddComponent<InputField>();
        field.textComponent = text;
        field.placeholder = placeholder;
        field.characterLimit = 120;
        return field;
    }
}
