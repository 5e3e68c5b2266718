using Platform.Ads;
using Xunit;

/// <summary>The SDK thread's raises end with the SDK: what is still queued when it goes away never runs.</summary>
public class AdSdkEventsTests
{
    [Fact]
    public void Raises_queued_when_the_sdk_goes_away_never_run()
    {
        var events = new AdSdkEvents();
        var seen = new List<string>();
        using var posted = new ManualResetEventSlim();
        // The SDK goes away during a raise, with another one queued behind it.
        events.Post(() =>
        {
            Assert.True(posted.Wait(TimeSpan.FromSeconds(30)));
            events.Dispose();
        });
        events.Post(() => { lock (seen) seen.Add("queued"); });
        posted.Set();
        // From another thread, the dispose returns once the SDK thread has ended.
        events.Dispose();
        events.Post(() => { lock (seen) seen.Add("after"); });

        lock (seen) Assert.Empty(seen);
    }
}
