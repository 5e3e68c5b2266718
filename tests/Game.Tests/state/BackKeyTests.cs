/*
 * Checks what holding Escape does in each scene: quit from the main menu, return to it from other
 * screens, or nothing on the board. The constructor registers a builder per scene that adds a
 * GameStatic hub, and only "Main" also gets a CountingMenu, which counts quits in place of ending
 * the game. Tests load a scene, step a frame so it is running, then press through HoldBack.
 */
using Engine;
using Xunit;

public class BackKeyTests : StateTest
{
    sealed class CountingMenu : MainMenu
    {
        public int quits;
        public override void QuitGame() => quits++;
    }

    /// <summary>
    /// Filled by the "Main" builder, so a test that starts in another scene can read it only after
    /// that scene has led to the menu.
    /// </summary>
    static CountingMenu? menu;

    public BackKeyTests()
    {
        foreach (var scene in new[] { "Main", "LevelSence", "Help", "GamePlay", "OnlineMenu" })
        {
            var name = scene;
            SceneManager.Register(name, () =>
            {
                var hub = new GameObject("GameStatic").AddComponent<GameStatic>();
                if (name == "Main") hub._mainMenu = menu = new GameObject("MainMenu").AddComponent<CountingMenu>();
            });
        }
    }

    /// <summary>
    /// The extra frame after the release lets the game see the key up, so the next call counts as a
    /// new press.
    /// </summary>
    void HoldBack(int frames)
    {
        host.input.KeyDown(Key.Escape);
        host.Step(frames);
        host.input.KeyUp(Key.Escape);
        host.Step();
    }

    [Fact]
    public void Holding_the_back_key_in_the_menu_quits_once_per_press()
    {
        host.LoadScene("Main");
        host.Step();

        HoldBack(5);
        Assert.Equal(1, menu!.quits);

        HoldBack(3);
        Assert.Equal(2, menu.quits);
    }

    [Theory]
    [InlineData("LevelSence")]
    [InlineData("Help")]
    public void The_back_key_leads_out_of_the_older_screens_to_the_menu(string scene)
    {
        host.LoadScene(scene);
        host.Step();

        HoldBack(4);

        Assert.Equal("Main", SceneManager.activeSceneName);
        // The key is still down when the menu appears, and that same press must not also quit the
        // game.
        Assert.Equal(0, menu!.quits);
    }

    [Fact]
    public void The_back_key_in_the_online_menu_asks_the_loading_screen_for_the_menu()
    {
        host.LoadScene("OnlineMenu");
        // The registered builders create no loading screen, so the test adds the one the online
        // menu asks for.
        new GameObject("LoadingScene").AddComponent<LoadingScene>();
        host.Step();
        HoldBack(4);
        host.Step(2);
        Assert.Equal("Main", SceneManager.activeSceneName);
    }

    [Fact]
    public void The_back_key_does_nothing_on_the_board()
    {
        host.LoadScene("GamePlay");
        host.Step();

        HoldBack(4);

        Assert.Equal("GamePlay", SceneManager.activeSceneName);
    }
}
