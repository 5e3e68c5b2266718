using Xunit;

/// <summary>
/// The cash objects of the menu and the board over scene changes made by taps: the remote configuration, downloaded
/// from a loopback peer, turns the cash switch on or off; play is entered from the level window, by Continue and by
/// Play again, and left by the settings' home button.
/// </summary>
public class BoardCashHudTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_board_and_the_menu_show_their_cash_objects_exactly_when_the_cash_switch_is_on(bool on)
    {
        using var peers = new CashSwitchPeers(on);
        using var scene = new MenuScene(before: s => s.game.remoteConfigUrl = peers.configUrl);
        try
        {
            scene.host.StepUntilDone(() => CashSwitchPeers.Applied, "the downloaded configuration");
            Assert.True(CashSwitchPeers.Applied, "the remote configuration was not downloaded");
            scene.host.StepSeconds(0.5f);
            if (on)
            {
                // The first login opens the entry window over the menu; its close button puts it away.
                scene.host.StepUntilDone(() => Entry() != null, "the entry window");
                scene.host.StepSeconds(0.5f);
                scene.Press(Entry()!.mPanelRoot!.transform.Find("Anim/CloseBtn")!.gameObject);
                scene.host.StepSeconds(0.5f);
            }
            AssertCashObjects(on, "menu at start");

            // The level window's Play.
            scene.OpenLevel(1);
            scene.Press(scene.info.PlayerGame!);
            EnterBoard(scene);
            AssertCashObjects(on, "board from the level window");

            for (int round = 1; round <= 2; round++)
            {
                LeaveBoard(scene);
                AssertCashObjects(on, "menu after round " + round);
                scene.Press(scene.menu.btnContinue!);
                EnterBoard(scene);
                AssertCashObjects(on, "board by Continue in round " + round);
            }

            LeaveBoard(scene);
            scene.OpenLevel(1);
            scene.Press(scene.info.PlayerGame!);
            EnterBoard(scene);
            AssertCashObjects(on, "board by Play after two round trips");
        }
        finally
        {
            OldGameConfig.map_start_row = 10;
            OldGameConfig.map_start_col = 18;
        }
    }

    /// <summary>The scene's balance widgets, turntable button and bubble layer are shown, and its money widget is the
    /// target of a balance flight, exactly when <paramref name="on"/>.</summary>
    private static void AssertCashObjects(bool on, string where)
    {
        var money = EngineObject.FindObjectOfType<Abroad2MoneyPlane>(includeInactive: true)!;
        var turntable = EngineObject.FindObjectOfType<Abroad2TurnPlane>(includeInactive: true)!;
        var bubble = EngineObject.FindObjectOfType<Abroad2BubblePlane>(includeInactive: true)!;
        Assert.True(new[] { on, on, on }.SequenceEqual(new[] { money, turntable, (Component)bubble }.Select(c => c.gameObject.activeInHierarchy)),
            where + ": the widgets, the turntable button and the bubble");
        var target = Abroad2MoneyPlane.InstanceList is { Count: > 0 } list ? list[^1] : null;
        Assert.True(on == (target == money), where + ": the flight target");
    }

    private static void EnterBoard(MenuScene scene)
    {
        scene.StepUntil(() => SceneManager.activeSceneName == StringUtils.scene_play_off);
        Assert.Equal(StringUtils.scene_play_off, SceneManager.activeSceneName);
        scene.host.StepSeconds(1f);
        // The first level's tip shows on every deal of level 1.
        if (scene.tip != null)
        {
            scene.Press(GameObject.Find("OkBtn")!);
            scene.host.StepSeconds(0.5f);
        }
    }

    private static Abroad2AutoWindow? Entry() => brelk.uiframework.GameUIManager.GetInstance().GetUI<Abroad2AutoWindow>();

    /// <summary>Back to the menu by the board's setting button, its home button and the confirmation.</summary>
    private static void LeaveBoard(MenuScene scene)
    {
        scene.Press(GameObject.Find("SettingBtn")!);
        scene.host.StepSeconds(0.5f);
        scene.Press(GameObject.Find("BackToHomeBtn")!);
        scene.host.StepSeconds(0.5f);
        scene.Press(GameObject.Find("makeSureQuit")!);
        scene.StepUntil(() => SceneManager.activeSceneName == StringUtils.scene_main);
        Assert.Equal(StringUtils.scene_main, SceneManager.activeSceneName);
        scene.host.StepSeconds(0.5f);
    }
}
