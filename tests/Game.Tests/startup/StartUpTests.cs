/*
 * Drives the loader against a loopback configuration peer whose behaviour each test sets and may
 * change midway, and checks which record was applied and what reached the cash server. A test
 * prepares the built-in text and the peer, calls StartLoader and steps frames until a condition
 * holds. Where the order of events matters, Watch is attached between StartLoader and the first
 * step and records the state at each event. That nothing was sent is asserted only after the peer
 * has seen repeated requests, since an empty list would prove little before that.
 */
using System;
using System.Linq;
using System.Text;
using System.Text.Json.Nodes;
using System.Threading.Tasks;
using BrelkGames.Config;
using Xunit;

/// <summary>
/// The configuration start-up of an install with the cash switch on, against a configuration peer that is online,
/// offline, down for a while, or answers something that is no configuration, and a built-in copy that is good or
/// damaged. The cash module starts only from a downloaded configuration, once.
/// </summary>
public class StartUpTests : StartUpFixture
{
    /// <summary>
    /// A frame of -1 means that the event has not been raised.
    /// </summary>
    private sealed class Seen
    {
        public int firstFrame = -1, remoteFrame = -1;
        public bool bannerAtFirst, startedAtFirst, startedAtRemote;
        public object? adapterAtFirst, adapterAtRemote;
    }

    /// <summary>Handlers added after the manager's own, so they see what the manager's did.</summary>
    private Seen Watch()
    {
        // Call this after StartLoader and before stepping: handlers of a C# event run in the order
        // they were added, and an event raised earlier would not be recorded.
        var seen = new Seen();
        var loader = ConfigManager<GameConfig>.Instance;
        loader.OnConfigLoadedEvent += _ =>
        {
            seen.firstFrame = Time.frameCount;
            seen.bannerAtFirst = BrelkGames.ad.AdManager.Instance!.NeedShowBanner;
            seen.adapterAtFirst = BrelkGames.ad.AdManager.Instance!.adapter;
            seen.startedAtFirst = Abroad2Manager.Instance.isInit;
        };
        loader.onRemoteConfigLoadedEvent += _ =>
        {
            seen.remoteFrame = Time.frameCount;
            seen.adapterAtRemote = BrelkGames.ad.AdManager.Instance!.adapter;
            seen.startedAtRemote = Abroad2Manager.Instance.isInit;
        };
        return seen;
    }

    /// <summary>The built-in copy: the cash switch on with the loopback cash server, as a build could ship it.</summary>
    private void BuiltIn(int popInterval = 21) =>
        GameConfigHelper.localTextSource = () => ConfigFile(v => v["popInterval"] = popInterval);

    /// <summary>
    /// Abort drops the connection without an HTTP reply, so the loader meets a transport failure
    /// and not an error status. The request is still counted in ConfigRequests, and setting reply
    /// back to null makes the peer answer with its body again.
    /// </summary>
    private void PeerDown() => configPeer.reply = context =>
    {
        context.Response.Abort();
        return Task.CompletedTask;
    };

    private int ConfigRequests => configPeer.Requests.Count;

    [Fact]
    public void Online_both_handlers_run_in_one_frame_the_banner_after_the_first_and_the_cash_module_logs_in_at_the_configured_server()
    {
        BuiltIn();
        configPeer.body = ConfigFile();
        StartLoader();
        var seen = Watch();

        StepUntil(() => GameConfigHelper.IsRemoteConfigLoaded(), "the remote configuration");
        StepUntil(() => Abroad2Manager.Instance.gcLogin != null, "the cash login");

        // Two events that were never raised would also be equal, at -1; the True assertions below
        // rule that out.
        Assert.Equal(seen.firstFrame, seen.remoteFrame);
        Assert.True(seen.bannerAtFirst);
        // The first handler's gate waits for the load to be done; the remote one starts the module.
        Assert.False(seen.startedAtFirst);
        Assert.True(seen.startedAtRemote);
        // The remote handler keeps the adapter that was there at the first event and does not
        // replace it.
        Assert.Same(seen.adapterAtFirst, seen.adapterAtRemote);
        Assert.Equal(cashServer.baseUrl, Abroad2Manager.Instance.url);
        var requests = cashServer.received.Select(r => r.rawTarget).ToArray();
        // The double slash is expected: the country path begins with a slash of its own and is
        // appended to the server address after another one, while the login path has none.
        Assert.Equal(new[] { "//init/template", "/login/v2" }, requests.Take(2));
        // Operate type 4 is the request for the countries, with which a start of the module
        // begins.
        Assert.Equal(4, JsonNode.Parse(cashServer.received[0].text)!["operateType"]!.GetValue<int>());
        Assert.Equal(1, logs.Count(l => l == "cash gate: the cash module starts"));
    }

    [Fact]
    public void Offline_throughout_the_built_in_record_sets_entries_and_interval_and_nothing_reaches_the_game_server()
    {
        BuiltIn(popInterval: 21);
        PeerDown();
        var manager = StartLoader();

        StepUntil(() => manager.gameConfigManagerLoadDone, "the built-in configuration");
        Assert.True(RedAutoController._show);
        Assert.True(RedChangeController._show);
        Assert.Equal(21, RedCountDown.interval);
        // The remote address is retried for the whole run.
        StepUntil(() => ConfigRequests >= 4, "remote retries");
        // About 1200 frames of 0.1 s, so that a late start or a delayed request would show up in
        // the assertions below.
        StepSeconds(120);

        Assert.False(GameConfigHelper.IsRemoteConfigLoaded());
        // The built-in record completes the load but does not count as a remote success, and the
        // cash module stays off even though that record has the cash switch on and names a
        // reachable server.
        Assert.False(manager.successLoadRemoteConfig);
        Assert.False(Abroad2Manager.Instance.isInit);
        Assert.Empty(cashServer.received);
    }

