using Engine.Rendering;
using Engine.UI;
using Xunit;

/// <summary>The level info window's best score as the window draws it at a phone's and a desktop's window: the most
/// points a stored record can hold stand on one line inside the score's plate, clear of its "Best" label.</summary>
public class BestScoreFitTests
{
    /// <summary>Screen pixels that must lie between the label and the figures.</summary>
    private const float Gap = 4f;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_largest_best_score_stands_on_one_line_inside_its_plate(int width, int height)
    {
        using var measures = new WindowFontMeasures();
        using var run = new ReviewViewRun("level-info", width, height);
        // A record read from the data folder keeps any score its file holds; the window shows it when it opens.
        PlayDataManager.instance.SetPlayerLevelResult(2, 3, int.MaxValue);
        var menu = GameStatic.mainMenu!;
        menu.showLevelInfo(2);
        run.host.StepSeconds(LevelInfoWindow.AnimTime + 0.2f);
        Renderer2D.Build();

        var score = menu.LevelInfoWindow!.GetComponent<LevelInfoWindow>()!.ScoreText!;
        Assert.Equal("2147483647", score.text);
        Assert.Single(score.laidOut.lines);

        var plate = (RectTransform)score.transform.parent!;
        var inside = DrawnPieces.Inside(plate);
        float label = DrawnPieces.Ink(plate.Find("BestLabel")!.GetComponent<Text>()!, measures).Max(g => g.ink.xMax);
        var problems = new List<string>();
        foreach (var (glyph, ink) in DrawnPieces.Ink(score, measures))
        {
            if (!DrawnPieces.Within(ink, inside))
                problems.Add($"'{glyph}' at {ink} leaves the plate's inside {inside}");
            if (ink.xMin - label < Gap)
                problems.Add($"'{glyph}' at {ink} is not clear of the label, which ends at {label}");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }
}
