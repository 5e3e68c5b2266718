/*
 * Builds the settings panel as an object tree and registers the builder under its resource path.
 * Build puts the SettingPanel component on the backdrop, fills its fields with the buttons and
 * windows, and gets the three switches from toggle. No click listeners are added here; the
 * component receives the buttons through its fields. Two things keep the panel out of sight at
 * first: the inactive backdrop and the window's zero scale.
 */
using brelk.uiframework;
using Engine.UI;

/// <summary>The settings panel of the play scene ("UI/SettingPanel"): sound, music and vibration switches, the
/// tile-look switch, resume and the menu button with its confirmation window. Hidden until opened.</summary>
public static class SettingPanelTemplate
{
    public const string Path = "UI/SettingPanel";
    public const int SortingOrder = 40;

    /// <summary>
    /// Runs before the scene loads and is also called by ShellSubsystem.Install, so the path can be
    /// registered twice, each time with the same builder.
    /// </summary>
    [RunOnLoad(RunOnLoadStage.BeforeSceneLoad)]
    public static void Register() => Resources.RegisterTemplate(Path, Build);

    private static GameObject Build()
    {
        var root = ShellUI.Root("SettingPanel", SortingOrder);
        var backdrop = ShellUI.Backdrop("Backdrop", root.transform);
        var panel = backdrop.gameObject.AddComponent<SettingPanel>();
        var window = ShellUI.Window("Window", backdrop.transform, new Vector2(860, 980), "Panel", out var title);
        title.text = ShellUI.Localized("设置");
        // Activating the backdrop is not enough to show the window; its scale must also be raised
        // from zero.
        window.localScale = Vector3.zero;
        panel.window = window;

        panel.SoundBtn = toggle(window, "SoundBtn", -250, "SoundOn", "SoundOff", ButtonSwitchSprite.ButtonSwitchType.Sound, "音效");
        panel.MusicBtn = toggle(window, "MusicBtn", 0, "MusicOn", "MusicOff", ButtonSwitchSprite.ButtonSwitchType.Music, "音乐");
        panel.ShockBtn = toggle(window, "ShockBtn", 250, "VibrateOn", "VibrateOff", ButtonSwitchSprite.ButtonSwitchType.Shock, "震动");
        panel.ChangeUi = ShellUI.IconButton("ChangeUi", window, new Vector2(0, -20), new Vector2(560, 140), "ButtonPurple", "Style",
            ShellUI.Localized("换肤"));
        panel.ResumeGameBtn = ShellUI.IconButton("ResumeGameBtn", window, new Vector2(0, -190), new Vector2(560, 140), "ButtonGreen", "Play",
            ShellUI.Localized("继续"));
        panel.BackToHomeBtn = ShellUI.IconButton("BackToHomeBtn", window, new Vector2(0, -350), new Vector2(560, 140), "ButtonBlue", "Home",
            ShellUI.Localized("菜单"));

        // Created after the window, so it draws over it, and parented to the outer backdrop, so
        // closing the panel hides the confirmation too.
        var sureBg = ShellUI.Backdrop("MakeSureWindowBg", backdrop.transform);
        var sure = UIBuild.Rect("MakeSureWindow", sureBg.transform, new Vector2(0, 0), new Vector2(780, 520));
        UIBuild.AddImage(sure, "PanelBlue", Color.white);
        ShellUI.Caption("Question", sure, new Vector2(0, 90), new Vector2(680, 200), ShellUI.Localized("返回") + " " + ShellUI.Localized("菜单") + "?", 56, ShellUI.Light);
        panel.makeSureCancel = UIBuild.AddButton("makeSureCancel", sure, new Vector2(-170, -140), new Vector2(300, 130), "ButtonGrey", ShellUI.Localized("继续"), 46);
        panel.makeSureQuit = UIBuild.AddButton("makeSureQuit", sure, new Vector2(170, -140), new Vector2(300, 130), "ButtonRed", ShellUI.Localized("确定"), 46);
        // The confirmation follows the same pattern as the window: its background must be
        // activated and its scale raised before it can be seen.
        sure.localScale = Vector3.zero;
        panel.MakeSureWindow = sure;
        panel.MakeSureWindowBg = sureBg;
        sureBg.gameObject.SetActive(false);

        backdrop.gameObject.SetActive(false);
        return root;
    }

    /// <summary>A switch button with its picture for on and off, bound to the player record, and its label.</summary>
    private static Button toggle(Transform window, string name, float x, string on, string off, ButtonSwitchSprite.ButtonSwitchType type, string label)
    {
        // Starts with the "on" picture whatever the player's setting is; the ButtonSwitchSprite
        // below holds both pictures and the kind of setting.
        var button = UIBuild.AddButton(name, window, new Vector2(x, 210), new Vector2(170, 170), on, null, 40);
        if (button.image != null)
            button.image.preserveAspect = true;
        var sw = button.gameObject.AddComponent<ButtonSwitchSprite>();
        sw.On = UISprites.Get(on);
        sw.Off = UISprites.Get(off);
        sw._buttonSwitchType = type;
        // Hangs below the button: the picture ends at y -85 and the label's box begins at -90.
        ShellUI.Caption("Label", button.transform, new Vector2(0, -120), new Vector2(220, 60), ShellUI.Localized(label), 40, ShellUI.Ink);
        return button;
    }
}
