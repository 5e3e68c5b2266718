using System.Linq;
using System.Text.Json.Nodes;
using BrelkGames;
using BrelkGames.Config;
using Platform.Attribution;
using Xunit;

/// <summary>
/// The tracking mirror's stored switch and address after the real start-up downloads a configuration with or
/// without its "trackIoConfig" section; the mirror's endpoint is a loopback peer.
/// </summary>
public class TrackingMirrorStartUpTests : StartUpFixture
{
    private readonly LoopbackReportPeer mirrorPeer = new();
    private readonly LoopbackReportPeer otherPeer = new();

    public TrackingMirrorStartUpTests() => TrackingIOSdk.service = new RecordingTrackingIOSdk();

    public override void Dispose()
    {
        mirrorPeer.Dispose();
        otherPeer.Dispose();
        base.Dispose();
    }

    private string Stored => mirrorPeer.BaseUrl.TrimEnd('/');

    [Theory]
    [InlineData("no section", null, 1, false)]
    [InlineData("section off", false, 0, false)]
    [InlineData("section on", true, 1, true)]
    public void The_stored_switch_follows_the_section_and_stays_when_there_is_none(string file, bool? open, int storedSwitch, bool sent)
    {
        // A switch and address stored by an earlier run's configuration.
        Prefs.SetInt(BrelkReYunTracker.switchKey, 1);
        Prefs.SetString(BrelkReYunTracker.urlKey, Stored);
        configPeer.body = ConfigFile(v =>
        {
            if (open is bool on)
                v["trackIoConfig"] = new JsonObject { ["OpenBrelkReYunTracker"] = on, ["BrelkReYunTrackerUrl"] = otherPeer.BaseUrl.TrimEnd('/') };
        });
        StartLoader();
        StepUntil(() => GameConfigHelper.IsRemoteConfigLoaded(), "the remote configuration");

        BrelkReYunTracker.Instance.setEvent("level_won");

        Assert.Equal(storedSwitch, Prefs.GetInt(BrelkReYunTracker.switchKey));
        Assert.Equal(open == null ? Stored : otherPeer.BaseUrl.TrimEnd('/'), Prefs.GetString(BrelkReYunTracker.urlKey));
        Assert.Equal(sent, logs.Lines.Any(l => l.StartsWith("##########")));
        if (sent) Assert.True(otherPeer.WaitForRequests(1), file);
        Assert.Empty(mirrorPeer.Arrivals);
    }
}
