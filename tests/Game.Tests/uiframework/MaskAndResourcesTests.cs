/*
 * Checks asset lookup through path prefixes, the mask behind a window's panel, the delayed close
 * button and a window's event subscription, using real windows opened in a headless host. A test
 * starts the host through UITestWindows.Start before it touches a manager, opens windows through
 * GameUIManager, then inspects the panel objects or steps the host's clock. The managers come from
 * GetInstance and the log event is static, so state can outlast a test and is cleared or unhooked
 * where it matters.
 */
using System.Collections.Generic;
using brelk.uiframework;
using Engine;
using Engine.UI;
using Xunit;

public class MaskAndResourcesTests
{
    private static GameUIManager Manager => GameUIManager.GetInstance();

    [Fact]
    public void Prefixes_are_tried_in_order_and_listed_once()
    {
        using var host = UITestWindows.Start();
        Resources.RegisterTemplate("Second/OnlySecond", () => new GameObject("second"));
        Resources.RegisterTemplate("First/Both", () => new GameObject("first"));
        Resources.RegisterTemplate("Second/Both", () => new GameObject("second"));
        var loader = ResourcesMgr.GetInstance();
        // Prefixes set earlier would still be in the loader and would break the exact comparison
        // below, so the list is emptied first.
        loader.loadExtraPath.Clear();
        loader.SetLoadExtraPath("First/");
        loader.SetLoadExtraPath("Second/");
        loader.SetLoadExtraPath("First/");
        Assert.Equal(new[] { "First/", "Second/" }, loader.loadExtraPath);

        var found = new List<string>();
        loader.LoadAsset<GameObject>("OnlySecond", t => found.Add(t.name));
        loader.LoadAsset<GameObject>("Both", t => found.Add(t.name));
        loader.LoadAsset<GameObject>("Nowhere", t => found.Add(t.name));
        // "OnlySecond" misses under First/ and is found under Second/; "Both" exists under both
        // and stops at First/. "Nowhere" adds no entry, so its callback must not run when nothing
        // is found.
        Assert.Equal(new[] { "second", "first" }, found);
    }

    [Fact]
    public void Each_masked_window_gets_its_own_alpha_behind_its_panel_and_the_mask_click_reaches_the_window()
    {
        using var host = UITestWindows.Start();
        var a = Manager.OpenUI<MaskWin>();
        var b = Manager.OpenUI<MaskWin2>();
        // The mask is the panel's first child, which draws it before its siblings and so behind
        // them.
        var maskA = a.mPanelRoot!.transform.GetChild(0);
        var maskB = b.mPanelRoot!.transform.GetChild(0);
        Assert.Equal(MaskScreenManager.MaskObjectName, maskA.name);
        Assert.Equal(0.4f, maskA.GetComponent<Image>()!.color.a, 4);
        Assert.Equal(0.9f, maskB.GetComponent<Image>()!.color.a, 4);
        Assert.Equal(Color.black.r, maskA.GetComponent<Image>()!.color.r);
        Assert.Equal("Anim", a.mAnimRoot!.name);

        int clicks = 0;
        a.AddMaskClickAction(() => clicks += 10);
        // The second action replaces the first: a press gives 1, where running both would give 11.
        a.AddMaskClickAction(() => clicks++);
        maskA.GetComponent<Button>()!.Press();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_window_without_a_controller_gets_no_mask()
    {
        using var host = UITestWindows.Start();
        var w = Manager.OpenUI<MissingWin>();
        // Neither a window with no controller nor a null window may throw or leave a mask object
        // in the scene.
        MaskScreenManager.GetInstance().Show(w, 0.5f);
        MaskScreenManager.GetInstance().Show(null, 0.5f);
        Assert.Null(GameObject.Find(MaskScreenManager.MaskObjectName));
    }

    [Fact]
    public void The_late_close_button_shows_after_its_delay()
    {
        using var host = UITestWindows.Start();
        var w = Manager.OpenUI<MaskWin>();
        var button = w.mCtrlBase!.delayShowBtn!;
        Assert.False(button.gameObject.activeSelf);
        // The two steps bracket the delay: still hidden after 1.4 s, shown by 1.6 s.
        host.StepSeconds(1.4f);
        Assert.False(button.gameObject.activeSelf);
        host.StepSeconds(0.2f);
        Assert.True(button.gameObject.activeSelf);
    }

    [Fact]
    public void The_sample_window_fills_its_text_and_follows_its_event_until_disposed()
    {
        using var host = UITestWindows.Start();
        var messages = new List<string>();
        // The log event is static, so the handler is removed in the finally block even when an
        // assertion fails; otherwise it would keep listening during later tests.
        Log.logMessageReceived += OnLog;
        try
        {
            var w = Manager.OpenUI<ExampleWindow>();
            var ctrl = (ExampleUICtrl)w.CtrlBase!;
            Assert.Equal("20", ctrl.txtLv!.text);
            ExampleWindow.ExampleFEvent.BroadCastEvent();
            Assert.Single(messages);
            Manager.CloseUI<ExampleWindow>();
            // Broadcasting after the close shows that closing unsubscribed the window: the message
            // count stays at one and no handler is left on the static event.
            ExampleWindow.ExampleFEvent.BroadCastEvent();
            Assert.Single(messages);
            Assert.Equal(0, ExampleWindow.ExampleFEvent.HandlerCount);
        }
        finally
        {
            Log.logMessageReceived -= OnLog;
        }

        void OnLog(string text, string stack, LogType type)
        {
            if (text == "ExampleEvent") messages.Add(text);
        }
    }
}

public class WindowPointerTests
{
    private static GameUIManager Manager => GameUIManager.GetInstance();

    [Fact]
    public void A_tap_on_the_mask_reaches_the_window_and_a_closing_panel_takes_no_taps()
    {
        using var host = UITestWindows.Start();
        var w = Manager.OpenUI<MaskWin>();
        int maskTaps = 0;
        w.AddMaskClickAction(() => maskTaps++);
        host.Step();
        // The point (20, 20) is near a corner of the screen, where only the mask lies under the
        // tap.
        host.Click(new Vector2(20, 20));
        Assert.Equal(1, maskTaps);

        // The panel's own image lies over the mask in the middle of the screen: a tap there is not a mask tap.
        host.Click(new Vector2(270, 480));
        Assert.Equal(1, maskTaps);

        Manager.CloseUI<MaskWin>();
        var closing = Manager.OpenUI<MaskScaleWin>();
        int closingTaps = 0;
        closing.AddMaskClickAction(() => closingTaps++);
        host.StepSeconds(0.3f);
        host.Click(new Vector2(20, 20));
        Assert.Equal(1, closingTaps);
        Manager.CloseUI<MaskScaleWin>();
        // The tap comes straight after the close with no step between, so the panel still exists
        // while it shrinks. Both counters must stay at 1: the closing window ignores the tap, and
        // the window closed earlier gets none.
        host.Click(new Vector2(20, 20));
        Assert.True(closing.mPanelRoot, "the panel is still shrinking");
        Assert.Equal(1, closingTaps);
        Assert.Equal(1, maskTaps);
    }
}
