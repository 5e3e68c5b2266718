/*
 * Checks how GameUIManager opens, orders, layers and closes windows, and when it tells its
 * listeners. Each test starts a host through UITestWindows.Start before it uses the manager, and
 * disposes it at the end. OpenUI returns the window object, whose mPanelRoot is the panel in the
 * scene; CloseUI reports whether it closed something, and GetUI gives the open window or null. A
 * window leaves GetUI as soon as it is closed, while its panel may live on for some frames.
 */
using System.Collections.Generic;
using brelk.uiframework;
using Engine;
using Engine.UI;
using Xunit;

public class GameUIManagerTests
{
    /// <summary>
    /// Asks for the instance on each use instead of keeping it, because each test runs on its own
    /// host.
    /// </summary>
    private static GameUIManager Manager => GameUIManager.GetInstance();

    [Fact]
    public void Opening_A_B_then_A_again_keeps_A_below_B()
    {
        using var host = UITestWindows.Start();
        var a = Manager.OpenUI<WinA>();
        var b = Manager.OpenUI<WinB>();
        var again = Manager.OpenUI<WinA>();

        Assert.Same(a, again);
        Assert.Equal(1, a.mOpenOrder);
        Assert.Equal(2, b.mOpenOrder);
        // Holds the next number to give out: two windows took 1 and 2, and opening WinA again used
        // none.
        Assert.Equal(3, Manager.mUIOpenOrder);
        Assert.Equal(1, a.mCtrlBase!.ctrlCanvas.sortingOrder);
        Assert.Equal(2, b.mCtrlBase!.ctrlCanvas.sortingOrder);
        Assert.True(a.mCtrlBase.ctrlCanvas.overrideSorting);
        // The canvas gets the enum's number as its layer, which for UILayer30 is 20.
        Assert.Equal((int)EWindowPriority.UILayer30, a.mCtrlBase.ctrlCanvas.sortingLayerID);
        Assert.Equal("WinA", a.mPanelRoot!.name);
        Assert.Same(Manager.transform, a.mPanelRoot.transform.parent);
    }

    [Fact]
    public void Layer_values_and_the_count_of_higher_windows()
    {
        var layers = new[] { EWindowPriority.UILayer0, EWindowPriority.UILayer10, EWindowPriority.UILayer20, EWindowPriority.UILayer30,
                             EWindowPriority.UILayer40, EWindowPriority.UILayer50, EWindowPriority.UILayer60, EWindowPriority.UILayer70,
                             EWindowPriority.UILayer80 };
        // The names do not match the numbers throughout: UILayer20 is 15 and UILayer30 is 20, so
        // layers must be compared by value.
        Assert.Equal(new[] { 0, 10, 15, 20, 40, 50, 60, 70, 80 }, System.Array.ConvertAll(layers, p => (int)p));

        using var host = UITestWindows.Start();
        Assert.Equal(0, Manager.GetLayerThanTNum<WinA>());
        Manager.OpenUI<WinA>();
        Manager.OpenUI<WinB>();
        Manager.OpenUI<WinC>();
        Manager.OpenUI<FieldWin>();
        Assert.Equal(20, Manager.GetUI<WinA>()!.mSortingLayer);
        // Only windows on a strictly higher layer are counted. Of the four open windows FieldWin
        // is the lowest, with three above it; WinA has only WinC above it, and WinC has none.
        Assert.Equal(1, Manager.GetLayerThanTNum<WinA>());
        Assert.Equal(3, Manager.GetLayerThanTNum<FieldWin>());
        Assert.Equal(0, Manager.GetLayerThanTNum<WinC>());
    }

