/*
 * Covers the manager from Init to a stored login: when it refuses to start, when a failed login is
 * sent again, and which id, balance and limit a reply may store. Most tests script "login/v2",
 * call Init and step frames until the request has been received and is no longer in flight.
 * Resends depend on the wall clock, which moves only through clock.Advance, so stepping frames
 * alone never makes one due. Stored values are set before Init where a test checks that they
 * survive.
 */
using System;
using System.Linq;
using brelk;
using Xunit;

/// <summary>The manager's start, its login with its resends, and the balances the login stores.</summary>
public class StartAndLoginTests : RedEnvelopeFixture
{
    [Fact]
    public void Switched_off_it_keeps_only_the_config()
    {
        var config = Config();
        config.isOpenRedEnvelope = false;
        manager.Init(config, listener);
        host.Step(3);
        // The config is stored even when the module is off, but no initialisation follows and no
        // request goes out.
        Assert.Same(config, manager.redPacketConfig);
        Assert.False(manager.isInit);
        Assert.Empty(server.received);
    }

    [Fact]
    public void Without_a_server_address_it_refuses_to_start()
    {
        var config = Config();
        // An empty address list stops the start before any request, with a log line as the only
        // sign.
        config.redPacketServerUrl = Array.Empty<string>();
        manager.Init(config, listener);
        host.Step(3);
        Assert.False(manager.isInit);
        Assert.Contains(logs.Lines, l => l.Contains("no server address"));
        Assert.Empty(server.received);
    }

    [Theory]
    [InlineData("com.example.redtest", "com.example.redtest")]
    [InlineData("", null)]
    public void It_logs_in_once_and_names_its_package(string faker, string? expected)
    {
        var config = Config();
        config.fakerPacketName = faker;
        StartLoggedIn(config);
        // This second Init comes after the login succeeded; the count of 1 below shows that it
        // sends no other.
        manager.Init(config, listener);
        host.Step(5);

        Assert.Equal(1, Received("login/v2"));
        var login = server.received.First(r => r.rawTarget == "/login/v2");
        // An empty faker name falls back to the application's own identifier, and the same name
        // must stand in both the header and the body.
        Assert.Equal(expected ?? App.identifier, login.headers["gamePackage"]);
        Assert.Contains("\"gamePackage\":\"" + (expected ?? App.identifier) + "\"", login.text);
        // 3000000001 is above the largest 32-bit int, 2147483647, so the id must stay 64-bit
        // wherever it is kept.
        Assert.Equal(3000000001, manager.playerId);
        Assert.Equal(3000000001, CGBase.UserId);
        Assert.Equal("3000000001", Prefs.GetString("PlayerId"));
        Assert.Equal(131072.37m, RedEnvelopeManager.GetPlayerMoney());
        Assert.Equal(30, manager.cashLimit);
        Assert.Equal(new[] { "init 3000000001" }, listener.calls);
        Assert.True(manager.envelopes.isHaveRedCash);
    }

    [Theory]
    [InlineData("status 500")]
    [InlineData("tip")]
    [InlineData("empty body")]
    [InlineData("malformed JSON")]
    [InlineData("no id")]
    [InlineData("id 0")]
    public void A_failed_login_is_sent_again_once_four_seconds_have_passed_and_keeps_the_stored_player(string failure)
    {
        // These stand for an earlier run's player; a failed login must leave both the id and the
        // balance alone.
        Prefs.SetString("PlayerId", "55");
        CGBase.SetPlayerMoney(3.5m);
        // The first login gets the failure and the next one the fixture. "malformed JSON" takes
        // the default arm. The "id 0" body carries a balance and a red packet flag to show that
        // neither is taken over without a usable id.
        server.Script("login/v2", failure switch
        {
            "status 500" => CashReply.Status(500),
            "tip" => CashReply.Text("TIPS:服务器维护中"),
            "empty body" => CashReply.Empty(),
            "no id" => CashReply.Json("{}"),
            "id 0" => CashReply.Json("{\"id\":0,\"sumCash\":424242.42,\"hasRedPacket\":true}"),
            _ => CashReply.Text("{\"id\":"),
        }, CashReply.Fixture("brelk.GCLogin"));
        manager.Init(Config(), listener);
        // The server receives the request before the client has handled the reply, so the
        // in-flight flag must clear as well.
        StepUntil(() => Received("login/v2") == 1 && !manager.isLoginInFlight);
        Assert.False(manager.isLoginSuccess);
        Assert.Equal(("55", 3.5m, 0L), (Prefs.GetString("PlayerId"), RedEnvelopeManager.GetPlayerMoney(), manager.playerId));
        Assert.False(manager.envelopes.isHaveRedCash);
        Assert.Empty(listener.calls);

        clock.Advance(TimeSpan.FromSeconds(3.5));
        host.Step(5);
        Assert.Equal(1, Received("login/v2"));

        // 3.5 s and 0.5 s add up to exactly the four seconds at which the resend is due.
        clock.Advance(TimeSpan.FromSeconds(0.5));
        StepUntil(() => manager.isLoginSuccess);
        Assert.Equal(2, Received("login/v2"));
        if (failure == "tip") Assert.Equal("服务器维护中", Tip());
    }

