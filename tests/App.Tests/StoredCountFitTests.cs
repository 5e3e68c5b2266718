using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Xunit;

/// <summary>Hearts and item counts that a preference file holds far past what play gives (the most an int holds)
/// are shown as they stand, each on one line inside its widget, as the window draws them at the default window and
/// a small phone's: the menu's heart count on its heart, the three item buttons' counts, the fail panel's hearts.</summary>
public sealed class StoredCountFitTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "stored-count-fit-" + Guid.NewGuid().ToString("N"));
    private readonly int mode = GameStatic.currentMode, level = GameStatic.currentLevel;
    private readonly bool inGame = GameStatic.inGame;
    private HeadlessHost? host;

    public void Dispose()
    {
        host?.Quit();
        Engine.App.SetDataFolder(null);
        GameStatic.currentMode = mode;
        GameStatic.currentLevel = level;
        GameStatic.inGame = inGame;
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    /// <summary>The game started on <paramref name="scene"/> (null: the play scene of level 2, as --level gives it)
    /// from a data folder whose record holds the most hearts and items an int holds.</summary>
    private void Start(string? scene, int width, int height)
    {
        Directory.CreateDirectory(folder);
        var record = Json.Serialize(new Data.PlayerData
        {
            firstPlay = false,
            heart = int.MaxValue,
            hintItem = int.MaxValue,
            randomItem = int.MaxValue,
            accelerateTipItem = int.MaxValue,
        });
        File.WriteAllBytes(Path.Combine(folder, PrefsStore.FileName), PrefsFile.Write(new Dictionary<string, PrefValue>
        {
            [PlayDataManager.PLAYER_DATA_KEY] = PrefValue.Of(record),
            [PlayDataManager.LAST_GOOD_PLAYER_DATA_KEY] = PrefValue.Of(record),
        }));
        host = new HeadlessHost(width, height, dataFolder: folder);
        App.AppReviewViews.RegisterScenes();
        GameComposition.Boot(host.loop, scene ?? DeveloperLevelStart.Prepare(2), App.DesktopGame.Host());
        host.StepSeconds(1f);
        Renderer2D.Build();
    }

    /// <summary>The text's drawn glyphs (with their outline) that leave <paramref name="widget"/>; the text stands
    /// on one line.</summary>
    private static IEnumerable<string> Overflow(Text text, string shown, Rect widget, WindowFontMeasures measures)
    {
        Assert.Equal(shown, text.text);
        Assert.Single(text.laidOut.lines);
        return DrawnPieces.Ink(text, measures).Where(g => !DrawnPieces.Within(g.ink, widget))
            .Select(g => $"{text.name} '{g.glyph}' at {g.ink} leaves its widget {widget}");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(320, 480)]
    public void The_menus_heart_count_stands_on_one_line_on_its_heart(int width, int height)
    {
        using var measures = new WindowFontMeasures();
        Start(MainScene.Name, width, height);
        var count = GameStatic.mainMenu!.heartCountText!;
        var heart = DrawnPieces.Drawn(count.transform.parent!.GetComponent<Image>()!);
        var problems = Overflow(count, "2147483647", heart, measures).ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(320, 480)]
    public void The_item_counts_and_the_fail_panels_hearts_stand_on_one_line_in_their_widgets(int width, int height)
    {
        using var measures = new WindowFontMeasures();
        Start(null, width, height);
        var problems = new List<string>();
        var screen = new Rect(0, 0, Screen.width, Screen.height);
        float rowTop = ((RectTransform)GameObject.Find("ItemButtons")!.transform).worldRect.yMax;
        var buttons = TopPanel.ItemButtonKinds.Select(k => GameObject.Find(k.name)!).ToArray();
        float[] centres = buttons.Select(b => ((RectTransform)b.transform).worldRect.center.x).ToArray();
        for (int i = 0; i < buttons.Length; i++)
        {
            // Each count keeps to its button's share of the row, up to half way to the next, below the row's top and
            // on screen.
            float left = i == 0 ? screen.xMin : (centres[i - 1] + centres[i]) / 2;
            float right = i == buttons.Length - 1 ? screen.xMax : (centres[i] + centres[i + 1]) / 2;
            var count = buttons[i].GetComponent<ItemController>()!.ItemCount!;
            problems.AddRange(Overflow(count, "x2147483647", Rect.MinMaxRect(left, screen.yMin, right, rowTop), measures));
        }

        // The clock runs out and the extra time is refused: the fail panel counts the hearts.
        var map = Map.ins!;
        map.timeBar!.currentTime = 0.05f;
        host!.StepSeconds(1f);
        Renderer2D.Build();
        host.ClickObject("CloseBtn");
        host.StepSeconds(2f);
        Renderer2D.Build();
        var hearts = PlayPanels.Of(map)!.failBar.heartNumber!;
        Assert.True(hearts.gameObject.activeInHierarchy, "the fail panel did not open");
        var inner = DrawnPieces.Inside((RectTransform)hearts.transform.parent!.parent!);
        // Starting the level spent one of them.
        problems.AddRange(Overflow(hearts, (int.MaxValue - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), inner, measures));
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }
}
