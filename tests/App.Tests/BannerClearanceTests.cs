/*
 * Boots the real game without a window, waits for the ad banner, then checks the screen against
 * the banner's rectangle. The single theory runs for the menu and for the board at three window
 * shapes. It compares button and text rectangles with the strip, and sends raycasts to the centres
 * of buttons and tiles to learn what a tap would hit. Findings collect in one list, so a failure
 * reports them all. Game state is static, so the finally block puts it back for later tests.
 */
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Xunit;

/// <summary>
/// The menu and the largest board (level file 97) as the program runs them, with the desktop ad SDK drawing the banner
/// at the bottom: nothing the player taps or reads lies under the banner's strip, a tap at the centre of every button
/// presses that button, and a tap at every tile's centre reaches the board, at phone and desktop window shapes.
/// </summary>
public class BannerClearanceTests
{
    /// <summary>
    /// Two screens times three window sizes gives six cases.
    /// </summary>
    public static TheoryData<bool, int, int> Cases()
    {
        var data = new TheoryData<bool, int, int>();
        foreach (bool board in new[] { false, true })
            foreach (var (w, h) in new[] { (540, 960), (720, 1280), (1280, 720) })
                data.Add(board, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void With_the_banner_up_every_button_takes_a_tap_at_its_centre_and_nothing_lies_under_the_banner(bool board, int width, int height)
    {
        string folder = Directory.CreateTempSubdirectory("banner-").FullName;
        using var log = new LogCapture();
        var host = new HeadlessHost(width, height, dataFolder: folder);
        // Kept before booting, since the boot may select another mode and level; the finally block
        // restores them.
        int mode = GameStatic.currentMode, level = GameStatic.currentLevel;
        try
        {
            GameStatic.inGame = true;
            // As the program does before --level: the store knows what it must keep before the level's set-up saves.
            GameComposition.PrepareStorage();
            GameComposition.Boot(host.loop, board ? DeveloperLevelStart.Prepare(97) : MainScene.Name, App.DesktopGame.Host());
            GameObject? banner = null;
            // Steps at most 600 times until the banner exists and is active in the hierarchy. A
            // banner found inactive is set back to null so that the loop goes on.
            for (int i = 0; i < 600 && banner == null; i++)
            {
                host.Step();
                banner = GameObject.Find(Platform.Ads.AdOverlayNames.Canvas)?.transform.Find("Banner")?.gameObject;
                if (banner != null && !banner.activeInHierarchy) banner = null;
            }
            Assert.True(banner != null, "the banner did not show");
            // Steps past the scene's opening time before anything is measured or tapped.
            host.StepSeconds(LoadSence.OpenTime + 0.2f);
            if (!board)
            {
                // The setting column slides out of its button, so that every switch shows.
                Press(host, GameObject.Find("SettingBtn")!.GetComponent<Button>()!);
                host.StepSeconds(0.8f);
            }
            host.Step(2);
            // Runs after the last step, so the rectangles and raycasts below work on the screen as
            // it now stands.
            Renderer2D.Build();
            Rect strip = ((RectTransform)banner!.transform).worldRect;
            var problems = new List<string>();

            var buttons = EngineObject.FindObjectsOfType<Button>()
                .Where(b => b.gameObject.activeInHierarchy && !OnAdLayer(b) && ReviewViewRun.Drawn(b)).ToList();
            // A minimum count stops the test from passing merely because few or no buttons were
            // found to check.
            Assert.True(buttons.Count >= (board ? 4 : 6), string.Join(", ", buttons.Select(b => b.name)));
            foreach (var b in buttons)
            {
                Rect box = ((RectTransform)b.transform).worldRect;
                // Y grows upwards and the banner is at the bottom, so a box is clear when its
                // lower edge reaches the strip's top. Half a unit is tolerated: with the strip's
                // top at 100, a box starting at 99.6 passes and one at 99.4 fails. Boxes wholly to
                // the left or right of the strip pass too.
                if (box.yMin < strip.yMax - 0.5f && box.xMax > strip.xMin && box.xMin < strip.xMax)
                    problems.Add($"the button {b.name} at {box} lies under the banner at {strip}");
                var hit = UIPass.Raycast(HeadlessHost.ScreenPointOf(b.gameObject));
                // A hit on a child, such as the button's label, counts as the button.
                if (hit == null || !hit.transform.IsChildOf(b.transform))
                    problems.Add($"a tap at the centre of {b.name} hits {hit?.name ?? "nothing"}");
            }
            foreach (var text in EngineObject.FindObjectsOfType<Text>())
            {
                // Skips text the player cannot see, and the ad layer's own, which belongs in the
                // strip.
                if (!text.gameObject.activeInHierarchy || string.IsNullOrWhiteSpace(text.text) || text.color.a <= 0 || OnAdLayer(text)) continue;
                Rect box = text.rectTransform.worldRect;
                if (box.yMin < strip.yMax - 0.5f && box.xMax > strip.xMin && box.xMin < strip.xMax)
                    problems.Add($"the text \"{text.text}\" at {box} lies under the banner at {strip}");
            }
            if (board)
            {
                var map = Map.ins!;
                // Leaves out the outermost rows and columns, and below it the cells holding -1.
                for (int r = 1; r < map.row - 1; r++)
                    for (int c = 1; c < map.col - 1; c++)
                    {
                        if (map.MAP[r][c] == -1) continue;
                        var point = BoardTaps.ScreenOf(map, new Vec2(r, c));
                        // Opposite to the button check: here any UI hit is a problem, because it
                        // would take the tap before the board.
                        if (UIPass.Raycast(point) is { } over)
                            problems.Add($"a tap on the tile at {new Vec2(r, c).Print()} hits {over.name}");
                    }
            }
            Assert.Empty(problems);
            Assert.Empty(log.errors);
        }
        finally
        {
            // Quits the host before the data folder is reset and deleted; a folder that cannot be
            // removed does not fail the test.
            host.Quit();
            host.Resize(540, 960);
            Engine.App.SetDataFolder(null);
            GameStatic.currentMode = mode;
            GameStatic.currentLevel = level;
            GameStatic.inGame = false;
            OldGameConfig.map_start_row = 10;
            OldGameConfig.map_start_col = 18;
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Builds first so that the click lands on the current layout, then clicks through the host as
    /// a player would.
    /// </summary>
    private static void Press(HeadlessHost host, Button button)
    {
        Renderer2D.Build();
        host.Click(HeadlessHost.ScreenPointOf(button.gameObject));
    }

    /// <summary>
    /// Walks up through the parents, so anything nested at any depth under the ad canvas counts.
    /// </summary>
    private static bool OnAdLayer(Component c)
    {
        for (var t = c.transform; t != null; t = t.parent)
            if (t.gameObject.name == Platform.Ads.AdOverlayNames.Canvas) return true;
        return false;
    }
}
