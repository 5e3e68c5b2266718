/*
 * Plays the gold bubble from login to credited gold against a scripted server. The constructor
 * puts a bubble plane in the scene, then a test scripts its replies and logs in with a number of
 * bubbles left. The bubble is shown by the plane's clock or by the test, a tap sends
 * bubble/receive, and the answer opens the receive window. Closing that window starts a coin
 * flight, and the gold is stored when the flight ends. The tests share the plane through
 * BubblePlane.Instance and the balance through the stored gold, so a balance a test needs is
 * stored after login. The last test covers the separate rising tip.
 */
using System;
using System.Linq;
using brelk;
using brelk.uiframework;
using Engine.UI;
using Xunit;

/// <summary>The gold bubble's clock, drift and tap, its receive window with the native ad, and the rising tip.</summary>
public class BubbleTests : RedEnvelopeFixture
{
    /// <summary>
    /// Larger than 2147483647, so the id survives only where it is not held in a 32-bit int.
    /// </summary>
    private const string Id = "3000000001";

    /// <summary>
    /// Starts the player with 0 gold, so a balance checked after login is what the bubbles paid,
    /// unless the test stores its own.
    /// </summary>
    private static string Login(int bubbles) =>
        "{\"id\":" + Id + ",\"sumCash\":12.5,\"currentGold\":0,\"surplusBubbleCount\":" + bubbles + "}";

    /// <summary>
    /// The currentGold of 9999 matches no balance expected here: code that took it over instead of
    /// adding gold would fail the balance checks.
    /// </summary>
    private static string Reply(int gold, int left) =>
        "{\"currentGold\":9999,\"gold\":" + gold + ",\"surplusBubbleCount\":" + left + "}";

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test starts with its own
    /// plane, already stepped once before login.
    /// </summary>
    public BubbleTests()
    {
        GameObject.Instantiate(Resources.Load<GameObject>(GoldBubbleTemplates.BubblePath)!);
        host.Step();
    }

    /// <summary>
    /// Read afresh at each use. Once the plane is destroyed this yields null, so a test that
    /// destroys it must not use helpers that go through it.
    /// </summary>
    private static BubblePlane bubble => BubblePlane.Instance!;

    private static bool Shown => bubble.clickBtn!.gameObject.activeSelf;

    /// <summary>
    /// Searches the scene at each call, so null means that no receive window is open at that
    /// moment.
    /// </summary>
    private static ReceiveGoldWindowCtrl? Window => EngineObject.FindObjectOfType<ReceiveGoldWindowCtrl>();

    /// <summary>
    /// Runs the button's handlers directly, without a pointer, so it does not prove that the button
    /// can be reached on screen.
    /// </summary>
    private void Tap() => bubble.clickBtn!.onClick.Invoke();

    /// <summary>
    /// Returns once this tap's request has reached the server and its answer, good or bad, has
    /// freed the plane; the two extra frames let the window appear.
    /// </summary>
    private void TapAndAnswer()
    {
        // Taken before the tap, so that an earlier request in the same test cannot satisfy the
        // wait.
        int before = Received("bubble/receive");
        Tap();
        StepUntil(() => Received("bubble/receive") == before + 1 && !bubble.isSendMsg);
        host.Step(2);
    }

    /// <summary>
    /// Three seconds outlast the longest coin flight: CoinFlightTests expects nine coins to have
    /// ended by 1.05 + 0.1 * (9 - 10) + 1.6 = 2.55 s.
    /// </summary>
    private void CloseAndLand(Button? button)
    {
        button!.onClick.Invoke();
        host.StepSeconds(3f);
    }

    [Fact]
    public void With_no_bubbles_left_the_bubble_never_shows()
    {
        StartLoggedIn(login: Login(0));
        // More than three of the 10 s intervals, so a bubble that was merely late would be caught
        // too.
        host.StepSeconds(35f);
        Assert.False(Shown);
    }

