/*
 * Drives the cash manager from loadConfig to a finished login against a scripted server, then
 * checks what the start left behind. The order is fixed: countries are requested first, the login
 * names one of them, and the templates are asked for in the country the login returned. Failures
 * of the country request and the login are scripted to see the retries, their waits and the point
 * of giving up. Replies are queued and handled as frames run, so tests step the host before they
 * look at results. The rest covers the currency choice, request spacing and the sorting of open
 * orders.
 */
using System;
using System.Globalization;
using System.Linq;
using brelk;
using Xunit;

public class CashStartTests : CashManagerFixture
{
    /// <summary>
    /// The recorded paths carry one more leading slash than the paths the replies are scripted
    /// under.
    /// </summary>
    private const string Login = "/" + LoginPath;
    private const string Template = "/" + TemplatePath;

    [Fact]
    public void The_countries_come_first_then_the_login_then_the_templates_in_the_login_country()
    {
        StartLoggedIn();

        var requests = Requests();
        Assert.Equal(new[] { Template, Login, Template }, requests.Select(r => r.path).ToArray());
        // No country is known before the login, so the first request carries language 0; the third
        // carries 1, the country of the login reply.
        Assert.Equal((4, 0), ((int)requests[0].body["operateType"]!, (int)requests[0].body["language"]!));
        Assert.Equal((1, 1), ((int)requests[2].body["operateType"]!, (int)requests[2].body["language"]!));
        Assert.Equal(3000000001L, CGBase.UserId);
        Assert.Equal(new[] { "init 3000000001" }, listener.calls);

        // The login's country 1 is "$" with two decimals; balances are kept exactly.
        Assert.Equal(("$", false), (manager.currencyCode, manager.parities));
        // A float steps by 1/64 at 131072 and would turn this into 131072.375; the decimal and the
        // stored text must both keep .37.
        Assert.Equal(131072.37m, manager.gcLogin!.sumCash);
        Assert.Equal(131072.37m, CGBase.GetPlayerMoney());
        Assert.Equal("131072.37", Prefs.GetString(CGBase.PLAYER_MONEY_KEY, ""));
        // This is 2 to the power 32, one more than an unsigned 32-bit number can hold, so the gold
        // has to stay a long.
        Assert.Equal(4294967296L, CGBase.GetPlayerGold());

        // The open order of type 0 is a cash order; the pages are split by kind.
        Assert.Single(manager.cashModels);
        Assert.Empty(manager.failModels);
        Assert.Null(manager.phoneModel);
        Assert.Equal(new[] { 101, 102 }, manager._cashMoneyPage.Select(c => c.cashId).ToArray());
        Assert.Equal(new[] { 201 }, manager._cashGoldPage.Select(c => c.cashId).ToArray());

        // The entry window opened once.
        Assert.NotNull(brelk.uiframework.GameUIManager.GetInstance().GetUI<Abroad2AutoWindow>());
        Assert.True(manager.isShowAutoWindow);
    }

