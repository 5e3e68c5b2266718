/*
 * Builds the two end-of-level panels, one for a win and one for a fail, and registers each under
 * its own path. Both builders start with body, which makes the backdrop, the window and a
 * ResultBar holding the level title, and then fill in the remaining ResultBar fields with the
 * parts they create. The win panel adds stars, a shine and reward counts; the fail panel adds the
 * heart count and a FailPanel component that shares texts with the ResultBar. Each returns an
 * active root with its backdrop switched off.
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
    /// Above the top bar (10) and the win banner (20), below the settings panel (40), which can
    /// therefore open over a result.
    /// </summary>
    public const int SortingOrder = 30;

    public static void Register()
    {
        Resources.RegisterTemplate(WinPath, BuildWin);
        Resources.RegisterTemplate(FailPath, BuildFail);
    }

    private static GameObject BuildWin()
    {
        var root = UIBuild.Root("ResultPanel", SortingOrder);
        // The ResultBar is a component of the panel body, so its transform serves as the parent
        // for the parts below.
        var bar = body(root, "Panel", out var backdrop);
        var window = bar.transform;

        // The stars stand between the title plate and the score plate, the middle one raised and larger, clear of both.
        var starBar = UIBuild.Rect("StarBar", window, new Vector2(0, 270), new Vector2(700, 250));
        starBar.gameObject.AddComponent<Animator>();
        var view = starBar.gameObject.AddComponent<StarBarView>();
        view.on = UISprites.Get("StarOn");
        view.off = UISprites.Get("StarOff");
        var group = starBar.gameObject.AddComponent<StarGroup>();
        group.win = true;
        var stars = new Image?[3];
        for (int i = 0; i < 3; i++)
        {
            // The stars stand at x -220, 0 and 220. The middle one is 210 wide and its neighbours
            // 180, which leaves 220 - 105 - 90 = 25 between them.
            float x = (i - 1) * 220;
            float y = i == 1 ? 20 : 0;
            var size = i == 1 ? new Vector2(210, 210) : new Vector2(180, 180);
            stars[i] = UIBuild.AddImage(UIBuild.Rect("Star" + (i + 1), starBar, new Vector2(x, y), size), "StarOff", Color.white);
            // The element was assigned just above, so the null-forgiving mark holds here.
            stars[i]!.preserveAspect = true;
        }
        // StarBarView and StarGroup get the same three images, so a change made through one shows
        // in the other.
        view.stars = stars;
        group.star1 = stars[0];
        group.star2 = stars[1];
        group.star3 = stars[2];
        var shine = UIBuild.Rect("Shine", starBar, new Vector2(0, 20), new Vector2(600, 260));
        var shineImage = UIBuild.AddImage(shine, null, new Color(1f, 0.92f, 0.5f, 0.35f));
        // The shine is created after the stars and would cover them; moving it to the front of the
        // child list draws it behind. The stars then have child indexes 1 to 3, not 0 to 2.
        shine.SetAsFirstSibling();
        shineImage.sprite = TileSprites.Get("Effects/Glow");

        var inner = UIBuild.Rect("Inner", window, new Vector2(0, -40), new Vector2(760, 400));
        UIBuild.AddImage(inner, "PanelInner", Color.white);
        UIBuild.Keyed("ScoreLabel", inner, new Vector2(0, 130), new Vector2(600, 70), "得分", 46, UIBuild.Ink);
        // Despite its name, txtTime is the large caption under the score label, here and on the
        // fail panel.
        bar.txtTime = UIBuild.Caption("Score", inner, new Vector2(0, 40), new Vector2(600, 110), "0", 96, UIBuild.Ink);
        bar.txtBest = UIBuild.Caption("Best", inner, new Vector2(0, -60), new Vector2(600, 70), "", 44, UIBuild.Ink);
        var hintIcon = UIBuild.Rect("HintReward", inner, new Vector2(-120, -140), new Vector2(80, 80));
        UIBuild.AddImage(hintIcon, "ItemHintBomb", Color.white).preserveAspect = true;
        // The count is a child of its icon, 80 to the right of it, so moving or hiding the icon
        // takes the count along.
        bar.txtHint = UIBuild.Caption("HintCount", hintIcon, new Vector2(80, 0), new Vector2(100, 60), "+0", 40, UIBuild.Ink);
        var shuffleIcon = UIBuild.Rect("ShuffleReward", inner, new Vector2(100, -140), new Vector2(80, 80));
        UIBuild.AddImage(shuffleIcon, "ItemShuffle", Color.white).preserveAspect = true;
        bar.txtRandom = UIBuild.Caption("ShuffleCount", shuffleIcon, new Vector2(80, 0), new Vector2(100, 60), "+0", 40, UIBuild.Ink);

        // The fields keep GameObjects, so code that binds a click has to fetch the Button from
        // them.
        bar.BackToMenu = UIBuild.IconButton("BackToMenu", window, new Vector2(-200, -380), new Vector2(220, 150), "ButtonBlue", "Home").gameObject;
        bar.btnNext = UIBuild.KeyedCaption(UIBuild.IconButton("btnNext", window, new Vector2(120, -380), new Vector2(380, 150), "ButtonGreen", "Next",
            "下一关")).gameObject;

        // Both fields point at the same object: switching off one switches off the other, and the
        // shine with it.
        bar.starBar = starBar.gameObject;
        bar.StarGrop = starBar.gameObject;
        // The object behind shineParticle carries a UI image and is given no ParticleSystem here.
        bar.shineParticle = shine.gameObject;
        backdrop.gameObject.SetActive(false);
        return root;
    }

    private static GameObject BuildFail()
    {
        var root = UIBuild.Root("FailPanel", SortingOrder);
        var bar = body(root, "PanelBlue", out var backdrop);
        var window = bar.transform;

        var inner = UIBuild.Rect("Inner", window, new Vector2(0, 60), new Vector2(760, 420));
        UIBuild.AddImage(inner, "PanelInner", Color.white);
        UIBuild.Keyed("ScoreLabel", inner, new Vector2(0, 140), new Vector2(600, 70), "得分", 46, UIBuild.Ink);
        bar.txtTime = UIBuild.Caption("Score", inner, new Vector2(0, 50), new Vector2(600, 110), "0", 96, UIBuild.Ink);
        bar.txtBest = UIBuild.Caption("Best", inner, new Vector2(0, -50), new Vector2(600, 70), "", 44, UIBuild.Ink);
        var heart = UIBuild.Rect("Heart", inner, new Vector2(-40, -145), new Vector2(90, 90));
        UIBuild.AddImage(heart, "Heart", Color.white).preserveAspect = true;
        // The hearts stand on one line from the heart's right: at full size up to the width of a stored count far
        // past a full bar, smaller past that.
        var hearts = UIBuild.OneLine(UIBuild.Caption("HeartNumber", heart, new Vector2(197, 0), new Vector2(280, 70), "", 52, UIBuild.Ink), 24);
        // The text box is 280 wide and centred 197 from the heart's centre, so its left edge is at
        // 57, 12 past the heart's edge at 45. Left alignment starts the number there however many
        // digits it has.
        hearts.alignment = TextAnchor.MiddleLeft;
        bar.heartNumber = hearts;
        var failPanel = window.gameObject.AddComponent<FailPanel>();
        failPanel.heartNumber = hearts;
        // Relies on body having set txtLevel already; both components then refer to one title
        // text.
        failPanel.levelText = bar.txtLevel;

        bar.BackToMenu = UIBuild.IconButton("BackToMenu", window, new Vector2(-200, -380), new Vector2(220, 150), "ButtonBlue", "Home").gameObject;
        // On this panel btnNext holds the replay button. The star, shine and reward fields are not
        // assigned here, so code shared by both panels must not count on them.
        bar.btnNext = UIBuild.KeyedCaption(UIBuild.IconButton("btnReplay", window, new Vector2(120, -380), new Vector2(380, 150), "ButtonOrange", "Replay",
            "重玩")).gameObject;
        backdrop.gameObject.SetActive(false);
        return root;
    }

    /// <summary>The backdrop and the panel body with its title ribbon (the level title).</summary>
    private static ResultBar body(GameObject root, string panel, out Image backdrop)
    {
        backdrop = UIBuild.Backdrop("Backdrop", root.transform, 0.7f);
        var window = UIBuild.Window("Panel", backdrop.transform, new Vector2(900, 1000), panel, out var title);
        // Placed on the window, a child of the backdrop, so hiding the backdrop hides the bar and
        // its contents too.
        var bar = window.gameObject.AddComponent<ResultBar>();
        bar.txtLevel = title;
        return bar;
    }
}
