/*
 * Drives the phone prize from its wobbling button through the step window to the address form, and
 * checks what is sent to a scripted cash server. The constructor fills the shared manager with
 * demo data and fixed prize settings; a test then sets the phone model, opens a window and presses
 * its buttons. A press that asks for an order leaves its request in the static CGBCash.cgBCash,
 * which the test hands to Deliver before it reads what the server received. Replies have to be
 * scripted before that, and the manager, the listener and that static are shared state, set anew
 * for each test.
 */
using brelk;
using brelk.uiframework;
using Engine.UI;
using AbroadRedPacket.RedPacket_2.Scripts.UI;
using Xunit;

/// <summary>The phone prize's button, window and address form against the loopback cash server.</summary>
public class PhonePrizeTests : CashChannelFixture
{
    private readonly Abroad2Manager manager;

    /// <summary>
    /// Stands in for the game around the cash module. Only the player level varies; both ad calls
    /// return false, so no advert plays a part in these tests.
    /// </summary>
    private sealed class Listener : RedPacketListener
    {
        public int level;
        public void onOpen() { }
        public void onInitSuccess(GCLogin gcLogin) { }
        public void onRedPacketOpenCount() { }
        public void onRedPacketCloseCount() { }
        public void onShowWaitOpen() { }
        public void onCloseWaitOpen() { }
        public bool ShowRewardAD(string position, RedPacketAdListener? adShowListener, bool needTips) => false;
        public bool ShowInterstitialAD(string position, RedPacketAdListener? adShowListener) => false;
        public int GetPlayerLevel() => level;
        public bool isGameSoundMute() => true;
    }

    /// <summary>
    /// Level 12 lies below the goal of 20 set in the constructor, so by default the goal is not
    /// reached.
    /// </summary>
    private readonly Listener listener = new() { level = 12 };

    /// <summary>
    /// Templates and the window folder are registered before a test opens a window. The demo fill
    /// comes before the prize settings, so the values set here are the ones that stand.
    /// </summary>
    public PhonePrizeTests()
    {
        FrameworkTemplates.Register();
        TipTemplates.Register();
        CashTemplates.Register();
        ResourcesMgr.GetInstance().SetLoadExtraPath(Abroad2Manager.WindowFolder);
        manager = Abroad2Manager.Instance;
        CashOutDemo.Fill(manager);
        // A request left in this static by an earlier test would break the checks that nothing was
        // sent.
        CGBCash.cgBCash = null;
        // The goal level is 20, and the ad array is indexed by step: step 2 needs ad[2], 5 videos,
        // the number its tip shows.
        manager._BPhoneTemplate = new PhoneModel { level = 20, ad = new[] { 3, 4, 5, 0 }, time = new[] { 0, 0, 0, 0 } };
        manager.phoneRanking = 57;
        Abroad2Manager.redPacketListener = listener;
    }

    /// <summary>
    /// The model is set before the window opens because the window shows it. The step travels as
    /// the model's id and the videos still to watch as its ad; type 3 marks a timed-out order.
    /// </summary>
    private Abroad2PhoneWindow Open(int step, int videosLeft, int type = 1)
    {
        manager.phoneModel = new LoopDownModel { id = step, ad = videosLeft, st = 1, surplus = 3600, type = type };
        var window = GameUIManager.GetInstance().OpenUI<Abroad2PhoneWindow>();
        host.Step();
        return window;
    }

    private string? Tip => TipsManager.Instance?._tips?.text;

    /// <summary>
    /// Wraps a number in the same prefix and suffix as the window's texts, so that whole strings
    /// can be compared.
    /// </summary>
    private static string H(int v) => Abroad2RedTextConstant.Prefix + v + Abroad2RedTextConstant.Suffix;

