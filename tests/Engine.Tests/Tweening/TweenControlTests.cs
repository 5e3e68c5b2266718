/*
 * Tests what callers can do to a running tween through its handle or its target, and what happens
 * when a setter throws or a callback starts another tween. Ended tweens go back to a pool and
 * their objects are used again, so an old handle must lose its hold on them. Step from the base
 * class moves time on, and results are read from Box values, callback counts and captured log
 * lines.
 */
using Xunit;
namespace Engine.Tests;

public class TweenControlTests : TweenTestBase
{
    [Fact]
    public void Kill_by_target_without_completing_stops_where_it_is()
    {
        var box = new Box();
        int completed = 0;
        var tween = Tweens.To(box.Get, box.Set, 1, 1).SetEase(Ease.Linear).SetTarget(box).OnComplete(() => completed++);
        Step(2, 0.25f);
        Assert.True(Tweens.IsTweening(box));
        Assert.Equal(1, Tweens.Kill(box));
        Step(4, 0.25f);
        Assert.Equal(0.5f, box.value, 4);
        Assert.Equal(0, completed);
        Assert.False(tween.isActive);
        Assert.False(Tweens.IsTweening(box));
    }

    [Fact]
    public void Kill_by_target_with_completing_jumps_to_the_end_once()
    {
        var box = new Box();
        var other = new Box();
        int completed = 0;
        Tweens.To(box.Get, box.Set, 1, 1).SetTarget(box).SetLoops(3, LoopType.Yoyo).OnComplete(() => completed++);
        Tweens.To(other.Get, other.Set, 1, 1).SetEase(Ease.Linear).SetTarget(other);
        Step(1, 0.25f);
        Tweens.Kill(box, complete: true);
        // Three yoyo loops end on a forward leg, so completing lands on 1; an even count would
        // land on 0.
        Assert.Equal(1, box.value);
        Assert.Equal(1, completed);
        Tweens.Kill(box, complete: true);
        Step(1, 0.25f);
        Assert.Equal(1, completed);
        Assert.Equal(0.5f, other.value, 4);  // other targets keep running
    }

    [Fact]
    public void Completing_a_tween_still_in_its_delay_reads_its_start_and_ends()
    {
        var box = new Box { value = 4 };
        var tween = Tweens.To(box.Get, box.Set, 9, 1).SetDelay(5);
        // No tick has run and the delay is still open, so Complete itself has to begin the tween
        // and write its end value.
        tween.Complete();
        Assert.Equal(9, box.value);
        Assert.False(tween.isActive);
    }

    [Fact]
    public void A_stale_handle_cannot_reach_the_tween_that_reused_its_object()
    {
        var first = new Box();
        var old = Tweens.To(first.Get, first.Set, 1, 0.25f);
        Step(2, 0.25f);                      // ends and goes back to the pool
        Assert.False(old.isActive);

        var second = new Box();
        var fresh = Tweens.To(second.Get, second.Set, 1, 1).SetEase(Ease.Linear);
        old.Kill();
        // If this reached the new tween, it would still be active after 1 s because of the five
        // loops, and completing it would throw.
        old.SetLoops(5).OnComplete(() => throw new InvalidOperationException());
        Step(4, 0.25f);
        Assert.Equal(1, second.value);
        Assert.False(fresh.isActive);
    }

    [Fact]
    public void A_throwing_setter_is_logged_and_ends_only_its_own_tween()
    {
        var box = new Box();
        using var log = new LogCapture();
        var bad = Tweens.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1, 1);
        Tweens.To(box.Get, box.Set, 1, 1).SetEase(Ease.Linear);
        Step(2, 0.25f);
        Assert.False(bad.isActive);
        Assert.Equal(0.5f, box.value, 4);
        // Two frames were stepped but only one line was logged: the tween is dropped at its first
        // exception and not tried again.
        Assert.Equal(1, log.Count("boom"));
    }

    [Fact]
    public void Tweens_started_in_a_completion_callback_run_from_the_next_frame()
    {
        var box = new Box();
        Tweens.To(box.Get, box.Set, 1, 0.5f).SetEase(Ease.Linear)
            .OnComplete(() => Tweens.To(box.Get, box.Set, 0, 0.5f).SetEase(Ease.Linear));
        Step(2, 0.25f);
        Assert.Equal(1, box.value);
        // The new tween gets no time from the frame that started it, so the value was still 1
        // there. This first step covers half of its 0.5 s.
        Step(1, 0.25f);
        Assert.Equal(0.5f, box.value, 4);
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        var boxes = new Box[200];
        for (int i = 0; i < boxes.Length; i++)
        {
            var box = boxes[i] = new Box();
            if (i % 2 == 0) Tweens.To(box.Get, box.Set, 1, 1).SetLoops(-1, LoopType.Yoyo);
            else Tweens.Sequence().Append(Tweens.To(box.Get, box.Set, 1, 0.5f)).AppendInterval(0.2f).AppendCallback(() => { }).SetLoops(-1);
        }
        Step(10, 1 / 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Two seconds take in several turns of the 1 s yoyo legs and 0.7 s sequence loops, so
        // looping and callbacks are measured too.
        Step(120, 1 / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
