/*
 * Checks which tracking calls the mirror repeats over HTTP and how the query is built. Remote
 * publishes a configuration with or without the tracking section, a call is made on the shared
 * mirror or its adapter, and the loopback peer yields the raw paths for comparison. The switch and
 * address also live in preferences, which matter when no section is there to decide. Requests
 * arrive asynchronously, so tests wait for the peer before reading its arrivals.
 */
using System;
using System.Linq;
using BrelkGames;
using BrelkGames.Config;
using Engine;
using Platform.Attribution;
using Xunit;

/// <summary>The tracking mirror against a loopback peer that records each raw query.</summary>
public class TrackingMirrorTests : AdapterFixture
{
    private readonly LoopbackReportPeer peer = new();
    private readonly RecordingTrackingIOSdk sdk = new();

    public TrackingMirrorTests()
    {
        // The recorder replaces the shared SDK service, so calls the mirror passes on end in a
        // list.
        TrackingIOSdk.service = sdk;
        config.trackingIOKey = "ti-key";
    }

    public override void Dispose()
    {
        peer.Dispose();
        base.Dispose();
    }

    private string Base => peer.BaseUrl.TrimEnd('/');

    private static BrelkReYunTracker Mirror => BrelkReYunTracker.Instance;

    /// <summary>
    /// Without the section the configuration is loaded but its trackIoConfig is null, a different
    /// case from no configuration at all. A null url falls back to the peer, while an empty string
    /// is kept as it is.
    /// </summary>
    private void Remote(bool withSection, bool open = true, string? url = null)
    {
        var game = new GameConfig { trackIoConfig = withSection ? new TrackIoConfig { OpenBrelkReYunTracker = open, BrelkReYunTrackerUrl = url ?? Base } : null! };
        GameConfigHelper.SetGameConfig(game);
    }

    private string[] Paths() => peer.Arrivals.Select(a => a.Path).ToArray();

    [Fact]
    public void A_call_is_repeated_with_the_device_record_and_encoded_pairs()
    {
        Remote(withSection: true);
        Mirror.setEvent("win&lose=1");
        Assert.True(peer.WaitForRequests(1));

        // Single also proves that one call makes one request.
        string path = Paths().Single();
        Assert.StartsWith("/track/event/?eventId=103&device=android&OaidOrIdfv=oaid-1&AndroidIdOrIdfa=android-1&operatingSystem=", path);
        // Splitting the raw query on & and = works because values are encoded: "win&lose=1"
        // travels as win%26lose%3D1 and does not add a name. The order of the names is part of the
        // check.
        string[] names = path.Split('?')[1].Split('&').Select(p => p.Split('=')[0]).ToArray();
        Assert.Equal(new[] { "eventId", "device", "OaidOrIdfv", "AndroidIdOrIdfa", "operatingSystem", "version", "internet", "currentTimeMillis",
            "gamePackage", "deviceUDID", "channel", "IMEI", "appkey", "userAgent", "geo", "deviceModel", "eventName" }, names);
        Assert.EndsWith("&appkey=ti-key&userAgent=&geo=&deviceModel=" + Uri.EscapeDataString(App.deviceModel) + "&eventName=win%26lose%3D1", path);
        // The SDK gets the name unencoded; encoding belongs to the mirror's query alone.
        Assert.Equal(new[] { "setEvent:win&lose=1" }, sdk.calls);
        Assert.Equal(1, Prefs.GetInt(BrelkReYunTracker.switchKey));
        // The logged address ends after the event id, so device identifiers stay out of the log.
        Assert.Contains("##########" + Base + "/track/event/?eventId=103", logs.Lines);
        Assert.DoesNotContain(logs.Lines, l => l.Contains("oaid-1") || l.Contains("android-1"));
    }

