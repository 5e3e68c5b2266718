using System.Linq;
using BrelkGames.Tracking;
using Engine;
using Xunit;

/// <summary>The analytics start-ups as the game boots through its composition root.</summary>
public class AnalyticsBootTests : EngineFixture
{
    [Fact]
    public void The_boot_registers_the_own_tracker_and_the_first_frame_reaches_the_installed_sdk()
    {
        var game = new TestGame().Boot(host, MainScene.Name);
        host.Step();

        var manager = DataTrackingManager.Instance!;
        // The trackers register in the start-up order: the own tracker, then the attribution adapter (the plug-in
        // adapters need keys the built-in app configuration does not hold).
        Assert.Equal(new[] { typeof(BrelkDataTracker), typeof(AdjustDataTracker) }, manager.trackers.Select(t => t.GetType()));
        Assert.Equal(DataTrackingManager.ObjectName, manager.gameObject.name);
        Assert.Single(game.analytics.sdk.Events, e => e.Name == "EnterGame");
        // No remote configuration in a test run: nothing is decided, recorded or sent.
        Assert.False(BrelkDataTracker.IsTrackInit);
        Assert.Equal("", manager.appConfig!.reportServerUrl);
    }
}