    [Fact]
    public void The_new_user_dates_are_written_once_as_invariant_days()
    {
        // One key is filled beforehand and the other is not: the first must survive the login, the
        // second must be written by it.
        Prefs.SetString(Abroad2Manager.NewUserPhoneTimeKey, "20200101");
        var culture = CultureInfo.CurrentCulture;
        // The Thai culture counts Buddhist years, 543 ahead, so a day formatted with the current
        // culture would start with 25 and not 20.
        CultureInfo.CurrentCulture = new CultureInfo("th-TH");
        try
        {
            StartLoggedIn();
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
        DateTime serverDay = Abroad2Manager.GetDateTime(1766040000000);
        Assert.Equal(serverDay.ToString("yyyyMMdd", CultureInfo.InvariantCulture), Prefs.GetString(Abroad2Manager.NewUserCreateTimeKey, ""));
        Assert.StartsWith("20", Prefs.GetString(Abroad2Manager.NewUserCreateTimeKey, ""));
        Assert.Equal("20200101", Prefs.GetString(Abroad2Manager.NewUserPhoneTimeKey, ""));

        // The stored phone day is long past: the phone prize entry is hidden.
        Assert.True(Abroad2AutoWindow.PhonePrizeOver());
        Prefs.SetString(Abroad2Manager.NewUserPhoneTimeKey, "29991231");
        Assert.False(Abroad2AutoWindow.PhonePrizeOver());
    }

    [Fact]
    public void A_failing_login_is_sent_six_times_in_all_whatever_the_failure()
    {
        ScriptStart(CashReply.Status(500));
        // A status error, a tip, an empty body and text that is no JSON go through the same
        // counter, so mixing them neither resets nor extends the six attempts.
        server.Script(LoginPath, CashReply.Status(500), CashReply.Text("TIPS:busy"), CashReply.Empty(), CashReply.Text("not json"),
            CashReply.Status(500));
        manager.loadConfig(Config(), listener);
        StepUntil(() => manager.errorCount == 6);
        host.Step(10);

        Assert.Equal(6, Received(Login));
        Assert.Equal(6, manager.errorCount);
        Assert.Null(manager.gcLogin);
        Assert.False(manager.loginInFlight);
    }

    // how long the server stays down from the first login, the waits between the attempts it saw, whether one lands
    [Theory]
    [InlineData(10f, new[] { 1f, 2f, 4f, 8f }, true)]
    [InlineData(45f, new[] { 1f, 2f, 4f, 8f, 16f }, false)]
    public void A_login_that_finds_the_server_down_is_sent_again_after_growing_waits(float downFor, float[] waits, bool lands)
    {
        ScriptStart();
        server.GoesDownAt(LoginPath);
        manager.loadConfig(Config(), listener);

        // The game time of each login as the server saw it; the server comes back downFor seconds after the first.
        var arrivals = new System.Collections.Generic.List<float>();
        // With doubling waits the attempts fall at about 0, 1, 3, 7, 15 and 31 seconds, all inside
        // this minute. A server down for 10 seconds misses four and answers the one at 15, so
        // errorCount is 4; one down for 45 outlasts the sixth attempt at 31.
        while (arrivals.Count == 0 || Time.time < arrivals[0] + 60f)
        {
            if (arrivals.Count > 0 && Time.time >= arrivals[0] + downFor) server.down = false;
            host.Step();
            HostWaits.AwaitReplies();
            while (arrivals.Count < Received(Login)) arrivals.Add(Time.time);
            if (manager.gcLogin != null) break;
        }

        var seen = arrivals.Zip(arrivals.Skip(1), (a, b) => b - a).ToArray();
        Assert.Equal(waits.Length + 1, arrivals.Count);
        // A retry may not come before its wait is over; the 0.1 second above allows for it going
        // out on the next frame after that.
        Assert.All(waits.Zip(seen), w => Assert.InRange(w.Second, w.First, w.First + 0.1f));
        Assert.Equal(lands, manager.gcLogin != null);
        Assert.Equal(lands ? 4 : 6, manager.errorCount);
        if (!lands)
        {
            Assert.Contains(logs.Lines, l => l == "Abroad2Manager: the login failed 6 times; no login in this run");
            Assert.False(manager.loginInFlight);
        }
    }

    [Fact]
    public void A_failed_country_request_is_sent_again_and_the_login_follows()
    {
        // Two failures, then the countries; the last reply serves the template request that
        // follows the login.
        server.Script(TemplatePath, CashReply.Status(500), CashReply.Status(500), CashReply.Fixture("GCInitModel.country"),
            CashReply.Fixture("GCInitModel"));
        server.Script(LoginPath, CashReply.Fixture("brelk.GCLogin"));
        manager.loadConfig(Config(), listener);
        StepUntil(() => manager.gcLogin != null);

        Assert.Equal(new[] { Template, Template, Template, Login }, Requests().Take(4).Select(r => r.path).ToArray());
    }

    /// <summary>
    /// The last row pairs a well-formed address with one that is not: the good entry does not
    /// rescue the list.
    /// </summary>
    public static TheoryData<string[]?> Unusable => new()
    {
        null,
        Array.Empty<string>(),
        new[] { "http://cash.example.com", "not an address" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void Without_a_usable_server_the_module_logs_and_does_not_start(string[]? servers)
    {
        var config = Config();
        config.redPacketServerUrl = servers!;
        manager.loadConfig(config, listener);
        host.Step(5);

        Assert.False(manager.isInit);
        Assert.Empty(server.received);
        Assert.Contains(logs.Lines, l => l.Contains("no usable cash server address"));
    }

    [Fact]
    public void A_second_start_only_logs()
    {
        StartLoggedIn();
        int before = server.received.Count;
        manager.loadConfig(Config(), listener);
        host.Step(5);

        Assert.Equal(before, server.received.Count);
        Assert.Contains(logs.Lines, l => l.Contains("loadConfig again ignored"));
    }

    [Fact]
    public void Templates_other_than_countries_are_asked_for_only_more_than_three_seconds_apart()
    {
        StartLoggedIn();
        Assert.Equal(2, Received(Template));

        // Tries at 2 and at exactly 3 seconds are dropped, and the one at 3.001 goes out. The
        // spacing is therefore strictly more than 3 seconds, and a dropped try does not restart
        // it, or only 1 ms would have passed by the last one.
        clock.Advance(TimeSpan.FromSeconds(2));
        manager.SendInitModelMsg((int)modelType.CashModel);
        clock.Advance(TimeSpan.FromSeconds(1));
        manager.SendInitModelMsg((int)modelType.CashModel);
        host.Step(3);
        Assert.Equal(2, Received(Template));

        clock.Advance(TimeSpan.FromMilliseconds(1));
        manager.SendInitModelMsg((int)modelType.CashModel);
        StepUntilReceived(Template, 3);
        // A second cash page keeps each option once.
        Assert.Equal(2, manager._cashMoneyPage.Count);
    }

    /// <summary>
    /// Row 1 has no country 9, so the code falls back to $ rather than the US$ on the page. In row
    /// 2 the later entry of id 2 wins over the first, and its parities 1 means whole amounts.
    /// </summary>
    public static TheoryData<string, int, string, bool> Currencies => new()
    {
        // page, login country, currency, whole amounts
        { "[{\"id\":1,\"parities\":0,\"countryCode\":\"US\",\"currencySymbol\":\"US$\"}]", 9, "$", false },
        { "[{\"id\":2,\"parities\":0,\"countryCode\":\"JP\",\"currencySymbol\":\"A\"},{\"id\":2,\"parities\":1,\"countryCode\":\"JP\",\"currencySymbol\":\"¥\"}]", 2, "¥", true },
        { "[{\"id\":3,\"parities\":0,\"countryCode\":\"BR\",\"currencySymbol\":\"R$\"}]", 3, "R$", false },
    };

    [Theory]
    [MemberData(nameof(Currencies))]
    public void The_currency_is_the_last_country_of_the_login_id_else_dollars(string page, int language, string code, bool whole)
    {
        server.Script(TemplatePath, CashReply.Json("{\"operateType\":4,\"countryPage\":" + page + "}"), CashReply.Fixture("GCInitModel"));
        server.Script(LoginPath, CashReply.Json("{\"id\":7,\"sumCash\":1.5,\"currentGold\":3,\"time\":1766040000000,\"updateTime\":1766040000000,\"language\":" + language + "}"));
        manager.loadConfig(Config(), listener);
        StepUntil(() => manager.gcLogin != null);

        Assert.Equal((code, whole), (manager.currencyCode, manager.parities));
        // The login reply carries no orders, which must give an empty list and not null.
        Assert.Empty(manager.cashModels);
    }

    [Fact]
    public void With_several_countries_of_the_devices_code_the_login_names_the_first_and_the_currency_is_the_last_of_that_id()
    {
        string code = LanguageLocalizationManager.GetNativeSystem().ToString();
        // The ids are 9, 5, 6 and 5. The device's code matches the second and third entries, so
        // the request names 5; the currency is looked up by id alone, so the last entry, with
        // another country code, supplies C.
        string page = "[{\"id\":9,\"parities\":0,\"countryCode\":\"XX\",\"currencySymbol\":\"X\"}," +
            "{\"id\":5,\"parities\":0,\"countryCode\":\"" + code + "\",\"currencySymbol\":\"A\"}," +
            "{\"id\":6,\"parities\":0,\"countryCode\":\"" + code + "\",\"currencySymbol\":\"B\"}," +
            "{\"id\":5,\"parities\":1,\"countryCode\":\"YY\",\"currencySymbol\":\"C\"}]";
        server.Script(TemplatePath, CashReply.Json("{\"operateType\":4,\"countryPage\":" + page + "}"), CashReply.Fixture("GCInitModel"));
        server.Script(LoginPath, CashReply.Json("{\"id\":7,\"time\":1766040000000,\"language\":5}"));
        manager.loadConfig(Config(), listener);
        StepUntil(() => manager.gcLogin != null);

        var login = Requests().First(r => r.path == Login).body;
        Assert.Equal(5, (int)login["language"]!);
        Assert.Equal(5, manager.getLanguage());
        // The login's country 5 appears twice on the page: the last one sets the currency.
        Assert.Equal(("C", true), (manager.currencyCode, manager.parities));
    }

    [Fact]
    public void Two_replies_queued_together_are_handled_one_a_frame_in_their_order()
    {
        StartLoggedIn();
        var handled = new System.Collections.Generic.List<string>();
        manager.AddMessageEvent("GCGamePass", r => handled.Add("pass " + ((GCGamePass)r).unclaimedRed.ToString(CultureInfo.InvariantCulture)));
        manager.AddMessageEvent("GCBCash", r => handled.Add("cash " + ((GCBCash)r).operateType));
        var buffer = brelk.NetworkManager.messsageBuffer!;
        // Both replies are decoded before a frame runs; a handler called during decoding, or a
        // frame emptying the whole queue, would break the first check below.
        buffer.DecodeMsg(System.Text.Encoding.UTF8.GetBytes("{\"unclaimedRed\":0.37}"), "GCGamePass", MessageChannel.B, null);
        buffer.DecodeMsg(System.Text.Encoding.UTF8.GetBytes("{\"operateType\":2}"), "GCBCash", MessageChannel.B, null);

        host.Step();
        Assert.Equal(new[] { "pass 0.37" }, handled);
        host.Step();
        Assert.Equal(new[] { "pass 0.37", "cash 2" }, handled);
        host.Step();
        Assert.Equal(2, handled.Count);
    }

    [Fact]
    public void Open_orders_are_sorted_by_their_type()
    {
        // Types 0 and 4 join the cash orders, 2 the failed ones, and 4 is also listed in
        // trueModels. Types 1 and 3 are both phone orders: the later one, cashId 5, replaces
        // cashId 4, and the event fires for both. Type 9 shows up in none of them.
        manager.loops = new[]
        {
            new LoopDownModel { cashId = 1, type = 0 }, new LoopDownModel { cashId = 2, type = 2 },
            new LoopDownModel { cashId = 3, type = 4 }, new LoopDownModel { cashId = 4, type = 1 },
            new LoopDownModel { cashId = 5, type = 3 }, new LoopDownModel { cashId = 6, type = 9 },
        };
        int phoneEvents = 0;
        Abroad2Manager.refreshPhoneModelEvent.AddEventHandler(() => phoneEvents++);
        manager.refreshModelData();

        Assert.Equal(new[] { 1, 3 }, manager.cashModels.Select(o => o.cashId).ToArray());
        Assert.Equal(new[] { 2 }, manager.failModels.Select(o => o.cashId).ToArray());
        Assert.Equal(new[] { 3 }, manager.trueModels.Select(o => o.cashId).ToArray());
        Assert.Equal((5, 2), (manager.phoneModel!.cashId, phoneEvents));
    }

    [Fact]
    public void The_manager_read_before_it_was_made_comes_from_its_template()
    {
        Assert.Equal(CashTemplates.CountrySprites.Length + 1, manager.countryIconSprites.Count);
        // Init after the first read must hand back the same manager; a second one in the scene
        // would split the state.
        Assert.Same(manager, Abroad2Manager.Init());
        Assert.Single(EngineObject.FindObjectsOfType<Abroad2Manager>());
    }
}
