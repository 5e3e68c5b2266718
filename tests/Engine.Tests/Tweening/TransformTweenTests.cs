/*
 * Tests the ready-made tweens for transforms, sprites, texts and colours, run by a HeadlessHost
 * whose Step advances the engine loop and the tweens with it. Most checks compare a value partway
 * through a linear tween and again at its end. The last two tests measure allocations: they first
 * play tweens or reserve room so that the pools are filled, and only then read the thread's
 * counter.
 */
using Xunit;

namespace Engine.Tests;

public sealed class TransformTweenTests : TweenTestBase
{
    /// <summary>
    /// xUnit makes a new instance for each test, and field initialisers run in order before the
    /// base constructor, so the host exists before the tile is created.
    /// </summary>
    readonly Engine.Hosting.HeadlessHost host = new();
    readonly Transform t = new GameObject("tile").transform;

    [Fact]
    public void Move_scale_and_single_axis_tweens_reach_their_values()
    {
        t.localPosition = new Vector3(1, 2, 3);
        t.TweenLocalMove(new Vector3(3, 2, 3), 1).SetEase(Ease.Linear);
        t.TweenScale(2, 1).SetEase(Ease.Linear);
        host.Step(2, 0.25f);
        Assert.Equal(2f, t.localPosition.x, 4);
        Assert.Equal(1.5f, t.localScale.y, 4);
        host.Step(2, 0.25f);
        Assert.Equal(new Vector3(3, 2, 3), t.localPosition);
        Assert.Equal(new Vector3(2, 2, 2), t.localScale);

        t.TweenLocalMoveY(12, 0.5f).SetEase(Ease.Linear);
        t.TweenScaleY(0, 0.5f).SetEase(Ease.Linear);
        host.Step(1, 0.25f);
        // Only y moves: the position goes from 2 to 12 and is halfway at 7, the scale goes from 2
        // to 0 and is at 1. The other axes keep the ends of the first tweens.
        Assert.Equal(new Vector3(3, 7, 3), t.localPosition);
        Assert.Equal(new Vector3(2, 1, 2), t.localScale);
    }

    [Fact]
    public void Z_rotation_past_360_makes_whole_turns()
    {
        var seen = new List<float>();
        t.TweenLocalRotateZ(720, 1).SetEase(Ease.Linear).OnUpdate(() => seen.Add(t.localEulerZ));
        host.Step(4, 0.25f);
        // Each quarter of 720 adds 180 degrees; a tween taking the shortest way would not turn at
        // all. The modulo makes a rounded 360 count as 0.
        Assert.Equal(new[] { 180f, 0f, 180f, 0f }, seen.Select(z => MathF.Round(z, 3) % 360));
    }

    [Fact]
    public void A_punch_swings_both_ways_dies_away_and_ends_where_it_began()
    {
        t.localEulerZ = 10;
        var offsets = new List<float>();
        // Offsets from the starting 10 degrees are folded into -180 to 180: an angle of 350 gives
        // (350 - 10 + 540) % 360 - 180 = -20.
        t.TweenPunchRotation(45, 0.2f, vibrato: 10, elasticity: 0.5f)
            .OnUpdate(() => offsets.Add((t.localEulerZ - 10 + 540) % 360 - 180));
        host.Step(40, 0.005f);
        Assert.InRange(offsets.Max(), 35, 45);
        Assert.InRange(offsets.Min(), -22.5f, -15);          // the far side reaches only half
        // The last sample is where the swing settles, so the one before it has to show the fading.
        Assert.True(Math.Abs(offsets[^2]) < 5);              // dying away
        Assert.Equal(10, t.localEulerZ, 3);
    }

