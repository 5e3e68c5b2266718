/*
 * Drives ParticleSystem through stepped frames and checks particle counts, play state and the size
 * of the batch it adds to the draw list. Lifetimes have equal minimum and maximum, so the moment a
 * particle dies can be worked out from the steps. The tests cover bursts, steady emission,
 * stopping, self-removal, and copying of templates and live emitters.
 */
using Engine.Rendering;
using Engine.Tests.Core;
using Xunit;

namespace Engine.Tests.Particles;

public class ParticleTests : EngineTest
{
    [Fact]
    public void BurstEmitsFadesAndTheObjectRemovesItselfAfterItsLifetime()
    {
        var go = new GameObject("IceBreak");
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.rateOverTime = 0;
        ps.bursts.Add(new ParticleSystem.Burst(0, 12));
        ps.duration = 0.1f;
        ps.startLifetimeMin = ps.startLifetimeMax = 0.5f;
        ps.gravity = 10;
        ps.stopAction = ParticleSystem.StopAction.Destroy;
        ps.Play();
        host.Step();
        Assert.Equal(12, ps.particleCount);
        Assert.True(ps.isPlaying);
        Renderer2D.Build();
        int i = Renderer2D.drawList.IndexOf(ps);
        // Each particle adds six to the batch count, so 12 particles give 72.
        Assert.Equal(12 * 6, Renderer2D.drawList.Batches[i].count);

        // 0.6 s outlasts both the 0.1 s duration and the 0.5 s lifetime. The emitter is then idle,
        // and the object is looked up only after one more step, by which time the stop action must
        // have removed it.
        host.StepSeconds(0.6f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
        host.Step();
        Assert.Null(GameObject.Find("IceBreak"));
    }

    [Fact]
    public void RateEmitsOverTimeAndStopLetsLivingParticlesFinish()
    {
        var ps = new GameObject("Sparkles").AddComponent<ParticleSystem>();
        ps.rateOverTime = 20;
        ps.looping = true;
        ps.startLifetimeMin = ps.startLifetimeMax = 1;
        host.StepSeconds(0.5f, 0.05f);
        // 20 per second over 0.5 s is 10; one either way is allowed for rounding at the step
        // edges.
        Assert.InRange(ps.particleCount, 9, 11);
        ps.Stop();
        host.StepSeconds(0.5f, 0.05f);
        // Particles live 1 s, so those emitted late in the first half second are still alive here.
        // The next 0.6 s brings the time since Stop to 1.1 s, past the last of them.
        Assert.True(ps.particleCount > 0);
        host.StepSeconds(0.6f, 0.05f);
        Assert.True(ps.isStopped);
        ps.Play();
        ps.Emit(3);
        ps.Clear();
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void CopiesOfATemplateEmitOnTheirOwnAndACopyOfALiveEmitterKeepsItsParticles()
    {
        var template = Template.Build("Burst", () =>
        {
            var go = new GameObject("Burst");
            var ps = go.AddComponent<ParticleSystem>();
            ps.rateOverTime = 0;
            ps.bursts.Add(new ParticleSystem.Burst(0, 100));  // past the first storage: it grows
            ps.startLifetimeMin = ps.startLifetimeMax = 1;
            return go;
        })!;
        // Building the template must not fire its burst; otherwise the copies would start with
        // particles.
        Assert.Equal(0, template.GetComponent<ParticleSystem>()!.particleCount);
        var a = EngineObject.Instantiate(template).GetComponent<ParticleSystem>()!;
        var b = EngineObject.Instantiate(template).GetComponent<ParticleSystem>()!;
        host.Step();
        Assert.Equal(100, a.particleCount);
        Assert.Equal(100, b.particleCount);
        a.Clear();
        // Clearing a leaves b untouched, so copies must not share particle storage.
        Assert.Equal(100, b.particleCount);

        var live = EngineObject.Instantiate(b.gameObject).GetComponent<ParticleSystem>()!;
        // Checked before any step: the 100 particles came with the copy. The count after the step
        // shows that the burst at time 0 is not fired a second time.
        Assert.Equal(100, live.particleCount);
        host.Step();
        Assert.Equal(100, live.particleCount);
        Renderer2D.Build();
        Assert.Equal(100 * 6, Renderer2D.drawList.Batches[Renderer2D.drawList.IndexOf(live)].count);

        // An emitter made off-line, given particles before it wakes, and one capped under the first storage.
        var cold = new GameObject("Cold");
        // Must come before AddComponent, so that the emitter has not woken when Emit is called. Of
        // the 8 asked for, maxParticles lets 5 through.
        cold.SetActive(false);
        var early = cold.AddComponent<ParticleSystem>();
        early.maxParticles = 5;
        early.Emit(8);
        Assert.Equal(5, early.particleCount);
    }
}
