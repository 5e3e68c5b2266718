/*
 * Drives the progress window of a cash order through its steps, its count down, its next button
 * and its incomplete data. The constructor registers the templates and fills the manager with demo
 * data; Open then writes the order's state into the manager and shows the window, which draws from
 * there. Tests that need unusual data change the manager themselves before opening the window.
 * Requests are observed through the static CGBCash.cgBCash and the loopback server's received
 * list.
 */
using brelk;
using brelk.uiframework;
using Engine.UI;
using Xunit;

/// <summary>The cash order's progress window against the loopback cash server.</summary>
public class CashProgressTests : CashChannelFixture
{
    private readonly Abroad2Manager manager;

    public CashProgressTests()
    {
        FrameworkTemplates.Register();
        TipTemplates.Register();
        CashTemplates.Register();
        ResourcesMgr.GetInstance().SetLoadExtraPath(Abroad2Manager.WindowFolder);
        manager = Abroad2Manager.Instance;
        CashOutDemo.Fill(manager);
        // The pending request is static and outlives a test, so it is cleared here for the
        // Assert.Null checks to mean that this test sent nothing.
        CGBCash.cgBCash = null;
    }

    /// <summary>
    /// The order is put in the manager before the window opens, and one frame is stepped so that
    /// the window has drawn it. An st of 0 gives an order whose count down is not running.
    /// </summary>
    private Abroad2CashWindow Open(int step, int type = 0, int videosLeft = 2, long st = 1)
    {
        CashOutDemo.Progress(manager, step, type, videosLeft);
        manager.cashModel!.st = st;
        var window = brelk.uiframework.GameUIManager.GetInstance().OpenUI<Abroad2CashWindow>();
        host.Step();
        return window;
    }

    private string? Tip => TipsManager.Instance?._tips?.text;

    private static string Label(Abroad2CashWindow w) => w._abroad2CashCtrl!.nextBtn!.GetComponentInChildren<Text>()!.text;

    private static string H(int value) => Abroad2RedTextConstant.Prefix + value + Abroad2RedTextConstant.Suffix;

    /// <summary>
    /// The view normally follows the step, but a type of 2 marks a failed order and shows view 5
    /// whatever its step, as the last row does with step 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, "abroad10")]
    [InlineData(1, 0, 1, "abroad25")]
    [InlineData(2, 0, 2, "abroad11")]
    [InlineData(3, 0, 3, "abroad26")]
    [InlineData(4, 0, 4, "abroad27")]
    [InlineData(2, 2, 5, "abroad28")]
    public void Each_step_and_a_failed_order_show_their_view_and_label(int step, int type, int shownStep, string label)
    {
        var w = Open(step, type);
        var ctrl = w._abroad2CashCtrl!;
        var steps = ctrl.Steps;
        for (int i = 0; i < steps.Length; i++) Assert.Equal(i == shownStep, steps[i]!.activeSelf);
        Assert.Equal(CashTexts.Get(label), Label(w));
        Assert.Equal("$10", ctrl.orderNum!.text);
        Assert.Equal(type != 2, ctrl.timeBg!.activeSelf);
        // The video slider needs both an order that has not failed and a step that asks for
        // videos.
        Assert.Equal(type != 2 && CashOutDemo.StepAds[step] != 0, ctrl.slider!.activeSelf);
        if (type == 2) Assert.Equal(CashTexts.Get("abroad24"), ctrl.tips5!.text);
    }

    [Fact]
    public void Step_texts_carry_the_highlighted_hours_videos_and_payout()
    {
        var ctrl = Open(0)._abroad2CashCtrl!;
        Assert.Equal(Abroad2RedTextConstant.Format("abroad19", H(24), H(5), H(10)), ctrl.tips0!.text);
        // Two of the five videos are left by default, so three are done: 3/5, a fill of 0.6.
        Assert.Equal("3/5", ctrl.adSliderValue!.text);
        Assert.Equal(0.6f, ctrl.adSlider!.fillAmount, 3);
    }

    /// <summary>
    /// The division drops the remainder: 5400000 ms is 1.5 hours and gives 1, while 3599999 ms is
    /// one short of an hour and gives 0.
    /// </summary>
    [Theory]
    [InlineData(5400000, 1)]
    [InlineData(3599999, 0)]
    [InlineData(3600000, 1)]
    public void Template_milliseconds_become_whole_hours(int ms, int hours)
    {
        CashOutDemo.Progress(manager, 0);
        // Replaces the template of option 2, the demo order's, with a single step so that the
        // row's duration is the one read at step 0.
        manager._BCashLoopTemplate[2] = new LoopModel { cashId = 2, ad = new[] { 1 }, time = new[] { ms } };
        var w = brelk.uiframework.GameUIManager.GetInstance().OpenUI<Abroad2CashWindow>();
        Assert.Equal(hours, w.maxTime);
    }

