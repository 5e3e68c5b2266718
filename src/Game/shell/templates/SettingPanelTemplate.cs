/*
 * Builds the play scene's settings panel and registers it under its path. Build puts a
 * SettingPanel component on the backdrop, fills the window with three switches made by toggle and
 * three wide buttons, and stores the controls in the component's fields. A second backdrop with
 * the confirmation window lies inside the first. Both backdrops are returned inactive and both
 * windows at scale zero, so showing either one takes activating its backdrop and scaling its
 * window up.
 */
using brelk.uiframework;
using Engine.UI;

/// <summary>The settings panel of the play scene ("UI/SettingPanel"): sound, music and vibration switches, the
/// tile-look switch, resume and the menu button with its confirmation window. Hidden until opened.</summary>
public static class SettingPanelTemplate
{
    public const string Path = "UI/SettingPanel";
    public const int SortingOrder = 40;
    /// <summary>The confirmation's question (a key of the second string table).</summary>
    public const string ReturnQuestion = "返回菜单？稍后可以继续这一局。";

    public static void Register() => Resources.RegisterTemplate(Path, Build);

    private static GameObject Build()
    {
        var root = UIBuild.Root("SettingPanel", SortingOrder);
        var backdrop = UIBuild.Backdrop("Backdrop", root.transform);
        var panel = backdrop.gameObject.AddComponent<SettingPanel>();
        var window = UIBuild.Window("Window", backdrop.transform, new Vector2(860, 980), "Panel", out var title);
        // The window's own title text is given a string key here instead of a fixed text.
        UIBuild.Keyed(title, "设置");
        window.localScale = Vector3.zero;
        panel.window = window;

        // Centres 250 apart with buttons 170 wide leave gaps of 80.
        panel.SoundBtn = toggle(window, "SoundBtn", -250, "SoundOn", "SoundOff", ButtonSwitchSprite.ButtonSwitchType.Sound, "音效");
        panel.MusicBtn = toggle(window, "MusicBtn", 0, "MusicOn", "MusicOff", ButtonSwitchSprite.ButtonSwitchType.Music, "音乐");
        panel.ShockBtn = toggle(window, "ShockBtn", 250, "VibrateOn", "VibrateOff", ButtonSwitchSprite.ButtonSwitchType.Shock, "震动");
        panel.ChangeUi = UIBuild.KeyedCaption(UIBuild.IconButton("ChangeUi", window, new Vector2(0, -20), new Vector2(560, 140), "ButtonPurple", "Style",
            "换肤"));
        panel.ResumeGameBtn = UIBuild.KeyedCaption(UIBuild.IconButton("ResumeGameBtn", window, new Vector2(0, -190), new Vector2(560, 140), "ButtonGreen", "Play",
            "继续"));
        panel.BackToHomeBtn = UIBuild.KeyedCaption(UIBuild.IconButton("BackToHomeBtn", window, new Vector2(0, -350), new Vector2(560, 140), "ButtonBlue", "Home",
            "菜单"));

        // Made after the window under the same parent, so it is drawn over the settings buttons.
        // As a child of the outer backdrop it also disappears when the whole panel is hidden.
        var sureBg = UIBuild.Backdrop("MakeSureWindowBg", backdrop.transform);
        var sure = UIBuild.Rect("MakeSureWindow", sureBg.transform, new Vector2(0, 0), new Vector2(780, 520));
        UIBuild.AddImage(sure, "PanelBlue", Color.white);
        UIBuild.AddImage(UIBuild.Rect("Home", sure, new Vector2(0, 165), new Vector2(120, 120)), "Home", Color.white).preserveAspect = true;
        // The question is passed as a key, so rewording ReturnQuestion means changing the string
        // table entry with it.
        UIBuild.Keyed("Question", sure, new Vector2(0, 20), new Vector2(680, 150), ReturnQuestion, 46, UIBuild.Ink);
        // The confirmation buttons are handed to the panel without listeners, like the other
        // buttons of this template.
        panel.makeSureCancel = UIBuild.KeyedCaption(UIBuild.AddButton("makeSureCancel", sure, new Vector2(-170, -160), new Vector2(300, 130), "ButtonGrey", "否", 50));
        panel.makeSureQuit = UIBuild.KeyedCaption(UIBuild.AddButton("makeSureQuit", sure, new Vector2(170, -160), new Vector2(300, 130), "ButtonRed", "是", 50));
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
        // The button starts with its on picture whatever the setting is; the ButtonSwitchSprite
        // added below receives both pictures and the kind of setting.
        var button = UIBuild.AddButton(name, window, new Vector2(x, 210), new Vector2(170, 170), on, null, 40);
        // The image is checked for null before use, so a button without one keeps working and
        // merely skips the aspect setting.
        if (button.image != null)
            button.image.preserveAspect = true;
        var sw = button.gameObject.AddComponent<ButtonSwitchSprite>();
        sw.On = UISprites.Get(on);
        sw.Off = UISprites.Get(off);
        sw._buttonSwitchType = type;
        // The button reaches 85 below its centre and the label begins at 90 (120 - 30), which
        // leaves a gap of 5.
        UIBuild.Keyed("Label", button.transform, new Vector2(0, -120), new Vector2(220, 60), label, 40, UIBuild.Ink);
        return button;
    }
}
