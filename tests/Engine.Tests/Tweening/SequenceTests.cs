/*
 * Plays sequences in fixed steps and checks where each entry lands on the timeline, when callbacks
 * fire, and how loops, yoyo, nesting and killing treat them. Each test builds its sequence first
 * and then calls Step from the base class, which ticks the manager; the Box objects hold the
 * tweened values. Building has to be finished before the first step, because a running sequence
 * refuses new entries with a warning. Every step is 0.25 or 0.5 s, which a float holds exactly, so
 * entry times can fall right on a frame.
 */
using Xunit;
namespace Engine.Tests;

public class SequenceTests : TweenTestBase
{
    [Fact]
    public void Append_join_interval_callback_and_insert_land_at_their_times()
    {
        var a = new Box();
        var b = new Box();
        var c = new Box();
        var calls = new List<string>();
        Tweens.Sequence()
            .Append(Tweens.To(a.Get, a.Set, 1, 1).SetEase(Ease.Linear))          // 0..1
            .Join(Tweens.To(b.Get, b.Set, 2, 0.5f).SetEase(Ease.Linear))         // 0..0.5
            .AppendInterval(0.5f)                                                // 1..1.5
            .AppendCallback(() => calls.Add("cb"))                               // 1.5
            .Append(Tweens.To(a.Get, a.Set, 0, 1).SetEase(Ease.Linear))          // 1.5..2.5
            .Insert(0.25f, Tweens.To(c.Get, c.Set, 1, 0.5f).SetEase(Ease.Linear)) // 0.25..0.75
            .OnComplete(() => calls.Add("done"));

        Step(2, 0.25f);                      // 0.5 s
        // At 0.5 s the first tween is halfway to 1, the joined one has just reached 2, and the
        // inserted one, started at 0.25 s, is halfway through its 0.5 s.
        Assert.Equal((0.5f, 2f, 0.5f), (a.value, b.value, c.value));
        Step(3, 0.25f);                      // 1.25 s: in the interval
        Assert.Equal((1f, 1f), (a.value, c.value));
        Assert.Empty(calls);
        Step(1, 0.25f);                      // 1.5 s: the callback
        Assert.Equal(new[] { "cb" }, calls);
        Step(2, 0.25f);                      // 2.0 s
        // The last tween starts at 1.5 s and runs from 1 to 0, so 0.5 s in it reads 0.5.
        Assert.Equal(0.5f, a.value, 4);
        Step(10, 0.25f);
        Assert.Equal(0, a.value);
        Assert.Equal(new[] { "cb", "done" }, calls);
    }

    [Fact]
    public void A_callback_with_a_state_gets_it_each_time_the_timeline_passes_its_time()
    {
        var box = new Box();
        var seen = new List<object>();
        // One pass lasts 2 s with the callback in its middle. Going back, elapsed time t lies at 4
        // - t on the timeline, so the callback's time is passed again at 3 s.
        Tweens.Sequence()
            .Append(Tweens.To(box.Get, box.Set, 1, 1))
            .AppendCallback(seen, static s => ((List<object>)s).Add(s))  // 1.0
            .AppendInterval(1)
            .SetLoops(2, LoopType.Yoyo);
        Step(3, 0.25f);
        Assert.Empty(seen);
        Step(2, 0.25f);                      // 1.25 s: passed forward
        Assert.Single(seen);
        // The list is its own state, so the entry it received must be the very object that was
        // handed over.
        Assert.Same(seen, seen[0]);
        Step(4, 0.25f);                      // 2.25 s: back at 1.75
        Assert.Single(seen);
        Step(4, 0.25f);                      // 3.25 s: back at 0.75, passed backward
        Assert.Equal(2, seen.Count);
        Assert.Throws<ArgumentNullException>(() => Tweens.Sequence().AppendCallback(null!, static _ => { }));
    }

    [Fact]
    public void A_yoyo_sequence_plays_its_steps_back_in_reverse_order()
    {
        var box = new Box();
        // The timeline lasts 3 s: 0 to 10, then 10 to 20, then a hold at 20. In the backward loop,
        // from 3 to 6 s, elapsed time t lies at 6 - t, so 4.5 s is 1.5 on the timeline and reads
        // 15.
        var seq = Tweens.Sequence()
            .Append(Tweens.To(box.Get, box.Set, 10, 1).SetEase(Ease.Linear))
            .Append(Tweens.To(box.Get, box.Set, 20, 1).SetEase(Ease.Linear))
            .AppendInterval(1)
            .SetLoops(-1, LoopType.Yoyo);
        Step(6, 0.25f);                      // 1.5 s
        Assert.Equal(15, box.value, 3);
        Step(8, 0.25f);                      // 3.5 s: backward, 2.5 on the timeline
        Assert.Equal(20, box.value, 3);
        Step(4, 0.25f);                      // 4.5 s: backward, 1.5 on the timeline
        Assert.Equal(15, box.value, 3);
        Step(4, 0.25f);                      // 5.5 s: backward, 0.5 on the timeline
        Assert.Equal(5, box.value, 3);
        Step(4, 0.25f);                      // 6.5 s: forward again, 0.5
        Assert.Equal(5, box.value, 3);
        Assert.True(seq.isActive);
    }

