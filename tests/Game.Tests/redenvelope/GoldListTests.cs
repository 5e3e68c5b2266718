/*
 * Drives the list of gold amounts from login to payout: Stored writes the preferences,
 * StartLoggedIn lets the manager resume or restart the list, and CheckGold hands out one amount
 * that is credited when its coins land. The manager keeps the remaining amounts in memory, while
 * the list, the use count and the gold live in preferences and survive a restart. Time for the
 * interval comes from the test clock, and the flights and replies advance with the host's frames.
 * Stored therefore has to run before the login, and Land before the credited gold is read.
 */
using System;
using System.Linq;
using brelk;
using Xunit;

/// <summary>The login's gold list, the checks that hand its amounts out, the list fetch and the coin flight's credit.</summary>
public class GoldListTests : RedEnvelopeFixture
{
    private const string Id = "3000000001";

    /// <summary>
    /// The balance is stored under a key that starts with the player's id, so it belongs to one
    /// player.
    /// </summary>
    private static string GoldKey => Id + "RedEnvelopeGold";

    /// <summary>
    /// The list travels as a string inside the login's JSON, so it is serialized a second time to
    /// get its quotes escaped.
    /// </summary>
    private static string Login(string goldList, long currentGold = 1500) =>
        "{\"id\":" + Id + ",\"sumCash\":12.5,\"surplusBubbleCount\":2,\"currentGold\":" + currentGold + ",\"goldList\":" + Json.Serialize(goldList) + "}";

    /// <summary>
    /// Writes what an earlier session would have left behind. It must run before StartLoggedIn,
    /// which reads these values to decide whether to resume.
    /// </summary>
    private void Stored(string list, int useCount, int gold)
    {
        Prefs.SetString("PlayerId", Id);
        Prefs.SetString(GoldListManager.LastGoldListKey, list);
        Prefs.SetInt(GoldListManager.UseCountKey, useCount);
        Prefs.SetInt(GoldKey, gold);
    }

    private static GoldListManager gold => GoldListManager.Instance;

    /// <summary>A check after the interval has passed, then enough frames for any coin flight to land.</summary>
    private void CheckAndLand()
    {
        // Three seconds is enough for the interval between two hand-outs; the test further down
        // shows that two are not.
        clock.Advance(TimeSpan.FromSeconds(3));
        manager.CheckGold(Vector3.zero);
        Land();
    }

    /// <summary>
    /// Waits for the list request as well as the flight, because a reply hands out an amount and so
    /// starts a flight of its own.
    /// </summary>
    private void Land() => StepUntil(() => !gold.isAddingGold && !gold.isSendMsg);

    /// <summary>
    /// A login list equal to the stored one, spaces aside, resumes: with a count of 2, [100, 200,
    /// 350] leaves 350 and keeps the stored 777. A different or missing stored list restarts at
    /// count 0 with the login's 1500. An empty or unreadable login list leaves nothing to hand out
    /// but keeps the stored gold and count.
    /// </summary>
    [Theory]
    [InlineData("[100,200,350]", "[100,200,350]", 1, new[] { 200, 350 }, 777, 1)]
    [InlineData("[100, 200, 350]", "[100,200,350]", 2, new[] { 350 }, 777, 2)]
    [InlineData("[5,6]", "[100,200,350]", 1, new[] { 100, 200, 350 }, 1500, 0)]
    [InlineData("", "[100,200,350]", 1, new[] { 100, 200, 350 }, 1500, 0)]
    [InlineData("[100,200,350]", "", 1, new int[0], 777, 1)]
    [InlineData("[100,200,350]", "not a list", 1, new int[0], 777, 1)]
    public void The_login_list_resumes_or_restarts(string stored, string fromLogin, int count, int[] remaining, int goldAfter, int countAfter)
    {
        Stored(stored, count, 777);
        StartLoggedIn(login: Login(fromLogin));
        Assert.Equal(remaining, gold.remainList);
        Assert.Equal(goldAfter, RedEnvelopeManager.GetPlayerGold());
        Assert.Equal(countAfter, GoldListManager.UseCount);
        if (fromLogin == "not a list") Assert.Contains(logs.Lines, l => l.Contains("not a list of amounts"));
    }

