/*
 * Builds the panel that Abroad2CashWindow drives, and returns its root object. Build creates the
 * parts from top to bottom and stores those the window changes in an Abroad2CashCtrl on the root.
 * Texts that depend on the order start empty and are filled by the window's Refresh and ShowCount.
 */
using brelk.uiframework;
using Engine.UI;

/// <summary>Panels of the progress window: the payout, the step texts, the video bar, the count-down and the button.</summary>
public static class Abroad2CashTemplate
{
    /// <summary>The step badge's colour: a deep orange that reads on the light step card.</summary>
    private static readonly Color BadgeInk = new(0.75f, 0.22f, 0f);

    public static GameObject Build()
    {
        var root = UIBuild.Stretched(nameof(Abroad2CashWindow), null);
        UIBuild.AddCanvas(root.gameObject);
        var body = UIBuild.Window("Anim", root, new Vector2(0, 20), new Vector2(880, 1180), "Panel", out var title, out var close);
        title.text = CashTexts.Get("abroadProgressTitle");
        var ctrl = root.gameObject.AddComponent<Abroad2CashCtrl>();
        ctrl.closeBtn = close;
        ctrl.title = title;
        ctrl.icon = UIBuild.Picture("Icon", body, new Vector2(-200, 390), new Vector2(180, 140), "Cash/MoneyBgUS");
        ctrl.orderNum = UIBuild.Label("OrderNum", body, new Vector2(80, 390), new Vector2(400, 120), "", 72, UIBuild.Ink);

        var timeBg = UIBuild.Rect("TimeBg", body, new Vector2(0, 250), new Vector2(460, 80));
        UIBuild.AddImage(timeBg, null, new Color(0.42f, 0.25f, 0.1f, 0.85f));
        ctrl.timeBg = timeBg.gameObject;
        UIBuild.Picture("Hourglass", timeBg, new Vector2(-190, 0), new Vector2(64, 64), CashOutSprites.Path("Hourglass"));
        // A child of the time box, so hiding the box for a failed order hides the count-down too.
        ctrl.downTimeText = UIBuild.Label("DownTime", timeBg, new Vector2(20, 0), new Vector2(380, 76), "", 44, UIBuild.Light);

        // The loop collects the cards and texts here; they are then spread over the controller's
        // separate step and tips fields, so all three places must agree on the count of 6.
        var texts = new Text?[6];
        var steps = new GameObject?[6];
        for (int i = 0; i < 6; i++)
        {
            // The six cards share one position and start inactive; the window shows one at a time.
            var step = UIBuild.Rect("Step" + i, body, new Vector2(0, 30), new Vector2(760, 300));
            UIBuild.AddImage(step, CashOutSprites.Path("StepCard"), Color.white);
            // Indexes 0 to 4 are the steps, so i = 2 reads "abroadProgressStep2"; index 5 is the
            // failed order's card.
            UIBuild.Label("Badge", step, new Vector2(0, 112), new Vector2(640, 56), CashTexts.Get(i < 5 ? "abroadProgressStep" + i : "abroadProgressFailed"), 34, BadgeInk);
            texts[i] = UIBuild.Label("Tips" + i, step, new Vector2(0, -20), new Vector2(700, 220), "", 36, UIBuild.Ink);
            step.gameObject.SetActive(false);
            steps[i] = step.gameObject;
        }
        (ctrl.step0, ctrl.step1, ctrl.step2, ctrl.step3, ctrl.step4, ctrl.step5) = (steps[0], steps[1], steps[2], steps[3], steps[4], steps[5]);
        (ctrl.tips0, ctrl.tips1, ctrl.tips2, ctrl.tips3, ctrl.tips4, ctrl.tips5) = (texts[0], texts[1], texts[2], texts[3], texts[4], texts[5]);

        var slider = UIBuild.Rect("Slider", body, new Vector2(0, -220), new Vector2(640, 60));
        UIBuild.AddImage(slider, null, new Color(0.85f, 0.8f, 0.7f));
        ctrl.slider = slider.gameObject;
        var fill = UIBuild.AddImage(UIBuild.Stretched("AdSlider", slider), null, new Color(0.45f, 0.78f, 0.35f));
        // The window moves the bar through fillAmount, which only has an effect on an image of the
        // Filled type.
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        ctrl.adSlider = fill;
        ctrl.adSliderValue = UIBuild.Label("AdSliderValue", slider, Vector2.zero, new Vector2(300, 56), "", 36, UIBuild.Ink);
        // Sits inside the slider, so the icon disappears with the bar on steps without videos.
        UIBuild.Picture("Video", slider, new Vector2(-372, 0), new Vector2(60, 60), CashOutSprites.Path("Video"));

        // Starts without a label; the window finds the button's Text among its children and sets
        // it for each step.
        ctrl.nextBtn = UIBuild.AddButton("NextBtn", body, new Vector2(0, -420), new Vector2(460, 130), "ButtonGreen", "", 46);
        ctrl.WindowPriority = EWindowPriority.UILayer40;
        ctrl.WindowOpenAnim = EWindowAnim.Scale;
        ctrl.m_UseMask = true;
        return root.gameObject;
    }
}