    [Fact]
    public void A_missing_template_gives_a_panel_less_window_that_opens_and_closes_safely()
    {
        using var host = UITestWindows.Start();
        var opened = new List<WindowBase>();
        Manager.AddOpenAction(opened.Add);

        // Without a template there is no panel and no control base, yet the window is registered,
        // gets an open order and can be found and closed like the others.
        var w = Manager.OpenUI<MissingWin>();
        Assert.Null(w.mPanelRoot);
        Assert.Null(w.mCtrlBase);
        Assert.Equal("MissingWin", w.mStrUIName);
        Assert.Equal(1, w.mOpenOrder);
        Assert.Same(w, Manager.GetUI<MissingWin>());
        Assert.Same(w, Manager.OpenUI<MissingWin>());
        // Opening the window a second time returned the existing one without calling the listeners
        // again.
        Assert.Single(opened);

        Assert.True(Manager.CloseUI<MissingWin>());
        Assert.Null(Manager.GetUI<MissingWin>());
    }

    [Fact]
    public void A_scale_close_leaves_GetUI_empty_at_once_while_the_panel_shrinks()
    {
        using var host = UITestWindows.Start();
        var first = Manager.OpenUI<ScaleWin>();
        // The opening animation starts from zero, and 0.3 s are enough for it to reach full size.
        Assert.Equal(Vector3.zero, first.mAnimRoot!.transform.localScale);
        host.StepSeconds(0.3f);
        Assert.Equal(1f, first.mAnimRoot.transform.localScale.x, 3);

        Assert.True(Manager.CloseUI<ScaleWin>());
        // The window is out of the manager at once, although its panel is still in the scene and
        // shrinking.
        Assert.Null(Manager.GetUI<ScaleWin>());
        var panel = first.mPanelRoot!;
        host.StepSeconds(0.1f);
        Assert.True(panel);
        float mid = first.mAnimRoot.transform.localScale.x;
        // The closing curve goes above 1 before it falls, so the check is for a scale other than
        // 1, not for one below 1.
        Assert.True(mid != 1f && mid > 0f, $"scale {mid} while shrinking (ease in-back swells first)");

        // Opening during the shrink must build a new window and panel and not take back the one
        // that is on its way out.
        var second = Manager.OpenUI<ScaleWin>();
        Assert.NotSame(first, second);
        Assert.NotSame(panel, second.mPanelRoot);

        // This makes 0.3 s since the close: the old panel is gone, and its removal has not touched
        // the new one.
        host.StepSeconds(0.2f);
        Assert.False(panel);
        Assert.True(second.mPanelRoot);
    }

    [Fact]
    public void Close_runs_the_queue_first_then_plain_then_window_listeners_newest_first()
    {
        using var host = UITestWindows.Start();
        var log = new List<string>();
        void Plain1() => log.Add("plain1");
        void Plain2() => log.Add("plain2");
        void Win1(WindowBase w) => log.Add("win1 " + w.GetType().Name + " C open: " + (Manager.GetUI<WinC>() != null));
        void Win2(WindowBase w) => log.Add("win2");
        Manager.AddCloseAction(Plain1);
        Manager.AddCloseAction(Plain2);
        // Adding Plain1 again neither doubles it nor makes it the newest; the log below has it
        // once, still after Plain2.
        Manager.AddCloseAction(Plain1);
        // The cast picks the overload for listeners that receive the window, which are kept apart
        // from the plain ones.
        Manager.AddCloseAction((System.Action<WindowBase>)Win1);
        Manager.AddCloseAction((System.Action<WindowBase>)Win2);
        var entry = AutoOpenWindow.Add<WinC>();
        // The same entry given twice is queued once, and it waits there until a window closes.
        Manager.AddAutoOpenWindow(new List<AutoOpenWindow> { entry, entry }, false);
        Assert.Equal(1, Manager.AutoOpenCount);

        Manager.OpenUI<WinA>();
        Assert.True(Manager.CloseUI<WinA>());

        // Closing WinA first opens WinC from the queue, so Win1 already sees it open; then come
        // the plain listeners and the window listeners, each group from the newest to the oldest.
        Assert.Equal(new[] { "plain2", "plain1", "win2", "win1 WinA C open: True" }, log);
        Assert.Equal(0, Manager.AutoOpenCount);

        log.Clear();
        Manager.RemoveCloseAction(Plain1);
        Manager.RemoveCloseAction((System.Action<WindowBase>)Win2);
        Assert.True(Manager.CloseUI<WinC>());
        // The queue is empty by now, and WinC has left the manager before the listeners run, so
        // Win1 reports it as not open.
        Assert.Equal(new[] { "plain2", "win1 WinC C open: False" }, log);
    }

