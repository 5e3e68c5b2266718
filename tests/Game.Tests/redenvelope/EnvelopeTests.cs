/*
 * Follows red envelopes from the first question to the stored balance. CheckRedPacket asks
 * look/ad/v2 when the interval has run out, or offers an envelope that is already pending.
 * OpenRedPacket then fetches the amount through cash/v2, and CloseRedEnvelope closes the panel,
 * after which the balance may be counted up by an effect. The tests move two separate times:
 * clock.Advance for the intervals, and host steps for animations and delays. Server replies must
 * be scripted before the call that requests them, and the listener records the events in order.
 */
using System;
using System.Linq;
using brelk;
using Xunit;

/// <summary>Asking for envelopes once per interval, offering, opening and closing them, and the counters.</summary>
public class EnvelopeTests : RedEnvelopeFixture
{
    private const string NoEnvelope = "{\"hasRedPacket\":false}";
    private const string Envelope = "{\"hasRedPacket\":true}";
    /// <summary>
    /// The balance agrees with a login at 12.5: 12.5 + 0.36 = 12.86.
    /// </summary>
    private const string Paid = "{\"redMoney\":0.36,\"sumCash\":12.86,\"hasRedPacket\":false,\"isIndulge\":false}";

    // Each interval its own value, so a test sees which one was taken.
    private RedPacketConfig Intervals(bool countFromReply = false, bool forceOpen = true)
    {
        var config = Config();
        config.getRedPacketSuccessInterval = 50;
        config.getRedPacketFailInterval = 30;
        config.getRedPacketWaitInterval = 20;
        config.firstRedPacketInterval = 15;
        config.isADSuccessCountTime = countFromReply;
        config.isForceOpenRed = forceOpen;
        // Three closes and five opens differ, so a mixed-up counter would show.
        config.redPacketCloseEventNum = 3;
        config.redPacketOpenEventNum = 5;
        return config;
    }

    /// <summary>
    /// The two logins differ only in the balance. 12.5 gets the success and fail intervals, while
    /// 0.2 gets the first-envelope interval of 15 whatever the answer.
    /// </summary>
    private const string Rich = "{\"id\":42,\"sumCash\":12.5,\"cashLimit\":30,\"hasRedPacket\":false}";
    private const string New = "{\"id\":42,\"sumCash\":0.2,\"cashLimit\":30,\"hasRedPacket\":false}";

    /// <summary>
    /// Needs an answer that sets the interval: with counting from the reply, an offered envelope
    /// leaves it at 0 and the second wait would not end.
    /// </summary>
    private void Ask()
    {
        // Counted first, so the wait is for a new request and not for an earlier one.
        int before = Received("look/ad/v2");
        manager.CheckRedPacket();
        StepUntil(() => Received("look/ad/v2") > before);
        // An arrived request is not yet a handled answer: the message buffer must drain and the
        // interval be set.
        StepUntil(() => !NetworkManager.HasBufferedMessage(MessageChannel.Plain) && manager.envelopes.currRedPacketInterval > 0);
        host.Step(2);
    }

    [Theory]
    [InlineData(Envelope, Rich, 50f, true)]
    [InlineData(NoEnvelope, Rich, 30f, false)]
    [InlineData(Envelope, New, 15f, true)]
    [InlineData(NoEnvelope, New, 15f, false)]
    public void The_first_check_asks_at_once_and_the_answer_sets_the_interval(string answer, string login, float interval, bool offered)
    {
        server.Script("look/ad/v2", CashReply.Json(answer));
        StartLoggedIn(Intervals(), login);
        Ask();
        Assert.Equal(interval, manager.envelopes.currRedPacketInterval);
        Assert.Equal(offered, manager.envelopes.isHaveRedCash);
        Assert.Equal(offered, manager.waitOpen!.activeSelf);
        Assert.Equal(offered ? new[] { "init 42", "show wait" } : new[] { "init 42" }, listener.calls);
    }

    [Fact]
    public void Checks_inside_the_interval_ask_nothing_and_one_past_it_asks_again()
    {
        server.Script("look/ad/v2", CashReply.Json(NoEnvelope));
        StartLoggedIn(Intervals(), Rich);
        Ask();
        // The fail interval is 30 s: 29 s is too early, and 30 s exactly is enough.
        clock.Advance(TimeSpan.FromSeconds(29));
        manager.CheckRedPacket();
        host.Step(5);
        Assert.Equal(1, Received("look/ad/v2"));
        clock.Advance(TimeSpan.FromSeconds(1));
        Ask();
        Assert.Equal(2, Received("look/ad/v2"));
    }

