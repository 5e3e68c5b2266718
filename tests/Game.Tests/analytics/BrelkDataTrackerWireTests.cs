/*
 * Drives the tracker through simulated time against a local server and checks both the requests
 * and the files left on disk. Recorded events are appended to the batch file; a due flush logs in
 * first if needed, then moves the lines to the sending file while they are posted. Success deletes
 * them, and failure puts them back ahead of newer lines. Replies have to be scripted on the peer
 * before the flush that meets them. Run moves the clock: the first timed flush falls at 30 s, and
 * a new interval counts from the flush after the next.
 */
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using Xunit;
using Reply = LoopbackReportPeer.Reply;

/// <summary>The own tracker against a loopback report server: login, batches, failures and what stays on disk.</summary>
public class BrelkDataTrackerWireTests : TrackerFixture
{
    private const string Login = "//report/login";
    private const string Batch = "//report/batch/event";
    /// <summary>
    /// The usual good reply: it changes the interval from 30 to 60 s, keeps the pool at 30 and
    /// renames levelWin to 7.
    /// </summary>
    private const string LoginOk = "{\"intervalTime\": 60, \"poolSize\": 30, \"loginRetryCount\": 2, \"data\": [{\"id\": 7, \"name\": \"levelWin\", \"off\": 0}]}";

    /// <summary>
    /// Event names of one posted batch in the order they were sent, so comparisons cover order as
    /// well as content.
    /// </summary>
    private static string[] Names(LoopbackReportPeer.Arrival batch) =>
        JsonDocument.Parse(batch.Text).RootElement.GetProperty("batchTrackData").EnumerateArray()
            .Select(e => e.GetProperty("eventName").GetString()!).ToArray();

    /// <summary>
    /// Property names in document order, so a test that compares them pins the field order of the
    /// request too.
    /// </summary>
    private static string[] MemberNames(string json) =>
        JsonDocument.Parse(json).RootElement.EnumerateObject().Select(p => p.Name).ToArray();

    /// <summary>Started against the peer and logged in (the first timed flush at 30 s logs in).</summary>
    private void StartLoggedIn(string loginReply = LoginOk)
    {
        // Scripts just the login path, so batch replies that a test has queued on the peer stay in
        // force. Running half a second past 30 s covers the flush that logs in; that flush posts
        // no batch, so the Init line is still waiting when this returns.
        Peer().Default(Login, 200, loginReply);
        Start();
        Run(30.5f);
        Assert.True(BrelkDataTracker.loginSuccess);
    }