    [Fact]
    public void A_bubble_shows_one_interval_after_login_and_again_one_interval_after_it_went_while_any_are_left()
    {
        // The first answer leaves one bubble, so the clock must bring another; the second leaves
        // none, so it must stop.
        server.Script("bubble/receive", CashReply.Json(Reply(120, 1)), CashReply.Json(Reply(80, 0)));
        StartLoggedIn(login: Login(2));
        Assert.Equal(10f, bubble.countInterval);
        // Counted from here: the frames the login's follow-up took are not this test's concern.
        bubble.timer = 0;
        // The two steps bracket the 10 s interval: nothing at 9.5 s, a bubble by 10.1 s.
        host.StepSeconds(9.5f);
        Assert.False(Shown);
        host.StepSeconds(0.6f);
        Assert.True(Shown);
        var p = bubble.clickBtn!.transform.localPosition;
        Assert.InRange(p.x, bubble.moveLeftBorder, bubble.moveRightBorder);
        Assert.InRange(p.y, bubble.moveDownBorder, bubble.moveUpBorder);

        TapAndAnswer();
        Assert.False(Shown);
        Assert.Equal(1, manager.GcLogin!.surplusBubbleCount);
        // The clock restarts when the bubble goes, whatever the window does meanwhile.
        CloseAndLand(Window!.confirmBtn);
        // CloseAndLand has already used 3 s since the bubble went, so this reaches 9.5 s and the
        // next step passes 10 s.
        host.StepSeconds(6.5f);
        Assert.False(Shown);
        host.StepSeconds(0.6f);
        Assert.True(Shown);

        TapAndAnswer();
        CloseAndLand(Window!.closeBtn);
        Assert.Equal(0, manager.GcLogin.surplusBubbleCount);
        host.StepSeconds(30f);
        Assert.False(Shown);
        // 120 + 80, each credited when its window was closed.
        Assert.Equal(200, RedEnvelopeManager.GetPlayerGold());
    }

    /// <summary>
    /// Each case puts the bubble 1 unit inside the border under test, heading outwards, and moves
    /// it for 0.1 s. The step has to cover at least that unit for the bubble to end on the border.
    /// An axis with over 0 starts at the centre and must keep its direction.
    /// </summary>
    [Theory]
    [InlineData("inside", 0f, 0f, 1f, 1f)]
    [InlineData("right border", 1f, 0f, -1f, 1f)]
    [InlineData("bottom border", 0f, -1f, 1f, -1f)]
    [InlineData("corner", 1f, 1f, -1f, -1f)]
    public void A_bubble_past_a_border_stops_on_it_and_turns_only_that_axis(string where, float overX, float overY, float signX, float signY)
    {
        StartLoggedIn(login: Login(0));
        var b = bubble;
        var t = b.clickBtn!.transform;
        // 0.6 and 0.8 make a unit vector (0.36 + 0.64 = 1). For the bottom border, over (0, -1)
        // gives (0.6, -0.8), and the expected signs (1, -1) turn it into (0.6, 0.8).
        b.moveDir = new Vector3(overX < 0 ? -0.6f : 0.6f, overY < 0 ? -0.8f : 0.8f, 0);
        float x = overX > 0 ? b.moveRightBorder - 1 : overX < 0 ? b.moveLeftBorder + 1 : 0;
        float y = overY > 0 ? b.moveUpBorder - 1 : overY < 0 ? b.moveDownBorder + 1 : 0;
        t.localPosition = new Vector3(x, y, 0);
        // Kept because Move changes moveDir itself.
        var before = b.moveDir;

        // Called directly with no frame in between, so the result comes from this one step alone.
        b.Move(t, 0.1f);

        var p = t.localPosition;
        Assert.True(p.x >= b.moveLeftBorder && p.x <= b.moveRightBorder && p.y >= b.moveDownBorder && p.y <= b.moveUpBorder, where);
        if (overX != 0) Assert.Equal(overX > 0 ? b.moveRightBorder : b.moveLeftBorder, p.x);
        if (overY != 0) Assert.Equal(overY > 0 ? b.moveUpBorder : b.moveDownBorder, p.y);
        Assert.Equal(before.x * signX, b.moveDir.x, 5);
        Assert.Equal(before.y * signY, b.moveDir.y, 5);
        Assert.Equal(0f, b.moveDir.z);
    }

