/*
 * Registers two functions that assemble the win and fail panels as object trees, so each panel has
 * a resource path while its layout lives here. Both builders take a canvas from ShellUI.Root, let
 * body add the backdrop, window, ResultBar and title, then put their own texts and buttons under
 * the window and store them in the ResultBar's fields. Switching off the backdrop comes last and
 * hides everything below it, while the returned root itself stays active.
 */
using brelk.uiframework;
using Engine.UI;

/// <summary>The win panel ("UI/ResultPanel") and the fail panel ("UI/FailPanel") of the play scene. Each is a
/// canvas holding a backdrop whose child is the panel body with its <see cref="ResultBar"/>; the backdrop is hidden
/// until the panel opens. The buttons are bound by the scene, which knows the board.</summary>
public static class ResultPanelTemplate
{
    public const string WinPath = "UI/ResultPanel";
    public const string FailPath = "UI/FailPanel";
    /// <summary>
    /// Lies between the top bar's 10 and the settings panel's 40, so a result covers the bar and
    /// open settings cover a result.
    /// </summary>
    public const int SortingOrder = 30;

    public static void Register()
    {
        Resources.RegisterTemplate(WinPath, BuildWin);
        Resources.RegisterTemplate(FailPath, BuildFail);
    }

    private static GameObject BuildWin()
    {
        var root = ShellUI.Root("ResultPanel", SortingOrder);
        var bar = body(root, "Panel", out var backdrop);
        var window = bar.transform;

        var starBar = UIBuild.Rect("StarBar", window, new Vector2(0, 330), new Vector2(700, 220));
        // StarBarView fetches this Animator from its own object and reads the star bools from it;
        // without one its Update returns early and no star lights up.
        starBar.gameObject.AddComponent<Animator>();
        var view = starBar.gameObject.AddComponent<StarBarView>();
        view.on = UISprites.Get("StarOn");
        view.off = UISprites.Get("StarOff");
        var group = starBar.gameObject.AddComponent<StarGroup>();
        group.win = true;
        var stars = new Image?[3];
        for (int i = 0; i < 3; i++)
        {
            // Gives x of -220, 0 and 220; the middle star is also 30 higher and 220 wide instead
            // of 180.
            float x = (i - 1) * 220;
            float y = i == 1 ? 30 : 0;
            var size = i == 1 ? new Vector2(220, 220) : new Vector2(180, 180);
            // Must start with the empty picture: StarBarView assumes unlit stars and changes a
            // sprite only when its bool differs from that. The array order matters too, as index 0
            // follows "OneStar".
            stars[i] = UIBuild.AddImage(UIBuild.Rect("Star" + (i + 1), starBar, new Vector2(x, y), size), "StarOff", Color.white);
            stars[i]!.preserveAspect = true;
        }
        view.stars = stars;
        group.star1 = stars[0];
        group.star2 = stars[1];
        group.star3 = stars[2];
        var shine = UIBuild.Rect("Shine", starBar, new Vector2(0, 30), new Vector2(600, 300));
        var shineImage = UIBuild.AddImage(shine, null, new Color(1f, 0.92f, 0.5f, 0.35f));
        // Siblings draw in order, so the glow, created after the stars, has to move to the front
        // of the list to appear behind them.
        shine.SetAsFirstSibling();
        shineImage.sprite = TileSprites.Get("Effects/Glow");

        var inner = UIBuild.Rect("Inner", window, new Vector2(0, -20), new Vector2(760, 400));
        UIBuild.AddImage(inner, "PanelInner", Color.white);
        ShellUI.Keyed("ScoreLabel", inner, new Vector2(0, 130), new Vector2(600, 70), "得分", 46, ShellUI.Ink);
        // Despite the field's name, this is the large number under the score caption.
        bar.txtTime = ShellUI.Caption("Score", inner, new Vector2(0, 40), new Vector2(600, 110), "0", 96, ShellUI.Ink);
        bar.txtBest = ShellUI.Caption("Best", inner, new Vector2(0, -60), new Vector2(600, 70), "", 44, ShellUI.Ink);
        var hintIcon = UIBuild.Rect("HintReward", inner, new Vector2(-120, -140), new Vector2(80, 80));
        UIBuild.AddImage(hintIcon, "ItemHintBomb", Color.white).preserveAspect = true;
        bar.txtHint = ShellUI.Caption("HintCount", hintIcon, new Vector2(80, 0), new Vector2(100, 60), "+0", 40, ShellUI.Ink);
        var shuffleIcon = UIBuild.Rect("ShuffleReward", inner, new Vector2(100, -140), new Vector2(80, 80));
        UIBuild.AddImage(shuffleIcon, "ItemShuffle", Color.white).preserveAspect = true;
        bar.txtRandom = ShellUI.Caption("ShuffleCount", shuffleIcon, new Vector2(80, 0), new Vector2(100, 60), "+0", 40, ShellUI.Ink);

        bar.BackToMenu = ShellUI.IconButton("BackToMenu", window, new Vector2(-200, -380), new Vector2(220, 150), "ButtonBlue", "Home").gameObject;
        // The raw key is passed as the caption because KeyedCaption reads the "Label" child's text
        // back as the lookup key; an already translated text would break that. At 380 by 150 the
        // icon is 93 wide, centred at x -113.5.
        bar.btnNext = ShellUI.KeyedCaption(ShellUI.IconButton("btnNext", window, new Vector2(120, -380), new Vector2(380, 150), "ButtonGreen", "Next",
            "下一关")).gameObject;

        bar.starBar = starBar.gameObject;
        bar.StarGrop = starBar.gameObject;
        bar.shineParticle = shine.gameObject;
        backdrop.gameObject.SetActive(false);
        return root;
    }