    [Fact]
    public void Tweens_of_a_destroyed_object_end_quietly()
    {
        using var log = new LogCapture();
        var tween = t.TweenScale(3, 1);
        host.Step(1);
        EngineObject.Destroy(t.gameObject);
        host.Step(2);
        Assert.False(tween.isActive);
        // An exception from a setter would be logged, so an empty log shows that nothing was
        // written to the destroyed transform with an error.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Kill_by_transform_with_completing_sets_the_end_values()
    {
        t.TweenLocalMove(new Vector3(5, 0, 0), 1);
        t.TweenScale(0, 1);
        host.Step(1);
        // The shortcuts make the transform their target themselves, so Kill finds both without a
        // SetTarget call and returns how many it ended.
        Assert.Equal(2, Tweens.Kill(t, complete: true));
        Assert.Equal(new Vector3(5, 0, 0), t.localPosition);
        Assert.Equal(Vector3.zero, t.localScale);
    }

    [Fact]
    public void A_fade_changes_only_the_alpha()
    {
        var color = new Color(1, 0.5f, 0, 1);
        Tweens.Fade(() => color, c => color = c, 0, 1).SetEase(Ease.Linear);
        host.Step(2, 0.25f);
        color.g = 0.25f;                     // someone else changes the colour meanwhile
        host.Step(1, 0.25f);
        // The fade reads the colour again for each write and replaces only the alpha, so the green
        // set from outside survives. At 0.75 s the alpha is 1 - 0.75 = 0.25.
        Assert.Equal(new Color(1, 0.25f, 0, 0.25f), color);
    }

    [Fact]
    public void Colour_and_two_dimensional_values_tween_per_channel()
    {
        var color = Color.white;
        var anchored = new Vector2(0, 0);
        Tweens.To(() => color, c => color = c, new Color(1, 0, 0, 0.5f), 1).SetEase(Ease.Linear);
        Tweens.To(() => anchored, v => anchored = v, new Vector2(0, 50), 1).SetEase(Ease.OutQuart);
        host.Step(2, 0.25f);
        Assert.Equal(new Color(1, 0.5f, 0.5f, 0.75f), color);
        // OutQuart at half time is 1 - 0.5^4 = 0.9375, and 50 times that is 46.875.
        Assert.Equal(46.875f, anchored.y, 3);
    }

    [Fact]
    public void Target_tweens_start_and_run_without_allocating_once_their_pools_are_warm()
    {
        var sprite = t.gameObject.AddComponent<SpriteRenderer>();
        var text = new GameObject("label").AddComponent<Engine.UI.Text>();
        void PlayAll()
        {
            t.TweenMove(new Vector3(1, 1, 0), 0.1f);
            t.TweenScale(2, 0.1f);
            t.TweenLocalRotateZ(90, 0.1f);
            t.TweenPunchRotation(10, 0.1f);
            sprite.TweenFade(0.5f, 0.1f);
            Engine.UI.UITweens.TweenFade(text, 0, 0.1f);
            Tweens.Sequence().Append(sprite.TweenColor(Color.red, 0.05f)).AppendInterval(0.05f)
                .AppendCallback(sprite, static s => ((SpriteRenderer)s).enabled = true).SetTarget(sprite);
            // These 0.2 s are twice the longest tween, so everything has ended and its objects can
            // be reused by the next call.
            host.Step(10, 0.02f);
        }
        PlayAll();
        long before = GC.GetAllocatedBytesForCurrentThread();
        PlayAll();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The fade outlasts the 0.05 s colour tween, so its alpha of 0.5 stands over the red.
        Assert.Equal(new Color(1, 0, 0, 0.5f), sprite.color);
    }

    [Fact]
    public void Reserved_moves_start_at_once_without_allocating()
    {
        var moving = Enumerable.Range(0, 300).Select(i => new GameObject("m" + i).transform).ToArray();
        // Room for all 300 moves is made before the counter is read; they run at the same time, so
        // none can reuse another's object.
        TransformTweens.ReserveMoves(moving.Length);
        new GameObject("first").transform.TweenMove(Vector3.one, 0.01f);   // makes the move's accessors
        host.Step(2, 0.02f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var m in moving) m.TweenMove(new Vector3(1, 2, 0), 0.1f);
        host.Step(10, 0.02f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.All(moving, m => Assert.Equal(new Vector3(1, 2, 0), m.position));
    }
}