    [Fact]
    public void The_borders_come_from_the_box_less_the_radius_and_the_direction_is_a_unit_vector()
    {
        StartLoggedIn(login: Login(0));
        var box = bubble.moveBox!.rect;
        // The box is taken as centred on 0. With a width of 1000 and a radius of 50, for example,
        // the left border would be -500 + 50 = -450, which keeps the whole bubble inside.
        Assert.Equal(-box.width / 2 + bubble.bubbleRadius, bubble.moveLeftBorder);
        Assert.Equal(box.height / 2 - bubble.bubbleRadius, bubble.moveUpBorder);
        // Fixed seeds make a direction that fails come back on the next run.
        for (int seed = 0; seed < 20; seed++)
        {
            Rng.Seed(seed);
            var dir = BubblePlane.RandomDirection();
            Assert.Equal(1f, dir.magnitude, 4);
            Assert.Equal(0f, dir.z);
        }
    }

    [Fact]
    public void Taps_while_a_bubble_is_asked_for_do_nothing_and_the_tap_is_reported()
    {
        server.Script("bubble/receive", CashReply.Json(Reply(120, 3)));
        StartLoggedIn(login: Login(4));
        // Stored after login, whose currentGold is 0, so that the reported playerGold is
        // recognisable.
        GoldListManager.StoreGold(42);
        bubble.clickBtn!.gameObject.SetActive(true);
        // No frame runs between the taps, so the second and third arrive while isSendMsg still
        // holds the first request open.
        Tap();
        Tap();
        Tap();
        StepUntil(() => !bubble.isSendMsg);
        host.Step(2);
        Assert.Equal(1, Received("bubble/receive"));
        // Single also proves that the two ignored taps were not reported.
        var tapped = Assert.Single(game.analytics.events, e => e.name == "clickBubblePlane");
        Assert.Equal((Id, "12.5", "42"), (tapped.parameters!["playerId"], tapped.parameters["playerMoney"], tapped.parameters["playerGold"]));
        Assert.NotNull(Window);
        Assert.Equal("+120<size=40>Gold</size>", Window!.moneyNum!.text);
    }

    [Theory]
    [InlineData("status 500")]
    [InlineData("tip")]
    [InlineData("empty body")]
    [InlineData("malformed JSON")]
    public void A_failed_bubble_request_frees_the_next_tap(string failure)
    {
        // The first reply fails in the chosen way and the second is good. The default arm is the
        // malformed case, JSON that breaks off after a key.
        server.Script("bubble/receive", failure switch
        {
            "status 500" => CashReply.Status(500),
            "tip" => CashReply.Text("TIPS:今日气泡已领完"),
            "empty body" => CashReply.Empty(),
            _ => CashReply.Text("{\"gold\":"),
        }, CashReply.Json(Reply(60, 2)));
        StartLoggedIn(login: Login(3));
        bubble.clickBtn!.gameObject.SetActive(true);
        TapAndAnswer();
        // After a failure no window opens and the bubble stays on screen, so the player can tap it
        // again.
        Assert.Null(Window);
        Assert.True(Shown);

        TapAndAnswer();
        Assert.Equal(2, Received("bubble/receive"));
        Assert.NotNull(Window);
    }

