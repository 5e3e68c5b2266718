using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Xunit;

/// <summary>
/// The data-folder notices for a folder hundreds or thousands of characters deep, as the window draws them at a
/// phone's and a desktop's window: the text stands inside its box, under the title plate and above OK, with the
/// path shortened in its middle, its start and its own name kept. The notice that the data folder cannot be written
/// is shown as the program shows it at the start; the preference-file and previous-file notices are their review
/// views run on such a data folder (as --data-dir gives it).
/// </summary>
public class NoticeFitTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "notice-fit-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, true);
    }

    public static TheoryData<int, int, int> Sizes()
    {
        var data = new TheoryData<int, int, int>();
        foreach (int length in new[] { 160, 4060 })
            foreach (var (w, h) in new[] { (540, 960), (1280, 720) })
                data.Add(length, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_notice_of_a_data_folder_that_cannot_be_written_fits_its_box(int length, int width, int height)
    {
        // A file where a folder above the data folder should be: the reason names that file's path, as long.
        string name = Path.Combine("blocker", "TileMatch");
        string above = Deep(length - name.Length - 1);
        Directory.CreateDirectory(above);
        File.WriteAllText(Path.Combine(above, "blocker"), "a file, not a folder");
        string unusable = Path.Combine(above, name);
        Assert.Equal(length, unusable.Length);

        OnNotice(width, height, unusable, (notice, measures) =>
        {
            AssertFits(notice, measures, unusable, "TileMatch");
            Assert.Contains(" is a file, not a folder.", notice.message.text);
        });
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void A_data_folder_named_with_line_breaks_and_escapes_keeps_the_notice_in_its_box(int width, int height)
    {
        // A file above the folder, whose name the player's variable gave with line breaks, a tab and ESC in it.
        Directory.CreateDirectory(root);
        File.WriteAllText(Path.Combine(root, "afile"), "a file, not a folder");
        string unusable = Path.Combine(root, "afile", "line1\nline2\nline3\ttab\u001b[31mred" + new string('\n', 11) + "end");

        OnNotice(width, height, unusable, (notice, measures) =>
        {
            string shown = AssertInBox(notice, measures);
            // The path keeps one line, shortened, its control characters shown as the log line shows them.
            Assert.DoesNotContain(shown, c => c != '\n' && char.IsControl(c));
            Assert.Contains(shown.Split('\n'), line => line.StartsWith(root[..32], StringComparison.Ordinal)
                && line.Contains(App.ShortPath.Ellipsis, StringComparison.Ordinal) && line.EndsWith(@"\u000aend", StringComparison.Ordinal));
        });
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_preference_file_notices_of_a_deep_data_folder_fit_their_box(int length, int width, int height)
    {
        string folder = Deep(length);
        Directory.CreateDirectory(folder);
        using var measures = new WindowFontMeasures();
        foreach (var (view, file) in new[] { ("preference-file-notice", "prefs.json"), ("previous-file-notice", "prefs.json.previous") })
        {
            using var run = new ReviewViewRun(view, width, height, folder);
            var notice = Assert.Single(EngineObject.FindObjectsOfType<App.DataFolderNotice>());
            AssertFits(notice, measures, folder, file);
        }
    }

    /// <summary>A folder below the test's own whose path is <paramref name="length"/> characters long, in names of up
    /// to 100 characters.</summary>
    /// <summary>Boots the game on <paramref name="dataFolder"/> at that size, as the program does, and hands
    /// <paramref name="look"/> the notice it shows, with the window's font measures.</summary>
    private static void OnNotice(int width, int height, string dataFolder, Action<App.DataFolderNotice, WindowFontMeasures> look)
    {
        using var measures = new WindowFontMeasures();
        using var host = new HeadlessHost(width, height, dataFolder: dataFolder);
        int mode = GameStatic.currentMode, level = GameStatic.currentLevel;
        try
        {
            GameComposition.Boot(host.loop, MainScene.Name, App.DesktopGame.Host());
            App.DataFolderNotice.ShowWhenUnusable();
            host.StepSeconds(1.2f);
            look(Assert.Single(EngineObject.FindObjectsOfType<App.DataFolderNotice>()), measures);
        }
        finally
        {
            host.Quit();
            Engine.App.SetDataFolder(null);
            GameStatic.currentMode = mode;
            GameStatic.currentLevel = level;
        }
    }

    private string Deep(int length)
    {
        var path = new System.Text.StringBuilder(root);
        for (int n = 0; path.Length < length; n++)
        {
            int room = length - path.Length - 1;
            string segment = ("level-" + n + "-").PadRight(100, 'x');
            path.Append('/').Append(segment[..Math.Min(room, segment.Length)]);
        }
        Assert.Equal(length, path.Length);
        return path.ToString();
    }

    private static void AssertFits(App.DataFolderNotice notice, WindowFontMeasures measures, string path, string ownName)
    {
        string shown = AssertInBox(notice, measures);

        // The path's start and its own name stand, its middle gives way.
        Assert.Contains(path[..32], shown);
        Assert.Contains(shown.Split('\n'), line => line == ownName || line.EndsWith("/" + ownName, StringComparison.Ordinal));
        Assert.Contains(App.ShortPath.Ellipsis, shown);
    }

    /// <summary>The notice's text as it shows, once its drawn box is seen between the title plate and OK and every
    /// drawn glyph of it inside that box.</summary>
    private static string AssertInBox(App.DataFolderNotice notice, WindowFontMeasures measures)
    {
        Renderer2D.Build();
        var message = notice.message;
        string shown = message.text;
        var window = notice.transform.Find("Window")!;
        Rect plate = DrawnPieces.Drawn(window.Find("Ribbon")!.GetComponent<Image>()!);
        Rect ok = DrawnPieces.Drawn(notice.ok.GetComponent<Image>()!);
        var box = (RectTransform)message.transform.parent!;
        Rect drawnBox = DrawnPieces.Drawn(box.GetComponent<Image>()!);
        var problems = new List<string>();
        if (drawnBox.yMax > plate.yMin || drawnBox.yMin < ok.yMax)
            problems.Add($"the box at {drawnBox} is not between the title plate at {plate} and OK at {ok}");
        var inside = DrawnPieces.Inside(box);
        foreach (var (glyph, ink) in DrawnPieces.Ink(message, measures))
            if (!DrawnPieces.Within(ink, inside))
                problems.Add($"'{glyph}' at {ink} leaves the box's inside {inside}");
        Assert.True(problems.Count == 0, shown + "\n" + string.Join("\n", problems.Distinct().Take(12)));
        return shown;
    }
}