    [Fact]
    public void A_login_gold_past_the_integer_range_is_refused_and_the_stored_gold_kept()
    {
        // The stored list differs from the login's, so the list restarts and the login's gold
        // would normally replace the 777.
        Stored("[5]", 0, 777);
        // 4294967296 is 2 to the power 32, which an unchecked cast to int would turn into 0 and so
        // wipe the balance.
        StartLoggedIn(login: Login("[1]", 4294967296));
        Assert.Equal(777, RedEnvelopeManager.GetPlayerGold());
        Assert.Contains("brelk.GCLogin: currentGold 4294967296 is beyond 2147483647, refused; the stored balance is kept", logs.Lines);
    }

    [Fact]
    public void An_amount_is_credited_when_its_coins_land_and_counted_then()
    {
        Stored("[100,200,350]", 0, 10);
        StartLoggedIn(login: Login("[100,200,350]"));
        clock.Advance(TimeSpan.FromSeconds(3));
        manager.CheckGold(new Vector3(1, 2, 0));

        // While the coins fly, neither the balance nor the use count has moved. Both change on
        // landing, which lets an interrupted flight be paid again later.
        Assert.True(gold.isAddingGold);
        Assert.Equal(10, RedEnvelopeManager.GetPlayerGold());
        Assert.Equal(0, GoldListManager.UseCount);
        Assert.Contains(logs.Lines, l => l.Contains("ShowGoldReward2:100"));
        Land();
        Assert.Equal(110, RedEnvelopeManager.GetPlayerGold());
        Assert.Equal(1, GoldListManager.UseCount);
        Assert.Equal("110", GoldPlane.InstanceList!.Last().moneyNum!.text);
    }

    [Theory]
    [InlineData("[0,5]", null)]
    [InlineData("[-4,5]", "brelk.GoldListManager: goldList amount -4 is negative, refused; the stored balance is kept")]
    public void An_amount_of_zero_is_credited_at_once_and_a_negative_one_refused(string list, string? refused)
    {
        Stored(list, 0, 10);
        StartLoggedIn(login: Login(list));
        clock.Advance(TimeSpan.FromSeconds(3));
        manager.CheckGold(Vector3.zero);
        // Neither amount starts a flight, so the result can be checked without stepping any
        // frames.
        Assert.False(gold.isAddingGold);
        Assert.Equal(10, RedEnvelopeManager.GetPlayerGold());
        // Either way the amount was handed out: the list goes on with the next one.
        Assert.Equal(1, GoldListManager.UseCount);
        // For the zero amount the expected message is null, which is not among the log lines, so
        // both sides are false.
        Assert.Equal(refused != null, logs.Lines.Contains(refused));
    }

    [Fact]
    public void Dealt_amounts_never_take_the_gold_below_zero_or_past_its_limit()
    {
        // Starting from 100, -5000 is refused, 2147483000 gives 2147483100, the same amount again
        // would pass 2147483647 and is refused, and 500 gives 2147483600.
        const string list = "[-5000,2147483000,2147483000,500]";
        StartLoggedIn(login: Login(list, currentGold: 100));
        var shown = new System.Collections.Generic.List<int>();
        for (int i = 0; i < 4; i++)
        {
            CheckAndLand();
            shown.Add(RedEnvelopeManager.GetPlayerGold());
        }

        Assert.Equal(new[] { 100, 2147483100, 2147483100, 2147483600 }, shown);
        Assert.Equal("2147483600", GoldPlane.InstanceList!.Last().moneyNum!.text);
        // Refused amounts count as used too, otherwise the list would stick at the first bad one.
        Assert.Equal(4, GoldListManager.UseCount);
        Assert.Equal(2, logs.Lines.Count(l => l.StartsWith("brelk.GoldListManager: goldList amount ") && l.EndsWith(", refused; the stored balance is kept")));
        Assert.Contains(logs.Lines, l => l.Contains("2147483000 would take the balance 2147483100 beyond 2147483647"));
    }