    private static GameObject BuildFail()
    {
        var root = ShellUI.Root("FailPanel", SortingOrder);
        var bar = body(root, "PanelBlue", out var backdrop);
        var window = bar.transform;

        bar.txtReason = ShellUI.Caption("Reason", window, new Vector2(0, 330), new Vector2(760, 100), "", 56, new Color(0.75f, 0.2f, 0.2f));
        var inner = UIBuild.Rect("Inner", window, new Vector2(0, 30), new Vector2(760, 420));
        UIBuild.AddImage(inner, "PanelInner", Color.white);
        ShellUI.Keyed("ScoreLabel", inner, new Vector2(0, 140), new Vector2(600, 70), "得分", 46, ShellUI.Ink);
        bar.txtTime = ShellUI.Caption("Score", inner, new Vector2(0, 50), new Vector2(600, 110), "0", 96, ShellUI.Ink);
        bar.txtBest = ShellUI.Caption("Best", inner, new Vector2(0, -50), new Vector2(600, 70), "", 44, ShellUI.Ink);
        var heart = UIBuild.Rect("Heart", inner, new Vector2(-40, -145), new Vector2(90, 90));
        UIBuild.AddImage(heart, "Heart", Color.white).preserveAspect = true;
        // One text serves both the ResultBar and the FailPanel, so a write through either shows in
        // the same place.
        var hearts = ShellUI.Caption("HeartNumber", heart, new Vector2(90, 0), new Vector2(120, 70), "", 52, ShellUI.Ink);
        bar.heartNumber = hearts;
        var failPanel = window.gameObject.AddComponent<FailPanel>();
        failPanel.heartNumber = hearts;
        failPanel.levelText = bar.txtLevel;

        bar.BackToMenu = ShellUI.IconButton("BackToMenu", window, new Vector2(-200, -380), new Vector2(220, 150), "ButtonBlue", "Home").gameObject;
        // The replay button fills the btnNext field, so code using that field gets "next" on a win
        // and "replay" on a fail.
        bar.btnNext = ShellUI.KeyedCaption(ShellUI.IconButton("btnReplay", window, new Vector2(120, -380), new Vector2(380, 150), "ButtonOrange", "Replay",
            "重玩")).gameObject;
        backdrop.gameObject.SetActive(false);
        return root;
    }

    /// <summary>The backdrop and the panel body with its title ribbon (the level title).</summary>
    private static ResultBar body(GameObject root, string panel, out Image backdrop)
    {
        backdrop = ShellUI.Backdrop("Backdrop", root.transform, 0.7f);
        // The window is a child of the backdrop, which is why the builders can hide the whole
        // panel with one SetActive call.
        var window = ShellUI.Window("Panel", backdrop.transform, new Vector2(900, 1000), panel, out var title);
        var bar = window.gameObject.AddComponent<ResultBar>();
        bar.txtLevel = title;
        return bar;
    }
}
