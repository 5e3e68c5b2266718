using BigGustave;
using Xunit;

/// <summary>
/// The program on a level in windows of phone and desktop shapes: in its screenshot the level number stands whole in
/// the top left corner of the play screen and the score in the top right one, clear of the window's edges.
/// </summary>
public class TopBarCornersRunTests
{
    private static readonly (int width, int height)[] Shapes =
    {
        (540, 960), (400, 960), (360, 800), (1080, 2400), (540, 1200), (540, 1400), (450, 960), (480, 960), (540, 1100),
        (1280, 720), (320, 480),
    };

    // The play screen's layout, in units of its 540-wide portrait width: the numbers' figures (30 high, their capitals
    // 21) stand in the band over the clock, each in the outer quarter of its side.
    private const float BandUnits = 62, CornerUnits = 135, FigureUnits = 21;

    [Fact]
    public void In_every_window_shape_the_level_and_the_score_stand_whole_in_the_top_corners()
    {
        ProgramProcess.SkipWithoutVirtualScreen();
        string folder = Directory.CreateTempSubdirectory("top-bar-").FullName;
        try
        {
            var problems = Shapes.AsParallel().WithDegreeOfParallelism(4)
                .SelectMany(shape => Problems(folder, shape.width, shape.height)).ToList();
            Assert.True(problems.Count == 0, string.Join("\n", problems.OrderBy(p => p, StringComparer.Ordinal)));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    private static IEnumerable<string> Problems(string folder, int width, int height)
    {
        string shape = $"{width}x{height}", shot = Path.Combine(folder, shape + ".png");
        var run = ProgramProcess.RunUnderVirtualScreen(new[]
        {
            "--data-dir", Path.Combine(folder, shape), "--window", shape, "--level", "3", "--seed", "1",
            "--frames", "90", "--screenshot", shot,
        });
        if (run.exitCode != 0 || !File.Exists(shot))
            return new[] { $"{shape}: exit {run.exitCode}: {run.errors}" };
        Png png;
        using (var stream = File.OpenRead(shot)) png = Png.Open(stream);
        if (png.Width != width || png.Height != height)
            return new[] { $"{shape}: the screenshot is {png.Width}x{png.Height}" };

        // A window wider than the portrait shape shows it in a centred viewport of the window's height.
        int viewWidth = Math.Min(width, (int)MathF.Round(height * 540f / 960f)), left = (width - viewWidth) / 2;
        float unit = viewWidth / 540f;
        int band = (int)(BandUnits * unit), corner = (int)(CornerUnits * unit);
        var problems = new List<string>();
        Check(png, $"{shape}: the level number", left, left + corner, band, unit, left, left + viewWidth, problems);
        Check(png, $"{shape}: the score", left + viewWidth - corner, left + viewWidth, band, unit, left, left + viewWidth, problems);
        return problems;
    }

    /// <summary>The white figures in a corner region (x from <paramref name="x0"/> to <paramref name="x1"/>, y down to
    /// <paramref name="band"/> from the top): found, as tall as a figure, and with room for their outline inside the
    /// region and the play screen.</summary>
    private static void Check(Png png, string what, int x0, int x1, int band, float unit, int screenLeft, int screenRight,
        List<string> problems)
    {
        int xMin = int.MaxValue, xMax = -1, yMin = int.MaxValue, yMax = -1;
        for (int y = 0; y < band; y++)
            for (int x = Math.Max(0, x0); x < Math.Min(png.Width, x1); x++)
            {
                var p = png.GetPixel(x, y);
                if (p.R < 245 || p.G < 245 || p.B < 245) continue;
                xMin = Math.Min(xMin, x);
                xMax = Math.Max(xMax, x);
                yMin = Math.Min(yMin, y);
                yMax = Math.Max(yMax, y);
            }
        if (xMax < 0)
        {
            problems.Add($"{what} is not drawn in {x0}..{x1} x 0..{band}");
            return;
        }
        string at = $"{what}'s white figures at x {xMin}..{xMax}, y {yMin}..{yMax}";
        const int outline = 2;
        if (xMin - outline < Math.Max(x0, screenLeft) || xMax + outline >= Math.Min(x1, screenRight) || yMin - outline < 0
            || yMax + outline >= band)
            problems.Add($"{at} touch the edge of the window or of their corner {x0}..{x1} x 0..{band}");
        if (yMax - yMin + 1 < 0.8f * FigureUnits * unit)
            problems.Add($"{at} are cut: under a figure's {FigureUnits * unit:0} px high");
    }
}