    [Theory]
    [InlineData(false, 50f)]
    [InlineData(true, 0f)]
    public void Counting_from_the_reply_leaves_the_interval_to_the_envelope_reply(bool countFromReply, float afterAnswer)
    {
        server.Script("look/ad/v2", CashReply.Json(Envelope));
        server.Script("cash/v2", CashReply.Json(Paid));
        StartLoggedIn(Intervals(countFromReply), Rich);
        // Ask cannot be used here, since the interval may stay 0.
        manager.CheckRedPacket();
        StepUntil(() => manager.envelopes.isHaveRedCash);
        Assert.Equal(afterAnswer, manager.envelopes.currRedPacketInterval);
        // Counting from the reply, the interval stays 0 until an envelope is paid: a check asks again at once.
        manager.envelopes.isHaveRedCash = false;
        manager.CheckRedPacket();
        // Where no request is expected there is nothing to wait for, so a few frames give a wrong
        // one time to arrive.
        if (countFromReply) StepUntil(() => manager.envelopes.isHaveRedCash);
        else host.Step(3);
        Assert.Equal(countFromReply ? 2 : 1, Received("look/ad/v2"));

        manager.OpenRedPacket();
        StepUntil(() => manager.envelopes.gcCash != null);
        // Both ways end at the success interval of 50 once an envelope is paid.
        Assert.Equal(50f, manager.envelopes.currRedPacketInterval);
    }

    [Fact]
    public void Without_forced_opening_a_pending_envelope_flies_at_most_once_per_wait_interval()
    {
        // The login already brings an envelope, so the checks offer that one and send no question.
        StartLoggedIn(Intervals(forceOpen: false), "{\"id\":42,\"sumCash\":12.5,\"hasRedPacket\":true}");
        manager.CheckRedPacket();
        host.Step();
        Assert.True(manager.haveOne!.activeSelf);
        Assert.False(manager.waitOpen!.activeSelf);
        // Lets the flight finish; the icon then wiggles as the lasting sign of the envelope. These
        // frames do not count towards the wait interval.
        host.StepSeconds(2);
        Assert.False(manager.haveOne.activeSelf);
        Assert.True(manager.isIconWiggling);

        // At exactly 20 s the envelope does not fly again; the wait has to be exceeded, as it is
        // at 20.5 s.
        clock.Advance(TimeSpan.FromSeconds(20));
        manager.CheckRedPacket();
        Assert.False(manager.haveOne.activeSelf);
        clock.Advance(TimeSpan.FromSeconds(0.5));
        manager.CheckRedPacket();
        Assert.True(manager.haveOne.activeSelf);
        Assert.Equal(0, Received("look/ad/v2"));
    }