    [Fact]
    public void The_button_wobbles_endlessly_and_a_tap_asks_for_the_phone_order_only_when_there_is_one()
    {
        Assert.Equal(new[] { -30f, 15f, -30f, 15f, -30f, 15f, -11f }, Abroad2PhonePlane.WobbleAngles);
        Assert.Equal(0.05f, Abroad2PhonePlane.animTime);
        var root = new GameObject("PhoneBtn");
        RectTransform.Of(root);
        var button = root.AddComponent<Button>();
        var plane = root.AddComponent<Abroad2PhonePlane>();
        plane.mainBtn = button;
        host.Step();
        // Turns an angle of 0 to 360 into -180 to 180: 330 becomes 870, then 150, then -30.
        // Without it a turn to the left would read as a large positive angle.
        float Angle() => (root.transform.localEulerZ + 540f) % 360f - 180f;
        var seen = new List<float>();
        // Sixty steps of 0.01 s cover 0.6 s, more than seven angles at 0.05 s, which make 0.35 s.
        // The ranges below leave room for a sample that falls beside a peak.
        for (int i = 0; i < 60; i++)
        {
            host.Step(1, 0.01f);
            seen.Add(Angle());
        }
        Assert.InRange(seen.Min(), -30.5f, -29f);
        Assert.InRange(seen.Max(), 14f, 15.5f);
        // Five more seconds are many times the length of one wobble, so an animation that is still
        // active must be repeating.
        host.StepSeconds(5f, 0.05f);
        Assert.True(plane.anim.isActive);

        // Without a phone model the tap must do nothing, so the static request stays null.
        manager.phoneModel = null;
        button.onClick.Invoke();
        Assert.Null(CGBCash.cgBCash);
        server.Script("/b/cash", CashReply.Json("{\"order\":{\"cashId\":0,\"id\":2,\"ad\":4,\"st\":1,\"surplus\":600,\"type\":1},\"sumCash\":27.45,\"currentGold\":356000,\"operateType\":5,\"draw_phone_ranking\":31}"));
        // The model's id 2 must come back as the request's cashId, and the ranking of 31 from the
        // reply must replace the 57 set in the constructor.
        manager.phoneModel = new LoopDownModel { id = 2, ad = 4, type = 1 };
        button.onClick.Invoke();
        Deliver(CGBCash.cgBCash!);
        var request = Assert.Single(server.received);
        Assert.Contains("\"operateType\":5", request.text);
        Assert.Contains("\"cashId\":2", request.text);
        Assert.Equal(31, manager.phoneRanking);
        Assert.NotNull(GameUIManager.GetInstance().GetUI<Abroad2PhoneWindow>());
    }

    /// <summary>
    /// Types other than 3 show the view with the step's own number. The last row has step 2 but
    /// type 3, and the timed-out view 4 takes the place of view 2.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(1, 1, 1)]
    [InlineData(2, 1, 2)]
    [InlineData(3, 1, 3)]
    [InlineData(2, 3, 4)]
    public void Step_views_and_the_timed_out_order(int step, int type, int shown)
    {
        Prefs.SetString(Abroad2Manager.NewUserCreateTimeKey, "20261201");
        Prefs.SetString(Abroad2Manager.NewUserPhoneTimeKey, "20261208");
        var w = Open(step, 1, type);
        var ctrl = w._abroad2PhoneCtrl!;
        Assert.Equal("20261201-20261208", ctrl.timeTips!.text);
        var steps = ctrl.Steps;
        // Checks the whole array, so exactly one view may be active and the others must be hidden.
        for (int i = 0; i < steps.Length; i++) Assert.Equal(i == shown, steps[i]!.activeSelf);
        Assert.Equal(type != 3, ctrl.slider!.activeSelf);
        string label = ctrl.nextBtn!.GetComponentInChildren<Text>()!.text;
        // Views 1 and 3 have no case here; for them only the active view, the slider and the dates
        // are checked.
        switch (shown)
        {
            case 0:
                // The goal of 20 comes from the prize settings and the 12 from the listener's
                // level.
                Assert.Equal(Abroad2RedTextConstant.Format("abroad14", H(20)), ctrl.goalTitle!.text);
                Assert.Equal("12/20", ctrl.goalSliderValue!.text);
                Assert.Equal(CashTexts.Get("abroad9"), label);
                break;
            case 2:
                Assert.Equal(Abroad2RedTextConstant.Format("abroad17", H(57), H(5)), ctrl.tips2!.text);
                Assert.Equal(CashTexts.Get("abroad11"), label);
                break;
            case 4:
                Assert.Equal(CashTexts.Get("abroad24"), ctrl.tips4!.text);
                break;
        }
    }