    [Theory]
    [InlineData("confirm")]
    [InlineData("close")]
    [InlineData("both, twice each")]
    public void Closing_the_window_hides_its_native_ad_and_credits_the_bubble_once_after_the_coins(string how)
    {
        server.Script("bubble/receive", CashReply.Json(Reply(120, 3)));
        StartLoggedIn(login: Login(4));
        GoldListManager.StoreGold(1000);
        bubble.clickBtn!.gameObject.SetActive(true);
        TapAndAnswer();
        var window = Window!;
        // The same list is checked before and after closing, so it must go on filling as calls are
        // made.
        var calls = game.ads.network.calls;
        Assert.Single(calls, c => c.StartsWith("fake.showNative(") && c.EndsWith(",ReceiveGoldWindow)"));
        Assert.DoesNotContain("fake.hideNative", calls);

        // The last case presses both buttons twice before any frame runs, so repeated presses must
        // be ignored at once and not only after the window is gone.
        if (how == "confirm") window.confirmBtn!.onClick.Invoke();
        else if (how == "close") window.closeBtn!.onClick.Invoke();
        else
        {
            window.closeBtn!.onClick.Invoke();
            window.confirmBtn!.onClick.Invoke();
            window.closeBtn.onClick.Invoke();
            window.confirmBtn.onClick.Invoke();
        }
        Assert.Single(calls, c => c == "fake.hideNative");
        host.Step(3);
        // Three frames after closing the coins are still flying, so the balance has not moved yet.
        Assert.Equal(1000, RedEnvelopeManager.GetPlayerGold());
        host.StepSeconds(3f);
        Assert.Equal(1120, RedEnvelopeManager.GetPlayerGold());
        // A second wait of the same length would reveal a late second credit: 1120 must not become
        // 1240.
        host.StepSeconds(3f);
        Assert.Equal(1120, RedEnvelopeManager.GetPlayerGold());
        Assert.Null(Window);
    }

    [Fact]
    public void A_bubble_that_went_with_its_scene_while_asked_for_still_pays_the_granted_gold()
    {
        server.Script("bubble/receive", CashReply.Json(Reply(120, 3)));
        StartLoggedIn(login: Login(4));
        bubble.clickBtn!.gameObject.SetActive(true);
        // TapAndAnswer would not do here, since it reads isSendMsg from the plane that is about to
        // be destroyed.
        Tap();
        GameObject.Destroy(bubble.gameObject);
        StepUntil(() => Window != null);
        Assert.Null(BubblePlane.Instance);
        // The count left is updated from the answer although no plane exists to receive it.
        Assert.Equal(3, manager.GcLogin!.surplusBubbleCount);
        CloseAndLand(Window!.confirmBtn);
        Assert.Equal(120, RedEnvelopeManager.GetPlayerGold());
    }

    [Fact]
    public void A_second_bubble_answered_while_the_window_is_open_is_paid_with_the_first()
    {
        StartLoggedIn(login: Login(4));
        // Opened by hand and fed two answers directly, so no server reply is needed. The window
        // adds them up, 120 + 30 = 150, and one close pays the sum.
        var window = GameUIManager.GetInstance().OpenUI<ReceiveGoldWindow>();
        window.Receive(Json.Deserialize<GCBubble>(Reply(120, 3))!);
        window.Receive(Json.Deserialize<GCBubble>(Reply(30, 2))!);
        host.Step(2);
        Assert.Equal("+150<size=40>Gold</size>", Window!.moneyNum!.text);
        CloseAndLand(Window.confirmBtn);
        Assert.Equal(150, RedEnvelopeManager.GetPlayerGold());
    }

    /// <summary>
    /// In the last case 2147483000 + 1000 = 2147484000, which is 353 above the limit. The window
    /// still shows +1000 although nothing is stored, while a negative amount is shown as +0.
    /// </summary>
    [Theory]
    [InlineData(1000, 120, "+120", 1120, null)]
    [InlineData(1000, -50, "+0", 1000, "brelk.GCBubble: gold -50 is negative, refused; the stored balance is kept")]
    [InlineData(2147483000, 1000, "+1000", 2147483000,
        "brelk.GCBubble: gold 1000 would take the balance 2147483000 beyond 2147483647, refused; the stored balance is kept")]
    public void A_bubbles_gold_is_refused_when_negative_or_when_it_would_pass_the_gold_limit(
        int stored, int sent, string shown, int after, string? refused)
    {
        server.Script("bubble/receive", CashReply.Json(Reply(sent, 3)));
        StartLoggedIn(login: Login(4));
        GoldListManager.StoreGold(stored);
        bubble.clickBtn!.gameObject.SetActive(true);
        host.Click(Engine.Hosting.HeadlessHost.ScreenPointOf(bubble.clickBtn.gameObject));
        StepUntil(() => Window != null);
        host.Step(2);
        Assert.Equal(shown + "<size=40>Gold</size>", Window!.moneyNum!.text);

        host.Click(Engine.Hosting.HeadlessHost.ScreenPointOf(Window.confirmBtn!.gameObject));
        host.StepSeconds(3f);
        Assert.Null(Window);
        Assert.Equal(after, RedEnvelopeManager.GetPlayerGold());
        // One refused reply must log one line, and an accepted one none.
        Assert.Equal(refused == null ? 0 : 1, logs.Lines.Count(l => l.EndsWith("refused; the stored balance is kept")));
        if (refused != null) Assert.Contains(refused, logs.Lines);
    }