    [Fact]
    public void The_open_button_asks_the_game_for_its_video_ignores_a_second_tap_and_resends_an_unanswered_request()
    {
        // The first request fails and the second is paid, so an envelope whose request failed can
        // still be opened.
        server.Script("cash/v2", CashReply.Status(500), CashReply.Json(Paid));
        StartLoggedIn(Intervals(), "{\"id\":42,\"sumCash\":12.5,\"hasRedPacket\":true}");
        manager.CheckRedPacket();
        manager.waitOpenClickButton!.onClick.Invoke();
        // No time passes between the two taps, so the second is dropped and "open" is listed once.
        manager.waitOpenClickButton.onClick.Invoke();
        Assert.Equal(new[] { "init 42", "show wait", "open" }, listener.calls);

        manager.OpenRedPacket();
        // While the request is in flight a tap only asks for the video again.
        clock.Advance(TimeSpan.FromSeconds(1));
        manager.waitOpenClickButton.onClick.Invoke();
        Assert.Equal(2, listener.calls.Count(c => c == "open"));
        // Waits for the failure to be handled too, because a tap made while the request is in
        // flight would not resend it.
        StepUntil(() => Received("cash/v2") == 1 && !manager.envelopes.isCashInFlight);
        Assert.Equal("网络连接失败!", Tip());

        clock.Advance(TimeSpan.FromSeconds(1));
        manager.waitOpenClickButton.onClick.Invoke();
        // The count stays at 2: after a failed request the tap repeats cash/v2 by itself, without
        // asking for another video.
        Assert.Equal(2, listener.calls.Count(c => c == "open"));
        StepUntil(() => manager.envelopes.gcCash != null);
        Assert.Equal(2, Received("cash/v2"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_opened_envelope_shows_its_amount_and_the_balance_now_or_after_the_effect(bool effect)
    {
        // With the effect the stored balance stays at 12.5 while the envelope is open and becomes
        // 12.86 only after closing. Without it 12.86 is stored at once.
        server.Script("cash/v2", CashReply.Json(Paid));
        var config = Intervals();
        config.showGetEffect = effect;
        StartLoggedIn(config, "{\"id\":42,\"sumCash\":12.5,\"hasRedPacket\":true}");
        manager.CheckRedPacket();
        manager.OpenRedPacket();
        StepUntil(() => manager.envelopes.gcCash != null);
        host.StepSeconds(0.6f);
        Assert.True(manager.haveOpen!.activeSelf);
        Assert.False(manager.waitOpen!.activeSelf);
        Assert.Equal("0.36元", manager.currRedNum!.text);
        Assert.Equal(effect ? 12.5m : 12.86m, RedEnvelopeManager.GetPlayerMoney());
        Assert.Equal(new Vector2(0, 14), manager.allRedNum!.rectTransform.anchoredPosition);

        manager.CloseRedEnvelope();
        host.StepSeconds(0.3f);
        Assert.False(manager.haveOpen.activeSelf);
        Assert.False(manager.isShowingRedEnvelope());
        Assert.Equal(effect, manager.getPacketEffectObj!.activeSelf);
        // Long enough for the count-up to finish; only that effect writes the currency sign in
        // front.
        host.StepSeconds(3);
        Assert.Equal(12.86m, RedEnvelopeManager.GetPlayerMoney());
        Assert.Equal(effect ? (manager.isCN ? "¥" : "$") + "12.86" : "12.86元", manager.cashNum!.text);
    }

    /// <summary>
    /// A missing or null sumCash keeps 12.5 silently, 0 is stored as a true balance, and a negative
    /// or huge one is refused with a log line. 7.9e27 still fits a decimal, so fitting the type is
    /// not enough.
    /// </summary>
    [Theory]
    [InlineData(false, "", 12.5, false)]
    [InlineData(true, "", 12.5, false)]
    [InlineData(false, ",\"sumCash\":null", 12.5, false)]
    [InlineData(false, ",\"sumCash\":0", 0, false)]
    [InlineData(true, ",\"sumCash\":0", 0, false)]
    [InlineData(false, ",\"sumCash\":-3", 12.5, true)]
    [InlineData(true, ",\"sumCash\":7.9e27", 12.5, true)]
    public void An_envelopes_balance_is_kept_when_missing_or_refused_and_0_is_a_balance(bool effect, string field, double money, bool refused)
    {
        server.Script("cash/v2", CashReply.Json("{\"redMoney\":0.36,\"hasRedPacket\":false" + field + "}"));
        var config = Intervals();
        config.showGetEffect = effect;
        StartLoggedIn(config, "{\"id\":42,\"sumCash\":12.5,\"hasRedPacket\":true}");
        manager.CheckRedPacket();
        manager.OpenRedPacket();
        StepUntil(() => manager.envelopes.gcCash != null);
        host.StepSeconds(0.6f);
        manager.CloseRedEnvelope();
        host.StepSeconds(3.3f);

        // Attributes cannot hold decimals, so the expected balance is passed as a double and
        // converted here.
        Assert.Equal((decimal)money, RedEnvelopeManager.GetPlayerMoney());
        Assert.Equal(refused, logs.Lines.Any(l => l.EndsWith("refused; the stored balance is kept")));
    }

    [Fact]
    public void The_fifth_open_fires_the_open_event_once()
    {
        server.Script("cash/v2", CashReply.Json("{\"redMoney\":0.3,\"sumCash\":13,\"hasRedPacket\":true}"));
        StartLoggedIn(Intervals(), Rich);
        // Goes two past the fifth open. The event counter is then parked at -1, so opens six and
        // seven fire nothing, while the total under OpenAllCountKey goes on counting.
        for (int open = 1; open <= 7; open++)
        {
            manager.OpenRedPacket();
            StepUntil(() => Prefs.GetInt(RedEnvelopeOffers.OpenAllCountKey) == open);
        }
        Assert.Equal(1, listener.calls.Count(c => c == "open count"));
        Assert.Equal(-1, Prefs.GetInt(RedEnvelopeOffers.OpenCountKey));
    }

    /// <summary>
    /// Over three closes, an interval of 1 shows an interstitial each time, 2 shows one at the
    /// second close only, and 0 or less shows none.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 1)]
    [InlineData(0, 0)]
    [InlineData(-1, 0)]
    public void Closing_the_wait_panel_counts_shows_interstitials_and_fires_the_close_event(int every, int interstitials)
    {
        game.ads.grant = true;
        var config = Intervals();
        config.abroadCloseRedCpInterval = every;
        StartLoggedIn(config, "{\"id\":42,\"sumCash\":12.5,\"hasRedPacket\":true}");
        for (int close = 0; close < 3; close++)
        {
            // One second beyond the 20 s wait interval, so the pending envelope is offered again
            // in each round.
            clock.Advance(TimeSpan.FromSeconds(21));
            manager.CheckRedPacket();
            Assert.True(manager.waitOpen!.activeSelf);
            manager.CloseRedEnvelope();
            host.StepSeconds(0.3f);
            Assert.False(manager.waitOpen.activeSelf);
        }
        Assert.Equal(Enumerable.Repeat(RedEnvelopeOffers.InterstitialKey, interstitials), game.ads.interstitialKeys);
        Assert.Equal(3, listener.calls.Count(c => c == "close wait"));
        Assert.Equal(1, listener.calls.Count(c => c == "close count"));
        // The third close fires the event and puts this counter back to 0, unlike the open
        // counter, which ends at -1.
        Assert.Equal(0, Prefs.GetInt(RedEnvelopeOffers.CloseCountKey));
    }

    [Fact]
    public void The_mask_runs_the_one_shot_actions_once_then_the_standing_ones()
    {
        StartLoggedIn(Intervals(), "{\"id\":42,\"sumCash\":12.5,\"hasRedPacket\":true}");
        var calls = new System.Collections.Generic.List<string>();
        manager.AddRedPacketOpenAction(() => calls.Add("standing open"));
        manager.AddRedPacketCloseAction(() => calls.Add("standing close"));
        // One-shot actions take the place of the standing ones for this one showing; the next
        // check passes none, so the standing ones run.
        manager.CheckRedPacket(() => calls.Add("once open"), () => calls.Add("once close"));
        manager.CloseRedEnvelope();
        host.StepSeconds(0.3f);
        clock.Advance(TimeSpan.FromSeconds(21));
        manager.CheckRedPacket();
        manager.CloseRedEnvelope();
        host.StepSeconds(0.3f);
        Assert.Equal(new[] { "once open", "once close", "standing open", "standing close" }, calls);
    }

    [Fact]
    public void The_wait_text_greets_a_first_envelope_on_a_Chinese_device_and_uses_keys_overseas()
    {
        StartLoggedIn(Intervals(), Rich);
        // Set by hand, so the result does not depend on the language of the machine running the
        // test.
        manager.isCN = true;
        manager.envelopes.ShowWaitOpen();
        Assert.Equal(RedEnvelopeOffers.FirstEnvelopeGreeting, manager.waitOpenDesc!.text);
        // The greeting is chosen by the count of opened envelopes: at 0 it is shown, from the
        // first open on the usual text takes its place.
        Prefs.SetInt(RedEnvelopeOffers.OpenAllCountKey, 1);
        manager.envelopes.RefreshWaitText();
        Assert.Equal("恭喜发财,大吉大利", manager.waitOpenDesc.text);
        manager.isCN = false;
        manager.envelopes.RefreshWaitText();
        Assert.Equal(RedEnvelopeManager.Key("gongxi"), manager.abroadWaitOpenTitle!.text);
        Assert.Equal(RedEnvelopeManager.Key("receivedreward") + "\n" + RedEnvelopeManager.Key("watchvideo"), manager.waitOpenDesc.text);
    }

    [Fact]
    public void The_wait_panels_close_button_comes_back_after_its_delay()
    {
        StartLoggedIn(Intervals(), "{\"id\":42,\"sumCash\":12.5,\"hasRedPacket\":true}");
        manager.CheckRedPacket();
        Assert.False(manager.waitOpenClose!.gameObject.activeSelf);
        // Brackets a delay of about 2 s: still hidden at 1.9 s, back by 2.1 s.
        host.StepSeconds(1.9f);
        Assert.False(manager.waitOpenClose.gameObject.activeSelf);
        host.StepSeconds(0.2f);
        Assert.True(manager.waitOpenClose.gameObject.activeSelf);
    }
}