    [Fact]
    public void Login_then_batches_in_file_order_deleted_once_the_server_took_them()
    {
        Prefs.SetString("PlayerId", "4711");
        Prefs.SetString("Red_User_Type", "organic");
        Peer().Default(Login, 200, LoginOk).Default(Batch, 200, "{\"data\": [{\"id\": 9, \"name\": \"levelFail\", \"off\": 1}]}");
        Start();
        Track("levelStart", new Dictionary<string, string> { ["level"] = "1" });
        Run(29f);
        // A flush is not due before 30 s, so neither the login nor the recorded event has been
        // posted yet.
        Assert.Empty(peer!.Arrivals);

        Run(1.5f);
        var login = Assert.Single(peer.Arrivals);
        Assert.Equal((Login, "POST"), (login.Path, login.Method));
        Assert.Equal(new[] { "device", "deviceModel", "operatingSystem", "version", "deviceIdfa", "internet", "gamePackage", "deviceUDID",
            "channel", "AndroidID", "IMEI", "OAID", "playerId", "userType" }, MemberNames(login.Text));
        Assert.Contains("\"device\":\"android\"", login.Text);
        Assert.Contains("\"playerId\":\"4711\",\"userType\":\"organic\"", login.Text);
        // Raw JSON: no content type nor any header of our own.
        Assert.Empty(login.Headers.Keys.Except(new[] { "Host", "Content-Length", "Accept-Encoding" }, System.StringComparer.OrdinalIgnoreCase));
        Assert.True(BrelkDataTracker.loginSuccess);
        Assert.Equal((60, 30, 2), (BrelkDataTracker.intervalTime, BrelkDataTracker.poolSize, BrelkDataTracker.loginRetryCount));
        var stored = JsonTextUtil.ReadText<ConfigAuthData>(ConfigPath)!;
        Assert.Equal((60, "levelWin", 7), (stored.intervalTime, stored.data.Single().name, stored.data.Single().id));
        Assert.Single(JsonTextUtil.StoredLines(ConfigPath));

        // Recorded after the login: the key table renames it.
        Track("levelWin");
        // The flush at 30 s had set the next one for 60 s under the old interval, so the batch
        // goes out now and not at 90 s. The names recorded before the login keep their text, and
        // levelWin is sent as 7.
        Run(30f);
        var batch = Assert.Single(peer.To(Batch));
        Assert.Equal(new[] { "BrelkDataTracker:Init", "levelStart", "7" }, Names(batch));
        Assert.Equal(new[] { "version", "gamePackage", "deviceUDID", "userType", "playerId", "batchTrackData" }, MemberNames(batch.Text));
        Assert.Contains("\"userType\":\"organic\",\"playerId\":\"4711\"", batch.Text);
        Assert.False(File.Exists(BatchPath));
        Assert.False(File.Exists(SendingPath));
        Assert.Equal(0, BrelkDataTracker.curSize);
        // The batch reply's key rows are merged.
        Track("levelFail");
        // The reply marked levelFail as off, so tracking it writes nothing and the deleted batch
        // file does not come back.
        Assert.False(File.Exists(BatchPath));

        // A full pool flushes at the next fixed step, well before the 60 s interval.
        for (int i = 0; i < 30; i++) Track("levelStart");
        Run(0.25f);
        Assert.Equal(2, peer.To(Batch).Count);
        Assert.Equal(30, Names(peer.To(Batch)[1]).Length);
        Assert.Single(peer.To(Login));
    }

    /// <summary>
    /// Replies that must each count as a failed login. The slow one carries a valid body, so the
    /// time-out alone makes it fail, and the last is valid JSON but an array where an object is
    /// needed.
    /// </summary>
    public static IEnumerable<object?[]> FailedLogins() => new[]
    {
        new object?[] { "500", new Reply(500, "{\"error\": 1}") },
        new object?[] { "slower than the time-out", new Reply(200, LoginOk, hold: true) },
        new object?[] { "empty", new Reply(200, "") },
        new object?[] { "not JSON", new Reply(200, "<html>busy</html>") },
        new object?[] { "JSON of another shape", new Reply(200, "[1, 2, 3]") },
    };

    [Theory]
    [MemberData(nameof(FailedLogins))]
    public void A_failed_login_backs_off_and_a_full_pool_does_not_post_at_every_step(string what, Reply reply)
    {
        Peer().Default(Login, reply.status, reply.body);
        // The default would answer at once with a good login, so held replies are queued ahead of
        // it. Ten are enough for the five logins expected. The time-out is cut to one second for
        // this row so that each of them fails soon.
        if (reply.hold) peer!.Then(Login, Enumerable.Repeat(reply, 10).ToArray());
        Start(timeOutSeconds: reply.hold ? 1 : 5);
        for (int i = 0; i < 30; i++) Track("levelStart");

        Run(600f);

        // The pool is full from the start: logins at 0, 30, 90, 210 and 450 s (the wait doubling from the interval).
        Assert.True(peer!.To(Login).Count == 5, what + ": " + peer.To(Login).Count + " logins");
        Assert.Empty(peer.To(Batch));
        Assert.False(BrelkDataTracker.loginSuccess);
        // Thirty events and the Init line are still on disk: failed logins cost no data.
        Assert.Equal(31, LineNames().Length);
        Assert.Contains(logs.Lines, l => l.StartsWith("BrelkDataTracker: login failed; the next login waits 240 s"));
    }