    [Fact]
    public void An_order_without_a_running_count_down_never_shows_its_text_and_a_running_one_ticks()
    {
        var idle = Open(1, st: 0);
        host.StepSeconds(2);
        Assert.False(idle._abroad2CashCtrl!.downTimeText!.gameObject.activeSelf);
        brelk.uiframework.GameUIManager.GetInstance().CloseUI<Abroad2CashWindow>();
        // Lets the closing run its course before the same window type is opened again with a
        // running order.
        host.Step(60);

        var running = Open(1);
        host.StepSeconds(1.5f);
        Assert.True(running._abroad2CashCtrl!.downTimeText!.gameObject.activeSelf);
        Assert.Equal(manager.cashDownTime!.countStr, running._abroad2CashCtrl.downTimeText.text);
        Assert.NotEqual("", running._abroad2CashCtrl.downTimeText.text);
    }

    /// <summary>
    /// The button has three gates in order: videos left, then the count down, then the request. The
    /// first two show a tip and must leave the pending request null.
    /// </summary>
    [Fact]
    public void The_next_button_asks_for_the_videos_then_for_the_review_then_sends_CashNext()
    {
        server.Script("/b/cash", CashReply.Json("{\"order\":{\"cashId\":2,\"id\":4,\"ad\":2,\"st\":1,\"surplus\":600,\"type\":0},\"sumCash\":27.45,\"currentGold\":356000,\"operateType\":3}"));
        var w = Open(1, videosLeft: 2);
        w.Next();
        Assert.Equal(CashTexts.Get("abroad2"), Tip);
        Assert.Null(CGBCash.cgBCash);

        // No videos are left but 100 is still on the clock, so the second gate answers.
        manager.cashModel = new LoopDownModel { cashId = 2, id = 3, ad = 0, st = 1, surplus = 100, type = 0 };
        w.Refresh();
        host.StepSeconds(3);
        w.Next();
        Assert.Equal(CashTexts.Get("abroad3"), Tip);
        Assert.Null(CGBCash.cgBCash);

        manager.cashDownTime!.OverTime();
        // The second tap must not send again: the server is expected to have received a single
        // request.
        w.Next();
        w.Next();
        Deliver(CGBCash.cgBCash!);
        var request = Assert.Single(server.received);
        Assert.Contains("\"operateType\":3", request.text);
        Assert.Contains("\"cashId\":2", request.text);
        // The reply's order redraws the open window.
        Assert.Equal(4, w.stepId);
        Assert.True(w._abroad2CashCtrl!.step4!.activeSelf);
    }

    [Fact]
    public void A_failed_order_reapplies_for_its_own_option_even_when_ids_are_not_page_positions()
    {
        CashOutDemo.Fill(manager);
        // Reversing the page separates an option's id from its index, so a lookup by position
        // would pick the wrong option.
        manager._cashPage = manager._cashPage!.Reverse().ToArray();
        var w = Open(2, type: 2, videosLeft: 3);
        var order = manager.cashModel!;
        manager.cashModels.Add(order);
        w.Next();
        host.Step(60);
        Assert.Equal(2, manager.currCashModel!.cashId);
        // Reapplying drops the failed order from the list and swaps the progress window for the
        // order form, without asking the server.
        Assert.DoesNotContain(order, manager.cashModels);
        Assert.Null(brelk.uiframework.GameUIManager.GetInstance().GetUI<Abroad2CashWindow>());
        Assert.NotNull(brelk.uiframework.GameUIManager.GetInstance().GetUI<Abroad2CashOrderWindow>());
        Assert.Empty(server.received);
    }

    [Theory]
    [InlineData(false, false, 1)]   // no current order
    [InlineData(true, false, 1)]    // no template for the option
    [InlineData(true, true, 9)]     // a step past the template's lists
    public void Missing_order_template_or_step_shows_what_is_known(bool order, bool template, int step)
    {
        CashOutDemo.Progress(manager, step);
        if (!order) manager.cashModel = null;
        if (!template) manager._BCashLoopTemplate.Clear();
        var w = brelk.uiframework.GameUIManager.GetInstance().OpenUI<Abroad2CashWindow>();
        host.Step(5);
        Assert.Equal(0, w.maxAdNum);
        Assert.False(w._abroad2CashCtrl!.slider!.activeSelf);
        // Without a template the step is still known and shown, with no figures.
        var shown = w._abroad2CashCtrl.Steps.Select(s => s!.activeSelf).ToArray();
        // View 1 shows for the row with an order but no template. With no order, or with step 9,
        // no view is shown.
        Assert.Equal(new[] { false, order && !template, false, false, false, false }, shown);
        // The row with an order and no template is left out of this check.
        if (!order || template) Assert.Empty(server.received);
    }
}
