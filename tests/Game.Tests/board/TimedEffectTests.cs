/*
 * Follows timed effects from BoardTemplates.SpawnTimed through their life: shown, hidden when
 * their time is up, handed out again by a later spawn, or lost when their parent is destroyed.
 * Time is counted in frames, so the order and size of the steps matter.
 */
using Xunit;

public class TimedEffectTests
{
    [Fact]
    public void An_effect_lives_its_time_then_is_hidden_and_played_again_by_the_next_spawn_unless_destroyed()
    {
        using var board = new BoardFixture();
        var parent = board.map.transform;
        var other = new GameObject("other").transform;
        var first = BoardTemplates.SpawnTimed(BoardTemplates.DestroyParticles, new Vector3(5, 6, 0), parent, 0.5f)!;
        board.host.Step();
        Assert.True(first.GetComponent<ParticleSystem>()!.particleCount > 0);
        // While it lives, another spawn is a copy of its own.
        var second = BoardTemplates.SpawnTimed(BoardTemplates.DestroyParticles, Vector3.zero, parent, 0.5f)!;
        Assert.NotSame(first, second);

        // With the step above this makes 30 frames, or 0.5 s at 60 frames a second; the next one
        // hides the effect.
        board.host.Step(29); // 0.5 s: its last frame, still drawn
        Assert.True(first.activeSelf);
        board.host.Step();
        Assert.False(first.activeSelf);
        // Hidden but not destroyed, which is what allows it to be reused.
        Assert.True(first);

        var again = BoardTemplates.SpawnTimed(BoardTemplates.DestroyParticles, new Vector3(-3, 2, 0), other, 0.5f)!;
        Assert.Same(first, again);
        Assert.True(again.activeSelf);
        Assert.Same(other, again.transform.parent);
        Assert.Equal(new Vector3(-3, 2, 0), again.transform.position);
        var ps = again.GetComponent<ParticleSystem>()!;
        // The old particles must be cleared on reuse, before the next frame emits new ones.
        Assert.Equal(0, ps.particleCount);
        board.host.Step();
        Assert.True(ps.isPlaying);
        Assert.True(ps.particleCount > 0);
        Assert.True(ps.elapsed < 0.05f);

        // A kept effect destroyed with its parent (a scene change) is not handed out again.
        board.host.Step(31);
        Assert.False(again.activeSelf);
        EngineObject.Destroy(other.gameObject);
        board.host.Step();
        // second has run out by now too and may be returned here, so only first is ruled out.
        var fresh = BoardTemplates.SpawnTimed(BoardTemplates.DestroyParticles, Vector3.zero, parent, 0.5f)!;
        Assert.NotSame(first, fresh);
        Assert.True(fresh.activeSelf);
    }
}