    [Fact]
    public void After_a_failed_login_the_stored_configuration_applies_and_the_next_login_still_goes_out()
    {
        // Written before Start, as an earlier successful login would have left it. Its values
        // differ from both the defaults and the server's reply, so the assertions can tell which
        // source was applied.
        JsonTextUtil.Add(ConfigPath, new ConfigAuthData
        {
            intervalTime = 45, poolSize = 10, loginRetryCount = 4,
            data = new[] { new EventKey { id = 3, name = "levelStart" } },
        });
        Peer().Then(Login, new Reply(503, "")).Default(Login, 200, LoginOk);
        Start();
        Run(31f);
        Assert.Equal((45, 10, 4), (BrelkDataTracker.intervalTime, BrelkDataTracker.poolSize, BrelkDataTracker.loginRetryCount));
        Track("levelStart");
        // The stored key table is in use as well, although no login has succeeded yet.
        Assert.Equal("3", Lines().Last().eventName);
        Assert.False(BrelkDataTracker.loginSuccess);

        // The retry waits 30 s, so the flush at 60 s is too early; the one at 105 s logs in, the one at 150 s sends.
        Run(130f);
        Assert.Equal(2, peer!.To(Login).Count);
        Assert.True(BrelkDataTracker.loginSuccess);
        Assert.NotEmpty(peer.To(Batch));
    }

    [Fact]
    public void Without_key_rows_the_due_flushes_log_in_again_further_apart_until_a_reply_brings_them()
    {
        // A good reply without a data member. The login counts as successful and batches may go
        // out, but the key table stays null, which is what makes later flushes ask again.
        const string keyless = "{\"intervalTime\": 30, \"poolSize\": 30, \"loginRetryCount\": 0}";
        Peer().Then(Login, new Reply(200, keyless), new Reply(200, keyless)).Default(Login, 200, LoginOk).Default(Batch, 200);
        Start();
        Track("levelWin");
        Run(30.5f);
        Assert.Single(peer!.To(Login));
        Assert.True(BrelkDataTracker.loginSuccess);
        Assert.Null(BrelkDataTracker.dynamicEventKeys);
        Assert.Contains(logs.Lines, l => l == "BrelkDataTracker: the login reply holds no key table; the next login waits 30 s");

        // The next due flush logs in again and still sends the batch, the names as recorded.
        Track("levelWin");
        Run(30f);
        Assert.Equal(2, peer.To(Login).Count);
        Assert.Equal(new[] { "BrelkDataTracker:Init", "levelWin", "levelWin" }, Names(Assert.Single(peer.To(Batch))));

        // The wait has doubled: the flush at 90 s only sends, the one at 120 s logs in and gets the key rows.
        Track("levelWin");
        Run(30f);
        Assert.Equal((2, 2), (peer.To(Login).Count, peer.To(Batch).Count));
        Run(30f);
        Assert.Equal(3, peer.To(Login).Count);
        Track("levelWin");
        Assert.Equal("7", Lines().Last().eventName);

        // With a key table no flush logs in again; the batches go on.
        for (int minute = 0; minute < 5; minute++)
        {
            Track("levelStart");
            Run(60f);
        }
        // The login at 120 s set the interval to 60 s, with the next flush already due at 150 s.
        // From there each round of the loop holds one flush with one event to send: two earlier
        // batches and five new ones make seven.
        Assert.Equal((3, 7), (peer.To(Login).Count, peer.To(Batch).Count));
    }

    [Fact]
    public void Interval_and_pool_of_zero_keep_the_current_values()
    {
        // Zero or a negative number would make a flush due at each step, so both are refused. The
        // empty data array still counts as a key table: one login is all this test allows, unlike
        // a reply with no data member.
        StartLoggedIn("{\"intervalTime\": 0, \"poolSize\": -3, \"data\": []}");
        Assert.Equal((30, 30), (BrelkDataTracker.intervalTime, BrelkDataTracker.poolSize));
        Assert.Contains(logs.Lines, l => l == "BrelkDataTracker: login reply intervalTime 0 ignored; it stays 30");
        Assert.Contains(logs.Lines, l => l == "BrelkDataTracker: login reply poolSize -3 ignored; it stays 30");

        // Ten minutes with an event every ten seconds: a batch every 30 s, not one at every fixed step.
        for (int i = 0; i < 60; i++)
        {
            Track("levelStart");
            Run(10f);
        }
        // 600 s at one flush per 30 s gives 20 batches; one more or less is allowed for where the
        // run starts and ends.
        Assert.InRange(peer!.To(Batch).Count, 19, 21);
        Assert.Single(peer.To(Login));
    }

