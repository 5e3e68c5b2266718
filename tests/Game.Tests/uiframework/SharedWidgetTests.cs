/*
 * Checks small independent helpers: cover sizing, canvas scale matching, Bezier points, kept
 * objects, a counting number and a spinning image. The calculations are called directly with
 * worked values, while the components run in a headless host whose time is stepped by hand.
 */
using BrelkGames.Utils;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Xunit;

public class SharedWidgetTests
{
    [Fact]
    public void Auto_size_covers_the_canvas_at_the_sprite_aspect()
    {
        // Covering takes the larger scale. A square sprite on a 1080 by 1920 canvas must reach
        // 1920 high, so it is 1920 wide too; below, a 2:1 sprite 1000 high is 2000 wide.
        Assert.Equal(new Vector2(1920, 1920), ImageAutoSize.CoverSize(new Vector2(1080, 1920), new Vector2(1000, 1000)));
        Assert.Equal(new Vector2(2000, 1000), ImageAutoSize.CoverSize(new Vector2(1000, 1000), new Vector2(200, 100)));
    }

    /// <summary>
    /// Width over height is about 1.33, 0.46 and 0.74 in these cases, so the switch to matching
    /// height lies somewhere between 0.46 and 0.74.
    /// </summary>
    [Theory]
    [InlineData(1920, 1440, 1)]
    [InlineData(1080, 2340, 0)]
    [InlineData(1000, 1350, 1)]
    public void Scale_fix_matches_height_on_wide_screens(float width, float height, float match)
    {
        Assert.Equal(match, CanvasScaleFix.MatchFor(width, height));
    }

    [Fact]
    public void Bezier_list_leaves_out_the_start_and_ends_on_the_end()
    {
        var a = new Vector3(0, 0);
        var c = new Vector3(50, 100);
        var b = new Vector3(100, 0);
        var points = BezierUtils.GetBeizerList(a, c, b, 4);
        Assert.Equal(4, points.Count);
        for (int i = 0; i < 4; i++)
        {
            // Four points use t = 0.25, 0.5, 0.75 and 1; t = 0, the start, is left out.
            float t = (i + 1) / 4f;
            var expected = a * ((1 - t) * (1 - t)) + c * (2 * t * (1 - t)) + b * (t * t);
            Assert.Equal(expected.x, points[i].x, 3);
            Assert.Equal(expected.y, points[i].y, 3);
        }
        Assert.Equal(b, points[3]);
        var cubic = BezierUtils.GetBeizerList(a, c, c, b, 2);
        // At t = 0.5 with both control points at c, the weights are 1/8, 3/4 and 1/8: x = 37.5 +
        // 12.5 = 50 and y = 75.
        Assert.Equal(new Vector3(50, 75), cubic[0]);
        Assert.Equal(b, cubic[1]);
    }

    [Fact]
    public void A_second_kept_object_of_the_same_name_destroys_itself_in_the_next_scene()
    {
        using var host = new HeadlessHost();
        // The collection is static, so a "Keeper" left by an earlier test would make the first one
        // here look like a duplicate.
        DontDestroy.collection.Clear();
        SceneManager.Register("WithKeeper", () => new GameObject("Keeper").AddComponent<DontDestroy>());
        host.LoadScene("WithKeeper");
        var first = GameObject.Find("Keeper");
        host.LoadScene("WithKeeper");
        host.Step();
        var all = EngineObject.FindObjectsOfType<DontDestroy>();
        Assert.Single(all);
        Assert.Same(first, all[0].gameObject);
    }

    [Fact]
    public void Number_increase_counts_in_twenty_steps_over_four_seconds()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Count");
        var text = go.AddComponent<Text>();
        text.text = "0";
        var counter = go.AddComponent<NumberIncrease>();
        counter.text = text;
        int done = 0;
        counter.changeTo(100, () => done++);
        // A step adds 100 / 20 = 5 every 4 / 20 = 0.2 s, so 0.21 s is just past the first.
        host.Step(1, 0.21f);
        Assert.Equal("5", text.text);
        // At 3.81 s the last step is still due; by 4.21 s the callback must have run exactly once.
        host.StepSeconds(3.6f, 0.05f);
        Assert.Equal(0, done);
        host.StepSeconds(0.4f, 0.05f);
        Assert.Equal("100", text.text);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Self_rotation_turns_clockwise_and_wraps()
    {
        using var host = new HeadlessHost();
        var spin = new GameObject("Spin").AddComponent<ImageSelfRotate>();
        host.Step(1, 0.25f);
        Assert.Equal(-15f, spin.rotateCount, 3);
        // The speed is 60 degrees a second. Another 6 s would bring the count to -375, so it must
        // have wrapped to stay in range.
        host.StepSeconds(6f, 0.25f);
        Assert.True(spin.rotateCount >= -360f && spin.rotateCount < 0f);
    }
}