    [Fact]
    public void Without_a_remote_configuration_only_init_goes_and_only_when_the_stored_switch_is_on()
    {
        // Four calls, one request: both events are held back with the stored switch off and on,
        // and the first init comes while it is off. The ch2 suffix and event id 100 identify the
        // second init as the one that went.
        Mirror.setEvent("a");
        Mirror.init("ti-key", "ch");   // stored switch off
        Prefs.SetInt(BrelkReYunTracker.switchKey, 1);
        Prefs.SetString(BrelkReYunTracker.urlKey, Base);
        Mirror.setEvent("b");
        Mirror.init("ti-key", "ch2");
        Assert.True(peer.WaitForRequests(1));

        Assert.EndsWith("&trackingIOKey=ti-key&ChannelID=ch2", Assert.Single(Paths()));
        Assert.StartsWith("/track/event/?eventId=100&", Paths()[0]);
    }

    [Fact]
    public void A_configuration_without_the_section_stops_the_mirror_and_keeps_the_stored_switch()
    {
        Remote(withSection: false);
        // Stored after the configuration is published, so these values are what the calls below
        // find. Login and the ad show are dropped, while init still follows the stored switch.
        Prefs.SetInt(BrelkReYunTracker.switchKey, 1);
        Prefs.SetString(BrelkReYunTracker.urlKey, Base);

        Mirror.login("acc", "s1");
        Mirror.setTrackAdShow("net", "ad 1", true);
        Mirror.init("ti-key", "ch");
        Assert.True(peer.WaitForRequests(1));

        Assert.StartsWith("/track/event/?eventId=100&", Assert.Single(Paths()));
        Assert.Equal(1, Prefs.GetInt(BrelkReYunTracker.switchKey));
    }

    [Fact]
    public void A_section_switching_the_mirror_off_is_stored_and_sends_nothing()
    {
        Prefs.SetInt(BrelkReYunTracker.switchKey, 1);
        Remote(withSection: true, open: false);
        Mirror.setEvent("a");
        // The section overrides the stored 1 with 0. After it is switched on again the single
        // arrival is the ad click, so the earlier event was dropped and not queued.
        Assert.Equal(0, Prefs.GetInt(BrelkReYunTracker.switchKey));

        Remote(withSection: true);
        Mirror.setTrackAdClick("net", "ad&1");
        Assert.True(peer.WaitForRequests(1));
        Assert.EndsWith("&adPlatform=net&adId=ad%261", Assert.Single(Paths()));
    }

    [Fact]
    public void An_odd_pair_count_is_logged_and_only_the_event_id_goes()
    {
        Remote(withSection: true);
        // Three values follow the event id, so the last name has no partner. The device record is
        // left out along with the pairs, and the request still goes.
        Mirror.trackEvent(BrelkReYunTracker.EventId.setryzf, "ryTID", "1", "ryzfType");
        Assert.True(peer.WaitForRequests(1));

        Assert.Equal("/track/event/?eventId=104", Assert.Single(Paths()));
        Assert.Contains("热云追踪参数长度必须是偶数!setryzf", logs.Lines);
    }

    [Fact]
    public void The_second_attribution_adapter_starts_the_sdk_and_its_mirror_when_no_key_asks_for_the_manual_start()
    {
        Remote(withSection: true);
        // A blank key together with manual start off lets the adapter start the SDK at once; the
        // mirror then repeats that init with an empty key and channel.
        config.trackingIOKey = "";
        config.trackingIOManualInit = false;
        TrackingIODataTracker.Instance!.init("");
        Assert.True(peer.WaitForRequests(1));

        Assert.Equal(new[] { "init" }, sdk.calls);
        Assert.Contains("&trackingIOKey=&ChannelID=", Assert.Single(Paths()));
        Assert.Equal(1, Prefs.GetInt("TrackIOInitSend"));
    }

    [Theory]
    [InlineData("http://tracking.example.com", "not https")]
    [InlineData("", "no tracking address")]
    public void Only_an_https_or_loopback_address_is_sent_to(string url, string line)
    {
        Remote(withSection: true, url: url);
        Mirror.setEvent("a");
        // No peer listens at these addresses, so the log is the evidence: the reason is written
        // and the "##########" line that accompanies a send is absent. The other tests' peer
        // passes as a loopback address.
        Assert.Contains(logs.Lines, l => l.Contains(line));
        Assert.DoesNotContain(logs.Lines, l => l.StartsWith("##########"));
    }
}
