using System.Runtime.CompilerServices;
using brelk.uiframework;
using Xunit;

/// <summary>A scene that has been left is freed: nothing static keeps its board or its menu once another scene
/// has loaded, however many times the player goes round.</summary>
public class SceneReloadMemoryTests
{
    [Fact]
    public void Two_hundred_loads_of_the_largest_board_keep_no_old_board_and_the_heap_stays_where_the_first_left_it()
    {
        using var scene = new PlayScene(97);
        var boards = new List<WeakReference>();
        long first = 0;
        for (int load = 0; load < 200; load++)
        {
            SceneManager.LoadScene(DeveloperLevelStart.Prepare(97));
            // Past the reveal (the board's preparation frames with it), then a pair, so the kept effects are used.
            scene.host.StepSeconds(0.5f);
            Assert.True(scene.PlayOnePair());
            boards.Add(Weak(Map.ins!));
            if (load == 0)
                first = HeapAfterFullCollection();
        }
        long last = HeapAfterFullCollection();

        Assert.Equal(1, boards.Count(b => b.IsAlive));
        Assert.True(last - first < 2 * 1024 * 1024, $"heap {first / 1024} KB after the first load, {last / 1024} KB after the 200th");
    }

    [Fact]
    public void Going_from_the_menu_to_a_board_and_back_by_taps_keeps_neither_the_old_menus_nor_the_old_boards()
    {
        using var scene = new MenuScene();
        var boards = new List<WeakReference>();
        var menus = new List<WeakReference>();
        for (int trip = 0; trip < 20; trip++)
            RoundTrip(scene, boards, menus);
        HeapAfterFullCollection();

        // The board's static reaches the last board until the next one starts; nothing keeps an earlier one.
        Assert.Equal(0, boards.SkipLast(1).Count(b => b.IsAlive));
        Assert.Equal(0, menus.Count(m => m.IsAlive));
    }

    [Fact]
    public void A_board_whose_pair_asked_the_cash_server_for_a_level_pass_is_freed_once_left()
    {
        using var cash = new CashPlayScene();
        var scene = cash.scene;
        var manager = Abroad2Manager.Instance;
        manager.loadConfig(cash.section, new TableRedpacketListener());
        cash.StepUntil(() => manager.gcLogin != null);
        GameUIManager.GetInstance().CloseAllUI();

        // The first board's pair sends the pass; its claim window is closed by its button, which closes the gate.
        var asked = LoadAndPlay(scene);
        cash.StepUntil(() => GameUIManager.GetInstance().GetUI<Abroad2GetMoneyWindow>() != null);
        Assert.Equal(1, cash.Received("//b/game/pass"));
        var close = ((Abroad2GetMoneyCtrl)GameUIManager.GetInstance().GetUI<Abroad2GetMoneyWindow>()!.CtrlBase!).closeBtn!;
        Engine.Rendering.Renderer2D.Build();
        scene.host.Click(Engine.Hosting.HeadlessHost.ScreenPointOf(close.gameObject));
        scene.host.StepSeconds(0.5f);
        // Later boards with the gate closed send none.
        for (int i = 0; i < 3; i++)
            LoadAndPlay(scene);
        HeapAfterFullCollection();

        Assert.Equal(1, cash.Received("//b/game/pass"));
        Assert.False(asked.IsAlive);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference LoadAndPlay(PlayScene scene)
    {
        SceneManager.LoadScene(DeveloperLevelStart.Prepare(2));
        scene.host.StepSeconds(0.5f);
        Assert.True(scene.PlayOnePair());
        return Weak(Map.ins!);
    }

    /// <summary>Level 1 from the level window, its tip closed, then the settings' menu button and its Yes.</summary>
    // A method of its own, so that what its taps looked up is not kept by the test's frame.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void RoundTrip(MenuScene scene, List<WeakReference> boards, List<WeakReference> menus)
    {
        menus.Add(Weak(GameStatic.mainMenu!));
        scene.player.PlayerData.heart = scene.player.maxHeart;
        scene.OpenLevel(1);
        scene.Press(scene.info.PlayerGame!);
        scene.StepUntil(() => SceneManager.activeSceneName == GamePlayScene.Name);
        scene.host.StepSeconds(1.5f);
        boards.Add(Weak(Map.ins!));
        Press(scene, "OkBtn");
        scene.host.StepSeconds(0.5f);
        Press(scene, "SettingBtn");
        scene.host.StepSeconds(0.5f);
        Press(scene, "BackToHomeBtn");
        scene.host.StepSeconds(0.5f);
        Press(scene, "makeSureQuit");
        scene.StepUntil(() => SceneManager.activeSceneName == MainScene.Name);
        scene.host.StepSeconds(0.6f);
    }

    private static void Press(MenuScene scene, string name)
    {
        Engine.Rendering.Renderer2D.Build();
        scene.host.ClickObject(name);
    }

    // Made in a frame of its own so that no local of the caller keeps the object.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference Weak(object o) => new(o);

    private static long HeapAfterFullCollection()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(true);
    }
}