    [Theory]
    [InlineData("500", 500, false)]
    [InlineData("timed out", 200, true)]
    public void A_batch_that_did_not_arrive_is_sent_once_later_ahead_of_newer_lines(string what, int status, bool slow)
    {
        // The first batch meets either an error status or a good reply that is held back too long;
        // later ones succeed.
        Peer().Then(Batch, new Reply(status, "", hold: slow)).Default(Batch, 200);
        StartLoggedIn();
        // Only the held reply waits out a short time-out; the later posts keep the full one (a loaded machine is slow).
        if (slow) tracker.timeOut = 1;
        Track("levelStart");
        Run(60f);
        Assert.True(peer!.To(Batch).Count == 1, what);
        // The failed lines are back in the batch file and the sending file is gone, so the next
        // flush at 120 s finds them in their old place.
        Assert.Equal(new[] { "BrelkDataTracker:Init", "levelStart" }, LineNames());
        Assert.False(File.Exists(SendingPath));

        tracker.timeOut = 5;
        Track("levelFail");
        Run(60f);
        var batches = peer.To(Batch);
        Assert.Equal(2, batches.Count);
        // The first body without its two closing characters must be the start of the second. The
        // failed lines are thus sent again unchanged, with levelFail added behind them.
        Assert.Equal(batches[0].Text.Replace("]}", ""), batches[1].Text.Substring(0, batches[0].Text.Length - 2));
        Assert.Equal(new[] { "BrelkDataTracker:Init", "levelStart", "levelFail" }, Names(batches[1]));
        Assert.False(File.Exists(BatchPath));
    }

    [Theory]
    [InlineData(200)]
    [InlineData(500)]
    public void One_batch_in_flight_and_a_late_reply_keeps_the_lines_recorded_meanwhile(int lateStatus)
    {
        Peer().Then(Batch, new Reply(lateStatus, "", hold: true)).Default(Batch, 200);
        StartLoggedIn();
        Track("levelStart");
        // The reply is held, so waiting for it here would block. WaitForRequests(2) then makes
        // sure that the login and the batch have both reached the server before more events are
        // recorded.
        Run(60f, waitForReplies: false);
        Assert.True(peer!.WaitForRequests(2));
        // Held by the server: flushes fall due and a full pool builds, but no second batch goes out.
        for (int i = 0; i < 40; i++) Track("levelWin");
        Run(90f, waitForReplies: false);
        Assert.Single(peer.To(Batch));
        // While the post is open its lines stay in the sending file, apart from the 40 new ones
        // that go to the batch file.
        Assert.True(File.Exists(SendingPath));

        peer.ReleaseHeld();
        AwaitPosts();
        Assert.False(File.Exists(SendingPath));
        string[] expected = Enumerable.Repeat("7", 40).ToArray();
        // After a 200 the posted lines are done and the 40 new ones remain. After a 500 the posted
        // lines come back in front of them, giving 42.
        if (lateStatus != 200) expected = new[] { "BrelkDataTracker:Init", "levelStart" }.Concat(expected).ToArray();
        Assert.Equal(expected, LineNames());

        // Forty waiting lines exceed the pool of 30, so the next fixed step flushes without
        // waiting for the interval.
        Run(0.25f);
        Assert.Equal(expected, Names(peer.To(Batch)[1]));
    }

