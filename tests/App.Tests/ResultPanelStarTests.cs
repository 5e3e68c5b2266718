using Engine.Rendering;
using Engine.UI;
using Xunit;

/// <summary>The result panel of a won level as the window draws it at a phone's and a desktop's window, its stars
/// popped in: every star stands inside the panel, under the "Level N" title plate and above the score plate.</summary>
public class ResultPanelStarTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_stars_stand_between_the_title_plate_and_the_score_plate(int width, int height)
    {
        using var run = new ReviewViewRun("result", width, height);
        var result = PlayPanels.Of(Map.ins!)!.resultBar;
        var view = result.starBar!.GetComponent<StarBarView>()!;
        // Until the last star's pop has ended.
        run.host.StepSeconds(1.5f);
        Renderer2D.Build();

        var body = result.transform;
        Rect panel = DrawnPieces.Drawn(body.GetComponent<Image>()!);
        Rect title = DrawnPieces.Drawn(body.Find("Ribbon")!.GetComponent<Image>()!);
        Rect score = DrawnPieces.Drawn(body.Find("Inner")!.GetComponent<Image>()!);
        var problems = new List<string>();
        foreach (var star in view.stars)
        {
            Assert.Same(view.on, star!.sprite);
            Rect drawn = DrawnPieces.Drawn(star);
            if (drawn.yMax > title.yMin)
                problems.Add($"{star.name} at {drawn} reaches into the title plate at {title}");
            if (drawn.yMin < score.yMax)
                problems.Add($"{star.name} at {drawn} reaches into the score plate at {score}");
            if (!DrawnPieces.Within(drawn, panel))
                problems.Add($"{star.name} at {drawn} leaves the panel at {panel}");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
