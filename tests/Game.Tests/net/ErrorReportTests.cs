/*
 * Checks which logged lines become error reports, what a report contains and how failures end,
 * with a real HTTP post to a loopback server. The reporter, both configurations, the clock and the
 * Java registry are process-wide, so the constructor sets them all and Dispose resets them. Tests
 * log through Posts, which tells from ErrorReport.lastPost whether a report was started and waits
 * for it, so the peer's arrivals can be read straight afterwards. Time moves only when a test
 * moves the manual clock, which makes the gap between reports exact.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text;
using System.Threading.Tasks;
using BrelkGames.BuildTools.Config;
using BrelkGames.Config;
using BrelkGames.Net;
using BrelkGames.Utils;
using Engine;
using Platform.Java;
using Platform.Testing;
using Xunit;

/// <summary>The error reporter on a manual wall clock, posting to a loopback report server.</summary>
public class ErrorReportTests : EngineFixture
{
    private static readonly DateTime Start = new(2026, 12, 18, 9, 30, 0, DateTimeKind.Utc);
    private const string AndroidId = "a1b2c3d4e5f60718";
    private const string Imei = "356938035643809";

    private readonly ManualWallClock _clock = new(Start);
    private readonly LoopbackReportPeer _peer = new();

    public ErrorReportTests()
    {
        // Clears what an earlier test may have left in the reporter, such as its last post time,
        // which could otherwise hold back the first report here.
        ErrorReport.Reset();
        AppConfig.Reset();
        GameConfigHelper.Reset();
        WallClock.Use(_clock);
        // A known id lets the first test search the log lines for it and prove that it is not
        // written there.
        GamePlugin.androidIdSource = () => AndroidId;
        UseTelephony(Imei);
        AppConfig.Instance!.reportServerUrl = _peer.BaseUrl;
        // Loading the app configuration keeps only errors in a release build; these tests read plain lines too.
        foreach (LogType type in Enum.GetValues<LogType>()) Log.SetEnabled(type, true);
        GameConfigHelper.SetGameConfig(new GameConfig { openErrorReport = true });
        ErrorReport.Init();
    }

    public override void Dispose()
    {
        ErrorReport.Reset();
        AppConfig.Reset();
        GameConfigHelper.Reset();
        GamePlugin.ResetSources();
        JavaRegistry.Clear();
        WallClock.UseSystem();
        _peer.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Builds the chain of Java calls that leads to the device id: activity, application context,
    /// telephony service, getDeviceId. A missing link would leave the report without the expected
    /// IMEI.
    /// </summary>
    private static void UseTelephony(string deviceId)
    {
        var telephony = new RecordingJavaObject("telephony").Answer("getDeviceId", deviceId);
        var context = new RecordingJavaObject("context").Answer("getSystemService", telephony);
        JavaRegistry.CurrentActivity = new RecordingJavaObject("activity").Answer("getApplicationContext", context);
        JavaRegistry.Register(new RecordingJavaClass("android.content.Context").AnswerStatic("TELEPHONY_SERVICE", "phone"));
    }

    /// <summary>Runs <paramref name="log"/> and waits for the post it started, if any; true when one was started.</summary>
    private static bool Posts(Action log)
    {
        // A started post replaces this task, so the same reference before and after means the
        // logged line started none. Comparing with null would not do, since an earlier post stays
        // in place.
        Task? before = ErrorReport.lastPost;
        log();
        Task? after = ErrorReport.lastPost;
        if (ReferenceEquals(before, after)) return false;
        Assert.True(after!.Wait(15000), "the post never ended");
        return true;
    }

    [Fact]
    public void Report_text_is_framed_and_posted_to_the_report_path_with_the_device_part_and_the_condition_only_logged()
    {
        Assert.True(Posts(() => Log.Error("boom")));

        var arrival = Assert.Single(_peer.Arrivals);
        Assert.Equal("POST", arrival.Method);
        Assert.Equal("/MusicError", arrival.Path);
        byte[] body = arrival.Body;
        // The text is followed by four zero bytes, which are cut off before decoding.
        Assert.Equal(new byte[4], body[^4..]);
        string text = Encoding.UTF8.GetString(body[..^4]);
        // The stack trace differs from build to build, so it is taken out of the report and put
        // back into the expected text. That way the framing around it is still compared character
        // by character, up to the closing newline.
        string stack = text[(text.IndexOf("\nErrorStackTrace", StringComparison.Ordinal) + "\nErrorStackTrace".Length)..^1];
        string expected =
            "APPIdentifier:" + App.identifier +
            "\nAppVersion:" + App.version +
            "\nUDID:" + Platform.DeviceIdentity.uniqueIdentifier +
            "\nIDFA:android_id" +
            "\nIMEI:" + Imei +
            "\nTime:" + Start.ToLocalTime().ToString() +
            "\nErrorCondition:boom" +
            "\nErrorStackTrace" + stack + "\n";
        Assert.Equal(expected, text);
        // Since the trace was copied from the report, this line is what proves that it leads back
        // to the logging code.
        Assert.Contains(nameof(Report_text_is_framed_and_posted_to_the_report_path_with_the_device_part_and_the_condition_only_logged), stack);

        Assert.Contains("错误日志汇报:boom", logs.Lines);
        Assert.Contains("错误日志汇报系统初始化", logs.Lines);
        Assert.DoesNotContain(logs.Lines, l => l.Contains(AndroidId) || l.Contains("APPIdentifier:"));
    }

    /// <summary>
    /// The assert row fails its condition on purpose: even a failed assertion is logged without
    /// being reported.
    /// </summary>
    public static IEnumerable<object[]> LogTypes() => new[]
    {
        new object[] { "info", (Action)(() => Log.Info("plain")), false },
        new object[] { "warning", (Action)(() => Log.Warning("careful")), false },
        new object[] { "assert", (Action)(() => Log.Assert(false, "held")), false },
        new object[] { "error", (Action)(() => Log.Error("broken")), true },
        new object[] { "exception", (Action)(() => Log.Exception(new InvalidOperationException("thrown"))), true },
    };

    [Theory]
    [MemberData(nameof(LogTypes))]
    public void Only_errors_and_exceptions_are_reported(string kind, Action log, bool reported)
    {
        Assert.True(Posts(log) == reported, kind);
        Assert.Equal(reported ? 1 : 0, _peer.Arrivals.Count);
    }

    [Theory]
    [InlineData("no remote configuration")]
    [InlineData("openErrorReport off")]
    [InlineData("no report server address")]
    [InlineData("plain http to another host")]
    public void Gates_that_keep_every_report_back(string gate)
    {
        // Each case takes away one thing the constructor has set up and leaves the rest in place,
        // so a missing report can be put down to that gate alone.
        switch (gate)
        {
            case "no remote configuration": GameConfigHelper.Reset(); break;
            case "openErrorReport off": GameConfigHelper.SetGameConfig(new GameConfig { openErrorReport = false }); break;
            case "no report server address": AppConfig.Instance!.reportServerUrl = ""; break;
            case "plain http to another host": AppConfig.Instance!.reportServerUrl = "http://reports.example.com/"; break;
        }
        // The errors have different texts and come a second apart, so neither the repeat rule nor
        // the gap between reports could be what holds them back.
        for (int i = 0; i < 3; i++)
        {
            Assert.False(Posts(() => Log.Error("kept back " + i)), gate);
            _clock.Advance(TimeSpan.FromSeconds(1));
        }
        Assert.Empty(_peer.Arrivals);
        Assert.DoesNotContain(logs.Lines, l => l.StartsWith("错误日志汇报:"));
        // Refused addresses say so once, not at every error.
        Assert.True(logs.Count(l => l.Contains("uploads are off")) == (gate.Contains("remote") || gate.Contains("off") ? 0 : 1), gate);
    }

    /// <summary>
    /// In the last row 90 is held back, 200 comes 110 ms after that attempt and is posted, and 350
    /// comes 150 ms after it and is posted too: three reports. In the third row every attempt is
    /// only 90 ms after the one before, so just the first gets out.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 50 }, 1)]
    [InlineData(new[] { 0, 150 }, 2)]
    [InlineData(new[] { 0, 90, 180, 270 }, 1)] // each suppressed attempt restarts the gap
    [InlineData(new[] { 0, 90, 200, 350 }, 3)]
    public void Bursts_closer_than_the_gap_yield_their_first_report(int[] millisecondsAt, int expected)
    {
        int posted = 0;
        foreach (int at in millisecondsAt)
        {
            _clock.UtcNow = Start.AddMilliseconds(at);
            // The time in the text makes each condition different; equal ones would be dropped as
            // repeats and hide the effect of the gap.
            if (Posts(() => Log.Exception(new Exception("at " + at)))) posted++;
        }
        Assert.Equal(expected, posted);
        Assert.Equal(expected, _peer.Arrivals.Count);
    }

    [Fact]
    public void A_file_of_the_data_folder_is_reported_by_its_name_there_never_by_its_local_path()
    {
        string folder = App.persistentDataPath;
        Assert.True(Posts(() => Log.Error("BrelkDataTracker: the configuration could not be stored: Is a directory : '"
            + Path.Combine(folder, "eventBatchConfig.json") + "' (in " + folder + ")")));

        string text = Assert.Single(_peer.Arrivals).Text;
        Assert.Contains("\nErrorCondition:BrelkDataTracker: the configuration could not be stored: Is a directory : 'eventBatchConfig.json' "
            + "(in the data folder)\n", text);
        Assert.DoesNotContain(folder, text);
    }

    /// <summary>
    /// A folder counts as local only where its path stands as a whole: a longer name such as
    /// {data}-old, or a path that merely contains it, stays as written. A full stop that ends the
    /// sentence does not make the name longer.
    /// </summary>
    public static TheoryData<string, string> LocalPathsInAnError => new()
    {
        // an error's text ({data} the data folder, given with a trailing slash; {content} the built-in resources), as
        // the report gives it
        { "could not save {data}/prefs.json: disk full", "could not save prefs.json: disk full" },
        { "cannot use {data}/: disk full", "cannot use the data folder: disk full" },
        { "App: cannot use the data folder {data}: disk full", "App: cannot use the data folder: disk full" },
        { "'{data}' is full.", "'the data folder' is full." },
        { "moved to {data}.", "moved to the data folder." },
        { "beside it: {data}-old/prefs.json, {data}old/x and {data}.old", "beside it: {data}-old/prefs.json, {data}old/x and {data}.old" },
        { "below another: /x{data}/prefs.json", "below another: /x{data}/prefs.json" },
        { "Resources.Load: {content}/NewLevel/level1.json is a folder", "Resources.Load: NewLevel/level1.json is a folder" },
    };

    [Theory]
    [MemberData(nameof(LocalPathsInAnError))]
    public void A_path_in_a_local_folder_is_reported_by_its_place_there_and_a_sibling_folder_stays_whole(string error, string reported)
    {
        string folder = Path.Combine(Path.GetTempPath(), "report-paths-" + Guid.NewGuid().ToString("N"));
        // The app gets the folder with a trailing slash while the error texts are filled in
        // without one, so the match must not depend on that slash.
        App.SetDataFolder(folder + "/");
        try
        {
            // Used on the expected text as well, because the sibling rows must come back with the
            // full path still in them.
            string Here(string text) => text.Replace("{data}", folder).Replace("{content}", Resources.rootFolder);
            Assert.True(Posts(() => Log.Error(Here(error))));

            string text = Assert.Single(_peer.Arrivals).Text;
            Assert.Contains("\nErrorCondition:" + Here(reported) + "\n", text);
        }
        finally
        {
            App.SetDataFolder(null);
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_stack_trace_names_its_source_files_without_the_folders_they_stand_in()
    {
        Exception thrown;
        // The exception is really thrown because .NET fills in a stack trace only then.
        try { throw new InvalidOperationException("deep"); }
        catch (InvalidOperationException e) { thrown = e; }
        // Makes sure the trace holds a rooted source path to begin with; otherwise the last check
        // below would pass without showing anything.
        Assert.Contains(" in /", thrown.StackTrace);

        Assert.True(Posts(() => Log.Exception(thrown)));

        string text = Assert.Single(_peer.Arrivals).Text;
        Assert.Contains(" in ErrorReportTests.cs:line ", text);
        Assert.DoesNotContain(" in /", text);
    }

    [Fact]
    public void A_repeated_error_is_reported_once_a_run_and_its_repeats_hold_no_new_error_back()
    {
        // One place logs them all, so they share a stack trace: the condition tells them apart.
        static void LogError(string condition) => Log.Error(condition);
        Assert.True(Posts(() => LogError("same")));
        // Twenty repeats 50 ms apart take a full second, so the gap since the first report is long
        // over and only the repeat rule can hold them back.
        for (int i = 0; i < 20; i++)
        {
            _clock.Advance(TimeSpan.FromMilliseconds(50));
            Assert.False(Posts(() => LogError("same")));
        }
        // 50 ms after the last repeat: a repeat does not restart the gap.
        _clock.Advance(TimeSpan.FromMilliseconds(50));
        // By now 1,050 ms have passed since the posted report but only 50 since the last repeat.
        Assert.True(Posts(() => LogError("new")));
        Assert.Equal(new[] { "same", "new" }, _peer.Arrivals.Select(a => a.Text.Split("\nErrorCondition:")[1].Split('\n')[0]));

        // A new run reports it again.
        ErrorReport.Reset();
        // The clock has not moved since "new" was posted, so the report below also shows that the
        // reset forgot the last post time, not just the known conditions.
        GameConfigHelper.SetGameConfig(new GameConfig { openErrorReport = true });
        ErrorReport.Init();
        Assert.True(Posts(() => LogError("same")));
    }

    [Theory]
    [InlineData("500")]
    [InlineData("refused")]
    [InlineData("hanging")]
    public void A_failing_server_drops_the_report_and_nothing_re_enters_the_reporter(string server)
    {
        // Shortened so that the hanging server times out well within the 15 seconds Posts waits.
        // The value is static, so the finally block has to set it back for later tests.
        ErrorReport.timeOut = 1000;
        try
        {
            if (server == "500") _peer.status = 500;
            if (server == "hanging") _peer.hang = true;
            if (server == "refused") AppConfig.Instance!.reportServerUrl = "http://127.0.0.1:" + LoopbackConfigPeer.RefusedPort + "/";

            // A failed post still counts as started, and its task must complete instead of
            // throwing out of the wait.
            Assert.True(Posts(() => Log.Error("lost")));
            host.Step(3, 0.1f); // lines logged on the pool's threads reach the loop

            // A hanging server may time out before a loaded machine has even delivered the request to it.
            Assert.InRange(_peer.Arrivals.Count, server == "500" ? 1 : 0, server == "refused" ? 0 : 1);
            // The failure writes log lines of its own; a single report line shows that none of
            // them started another report.
            Assert.Single(logs.Lines, l => l.StartsWith("错误日志汇报:"));
            Assert.Contains(logs.Lines, l => l.StartsWith("Handle Http Callback, code:-1 content:"));
            if (server == "hanging") Assert.Contains(logs.Lines, l => l.StartsWith("HttpRequest  Time  Out "));
        }
        finally
        {
            ErrorReport.timeOut = 5000;
        }
    }

    [Fact]
    public void An_error_logged_off_the_loop_is_reported_from_the_loop()
    {
        var worker = new System.Threading.Thread(() => Log.Error("from a worker"));
        worker.Start();
        // Joining first guarantees that the error has been logged, so the null check below shows
        // it is waiting for the loop and not merely late.
        worker.Join();
        Assert.Null(ErrorReport.lastPost);
        // The step hands the worker's line to the reporter, so the post starts inside it.
        Assert.True(Posts(() => host.Step()));
        Assert.EndsWith("ErrorCondition:from a worker", _peer.Arrivals.Single().Text.Split("\nErrorStackTrace")[0]);
    }
}