    [Fact]
    public void A_peer_down_then_up_gives_the_built_in_record_first_and_the_remote_one_later_with_one_start()
    {
        BuiltIn(popInterval: 21);
        PeerDown();
        var manager = StartLoader();
        var seen = Watch();
        StepUntil(() => manager.gameConfigManagerLoadDone, "the built-in configuration");
        // The second request shows that the loader goes on trying after the built-in record has
        // been applied, which the recovery below depends on.
        StepUntil(() => ConfigRequests >= 2, "a remote retry");
        Assert.Equal(21, RedCountDown.interval);
        Assert.Empty(cashServer.received);

        configPeer.reply = null;
        // 33 differs from the built-in 21, so the interval tells which record is in force.
        configPeer.body = ConfigFile(v => v["popInterval"] = 33);
        StepUntil(() => GameConfigHelper.IsRemoteConfigLoaded(), "the remote configuration");
        StepUntil(() => Abroad2Manager.Instance.gcLogin != null, "the cash login");

        // Strictly later, unlike the online case, where both events fall in the same frame.
        Assert.True(seen.remoteFrame > seen.firstFrame);
        Assert.Equal(33, RedCountDown.interval);
        Assert.Equal(33, ConfigManager<GameConfig>.Instance.GetConfig().popInterval);
        Assert.Equal(1, logs.Count(l => l == "cash gate: the cash module starts"));
        Assert.Equal(1, cashServer.received.Count(r => r.rawTarget == "/login/v2"));
    }

    /// <summary>
    /// The first body is not JSON at all, and the second breaks off inside a property name. Both
    /// arrive over a working connection, so only reading the content can reject them.
    /// </summary>
    public static TheoryData<string, string, string> NoConfiguration => new()
    {
        { "an HTML page with status 200", "text/html", "<!DOCTYPE html><html><body><h1>Welcome</h1></body></html>" },
        { "truncated JSON", "application/json", "{\"configs\": [{\"userLabel\": \"UserA\", \"redPacketConfig\": {\"isOpenRed" },
    };

    [Theory]
    [MemberData(nameof(NoConfiguration))]
    public void A_reply_that_is_no_configuration_never_counts_as_remote_and_never_starts_the_cash_module(string what, string type, string body)
    {
        BuiltIn(popInterval: 21);
        configPeer.contentType = type;
        configPeer.body = body;
        var manager = StartLoader();

        StepUntil(() => manager.gameConfigManagerLoadDone, "the built-in configuration");
        // A rejected body is followed by further requests, just as a dropped connection is.
        StepUntil(() => ConfigRequests >= 3, "remote retries");

        Assert.False(GameConfigHelper.IsRemoteConfigLoaded(), what);
        Assert.Equal(21, RedCountDown.interval);
        Assert.False(Abroad2Manager.Instance.isInit);
        Assert.Empty(cashServer.received);
        Assert.Contains(logs.Lines, l => l.StartsWith("load remote config fail: configuration does not map"));
        // The reply is never written to the log.
        Assert.DoesNotContain(logs.Lines, l => l.Contains(body));
    }

    [Fact]
    public void A_damaged_built_in_copy_reports_the_failure_and_the_remote_record_later_starts_the_module_once()
    {
        // The text breaks off inside a property name, so its popInterval of 9 must not be applied;
        // the check that RedCountDown is not initialised relies on this.
        GameConfigHelper.localTextSource = () => "{\"configs\": [{\"popInterval\": 9, \"redPacketConfig\": {\"isOpen";
        PeerDown();
        var manager = StartLoader();
        StepUntil(() => manager.gameConfigManagerLoadDone, "the load failure");
        // Load done only says that the attempt has ended: here it is true while there is no
        // configuration.
        Assert.Null(ConfigManager<GameConfig>.Instance.config);
        Assert.False(RedCountDown.init);

        configPeer.reply = null;
        configPeer.body = ConfigFile();
        StepUntil(() => GameConfigHelper.IsRemoteConfigLoaded(), "the remote configuration");
        StepUntil(() => Abroad2Manager.Instance.gcLogin != null, "the cash login");
        // Leaves time for a wrongly repeated start to send its requests before they are counted.
        StepSeconds(5);

        // The gate ran at the first configuration (the load was already done) and again at the remote one.
        Assert.Equal(1, logs.Count(l => l == "cash gate: the cash module starts"));
        Assert.Equal(1, logs.Count(l => l.EndsWith("a second start is refused")));
        // The body is checked as well as the path, because the module also asks this path for
        // other operate types.
        Assert.Equal(1, cashServer.received.Count(r => r.rawTarget == "//init/template" && r.text.Contains("\"operateType\":4")));
        Assert.Equal(1, cashServer.received.Count(r => r.rawTarget == "/login/v2"));
    }
}