    [Fact]
    public void Lines_left_by_an_earlier_run_go_first_the_interrupted_batch_ahead()
    {
        // The sending file stands for a post that a quit cut off. Start has to put its line ahead
        // of the batch file's lines, as it is the oldest.
        WriteLine(SendingPath, "posted-when-quit", 100);
        WriteLine(BatchPath, "earlier-1", 200);
        WriteLine(BatchPath, "earlier-2", 300);
        Peer().Default(Login, 200, LoginOk);
        Start();
        Assert.False(File.Exists(SendingPath));
        // The counter holds just the Init line of this run; the three lines found on disk do not
        // count towards the pool.
        Assert.Equal(0, BrelkDataTracker.curSize - 1);

        Run(30.5f);
        Track("levelStart");
        Run(60f);
        var batch = Assert.Single(peer!.To(Batch));
        Assert.Equal(new[] { "posted-when-quit", "earlier-1", "earlier-2", "BrelkDataTracker:Init", "levelStart" }, Names(batch));
        // The old line keeps the time at which it was recorded and is not stamped again when it is
        // sent.
        Assert.Contains("\"clientTime\":100", batch.Text);
    }

    [Fact]
    public void A_quit_during_the_post_leaves_the_batch_for_the_next_run()
    {
        Peer().Then(Batch, new Reply(200, "", hold: true));
        StartLoggedIn();
        Track("levelStart");
        Run(60f, waitForReplies: false);
        Assert.True(peer!.WaitForRequests(2));
        // Quitting must not delete or shorten the sending file, because the outcome of the post is
        // unknown at that point. The next start picks the lines up from there.
        host.Quit();
        Assert.True(File.Exists(SendingPath));
        Assert.Equal(new[] { "BrelkDataTracker:Init", "levelStart" },
            (JsonTextUtil.ReadTextToArray<BatchTrackData>(SendingPath) ?? new BatchTrackData[0]).Select(l => l.eventName));
    }

    [Fact]
    public void A_damaged_line_is_dropped_and_the_rest_sent()
    {
        WriteLine(BatchPath, "good-1", 1);
        // An unreadable line and an empty one between two good ones. Neither may stop the reading,
        // so good-2 behind them still has to be sent.
        File.AppendAllText(BatchPath, "@@not-a-record@@\n\n");
        WriteLine(BatchPath, "good-2", 2);
        JsonTextUtil.Add(ConfigPath, "{\"intervalTime\": ");
        StartLoggedIn();
        Run(60f);
        Assert.Equal(new[] { "good-1", "good-2", "BrelkDataTracker:Init" }, Names(Assert.Single(peer!.To(Batch))));
        Assert.Contains(logs.Lines, l => l.StartsWith("JsonTextUtil skipped damaged line"));
        Assert.False(File.Exists(BatchPath));
    }

    /// <summary>Batch files an earlier run left damaged: each is read in bounded memory, and every event recorded
    /// since reaches the server on a line of its own.</summary>
    [Theory]
    [InlineData("a tail cut short", "JsonTextUtil skipped damaged line 3 of")]
    [InlineData("a line past the record bound", "JsonTextUtil skipped 1 line of")]
    [InlineData("a batch file past its size bound", "eventBatch.json holds 33554433 bytes")]
    [InlineData("a batch in flight past its size bound", "eventBatchSending.json holds 33554433 bytes")]
    public void A_damaged_batch_file_is_read_in_bounded_memory_and_loses_no_new_event(string damage, string logged)
    {
        WriteLine(BatchPath, "earlier", 1);
        string? oversize = null;
        switch (damage)
        {
            case "a tail cut short":
                // This fragment has no line end. Text simply appended after it would join the
                // damaged line and be lost with it, so the next event must start on a new line.
                File.AppendAllText(BatchPath, "ZXhhbXBsZSB0");
                break;
            case "a line past the record bound":
                File.AppendAllText(BatchPath, new string('A', JsonTextUtil.MaxRecordLength + 1));
                break;
            case "a batch file past its size bound":
                oversize = BatchPath;
                break;
            default:
                oversize = SendingPath;
                break;
        }
        // One byte over the bound is enough to trigger the size check. OpenOrCreate keeps the
        // existing line when the batch file is extended, and creates the sending file in the other
        // case.
        if (oversize != null)
            using (var file = new FileStream(oversize, FileMode.OpenOrCreate))
                file.SetLength(BrelkDataTracker.MaxBatchBytes + 1);   // zero bytes and no line end, sparse on disk

        StartLoggedIn();
        Track("levelStart");
        Run(60f);

        string[] sent = Names(Assert.Single(peer!.To(Batch)));
        string[] recorded = { "BrelkDataTracker:Init", "levelStart" };
        // An oversized batch file is left out as a whole, and the line earlier goes with it. In
        // the other three cases that line is intact and comes first.
        Assert.Equal(oversize == BatchPath ? recorded : recorded.Prepend("earlier"), sent);
        Assert.Contains(logs.Lines, l => l.Contains(logged));
        // An oversized file is kept under a new name at its full length, while damage to single
        // lines leaves no such copy.
        string[] aside = Directory.GetFiles(Path.GetDirectoryName(BatchPath)!, "*.damaged-*");
        if (oversize == null) Assert.Empty(aside);
        else Assert.Equal(BrelkDataTracker.MaxBatchBytes + 1, new FileInfo(Assert.Single(aside)).Length);
    }

