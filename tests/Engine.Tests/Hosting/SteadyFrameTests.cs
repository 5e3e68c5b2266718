using Engine;
using Engine.Tests.Core;
using Xunit;

namespace Engine.Tests.Hosting;

public class SteadyFrameTests : EngineTest
{
    private sealed class Mover : Behaviour
    {
        public override void Update() => transform.localPosition += new Vector3(Time.deltaTime, 0f, 0f);
        public override void FixedUpdate() => transform.localEulerZ += 1f;
        public override void LateUpdate() { }
    }

    [Fact]
    public void ASteadyFrameAllocatesNothing()
    {
        for (int i = 0; i < 200; i++) new GameObject("M").AddComponent<Mover>();
        host.Step(20);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