    [Fact]
    public void Closing_what_is_not_open_or_the_base_class_is_refused()
    {
        using var host = UITestWindows.Start();
        Assert.False(Manager.CloseUI<WinA>());
        Assert.False(Manager.CloseUI<WindowBase>());
        Manager.OpenUI<WinA>();
        // The base class is refused even while a window derived from it is open; a close needs the
        // concrete type.
        Assert.False(Manager.CloseUI<WindowBase>());
        Assert.True(Manager.CloseUI<WinA>());
        Assert.False(Manager.CloseUI<WinA>());
    }

    [Fact]
    public void Open_listeners_run_newest_first_once_each()
    {
        using var host = UITestWindows.Start();
        var log = new List<string>();
        void L1(WindowBase w) => log.Add("1");
        // Logging the order shows that the window has its number before the listeners are called.
        void L2(WindowBase w) => log.Add("2 order " + w.mOpenOrder);
        Manager.AddOpenAction(L1);
        Manager.AddOpenAction(L2);
        Manager.AddOpenAction(L1);
        Manager.OpenUI<WinA>();
        Assert.Equal(new[] { "2 order 1", "1" }, log);
    }

    [Fact]
    public void A_window_close_runs_its_close_action_once_and_stops_taking_touches()
    {
        using var host = UITestWindows.Start();
        var w = Manager.OpenUI<WinA>();
        int runs = 0;
        w.AddCloseAction(() => runs += 10);
        // The second action replaces the first, so the close gives 1, where running both would
        // give 11.
        w.AddCloseAction(() => runs++);
        var raycaster = w.mPanelRoot!.GetComponent<GraphicRaycaster>()!;
        Manager.CloseUI<WinA>();
        Assert.Equal(1, runs);
        Assert.Null(w.CloseAction);
        // Touches are cut off immediately, because the panel itself stays until the next frame is
        // stepped.
        Assert.False(raycaster.enabled);
        host.Step();
        Assert.False(w.mPanelRoot);
    }

    [Fact]
    public void CloseAllUI_closes_every_window_without_listeners()
    {
        using var host = UITestWindows.Start();
        int heard = 0;
        Manager.AddCloseAction(() => heard++);
        Manager.OpenUI<WinA>();
        Manager.OpenUI<WinB>();
        // Unlike CloseUI, this leaves out the close listeners, so the count stays 0.
        Manager.CloseAllUI();
        Assert.Null(Manager.GetUI<WinA>());
        Assert.Null(Manager.GetUI<WinB>());
        Assert.Equal(0, heard);
    }

    [Fact]
    public void A_subclass_is_constructed_before_its_panel_loads()
    {
        using var host = UITestWindows.Start();
        var w = Manager.OpenUI<FieldWin>();
        // The window noted this value while its panel was loading, so loading must start only
        // after the subclass constructor has finished; fields set there can be used in the load
        // step.
        Assert.Equal("constructed", w.seenInLoad);
    }

    [Fact]
    public void The_manager_lives_under_the_scene_surviving_framework_object()
    {
        using var host = UITestWindows.Start();
        var framework = GameObject.Find(GameUIManager.FrameworkObjectName)!;
        Assert.Same(framework.transform, Manager.transform.parent);
        Assert.Equal("GameUIManager", Manager.name);
        Assert.Equal("UIRoot", Manager.uiRoot!.name);
        Assert.False(Manager.poolRoot!.GetComponent<Canvas>()!.enabled);

        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.gameObject.tag = "MainCamera";
        // The next scene makes only a plain object, so the window and panel found after the load
        // must have been carried over under the framework object.
        SceneManager.Register("Next", () => new GameObject("thing"));
        var w = Manager.OpenUI<WinA>();
        SceneManager.LoadScene("Next");
        Assert.Same(Camera.main, Manager.UiCamera);
        Assert.Same(w, Manager.GetUI<WinA>());
        Assert.True(w.mPanelRoot);
    }
}
