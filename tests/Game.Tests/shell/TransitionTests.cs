/*
 * Checks the scene transition: the loading bar of a first start, the mask that covers the old
 * scene and reveals the new one, and the scene load that waits behind it. Close starts the
 * covering and, when asked, a load whose activation is held back until the mask is shut; otherwise
 * it runs a callback at that moment. The timings are checked just before and just after the
 * expected instant, so a change of the durations in LoadSence must be matched here.
 */
using Engine.UI;
using Xunit;

public class TransitionTests
{
    [Fact]
    public void The_first_scene_start_shows_the_loading_bar_for_a_second_with_input_off()
    {
        // firstStart leaves GameStatic.inGame false before the boot, which is what makes the scene
        // show the bar; the start itself then sets it to true.
        using var scene = new PlayScene(1, firstStart: true);
        var load = scene.transition;
        var panel = load.loadBar!.transform.parent!.gameObject;
        Assert.True(panel.activeInHierarchy);
        Assert.True(GameStatic.inGame);
        // With the raycasters off, taps reach no button while the bar is up; they must be back on
        // once it has gone.
        Assert.All(EngineObject.FindObjectsOfType<GraphicRaycaster>(), r => Assert.False(r.enabled));
        scene.host.StepSeconds(0.5f);
        // Halfway through, only the format is checked, digits with two decimals and a percent
        // sign, as the exact figure depends on the frame steps.
        Assert.Matches(@"^\d+\.\d\d%$", load.progressText!.text);
        scene.host.StepSeconds(0.6f);
        Assert.False(panel.activeInHierarchy);
        Assert.Equal("100.00%", load.progressText.text);
        Assert.All(EngineObject.FindObjectsOfType<GraphicRaycaster>(), r => Assert.True(r.enabled));
    }
}

public class SceneSwitchTests
{
    [Fact]
    public void Close_with_a_scene_change_loads_behind_the_mask_and_activates_once_covered()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        // Mode and level are static and shared with other tests, so they are kept here and put
        // back in the finally block.
        int mode = GameStatic.currentMode, level = GameStatic.currentLevel;
        try
        {
            new TestGame().Install();
            // A stand-in menu holding only its transition.
            SceneManager.Register(StringUtils.scene_main,
                () => EngineObject.Instantiate(Resources.Load<GameObject>(TransitionTemplate.Path)!));
            GameStatic.inGame = true;
            GameStatic.currentMode = Const.GAME_MODE_REAL;
            GameStatic.currentLevel = 2;
            host.Boot(StringUtils.scene_main);
            host.StepSeconds(0.5f);
            var load = EngineObject.FindObjectOfType<LoadSence>()!;
            Assert.False(load.isGame);
            var material = load.Mask!.material!;

            load.Close(true);
            // A second Close during the covering must do no harm, as when a button is tapped
            // twice.
            load.Close(true);
            var op = load.operation!;
            Assert.False(op.allowSceneActivation);
            host.Step();
            // A load with activation held back stops at 0.9 and stays there; the rest follows once
            // activation is allowed.
            Assert.Equal(0.9f, op.progress);
            Assert.Equal(StringUtils.scene_main, SceneManager.activeSceneName);
            // The mask's value falls towards HideMask while it closes, so a greater value means
            // the old scene is still partly visible.
            Assert.True(material.GetFloat(LoadSence.Step) > LoadSence.HideMask);

            host.StepSeconds(0.3f);
            Assert.Equal(StringUtils.scene_main, SceneManager.activeSceneName);
            Assert.False(op.allowSceneActivation);
            // The cover is not complete after the frame and 0.3 s above, but is after 0.07 s more.
            // Activation is allowed then, and the scene changes one frame later.
            host.StepSeconds(0.07f);
            Assert.True(op.allowSceneActivation);
            host.Step();
            Assert.Equal(StringUtils.scene_play_off, SceneManager.activeSceneName);
            Assert.True(op.isDone);

            // The new scene reveals itself in 0.3 s.
            var shown = EngineObject.FindObjectOfType<LoadSence>()!;
            Assert.True(shown.isGame);
            Assert.True(shown.Mask!.gameObject.activeSelf);
            host.StepSeconds(0.32f);
            Assert.Equal(LoadSence.DisplayMask, shown.Mask.material!.GetFloat(LoadSence.Step), 2);
            Assert.False(shown.Mask.gameObject.activeSelf);
        }
        finally
        {
            GameStatic.currentMode = mode;
            GameStatic.currentLevel = level;
            GameStatic.inGame = false;
            // These board settings are static too and are set to fixed values for the tests that
            // follow, not to values read at the start.
            OldGameConfig.map_start_row = 10;
            OldGameConfig.map_start_col = 18;
        }
    }

    [Fact]
    public void Close_without_a_scene_change_runs_the_callback_once_covered_and_loads_nothing()
    {
        using var scene = new PlayScene(2);
        scene.host.StepSeconds(0.5f);
        int calls = 0;
        scene.transition.Close(false, () => calls++);
        // The second call comes while the mask is closing and its callback must be dropped: the
        // counter ends at 1, not 2.
        scene.transition.Close(false, () => calls++);
        Assert.Null(scene.transition.operation);
        scene.host.StepSeconds(0.3f);
        Assert.Equal(0, calls);
        scene.host.StepSeconds(0.1f);
        Assert.Equal(1, calls);
        Assert.Equal(LoadSence.HideMask, scene.transition.Mask!.material!.GetFloat(LoadSence.Step));
        Assert.False(scene.transition.isClosing);
        Assert.Equal(StringUtils.scene_play_off, SceneManager.activeSceneName);
    }

    [Fact]
    public void A_later_scene_start_does_not_block_input()
    {
        // PlayScene sets inGame to true unless firstStart is given, so this start counts as a
        // later one and skips the bar.
        using var scene = new PlayScene(2);
        Assert.All(EngineObject.FindObjectsOfType<Engine.UI.GraphicRaycaster>(), r => Assert.True(r.enabled));
        Assert.False(scene.transition.loadBar!.transform.parent!.gameObject.activeSelf);
    }
}
