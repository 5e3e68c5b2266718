using System;
using System.Diagnostics;
using System.Threading;
using Engine.Hosting;
using Xunit;

/// <summary>Stepping a host while a loopback peer answers on its own threads.</summary>
public static class HostWaits
{
    /// <summary>
    /// Steps frames until <paramref name="done"/> holds, yielding the thread between frames so replies can
    /// arrive; fails after a minute of real time, however loaded the machine.
    /// </summary>
    public static void StepUntilDone(this HeadlessHost host, Func<bool> done)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(60), "gave up waiting");
            host.Step();
            if (!done()) Thread.Yield();
        }
    }
}