    [Fact]
    public void Checks_inside_the_interval_or_during_a_flight_hand_out_nothing()
    {
        Stored("[100,200,350]", 0, 0);
        StartLoggedIn(login: Login("[100,200,350]"));
        clock.Advance(TimeSpan.FromSeconds(3));
        manager.CheckGold(Vector3.zero);
        clock.Advance(TimeSpan.FromSeconds(5));
        // The interval has passed, but no frame has run since the first check, so the flight is
        // still open and blocks this one.
        manager.CheckGold(Vector3.zero);
        Assert.Equal(new[] { 200, 350 }, gold.remainList);
        Land();

        // No further clock advance is needed: the check blocked by the flight did not restart the
        // interval.
        manager.CheckGold(Vector3.zero);
        Land();
        Assert.Equal(new[] { 350 }, gold.remainList);
        clock.Advance(TimeSpan.FromSeconds(2));
        manager.CheckGold(Vector3.zero);
        Assert.Equal(new[] { 350 }, gold.remainList);
        // Two seconds and one more make up the interval, so the check refused at two seconds did
        // not restart it either.
        clock.Advance(TimeSpan.FromSeconds(1));
        manager.CheckGold(Vector3.zero);
        Assert.Empty(gold.remainList);
        Land();
        Assert.Equal(650, RedEnvelopeManager.GetPlayerGold());
    }

    [Fact]
    public void An_emptied_list_is_fetched_once_and_its_first_amount_handed_out()
    {
        // The lists match, so the stored gold of 0 is kept rather than the login's 1500, and the
        // first landing brings it to 100.
        Stored("[100]", 0, 0);
        StartLoggedIn(login: Login("[100]"));
        server.Script("gold/list", CashReply.Fixture("brelk.GCGoldList"));
        CheckAndLand();

        clock.Advance(TimeSpan.FromSeconds(3));
        manager.CheckGold(Vector3.zero);
        // With the list empty, a check sends a request instead of handing out an amount.
        Assert.True(gold.isSendMsg);
        clock.Advance(TimeSpan.FromSeconds(3));
        manager.CheckGold(Vector3.zero);
        // Neither the second check nor a direct call sends another request while one is waiting.
        gold.SyncGoldData(false);
        Land();

        Assert.Equal(1, Received("gold/list"));
        var body = server.received.Single(r => r.rawTarget == "/gold/list").text;
        // The request reports the gold and the use count as they stood before the reply replaced
        // them.
        Assert.Contains("\"currentGold\":100", body);
        Assert.Contains("\"useCount\":1", body);
        Assert.Equal(new[] { 200, 350, 500 }, gold.remainList);
        Assert.Equal("[100,200,350,500]", Prefs.GetString(GoldListManager.LastGoldListKey));
        // The reply's balance of 1500 replaces the 100, and its first amount, another 100, lands
        // on top. The use count starts again from 0 and reaches 1.
        Assert.Equal(1600, RedEnvelopeManager.GetPlayerGold());
        Assert.Equal(1, GoldListManager.UseCount);
    }

    [Theory]
    [InlineData("status 500")]
    [InlineData("tip")]
    [InlineData("empty body")]
    [InlineData("malformed JSON")]
    public void A_failed_fetch_releases_the_next_check(string failure)
    {
        StartLoggedIn(login: Login("[]"));
        // Replies are served in order: the first request fails, the second gets a good list.
        server.Script("gold/list", failure switch
        {
            "status 500" => CashReply.Status(500),
            "tip" => CashReply.Text("TIPS:服务器维护中"),
            "empty body" => CashReply.Empty(),
            _ => CashReply.Text("{\"goldList\":"),
        }, CashReply.Fixture("brelk.GCGoldList"));
        clock.Advance(TimeSpan.FromSeconds(3));
        manager.CheckGold(Vector3.zero);
        // This returns only if the failure cleared isSendMsg; if it stayed set, later fetches
        // would be blocked.
        Land();
        Assert.Empty(gold.remainList);

        CheckAndLand();
        Assert.Equal(2, Received("gold/list"));
        Assert.Equal(new[] { 200, 350, 500 }, gold.remainList);
    }