    /// <summary>
    /// The goal level counts at step 0 only: a level 1 player at step 2 still sends. Level 20
    /// against a goal of 20 is enough.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 12, "tip")]       // below the goal level
    [InlineData(0, 1, 1, 20, "tip")]       // videos left
    [InlineData(0, 0, 1, 20, "address")]
    [InlineData(2, 0, 1, 1, "send")]
    [InlineData(3, 0, 3, 1, "send")]       // timed out: re-activation with the current step
    public void The_next_button_by_step_videos_goal_and_state(int step, int videosLeft, int type, int playerLevel, string outcome)
    {
        server.Script("/b/cash", CashReply.Json("{\"order\":{\"cashId\":0,\"id\":3,\"ad\":0,\"st\":1,\"surplus\":600,\"type\":1},\"sumCash\":27.45,\"currentGold\":356000,\"operateType\":4,\"draw_phone_ranking\":9}"));
        // Set before the window opens, so that window and button work with the same level.
        listener.level = playerLevel;
        var w = Open(step, videosLeft, type);
        w.Next();
        host.Step(60);
        var ui = GameUIManager.GetInstance();
        switch (outcome)
        {
            case "tip":
                Assert.Equal(CashTexts.Get("abroad2"), Tip);
                Assert.Null(CGBCash.cgBCash);
                break;
            case "address":
                Assert.NotNull(ui.GetUI<Abroad2PhoneOrderWindow>());
                // The address form replaces the step window; both must not be open together.
                Assert.Null(ui.GetUI<Abroad2PhoneWindow>());
                break;
            case "send":
                Deliver(CGBCash.cgBCash!);
                var request = Assert.Single(server.received);
                Assert.Contains("\"operateType\":4", request.text);
                // The request names the step the player is on, not the step 3 that the reply
                // answers with.
                Assert.Contains("\"cashId\":" + step, request.text);
                break;
        }
    }

    [Fact]
    public void The_address_form_checks_address_name_phone_in_order_and_sends_them_with_the_phone_order()
    {
        server.Script("/b/cash", CashReply.Json("{\"order\":{\"cashId\":0,\"id\":1,\"ad\":4,\"st\":1,\"surplus\":600,\"type\":1},\"sumCash\":27.45,\"currentGold\":356000,\"operateType\":4,\"draw_phone_ranking\":9}"));
        manager.phoneModel = new LoopDownModel { id = 0, type = 1 };
        var form = GameUIManager.GetInstance().OpenUI<Abroad2PhoneOrderWindow>();
        var ctrl = (Abroad2PhoneOrderCtrl)form.mCtrlBase!;
        var steps = new (Action fill, string? tip)[]
        {
            (() => { }, "abroad6"),
            (() => ctrl.addr!.text = "Rua das Flores 12, Sao Paulo", "abroad7"),
            (() => ctrl.name!.text = "Ana Souza", "abroad8"),
            (() => ctrl.phone!.text = "5511987654321", null),
        };
        // Each round fills one more field and keeps the earlier ones, so the tip names the first
        // field still empty. The last round has no tip, and its press is the one that sends.
        foreach (var (fill, tip) in steps)
        {
            fill();
            host.StepSeconds(3);
            ctrl.confirmBtn!.onClick.Invoke();
            if (tip != null) Assert.Equal(CashTexts.Get(tip), Tip);
        }
        Deliver(CGBCash.cgBCash!);
        host.Step(60);
        var request = Assert.Single(server.received);
        foreach (var part in new[] { "\"operateType\":4", "\"cashId\":0", "Rua das Flores 12, Sao Paulo", "Ana Souza", "5511987654321" })
            Assert.Contains(part, request.text);
        Assert.Null(GameUIManager.GetInstance().GetUI<Abroad2PhoneOrderWindow>());
        Assert.NotNull(GameUIManager.GetInstance().GetUI<Abroad2PhoneWindow>());
        // The address, name and phone are personal data: they must reach the server but appear in
        // no log line.
        foreach (var value in new[] { "Rua das Flores", "Ana Souza", "5511987654321" })
            Assert.DoesNotContain(logs.Lines, l => l.Contains(value));
    }

    [Fact]
    public void A_step_without_videos_or_a_goal_of_0_is_a_full_bar()
    {
        // Zero of zero has no quotient, so a step that asks for nothing has to count as done.
        Assert.Equal(1f, Abroad2PhoneWindow.Fill(0, 0));
        // The arrays have a single entry, so only step 0 can be opened with these settings.
        manager._BPhoneTemplate = new PhoneModel { level = 0, ad = new[] { 0 }, time = new[] { 0 } };
        var w = Open(0, 0);
        Assert.Equal(1f, w._abroad2PhoneCtrl!.adSlider!.fillAmount);
        Assert.Equal(1f, w._abroad2PhoneCtrl.goalSlider!.fillAmount);
    }
}