    [Fact]
    public void A_server_that_keeps_answering_the_login_without_an_id_is_reported_once()
    {
        using var reports = new LoopbackReportPeer();
        // Reports go to a local peer. The address, the switch and the reporter are static state,
        // so they are set before Init and put back in the finally block.
        BrelkGames.BuildTools.Config.AppConfig.Instance!.reportServerUrl = reports.BaseUrl;
        BrelkGames.Config.GameConfigHelper.SetGameConfig(new GameConfig { openErrorReport = true });
        BrelkGames.Net.ErrorReport.Init();
        try
        {
            server.Script("login/v2", CashReply.Json("{}"));
            manager.Init(Config(), listener);
            for (int attempt = 1; attempt <= 4; attempt++)
            {
                StepUntil(() => Received("login/v2") == attempt && !manager.isLoginInFlight);
                // Advancing by the longest back-off makes the next resend due whatever wait the
                // attempt has reached.
                clock.Advance(TimeSpan.FromSeconds(LoginBackOff));
            }
            // The post runs in the background, so it must finish before the peer's list is read.
            Assert.True(BrelkGames.Net.ErrorReport.lastPost!.Wait(15000));

            // Each of the four bad replies is logged, but only one report is sent for them all.
            Assert.Equal(4, logs.Count(l => l.StartsWith("RedEnvelopeManager: the login reply has no usable user id")));
            var reported = reports.To("/MusicError").Where(a => a.Text.Contains("no usable user id")).ToArray();
            Assert.Single(reported);
        }
        finally
        {
            BrelkGames.Net.ErrorReport.Reset();
            BrelkGames.BuildTools.Config.AppConfig.Reset();
            BrelkGames.Config.GameConfigHelper.Reset();
        }
    }

    private const double LoginBackOff = RedEnvelopeManager.LoginBackOffLimitSeconds;

    [Fact]
    public void A_login_asked_for_again_inside_the_throttle_after_a_failure_is_not_sent_until_it_ends()
    {
        server.Script("login/v2", CashReply.Status(500), CashReply.Fixture("brelk.GCLogin"));
        manager.Init(Config(), listener);
        StepUntil(() => Received("login/v2") == 1 && !manager.isLoginInFlight);

        // Requests before the login ask for it; inside the four seconds they send nothing.
        clock.Advance(TimeSpan.FromSeconds(2));
        // Both calls ask for a login two seconds after the failure, inside the throttle, so
        // neither sends one.
        manager.SendLoginMsg();
        manager.CheckRedPacket();
        host.Step(10);
        Assert.Equal(1, Received("login/v2"));
        Assert.False(manager.isLoginSuccess);

        // 2 s and 2 s make four seconds since the failure: the refused asks did not start the wait
        // again.
        clock.Advance(TimeSpan.FromSeconds(2));
        StepUntil(() => manager.isLoginSuccess);
        Assert.Equal(2, Received("login/v2"));
    }

