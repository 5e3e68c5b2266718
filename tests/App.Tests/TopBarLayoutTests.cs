using Engine.Rendering;
using Engine.UI;
using Xunit;

/// <summary>The play screen's top bar with the cash widgets up, laid out with the window's font measures at phone,
/// desktop and very small window shapes: the level number and the score stand on one line inside the screen, each
/// in its top corner, clear of the clock, its stars, the settings button, the balance widgets and the turntable
/// button, and the settings button clear of the clock bar.</summary>
public class TopBarLayoutTests
{
    /// <summary>Screen pixels that must lie between a number's figures and a neighbour or the screen's edge.</summary>
    private const float Clearance = 1f;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(400, 960)]
    [InlineData(360, 800)]
    [InlineData(1080, 2400)]
    [InlineData(540, 1200)]
    [InlineData(540, 1400)]
    [InlineData(450, 960)]
    [InlineData(480, 960)]
    [InlineData(540, 1100)]
    [InlineData(1280, 720)]
    [InlineData(320, 480)]
    [InlineData(200, 200)]
    [InlineData(150, 400)]
    public void The_level_and_the_score_stand_in_the_top_corners_clear_of_the_bars_pieces(int width, int height)
    {
        using var measures = new WindowFontMeasures();
        using var run = new ReviewViewRun("cash-widgets-board", width, height);
        var bar = EngineObject.FindObjectOfType<TimeBar>()!;
        // The largest score a level can add up to, so that the widest number is what is measured.
        GameStatic.logicLevel!.scoreBar!.SetScore(int.MaxValue);
        run.host.Step();
        Renderer2D.Build();

        var neighbours = new List<(string name, Rect box)>
        {
            ("the clock bar", DrawnPieces.Drawn(bar.GetComponent<Image>()!)),
            ("the clock", DrawnPieces.Drawn(bar.ClockImage!.GetComponent<Image>()!)),
            ("the settings button", Box(GameObject.Find("SettingBtn")!)),
        };
        for (int i = 1; i <= 3; i++)
            neighbours.Add(("star " + i, DrawnPieces.Drawn(bar.transform.Find("Star" + i)!.GetComponent<Image>()!)));
        foreach (string name in new[] { "MoneyPlane", "CoinPlane", "TurnPlane" })
        {
            var piece = GameObject.Find(name);
            Assert.True(piece != null && piece.activeInHierarchy, name + " does not show");
            neighbours.Add((name, Box(piece!)));
        }

        var screen = new Rect(0, 0, Screen.width, Screen.height);
        var problems = new List<string>();
        // The settings button and the widgets stand on a canvas of their own: it must scale as the bar's does.
        if (neighbours[2].box.Overlaps(neighbours[0].box))
            problems.Add($"the settings button at {neighbours[2].box} runs into the clock bar at {neighbours[0].box}");
        foreach (var (name, side) in new[] { ("LevelText", 0), ("ScoreText", 1) })
        {
            var text = GameObject.Find(name)!.GetComponent<Text>()!;
            if (text.laidOut.lines.Count != 1)
                problems.Add($"{name} \"{text.text}\" takes {text.laidOut.lines.Count} lines");
            var inks = DrawnPieces.Ink(text, measures);
            if (new string(inks.Select(g => g.glyph).Distinct().Order().ToArray()) != new string(text.text.Distinct().Order().ToArray()))
                problems.Add($"{name} \"{text.text}\" draws \"{string.Concat(inks.Select(g => g.glyph))}\"");
            foreach (var (glyph, ink) in inks)
            {
                var clear = Rect.MinMaxRect(ink.xMin - Clearance, ink.yMin - Clearance, ink.xMax + Clearance, ink.yMax + Clearance);
                if (!DrawnPieces.Within(clear, screen))
                    problems.Add($"{name}: '{glyph}' at {ink} leaves the screen {screen}");
                if ((side == 0 ? ink.xMax > screen.width / 2 : ink.xMin < screen.width / 2) || ink.yMin < screen.height * 0.75f)
                    problems.Add($"{name}: '{glyph}' at {ink} is not in its top corner of {screen}");
                foreach (var (piece, box) in neighbours)
                    if (clear.Overlaps(box))
                        problems.Add($"{name}: '{glyph}' at {ink} runs into {piece} at {box}");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static Rect Box(GameObject piece) => ((RectTransform)piece.transform).worldRect;
}