    /// <summary>
    /// The list's single amount of 200 is paid in each case. A balance in range, including an
    /// explicit 0, replaces the stored 777 first; a missing, null, negative or too large one leaves
    /// it, giving 977.
    /// </summary>
    [Theory]
    [InlineData("", 777 + 200, "no currentGold")]
    [InlineData(",\"currentGold\":null", 777 + 200, "no currentGold")]
    [InlineData(",\"currentGold\":0", 200, null)]
    [InlineData(",\"currentGold\":1500", 1700, null)]
    [InlineData(",\"currentGold\":-5", 777 + 200, "is negative")]
    [InlineData(",\"currentGold\":7900000000000000", 777 + 200, "is beyond")]
    public void A_fetched_list_stores_only_a_usable_gold_balance(string field, int goldAfter, string? logged)
    {
        Stored("[]", 0, 777);
        StartLoggedIn(login: Login("[]"));
        server.Script("gold/list", CashReply.Json("{\"goldList\":[200]" + field + "}"));
        // Calling the fetch directly goes around CheckGold, so the clock need not be advanced.
        gold.SyncGoldData(false);
        Land();
        Assert.Equal(goldAfter, RedEnvelopeManager.GetPlayerGold());
        if (logged != null) Assert.Contains(logs.Lines, l => l.Contains("brelk.GCGoldList: ") && l.Contains(logged));
    }

    [Fact]
    public void A_list_reply_during_a_flight_is_not_advanced_by_the_old_flight()
    {
        Stored("[100,200]", 0, 0);
        StartLoggedIn(login: Login("[100,200]"));
        server.Script("gold/list", CashReply.Fixture("brelk.GCGoldList"));
        clock.Advance(TimeSpan.FromSeconds(3));
        manager.CheckGold(Vector3.zero);
        gold.SyncGoldData(false);
        // Tiny frames: the reply is read while the coins are still on their way.
        host.StepUntilDone(() => !gold.isSendMsg, dt: 0.0001f);
        // The reply has been read, yet coins are still in the air, which is the overlap this test
        // needs.
        Assert.True(gold.isAddingGold);
        Land();

        // The old flight still pays its 100 on top of the new 1500, but only the new list's first
        // amount is counted. Counting both would skip the 200 after a restart.
        Assert.Equal(1, GoldListManager.UseCount);
        Assert.Equal(new[] { 200, 350, 500 }, gold.remainList);
        Assert.Equal(1500 + 100 + 100, RedEnvelopeManager.GetPlayerGold());
    }

    [Fact]
    public void Quitting_mid_flight_resumes_at_the_amount_not_yet_paid()
    {
        Stored("[100,200]", 0, 0);
        StartLoggedIn(login: Login("[100,200]"));
        clock.Advance(TimeSpan.FromSeconds(3));
        manager.CheckGold(Vector3.zero);
        host.Step(5);

        // Running Init again over the same preferences acts as the next login. The use count is
        // still 0, so the 100 that was in flight is back at the head of the list.
        GoldListManager.Instance.Init(Json.Deserialize<GCLogin>(Login("[100,200]"))!);
        Assert.Equal(new[] { 100, 200 }, gold.remainList);
        Assert.Equal(0, RedEnvelopeManager.GetPlayerGold());
    }

    [Fact]
    public void Switched_off_gold_is_never_checked()
    {
        var config = Config();
        config.abroad_isGoldPlaneEnable = false;
        StartLoggedIn(config, Login("[100]"));
        clock.Advance(TimeSpan.FromSeconds(3));
        manager.CheckGold(Vector3.zero);
        // The login list is still loaded with the gold switched off; only the hand-out is
        // suppressed.
        Assert.Equal(new[] { 100 }, gold.remainList);
        Assert.False(GoldPlane.InstanceList![0].allObj!.activeSelf);
    }
}
