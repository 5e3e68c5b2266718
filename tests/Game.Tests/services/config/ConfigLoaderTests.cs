/*
 * Drives ConfigManager<GameConfig> from Init to its callbacks and checks which record it hands
 * out, when, and what it logs. A test sets up the reply through Peer, calls Start to begin
 * loading, then Run to step frames; the callbacks append to _events, which the assertions read
 * together with the log lines and the peer's request list. ConfigManager, GameConfigHelper and
 * Prefs hold static state, so the constructor resets them before taking the manager instance and
 * Dispose puts them back. Peer settings and remoteTimeoutSeconds have to be in place before Start,
 * since loading begins there.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Net;
using System.Threading.Tasks;
using System.Threading;
using BrelkGames.Config;
using Engine;
using Engine.Hosting;
using Xunit;

/// <summary>
/// The configuration loader against a loopback peer, on the stepped clock. While a request is
/// in flight the test waits for its outcome before stepping on, so game time does not run ahead
/// of the network.
/// </summary>
public class ConfigLoaderTests : IDisposable
{
    /// <summary>
    /// The label "Local" is absent from Remote and the interval 7 matches neither remote variant,
    /// so either value tells which source a record came from.
    /// </summary>
    private const string BuiltIn = "{\"configs\": [{\"userLabel\": \"Local\", \"popInterval\": 7}]}";
    /// <summary>
    /// The two ratios add up to 100, so a draw from 0 to 99 lands on A or B when no stored label
    /// matches.
    /// </summary>
    private const string Remote =
        "{\"configs\": [{\"userLabel\": \"A\", \"labelRatio\": 50, \"popInterval\": 20}," +
        " {\"userLabel\": \"B\", \"labelRatio\": 50, \"popInterval\": 30}]}";
    private const float Dt = 0.1f;

    private sealed class Runner : Behaviour { }

    private readonly HeadlessHost _host;
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "config-loader-" + Guid.NewGuid().ToString("N"));
    private readonly LogLines _logs;
    private readonly Runner _runner;
    private readonly ConfigManager<GameConfig> _manager;
    /// <summary>
    /// Callbacks in the order they ran. The frame number separates events that share a game time,
    /// because Run also steps frames of zero length; config is null for "failed".
    /// </summary>
    private readonly List<(string what, int frame, float time, GameConfig? config)> _events = new();
    private LoopbackConfigPeer? _peer;

    /// <summary>
    /// Order matters: the resets come before Instance is read, so _manager is not one left by an
    /// earlier test, and localTextSource is assigned after GameConfigHelper.Reset. The closing step
    /// of zero length moves the frame count on without spending game time.
    /// </summary>
    public ConfigLoaderTests()
    {
        Log.output = null;
        _host = new HeadlessHost();
        App.SetDataFolder(_dataDir);
        Prefs.DeleteAll();
        ConfigManager<GameConfig>.Reset();
        GameConfigHelper.Reset();
        GameConfigHelper.localTextSource = () => BuiltIn;
        _logs = LogLines.Start();
        _runner = new GameObject("runner").AddComponent<Runner>();
        _host.Step(1, 0f);
        _manager = ConfigManager<GameConfig>.Instance;
    }

    public void Dispose()
    {
        _logs.Stop();
        _peer?.Dispose();
        GameConfigHelper.Reset();
        // The source is a static delegate, so it has to go back to the resource loader or later
        // users of the helper would still read BuiltIn.
        GameConfigHelper.localTextSource = () => Resources.Load<TextAsset>(GameConfigHelper.LocalConfigPath)?.text;
        ConfigManager<GameConfig>.Reset();
        App.SetDataFolder(null);
        Log.ResetFilter();
        _host.Dispose();
        // DirectoryNotFoundException derives from IOException, so a folder that was never created
        // passes here just as a file still held open does.
        try { Directory.Delete(_dataDir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Keeps one peer for Dispose, so a second call in the same test would leave the first
    /// undisposed. Tests change body, status or reply on the returned object between runs to alter
    /// later answers.
    /// </summary>
    private LoopbackConfigPeer Peer(string body, int status = 200, string contentType = "application/json")
    {
        _peer = new LoopbackConfigPeer { body = body, status = status, contentType = contentType };
        return _peer;
    }

    private static string RefusedUrl => "http://127.0.0.1:" + LoopbackConfigPeer.RefusedPort + "/config?v={0}";

    /// <summary>
    /// The remote event's name includes the value of IsRemoteConfigLoaded at the moment of the
    /// callback. Expecting "remote True" therefore also checks that the helper's flag is set before
    /// the remote handlers run.
    /// </summary>
    private void Start(string url)
    {
        _manager.Init(_runner, url,
            c => _events.Add(("first", Time.frameCount, Time.time, c)),
            () => _events.Add(("failed", Time.frameCount, Time.time, null)),
            null,
            c => _events.Add(("remote " + GameConfigHelper.IsRemoteConfigLoaded(), Time.frameCount, Time.time, c)));
    }

    /// <summary>Steps frames of <see cref="Dt"/> for <paramref name="seconds"/> of game time, never past an unfinished request.</summary>
    private void Run(float seconds)
    {
        // Rounding absorbs float error in the division. Run(3.05f) gives 30 frames on either side
        // of 30.5, because Math.Round takes an exact half to the even number.
        int frames = (int)Math.Round(seconds / Dt);
        for (int i = 0; i < frames; i++)
        {
            _host.Step(1, Dt);
            while (_manager.requestInFlight)
            {
                // The limit is 15 s of real time for each wait, so a request time-out used in
                // these tests has to stay well below it. The zero-length step then delivers the
                // pending result without moving game time.
                Assert.True(SpinWait.SpinUntil(() => MainThread.PendingCount > 0, 15000), "request never finished");
                _host.Step(1, 0f);
            }
        }
    }

    private int Attempts(bool readLocal) => _logs.Count(l => l == "Load Config. ReadLocal=" + readLocal);

    private List<string> EventNames() => _events.ConvertAll(e => e.what);

    [Fact]
    public void Online_start_runs_first_and_remote_handlers_in_one_frame_with_the_remote_record()
    {
        // A stored label beats the weighted draw, which makes the choice of B certain; without it
        // the 50/50 ratios could give A.
        Prefs.SetString("userLabel", "B");
        var peer = Peer(Remote);
        Start(peer.UrlTemplate);
        Run(1f);

        Assert.Equal(new[] { "first", "remote True" }, EventNames());
        Assert.Equal(_events[0].frame, _events[1].frame);
        Assert.Same(_events[0].config, _events[1].config);
        Assert.Equal("B", _events[1].config!.userLabel);
        Assert.Equal(30f, _events[1].config!.popInterval);
        Assert.Same(_manager.config, GameConfigHelper._Instance);
        Assert.True(_manager.configLoaded && _manager.remoteLoaded);
        Assert.Equal("B", Prefs.GetString("userLabel"));

        // The template got the app version and the epoch milliseconds; nothing is fetched again.
        string request = Assert.Single(peer.Requests);
        Assert.StartsWith("/config?v=" + App.version + "&t=", request);
        // Parsing everything after "&t=" works only while the time stamp is the last query
        // parameter.
        long millis = long.Parse(request.Substring(request.IndexOf("&t=") + 3));
        Assert.InRange(millis, WallClock.UnixMilliseconds - 60_000, WallClock.UnixMilliseconds);
        // Three more seconds would cover the early retries of a failing load, so a loader that
        // kept fetching would show a second request.
        Run(3f);
        Assert.Single(peer.Requests);
    }

    [Fact]
    public void Offline_start_takes_the_built_in_record_and_retries_the_remote_at_doubling_intervals_logging_the_failure_once()
    {
        var peer = Peer("");
        // Aborting the connection gives a transport failure with no HTTP status; setting reply
        // back to null later lets the peer answer with body again.
        peer.reply = c =>
        {
            c.Response.Abort();
            return Task.CompletedTask;
        };
        Start(peer.UrlTemplate);
        var attempts = new List<float>();
        // 12000 frames of 0.1 s are 1200 s of game time. Stepping one frame per pass lets each new
        // request be stamped with the time of the frame that sent it.
        for (int frame = 0; frame < 12000; frame++)
        {
            int before = peer.Requests.Count;
            Run(Dt);
            for (int i = before; i < peer.Requests.Count; i++) attempts.Add(Time.time);
        }

        Assert.Equal(new[] { "first" }, EventNames());
        Assert.Equal("Local", _events[0].config!.userLabel);
        Assert.Equal(7f, _events[0].config!.popInterval);
        Assert.True(_manager.configLoaded);
        Assert.False(_manager.remoteLoaded);
        Assert.False(GameConfigHelper.IsRemoteConfigLoaded());
        Assert.Equal("Local", Prefs.GetString("userLabel"));
        // The first stage's attempt and the second stage's first come together; then 1 s, doubling, capped at 5 minutes.
        Assert.Equal(13, attempts.Count);
        // Skip(2) pairs attempts[2] with attempts[1], leaving out the zero gap between the first
        // two. The doubling gaps add up to 511 s and two capped ones bring that to 1111 s; the
        // next would fall near 1411 s, beyond the loop, hence 2 + 11 = 13 attempts.
        var gaps = attempts.Skip(2).Select((t, i) => (int)Math.Round(t - attempts[i + 1])).ToArray();
        Assert.Equal(new[] { 1, 2, 4, 8, 16, 32, 64, 128, 256, 300, 300 }, gaps);
        Assert.Single(_logs.Lines, l => l.StartsWith("load remote config fail:"));
        Assert.Equal(1, Attempts(true) + Attempts(false));

        // Back online: the next retry downloads it, and that change is logged once.
        peer.reply = null;
        peer.body = Remote;
        // Just over the 300 s cap, so a retry falls inside this run wherever the previous wait had
        // got to.
        Run(301f);
        Assert.True(_manager.remoteLoaded);
        Assert.Equal(new[] { "first", "remote True" }, EventNames());
        Assert.Single(_logs.Lines, l => l == "The remote configuration downloads again");
        Assert.Single(_logs.Lines, l => l.StartsWith("load remote config fail:"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData(ConfigManager<GameConfig>.PlaceholderURL)]
    public void Without_a_remote_address_the_built_in_record_comes_at_once_and_nothing_is_fetched(string url)
    {
        Start(url);
        Run(10f);

        Assert.Equal(new[] { "first" }, EventNames());
        Assert.Equal("Local", _events[0].config!.userLabel);
        // The constructor stepped a single frame before Start, so a record delivered later would
        // carry a higher number.
        Assert.Equal(1, _events[0].frame);
        Assert.True(_manager.configLoaded);
        Assert.False(_manager.remoteLoaded);
        Assert.Equal(0, Attempts(true) + Attempts(false));
        Assert.Single(_logs.Lines, l => l.StartsWith("No remote configuration address"));
        Assert.DoesNotContain(_logs.Lines, l => l.Contains("fail"));
    }

    [Fact]
    public void Remote_file_arriving_later_gives_the_remote_handlers_a_new_record()
    {
        var peer = Peer("down", status: 503);
        Start(peer.UrlTemplate);
        Run(3f);
        Assert.Equal(new[] { "first" }, EventNames());
        var builtIn = _events[0].config!;

        peer.status = 200;
        peer.body = Remote;
        // Retries wait 1 s and then 2 s, so the one due about 3 s after the start must fall in
        // this window, after the peer has changed to 200. The following one comes 4 s later, too
        // late for this run.
        Run(2f);

        Assert.Equal(new[] { "first", "remote True" }, EventNames());
        var remote = _events[1].config!;
        // The remote load builds another object instead of overwriting the first, so code holding
        // the built-in record keeps seeing its old values.
        Assert.NotSame(builtIn, remote);
        Assert.Same(remote, _manager.GetConfig());
        Assert.Equal("Local", builtIn.userLabel);
        Assert.Equal(7f, builtIn.popInterval);
        // The stored label of the built-in copy is not in the remote file: the draw chose and was stored.
        Assert.Contains(remote.userLabel, new[] { "A", "B" });
        Assert.Equal(remote.userLabel, Prefs.GetString("userLabel"));
    }

    [Fact]
    public void Both_failing_fires_the_failure_event_every_five_seconds()
    {
        GameConfigHelper.localTextSource = () => null;
        Start(RefusedUrl);
        // Failures near 0, 5, 10 and 15 s fit into 16 s, and a fifth would need about 20 s. The
        // range below allows for frames of 0.1 s.
        Run(16f);

        Assert.Equal(new[] { "failed", "failed", "failed", "failed" }, EventNames());
        for (int i = 1; i < _events.Count; i++)
            Assert.InRange(_events[i].time - _events[i - 1].time, 4.95f, 5.25f);
        Assert.False(_manager.configLoaded);
        Assert.Null(_manager.config);
        // Before any record was chosen readers get a fresh record of defaults each time.
        Assert.NotSame(_manager.GetConfig(), _manager.GetConfig());
        Assert.Equal("UserA", _manager.GetConfig().userLabel);
    }

    /// <summary>
    /// All four arrive with status 200, so the content has to be rejected: a web page, JSON cut off
    /// midway, a root with no variants, and a label of the wrong type.
    /// </summary>
    [Theory]
    [InlineData("<html><body>Service unavailable</body></html>", "text/html")]
    [InlineData("{\"configs\": [{\"userLabel\": \"A\", \"popInt", "application/json")]
    [InlineData("{\"configs\": []}", "application/json")]
    [InlineData("{\"configs\": [{\"userLabel\": 5}]}", "application/json")]
    public void A_reply_that_is_not_a_configuration_counts_as_a_failure(string body, string contentType)
    {
        var peer = Peer(body, contentType: contentType);
        Start(peer.UrlTemplate);
        Run(3.05f);

        Assert.Equal(new[] { "first" }, EventNames());
        Assert.Equal("Local", _events[0].config!.userLabel);
        Assert.False(_manager.remoteLoaded);
        Assert.False(GameConfigHelper.IsRemoteConfigLoaded());
        Assert.InRange(peer.Requests.Count, 3, 5);
    }

    [Fact]
    public void A_peer_that_hangs_past_the_time_out_counts_as_a_failure()
    {
        var peer = Peer(Remote);
        peer.mode = LoopbackConfigPeer.Mode.Hang;
        _manager.remoteTimeoutSeconds = 1;
        Start(peer.UrlTemplate);
        // One frame is enough, because Run holds game time still while the request waits out its
        // one-second limit in real time.
        Run(0.1f);

        Assert.Equal(new[] { "first" }, EventNames());
        Assert.Equal("Local", _events[0].config!.userLabel);
        Assert.False(_manager.remoteLoaded);
        Assert.Contains(_logs.Lines, l => l.StartsWith("load remote config fail:") && l.EndsWith(", readLocal:True"));
    }

    /// <summary>
    /// These names select the reply in the switch below; one that matches no arm there runs as the
    /// trickle.
    /// </summary>
    public static TheoryData<string> Hostile => new() { "gzip bomb", "100 MB with 200", "100 MB with 500", "trickle past the time-out" };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_reply_ends_in_the_built_in_copy_with_bounded_memory_and_short_log_lines(string what)
    {
        var junk = HostileReplies.Filled(64 * 1024, (byte)'{');
        byte[] bomb = what == "gzip bomb" ? HostileReplies.GzipBomb() : Array.Empty<byte>();
        var peer = Peer("");
        // The large replies repeat a 64 KiB block up to 104,857,600 bytes. The trickle sends ten
        // bytes at a time with no practical end, so the time-out must stop it even though data
        // keeps arriving.
        peer.reply = what switch
        {
            "gzip bomb" => c => HostileReplies.Repeat(c, 200, bomb, bomb.Length, declareLength: true, encoding: "gzip"),
            "100 MB with 200" => c => HostileReplies.Repeat(c, 200, junk, 100L << 20),
            "100 MB with 500" => c => HostileReplies.Repeat(c, 500, junk, 100L << 20, declareLength: true),
            _ => c => HostileReplies.Repeat(c, 200, "{\"configs\""u8.ToArray(), long.MaxValue, pauseMs: 100),
        };
        _manager.remoteTimeoutSeconds = 1;
        // Read after the junk and bomb arrays exist, so they are not counted. The figure is
        // cumulative for the process, and garbage collection does not lower it.
        long allocated = GC.GetTotalAllocatedBytes(precise: true);

        Start(peer.UrlTemplate);
        Run(0.1f);

        Assert.Equal(new[] { "first" }, EventNames());
        Assert.Equal("Local", _events[0].config!.userLabel);
        Assert.False(_manager.remoteLoaded);
        Assert.Contains(_logs.Lines, l => l.StartsWith("load remote config fail:"));
        Assert.All(_logs.Lines, l => Assert.True(l.Length <= 300, "a log line of " + l.Length + " characters"));
        // 64 MiB is less than the 100 MiB bodies, so holding a whole reply in memory would break
        // the limit.
        Assert.InRange(GC.GetTotalAllocatedBytes(precise: true) - allocated, 0, 64L << 20);
    }

    [Fact]
    public void A_failing_first_handler_is_logged_and_the_remote_stage_goes_on()
    {
        var peer = Peer(Remote);
        // Attached before Start, so it throws ahead of the callback passed to Init; that is why
        // "first" is missing from the expected events while the remote one still arrives.
        _manager.OnConfigLoadedEvent += _ => throw new InvalidOperationException("handler broke");
        Start(peer.UrlTemplate);
        Run(0.5f);

        Assert.Equal(new[] { "remote True" }, EventNames());
        Assert.Contains(_logs.Lines, l => l.Contains("handler broke"));
    }

    [Fact]
    public void Built_in_copy_helpers_read_the_first_variant()
    {
        GameConfigHelper.localTextSource = () =>
            "{\"configs\": [{\"userLabel\": \"L\", \"adConfigs\": [{\"adID\": \"max\", \"percentWeight\": 4}]}]}";
        var ad = GameConfigHelper.GetLocalAdConfig()!;
        Assert.Equal("max", ad.adID);
        Assert.Equal(4, ad.percentWeight);
        Assert.Equal("", ad.rewardID);
        Assert.Contains("\"userLabel\"", GameConfigHelper.GetLocalConfig());

        // Reset precedes the new source, as in the constructor. Text that does not parse then
        // gives null for the ad record but an empty string for the configuration text.
        GameConfigHelper.Reset();
        GameConfigHelper.localTextSource = () => "not json";
        Assert.Null(GameConfigHelper.GetLocalAdConfig());
        Assert.Equal("", GameConfigHelper.GetLocalConfig());
    }

    /// <summary>
    /// A placeholder may occur more than once, and an address without any comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("http://h/{0}/{0}?t={1}", "http://h/1.2/1.2?t=123")]
    [InlineData("http://h/config.json", "http://h/config.json")]
    public void Url_template_is_filled(string template, string expected) =>
        Assert.Equal(expected, ConfigManager<GameConfig>.FillUrl(template, "1.2", 123));
}