    [Fact]
    public void While_the_server_is_down_the_resends_back_off_to_a_minute()
    {
        server.Script("login/v2", CashReply.Status(503));
        manager.Init(Config(), listener);
        var waits = new System.Collections.Generic.List<int>();
        for (int attempt = 1; attempt <= 6; attempt++)
        {
            StepUntil(() => Received("login/v2") == attempt && !manager.isLoginInFlight);
            int waited = 0;
            // The clock moves one second per frame until a login is in flight, so waited is the
            // back-off in whole seconds. The bound of 120 ends the loop if no resend comes.
            while (!manager.isLoginInFlight && waited < 120)
            {
                clock.Advance(TimeSpan.FromSeconds(1));
                waited++;
                host.Step();
            }
            waits.Add(waited);
        }
        // The wait doubles from 4 s to 32 s; the next doubling, 64, is cut to 60 and stays there.
        Assert.Equal(new[] { 4, 8, 16, 32, 60, 60 }, waits);
    }

    [Fact]
    public void Requests_before_the_login_ask_for_it_and_a_login_in_flight_is_not_sent_twice()
    {
        server.Script("login/v2", CashReply.Fixture("brelk.GCLogin").HeldUntilAnswered("release"));
        server.Script("look/ad/v2", CashReply.Fixture("brelk.GCLookAd"));
        manager.Init(Config(), listener);
        StepUntil(() => Received("login/v2") == 1);
        // Ten seconds is past the four-second throttle, so only the login still in flight can hold
        // back a second one.
        clock.Advance(TimeSpan.FromSeconds(10));
        manager.CheckRedPacket();
        host.Step(5);

        server.Release("release");
        StepUntil(() => manager.isLoginSuccess);
        Assert.Equal(1, Received("login/v2"));
        // The check itself waited for no login: it was refused.
        Assert.Equal(0, Received("look/ad/v2"));
    }

    /// <summary>
    /// A missing or null sumCash keeps 3.21 without a refusal line, while -1000000.55 and 7.9e27
    /// are refused with one. A sumCash of 0 is a real balance and is stored, but a cashLimit of 0
    /// or none leaves the limit at 100.
    /// </summary>
    [Theory]
    [InlineData("{\"id\":7,\"sumCash\":0,\"cashLimit\":0,\"hasRedPacket\":false}", 0, 100, false)]
    [InlineData("{\"id\":7,\"sumCash\":12.5,\"cashLimit\":50,\"hasRedPacket\":false}", 12.5, 50, false)]
    [InlineData("{\"id\":7,\"cashLimit\":50,\"hasRedPacket\":false}", 3.21, 50, false)]
    [InlineData("{\"id\":7,\"sumCash\":null,\"hasRedPacket\":false}", 3.21, 100, false)]
    [InlineData("{\"id\":7,\"sumCash\":-1000000.55,\"hasRedPacket\":false}", 3.21, 100, true)]
    [InlineData("{\"id\":7,\"sumCash\":7.9e27,\"hasRedPacket\":false}", 3.21, 100, true)]
    public void The_login_stores_its_balance_even_0_keeps_the_stored_one_when_missing_or_refused_and_takes_a_limit_other_than_0(
        string reply, double money, int limit, bool refused)
    {
        Prefs.SetString("PlayerId", "7");
        CGBase.SetPlayerMoney(3.21m);
        StartLoggedIn(login: reply);
        // Attribute arguments cannot be decimal, so the rows hold doubles; the cast turns 3.21
        // into exactly 3.21m.
        Assert.Equal((decimal)money, RedEnvelopeManager.GetPlayerMoney());
        Assert.Equal((decimal)money, manager.playerMoney);
        Assert.Equal(limit, manager.cashLimit);
        Assert.Equal(refused, logs.Lines.Any(l => l.EndsWith("refused; the stored balance is kept")));
    }

    [Fact]
    public void A_second_Init_picks_the_server_again_but_sends_no_second_login()
    {
        StartLoggedIn();
        var config = Config();
        config.redPacketServerUrl = new[] { server.baseUrl + "/other" };
        manager.Init(config, listener);
        host.Step(5);
        // The new address takes effect although the login is not repeated.
        Assert.Equal(server.baseUrl + "/other", manager.url);
        Assert.Equal(1, Received("login/v2"));
    }
}