    [Fact]
    public void A_batch_reply_that_is_not_JSON_is_logged_and_the_batch_counts_as_taken()
    {
        Peer().Default(Batch, 200, "OK");
        StartLoggedIn();
        Run(60f);
        Assert.Single(peer!.To(Batch));
        Assert.Contains(logs.Lines, l => l.StartsWith("BrelkDataTracker Net Error"));
        // The status decides whether a batch was taken, not the body. Keeping the lines here would
        // send the same events twice.
        Assert.False(File.Exists(BatchPath) || File.Exists(SendingPath));
    }

    [Fact]
    public void A_damaged_stored_configuration_is_skipped_with_a_log_line()
    {
        File.WriteAllText(ConfigPath, "%%%");
        // The failed login makes the tracker turn to the stored configuration. As that cannot be
        // read, the defaults of 30 s and 30 events stay in force.
        Peer().Default(Login, 500);
        Start();
        Run(31f);
        Assert.Equal((30, 30), (BrelkDataTracker.intervalTime, BrelkDataTracker.poolSize));
        Assert.Contains(logs.Lines, l => l.StartsWith("JsonTextUtil damaged record"));
    }

    [Theory]
    [InlineData("", "no report server address is set")]
    [InlineData("http://example.com/", "the report server address is not https")]
    public void Without_a_safe_report_address_nothing_is_sent(string address, string logged)
    {
        Start();
        tracker.InitSeverUrl(address);
        // A full pool makes a flush due from the start and for the whole 120 s. The reason must
        // still be logged once and not at each attempt.
        for (int i = 0; i < 30; i++) Track("levelStart");
        Run(120f);
        Assert.False(BrelkDataTracker.loginSuccess);
        Assert.Equal(0, tracker.postsInFlight);
        Assert.Single(logs.Lines, l => l == "BrelkDataTracker: " + logged + "; nothing is sent");
    }

    /// <summary>
    /// Each row gives the rewarded ad flag, the interstitial flag and whether a flush is expected.
    /// Either flag alone is enough to hold it back, since showing an ad also takes the focus from
    /// the game.
    /// </summary>
    public static IEnumerable<object[]> FocusCases() => new[]
    {
        new object[] { false, false, true },
        new object[] { true, false, false },
        new object[] { false, true, false },
    };

    [Theory]
    [MemberData(nameof(FocusCases))]
    public void Focus_loss_flushes_outside_ads(bool reward, bool interstitial, bool flushes)
    {
        StartLoggedIn();
        BrelkGames.ad.AdManager.Instance!.isShowReward = reward;
        BrelkGames.ad.AdManager.Instance!.isShowInterstitial = interstitial;
        // The Init line is waiting at this point, so there is something to send. No time is run,
        // which leaves the loss of focus as the sole cause of a post.
        host.SetFocus(false);
        AwaitPosts();
        host.SetFocus(true);

        Assert.Equal(flushes ? 1 : 0, peer!.To(Batch).Count);
        Assert.Equal(flushes ? 1 : 0, logs.Count(l => l == "=======后台======="));
        // The return is logged under the same condition as the loss, so coming back from an ad
        // writes neither line.
        Assert.Equal(flushes ? 1 : 0, logs.Count(l => l == "=======前台======="));
    }
}