    [Fact]
    public void A_restarting_sequence_fires_its_callbacks_every_loop_and_resets_its_tweens()
    {
        var box = new Box();
        int starts = 0, ends = 0;
        Tweens.Sequence()
            .AppendCallback(() => starts++)
            .Append(Tweens.To(box.Get, box.Set, 4, 1).SetEase(Ease.Linear))
            .AppendCallback(() => ends++)
            .SetLoops(3);
        Step(1, 0.5f);
        Assert.Equal((1, 0, 2f), (starts, ends, box.value));
        Step(2, 0.5f);                       // 1.5 s: second loop
        // The second loop plays the tween from 0 again, so halfway reads 2. Starting from the 4 it
        // had reached, the value would not move at all.
        Assert.Equal((2, 1, 2f), (starts, ends, box.value));
        Step(10, 0.5f);
        // After the last loop the value rests at 4 instead of being reset, and the extra steps
        // fire nothing more.
        Assert.Equal((3, 3, 4f), (starts, ends, box.value));
    }

    [Fact]
    public void A_yoyo_sequence_fires_a_callback_at_its_turn_once()
    {
        var box = new Box();
        int atStart = 0, atEnd = 0;
        Tweens.Sequence()
            .AppendCallback(() => atStart++)
            .Append(Tweens.To(box.Get, box.Set, 1, 1))
            .AppendCallback(() => atEnd++)
            .SetLoops(3, LoopType.Yoyo);
        Step(6, 0.25f);                      // forward, turn at 1 s, back to 0.5
        // At 1 s the timeline reaches the end callback going forward and leaves it going backward;
        // that turn must count as one pass, not two.
        Assert.Equal((1, 1), (atStart, atEnd));
        Step(4, 0.25f);                      // turn at 2 s, forward to 0.5
        Assert.Equal((2, 1), (atStart, atEnd));
        Step(4, 0.25f);                      // end at 3 s
        // The third loop runs forward, so the sequence finishes at the end callback and fires it a
        // second time. The start callback has fired at 0 s and at the turn at 2 s.
        Assert.Equal((2, 2), (atStart, atEnd));
    }

    [Fact]
    public void Killing_a_sequence_by_target_with_completing_runs_it_to_the_end()
    {
        var box = new Box();
        var calls = new List<string>();
        var owner = new object();
        Tweens.Sequence()
            .Append(Tweens.To(box.Get, box.Set, 1, 1))
            .AppendCallback(() => calls.Add("half"))
            .Append(Tweens.To(box.Get, box.Set, 5, 1))
            .SetTarget(owner)
            .OnComplete(() => calls.Add("done"));
        Step(1, 0.25f);
        // Only 0.25 s has been played. Completing has to go through what is left in order: the
        // callback between the tweens fires, the second tween writes its 5, and OnComplete comes
        // last.
        Tweens.Kill(owner, complete: true);
        Assert.Equal(5, box.value);
        Assert.Equal(new[] { "half", "done" }, calls);
        Assert.False(Tweens.IsTweening(owner));
    }

    [Fact]
    public void Entries_cannot_be_added_once_the_sequence_runs_or_twice()
    {
        var box = new Box();
        var tween = Tweens.To(box.Get, box.Set, 1, 1);
        var first = Tweens.Sequence().Append(tween);
        using var log = new LogCapture();
        Tweens.Sequence().Append(tween);
        Step(1, 0.25f);
        first.AppendInterval(3);
        // One warning is for the tween that already belongs to the first sequence, the other for
        // the interval added after a step.
        Assert.Equal(2, log.Lines.Count(l => l.type == LogType.Warning));
        // These steps bring the first sequence to 1 s, its length without the refused interval.
        // Had the 3 s been added, it would still be active.
        Step(3, 0.25f);
        Assert.False(first.isActive);
    }

    [Fact]
    public void A_sequence_nests_inside_another_with_its_own_loops()
    {
        var box = new Box();
        var inner = Tweens.Sequence()
            .Append(Tweens.To(box.Get, box.Set, 1, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);                                        // 1 s: up and back
        int done = 0;
        // The inner sequence counts with both its loops, so the entries lie at 0 to 0.5, 0.5 to
        // 1.5 and 1.5 to 2.5 s. The inner yoyo leaves the value at 0, which is where the last
        // tween starts.
        Tweens.Sequence()
            .AppendInterval(0.5f)
            .Append(inner)
            .Append(Tweens.To(box.Get, box.Set, 10, 1).SetEase(Ease.Linear))
            .OnComplete(() => done++);
        Step(3, 0.25f);                      // 0.75 s: inner forward, 0.25 in
        Assert.Equal(0.5f, box.value, 4);
        Step(2, 0.25f);                      // 1.25 s: inner backward, 0.25 left
        Assert.Equal(0.5f, box.value, 4);
        Step(3, 0.25f);                      // 2.0 s: last tween halfway from 0
        Assert.Equal(5, box.value, 4);
        Step(4, 0.25f);
        Assert.Equal((10f, 1), (box.value, done));
    }
}
