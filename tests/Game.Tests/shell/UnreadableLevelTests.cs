/*
 * Cuts a level file in half and starts that level from the menu, through the next button and as an
 * editor level. The damaged copy of the resources is made before the scene boots, because the game
 * reads its files from there. The tests then wait longer than the dead-lock delay, check that
 * nothing was dealt, sold, lost or recorded, and press the notice's button to reach the menu.
 * Recorders for analytics and log lines show what happened meanwhile.
 */
using Engine.UI;
using Xunit;

/// <summary>A level whose file is cut short, met as the player meets it: the board stays empty and still (no clock,
/// no saves, no extra-time offer, no loss), no heart is spent, and the notice that says so leads back to the menu.</summary>
public class UnreadableLevelTests
{
    /// <summary>Past the 5 s an empty board would wait before it counted as dead-locked and offered extra time.</summary>
    private const float PastTheDeadLockWait = 8f;

    [Fact]
    public void Play_from_the_menu_on_a_level_file_cut_short_tells_the_player_and_costs_nothing()
    {
        // Declared first so that it is disposed last: the scene is gone before the copied folder
        // is deleted and the resources root is reset.
        using var content = new ResourcesCopy();
        content.CutShort("NewLevel/level1.json");
        using var scene = new MenuScene();
        using var engineAnalytics = new RecordingEngineAnalytics();
        using var log = new LogCapture();
        scene.OpenLevel(1);
        scene.Press(scene.info.PlayerGame!);
        scene.StepUntil(() => SceneManager.activeSceneName == "GamePlay");
        Assert.Equal("GamePlay", SceneManager.activeSceneName);
        // The wait gives a wrongly started dead-lock check time to show itself; checked any
        // sooner, the assertions below would prove little.
        scene.host.StepSeconds(PastTheDeadLockWait);

        var map = Map.ins!;
        var panels = PlayPanels.Of(map)!;
        Assert.Equal(string.Format(PlayPanels.LevelNotReadText, 1), scene.tip);
        // The player sees only the notice, so the log has to name the file and the reason for
        // whoever looks into it.
        Assert.Contains(log.errors, e => e.Contains("NewLevel/level1") && e.Contains("not valid JSON"));
        Assert.Equal(10, scene.player.GetHeart());
        // The level object exists but holds no data, so code running on this board must cope with
        // levelData being null.
        Assert.Null(map.logicLevel!.levelData);
        Assert.Equal(0, map.getNumberTitleCurrent());
        Assert.False(map.timeBar!.isRun);
        Assert.False(panels.topPanel.BuyWindow!.gameObject.activeInHierarchy);
        Assert.False(panels.failBar.gameObject.activeInHierarchy);
        Assert.Empty(engineAnalytics.events);
        // The menu's levelStart is the only event of the attempt; the play scene must add none for
        // a board that was never dealt.
        Assert.Equal(new[] { "levelStart" }, scene.game.analytics.names.ToArray());
        Assert.Equal("", Save.getMapData());
        Assert.Equal("", Prefs.GetString("log_level_data", ""));

        // The notice covers the board's buttons: the shuffle and the settings are not reached under it.
        var dialog = EngineObject.FindObjectOfType<LocalTipsManager>()!;
        // The raycast works on the layout recorded while the draw list is built, and the headless
        // host does not draw by itself.
        Engine.Rendering.Renderer2D.Build();
        foreach (var name in new[] { "RandomButton", "SettingBtn" })
        {
            // Takes the topmost element at the button's own place on the screen; it has to belong
            // to the dialog, or a tap would go through to the board.
            var top = UIPass.Raycast(Engine.Hosting.HeadlessHost.ScreenPointOf(GameObject.Find(name)!));
            Assert.True(top != null && top.transform.IsChildOf(dialog.transform), name + " is reached under the notice");
        }

        scene.Press(dialog.OkBtn!);
        scene.StepUntil(() => SceneManager.activeSceneName == "Main");
        Assert.Equal("Main", SceneManager.activeSceneName);
        scene.host.StepSeconds(0.5f);
        Assert.Equal(10, scene.player.GetHeart());
        // Back in the menu, the player's progress is unchanged: still at level 1, with a score of
        // 0 for it.
        Assert.Equal(1, scene.player.GetLevelCount());
        Assert.Equal(0, scene.player.GetScore(1));
        Assert.Equal("", Save.getMapData());
        Assert.Empty(engineAnalytics.events);
    }

    /// <summary>
    /// The strings select the path in the test below and also serve as the message when its dialog
    /// check fails.
    /// </summary>
    public static TheoryData<string> InPlaceStarts => new() { "the next level", "an editor level" };

    [Theory]
    [MemberData(nameof(InPlaceStarts))]
    public void A_level_file_cut_short_met_in_the_play_scene_deals_nothing_and_offers_nothing(string start)
    {
        using var content = new ResourcesCopy();
        content.CutShort("NewLevel/level2.json");
        using var engineAnalytics = new RecordingEngineAnalytics();
        // The text is read from the copy already cut short, so the editor level is broken in the
        // same way as the file.
        string? editorLevel = start == "an editor level"
            ? File.ReadAllText(Path.Combine(content.root, "NewLevel/level2.json"))
            : null;
        // The next-level case starts on the intact level 1 and meets the damaged level 2 later;
        // the editor case starts directly on level 7.
        using var scene = new PlayScene(editorLevel is null ? 1 : 7, editorLevel: editorLevel);
        int level = 7;
        if (editorLevel is null)
        {
            scene.host.StepSeconds(1f);
            // The first level's tip, then the level played through and the next one asked for.
            scene.Press("OkBtn");
            scene.host.StepSeconds(0.5f);
            scene.PlayToClear();
            scene.StepUntil(() => scene.Shown(scene.win));
            // The next button becomes pressable only about 2 s after the result is shown, so an
            // earlier press would be lost.
            scene.host.StepSeconds(2.2f);
            // Drops the events of the level that was played properly, so the final check for none
            // covers the damaged level alone.
            engineAnalytics.events.Clear();
            scene.Press("btnNext");
            level = 2;
        }
        int hearts = scene.player.GetHeart();
        scene.host.StepSeconds(PastTheDeadLockWait);

        var dialog = EngineObject.FindObjectOfType<LocalTipsManager>()!;
        Assert.True(dialog.InfoText!.gameObject.activeSelf && dialog.mask!.gameObject.activeSelf, start);
        Assert.Equal(string.Format(PlayPanels.LevelNotReadText, level), dialog.InfoText.text);
        // Level 1 has cost a heart, 10 to 9, while the editor level costs none. The second
        // comparison shows that the unreadable level takes nothing further during the wait.
        Assert.Equal(editorLevel is null ? 9 : 10, hearts);
        Assert.Equal(hearts, scene.player.GetHeart());
        Assert.Equal(0, scene.map.getNumberTitleCurrent());
        Assert.False(scene.map.timeBar!.isRun);
        Assert.False(scene.Shown(scene.buyWindow));
        Assert.False(scene.Shown(scene.fail));
        Assert.Empty(engineAnalytics.events);

        scene.Press("OkBtn");
        scene.StepUntil(() => SceneManager.activeSceneName == "Main");
        Assert.Equal("Main", SceneManager.activeSceneName);
    }
}
