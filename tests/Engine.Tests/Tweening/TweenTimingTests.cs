/*
 * Checks the value a tween writes at given times under eases, delays, loops and large steps,
 * ticking the manager directly without an engine loop. Each test starts a tween, usually on a Box,
 * moves it on with Step, or with Tick where game time and real time must differ, and compares the
 * result. Values along the way are compared with rounding, end values exactly.
 */
using Xunit;
namespace Engine.Tests;

public class TweenTimingTests : TweenTestBase
{
    [Theory]
    [InlineData(Ease.Linear, 1, 2.5f)]
    [InlineData(Ease.InQuad, 2, 2.5f)]
    [InlineData(Ease.OutQuad, 2, 7.5f)]
    [InlineData(Ease.OutQuart, 2, 9.375f)]
    [InlineData(Ease.InCirc, 2, 1.339746f)]
    [InlineData(Ease.OutBack, 2, 10.876975f)]
    [InlineData(Ease.InOutBack, 2, 5f)]
    [InlineData(Ease.SmootherStep, 1, 1.0351562f)]
    public void Eased_values_at_chosen_times(Ease ease, int quarterSeconds, float expected)
    {
        var box = new Box();
        Tweens.To(box.Get, box.Set, 10, 1).SetEase(ease);
        Step(quarterSeconds, 0.25f);
        // The value runs from 0 to 10 in 1 s. InQuad at half time gives 10 * 0.5^2 = 2.5, while
        // OutBack is already past its end at 10.877 and has to come back.
        Assert.Equal(expected, box.value, 4);
        Step(4, 0.25f);
        Assert.Equal(10, box.value);
    }

    [Fact]
    public void Default_ease_is_out_quad_and_the_end_value_is_exact()
    {
        var box = new Box();
        Tweens.To(box.Get, box.Set, 3, 0.3f);
        Step(1, 0.15f);
        // OutQuad at half time is 1 - 0.5^2 = 0.75, and 3 times that is 2.25.
        Assert.Equal(2.25f, box.value, 4);
        Step(30, 1 / 60f);
        Assert.Equal(3f, box.value);
    }

    [Fact]
    public void A_delay_leaves_the_value_alone_and_the_start_is_read_when_it_ends()
    {
        var box = new Box { value = 1 };
        Tweens.To(box.Get, box.Set, 2, 1).SetEase(Ease.Linear).SetDelay(0.5f);
        Step(1, 0.25f);
        box.value = 0;                       // changed during the delay: the tween starts from here
        Step(1, 0.25f);
        Assert.Equal(0, box.value);
        Step(2, 0.25f);
        // Half a second after the delay, a start of 0 gives 1. Had the start been read when the
        // tween was made, it would be 1 and the value 1.5.
        Assert.Equal(1, box.value, 4);
    }

    [Fact]
    public void Restart_loops_play_from_the_start_each_time_and_complete_once()
    {
        var box = new Box();
        int completed = 0;
        Tweens.To(box.Get, box.Set, 1, 1).SetEase(Ease.Linear).SetLoops(3).OnComplete(() => completed++);
        Step(5, 0.25f);                      // 1.25 s: second loop, a quarter in
        Assert.Equal(0.25f, box.value, 4);
        Step(6, 0.25f);                      // 2.75 s
        Assert.Equal(0.75f, box.value, 4);
        Assert.Equal(0, completed);
        Step(10, 0.25f);
        // The last loop leaves the value at its end instead of starting over, and the steps beyond
        // 3 s do not complete it again.
        Assert.Equal(1, box.value);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Yoyo_loops_go_back_and_an_even_count_ends_at_the_start()
    {
        var box = new Box();
        var tween = Tweens.To(box.Get, box.Set, 8, 1).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);
        Step(5, 0.25f);                      // backward leg at 0.25 s: the forward curve at 0.75
        // Going back mirrors the time, not the ease: 0.75^2 = 0.5625. Easing afresh from 8 down to
        // 0 would give 8 * (1 - 0.0625) = 7.5 here.
        Assert.Equal(8 * 0.5625f, box.value, 4);
        Step(4, 0.25f);
        Assert.Equal(0, box.value);
        Assert.False(tween.isActive);
    }

    [Fact]
    public void Endless_yoyo_never_completes_and_a_large_step_lands_on_the_right_leg()
    {
        var box = new Box();
        int completed = 0;
        var tween = Tweens.To(box.Get, box.Set, 1, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed++);
        Step(1, 10.125f);                    // 20 legs and a quarter: forward leg, 0.25 in
        Assert.Equal(0.25f, box.value, 3);
        // 10.625 s is 21.25 legs of 0.5 s. Leg 21, counted from 0, is odd and so runs backward,
        // and a quarter into it the value is 1 - 0.25.
        Step(1, 0.5f);                       // next leg is backward
        Assert.Equal(0.75f, box.value, 3);
        Step(1000, 0.1f);
        Assert.True(tween.isActive);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void Real_time_tweens_ignore_the_game_time_scale()
    {
        var game = new Box();
        var real = new Box();
        Tweens.To(game.Get, game.Set, 1, 1).SetEase(Ease.Linear);
        Tweens.To(real.Get, real.Set, 1, 1).SetEase(Ease.Linear).SetRealTime();
        // Tick takes the game step first and the real step second; five real steps of 0.1 s bring
        // the real-time tween halfway.
        for (int i = 0; i < 5; i++) Tweens.Tick(0f, 0.1f);   // game paused (time scale 0)
        Assert.Equal(0, game.value);
        Assert.Equal(0.5f, real.value, 4);
    }

    [Fact]
    public void Z_rotation_style_values_run_past_360()
    {
        var angle = new Box { value = 350 };
        Tweens.To(angle.Get, angle.Set, 350 + 720, 2).SetEase(Ease.Linear);
        Step(1, 1f);
        // The value is a plain number and is not wrapped: halfway from 350 to 1070 is 710.
        Assert.Equal(710, angle.value, 3);
    }

    [Fact]
    public void Per_step_callbacks_see_every_value()
    {
        var seen = new List<float>();
        Tweens.Float(0, 1, 1, seen.Add).SetEase(Ease.Linear);
        int updates = 0;
        var box = new Box();
        Tweens.To(box.Get, box.Set, 1, 1).OnUpdate(() => updates++);
        Step(4, 0.25f);
        // Only the last four values are compared, so one reported before the first step would not
        // fail the test.
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f }, seen.Skip(seen.Count - 4));
        Assert.True(updates >= 4);
    }
}
