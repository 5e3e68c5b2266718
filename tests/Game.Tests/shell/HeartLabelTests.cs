using Xunit;

/// <summary>The menu's heart label as a player sees it: the full-hearts text in the game's language whoever
/// wrote it last, and the real countdown from the first frame of the menu after a board.</summary>
public class HeartLabelTests
{
    private static string Label => GameStatic.mainMenu!.heartTimeText!.text;

    [Fact]
    public void Full_hearts_read_in_english_at_the_start_and_after_a_heart_bought_in_the_menu()
    {
        using var scene = new MenuScene();
        Assert.Equal("Full", Label);

        scene.player.UseHeart();
        scene.host.StepSeconds(1.2f);
        Assert.Equal("05:00", Label);

        // The heart window of the menu's + button, paid with coins: the label stops at the full text.
        scene.Press(scene.menu.getHeartBtn!);
        scene.host.StepSeconds(0.4f);
        scene.Press(GameObject.Find("UseGoldBuy")!);
        scene.host.StepSeconds(1.2f);
        Assert.Equal(10, scene.player.GetHeart());
        Assert.Equal("Full", Label);
    }

    [Fact]
    public void Back_from_a_board_the_label_shows_the_time_left_from_its_first_frame()
    {
        using var scene = new MenuScene();
        scene.OpenLevel(1);
        scene.Press(scene.info.PlayerGame!);
        scene.StepUntil(() => SceneManager.activeSceneName == "GamePlay");
        scene.host.StepSeconds(1f);
        Assert.Equal(9, scene.player.GetHeart());
        Press(scene, "OkBtn");
        scene.host.StepSeconds(0.5f);

        // 40 s of play, then the settings' way home.
        scene.clock.Advance(TimeSpan.FromSeconds(40));
        Press(scene, "SettingBtn");
        scene.host.StepSeconds(0.4f);
        Press(scene, "BackToHomeBtn");
        scene.host.StepSeconds(0.4f);
        Press(scene, "makeSureQuit");
        scene.StepUntil(() => SceneManager.activeSceneName == "Main");

        var seen = new List<string>();
        for (int frame = 0; frame < 120; frame++)
        {
            scene.host.Step();
            var label = GameStatic.mainMenu?.heartTimeText;
            if (label != null && label.gameObject.activeInHierarchy && label.text.Length > 0 && (seen.Count == 0 || seen[^1] != label.text))
                seen.Add(label.text);
        }
        Assert.Equal(new[] { "04:20" }, seen);
    }

    private static void Press(MenuScene scene, string name)
    {
        Engine.Rendering.Renderer2D.Build();
        scene.host.ClickObject(name);
    }
}
