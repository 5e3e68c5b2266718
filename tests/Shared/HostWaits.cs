using System;
using System.Diagnostics;
using System.Linq;
using System.Threading;
using System.Threading.Tasks;
using Engine;
using Engine.Hosting;
using Xunit;

/// <summary>Stepping a host while a loopback peer answers on its own threads.</summary>
public static class HostWaits
{
    /// <summary>The longest real time a wait takes before it fails, however loaded the machine.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Steps frames of <paramref name="dt"/> until <paramref name="done"/> holds. Before each look at
    /// <paramref name="done"/> it waits, without stepping, for the requests in flight to be answered, so a reply
    /// reaches the game in the frame after it was asked for however slowly the peer answers, and the frames a wait
    /// takes (and all that moves with them) are the same on a loaded machine. A request the peer keeps unanswered on
    /// purpose is named by <paramref name="held"/> and not waited for. Fails after <see cref="Patience"/> of real time.
    /// </summary>
    public static void StepUntilDone(this HeadlessHost host, Func<bool> done, string? what = null, float dt = HeadlessHost.DefaultDelta,
        Func<WebRequest, bool>? held = null)
    {
        var watch = Stopwatch.StartNew();
        while (true)
        {
            AwaitReplies(watch, what, held);
            if (done()) return;
            Assert.True(watch.Elapsed < Patience, what == null ? "gave up waiting" : "gave up waiting for " + what);
            host.Step(1, dt);
        }
    }

    /// <summary>Waits until no request is in flight but those <paramref name="held"/> names; the outcomes are then
    /// posted to the loop's thread and run in the next frame.</summary>
    public static void AwaitReplies(Func<WebRequest, bool>? held = null) => AwaitReplies(Stopwatch.StartNew(), null, held);

    private static void AwaitReplies(Stopwatch watch, string? what, Func<WebRequest, bool>? held)
    {
        while (true)
        {
            var waiting = WebRequest.inFlight.Where(r => held == null || !held(r)).ToArray();
            if (waiting.Length == 0) return;
            Assert.True(watch.Elapsed < Patience, "gave up waiting for the answer to " + waiting[0].url
                + (what == null ? "" : " (waiting for " + what + ")"));
            // A request only now reaching its peer may turn out to be held: look again soon.
            var transfers = waiting.Select(r => r.transfer ?? Task.CompletedTask).ToArray();
            Task.WaitAny(transfers, TimeSpan.FromMilliseconds(20));
        }
    }
}