    [Fact]
    public void A_bubbles_flight_and_a_gold_list_flight_each_credit_their_own_amount_once()
    {
        Prefs.SetString("PlayerId", Id);
        server.Script("bubble/receive", CashReply.Json(Reply(120, 3)));
        // The goldList is a JSON array inside a string. One CheckGold uses its first entry, 100,
        // so the final balance is 120 + 100 = 220 with a use count of 1.
        StartLoggedIn(login: "{\"id\":" + Id + ",\"currentGold\":0,\"goldList\":\"[100,200]\",\"surplusBubbleCount\":4}");
        bubble.clickBtn!.gameObject.SetActive(true);
        TapAndAnswer();
        Window!.confirmBtn!.onClick.Invoke();
        // Long enough for the bubble's coins to be under way and too short for them to end, so the
        // two flights overlap.
        host.StepSeconds(0.3f);
        clock.Advance(TimeSpan.FromSeconds(3));
        manager.CheckGold(Vector3.zero);
        Assert.True(GoldListManager.Instance.isAddingGold);
        host.StepSeconds(6f);
        Assert.Equal(220, RedEnvelopeManager.GetPlayerGold());
        Assert.Equal(1, GoldListManager.UseCount);
    }

    [Fact]
    public void A_second_bubble_plane_removes_itself()
    {
        StartLoggedIn(login: Login(2));
        var first = bubble;
        GameObject.Instantiate(Resources.Load<GameObject>(GoldBubbleTemplates.BubblePath)!);
        // Gives the second plane frames to start and to be destroyed; the first must remain the
        // instance.
        host.Step(2);
        Assert.Same(first, BubblePlane.Instance);
        Assert.Single(EngineObject.FindObjectsOfType<BubblePlane>());
    }

    [Fact]
    public void The_rising_tip_climbs_for_two_seconds_then_hides_and_a_new_tip_starts_over()
    {
        var tip = GameObject.Instantiate(Resources.Load<GameObject>(GoldBubbleTemplates.TipPath)!).GetComponent<BubbleManager>()!;
        host.Step();
        Assert.Same(tip, BubbleManager.Instance);
        Assert.False(tip.tipsText!.gameObject.activeSelf);
        Assert.False(tip.tipsBG!.enabled);

        tip.ShowNoEnoughMoney();
        Assert.Equal("金币不足", tip.tipsText.text);
        // Integer division, as in the expected end height: on a screen 1920 high the tip would
        // rise from -384 to 480.
        Assert.Equal(-(Screen.height / 5), tip.tipsBG.transform.localPosition.y);
        host.StepSeconds(1.5f);
        // Shown 1.5 s into the first tip. 1.9 s later that one would be long over, yet the text is
        // still up; at 2.1 s after the restart it is hidden.
        tip.ShowTips("again");
        Assert.Equal(-(Screen.height / 5), tip.tipsBG.transform.localPosition.y);
        host.StepSeconds(1.9f);
        Assert.True(tip.tipsText.gameObject.activeSelf);
        host.StepSeconds(0.2f);
        Assert.False(tip.tipsText.gameObject.activeSelf);
        Assert.False(tip.tipsBG.enabled);
        Assert.Equal(Screen.height / 4, tip.tipsBG.transform.localPosition.y);

        // Here the newer instance wins and the older is destroyed, the reverse of the bubble
        // plane.
        var newer = GameObject.Instantiate(Resources.Load<GameObject>(GoldBubbleTemplates.TipPath)!).GetComponent<BubbleManager>()!;
        host.Step();
        Assert.Same(newer, BubbleManager.Instance);
        // The variable still holds its reference; the engine's == reports a destroyed object as
        // null, which Assert.Null would not see.
        Assert.True(tip == null);
    }
}
