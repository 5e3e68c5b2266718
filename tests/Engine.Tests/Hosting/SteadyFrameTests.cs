/*
 * Guards the frame loop against garbage: 200 moving behaviours and 50 endless tweens are stepped,
 * and the thread's allocation counter must not move.
 */
using Engine;
using Engine.Tests.Core;
using Xunit;

namespace Engine.Tests.Hosting;

public class SteadyFrameTests : EngineTest
{
    private sealed class Mover : Behaviour
    {
        public float level;
        public override void Update() => transform.localPosition += new Vector3(Time.deltaTime, 0f, 0f);
        public override void FixedUpdate() => transform.localEulerZ += 1f;
        public override void LateUpdate() { }
    }

    [Fact]
    public void ASteadyFrameWithRunningTweensAllocatesNothing()
    {
        for (int i = 0; i < 200; i++)
        {
            Mover m = new GameObject("M").AddComponent<Mover>();
            if (i % 4 == 0) Tweens.To(() => m.level, v => m.level = v, 1f, 0.3f).SetLoops(-1, LoopType.Yoyo);
        }
        // Warm-up: one-time costs such as JIT work and growing lists fall in these 20 frames,
        // outside the measured 100.
        host.Step(20);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
