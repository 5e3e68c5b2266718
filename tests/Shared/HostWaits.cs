using System;
using System.Diagnostics;
using System.Threading;
using Engine.Hosting;
using Xunit;

/// <summary>Stepping a host while a loopback peer answers on its own threads.</summary>
public static class HostWaits
{
    /// <summary>
    /// Steps frames of <paramref name="dt"/> until <paramref name="done"/> holds, yielding the thread between
    /// frames so replies can arrive; fails after a minute of real time, however loaded the machine.
    /// </summary>
    public static void StepUntilDone(this HeadlessHost host, Func<bool> done, string? what = null, float dt = HeadlessHost.DefaultDelta)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(60), what == null ? "gave up waiting" : "gave up waiting for " + what);
            host.Step(1, dt);
            if (!done()) Thread.Yield();
        }
    }
}
