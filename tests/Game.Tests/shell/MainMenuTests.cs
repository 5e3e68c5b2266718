/*
 * Checks what the main menu shows and how it answers: hearts and coins, the sliding settings
 * column, the rate popup behind the Back key, and the background pictures. The tests boot a
 * MenuScene and then change the player, press keys or tap buttons, stepping the host where an
 * animation needs time. The rate tests write the number of passed levels to the preferences before
 * pressing Escape, because that number decides whether the popup opens. Quitting is read from
 * App.isQuitRequested, so the test process itself goes on.
 */
using Engine.UI;
using Xunit;

public class MainMenuTests
{
    [Fact]
    public void A_fresh_player_sees_ten_hearts_a_thousand_coins_and_the_full_hearts_text()
    {
        using var scene = new MenuScene();
        Assert.Equal("Main", SceneManager.activeSceneName);
        Assert.Equal("10", scene.menu.heartCountText!.text);
        Assert.Equal("1000", scene.menu.CoinText!.text);
        Assert.False(scene.menu.getHeartBtn!.gameObject.activeSelf);
        Assert.False(scene.menu.btnContinue!.activeSelf);
    }

    [Fact]
    public void Spending_a_heart_shows_the_heart_button_and_the_countdown()
    {
        using var scene = new MenuScene();
        scene.player.UseHeart();
        Assert.Equal("9", scene.menu.heartCountText!.text);
        // The wall clock does not move in this test, so the countdown stays at its full five
        // minutes.
        Assert.Equal("05:00", scene.menu.heartTimeText!.text);
        Assert.True(scene.menu.getHeartBtn!.gameObject.activeSelf);
        scene.player.AddGoin(250);
        Assert.Equal("1250", scene.menu.CoinText!.text);
    }

    [Fact]
    public void The_setting_column_slides_out_one_button_height_per_step_and_back()
    {
        using var scene = new MenuScene();
        var column = (RectTransform)scene.menu.setting!;
        float h = column.rect.height;
        scene.menu.OpenSetting();
        scene.host.StepSeconds(0.2f);
        // Button n comes to rest at n heights plus 2: with a height of 60 the three stop at 62,
        // 122 and 182. After 0.2 s the first has arrived and the third has not, which shows that
        // they move in steps.
        Assert.Equal(h + 2, column.GetChild(0).localPosition.x, 1);
        Assert.NotEqual(3 * h + 2, column.GetChild(2).localPosition.x, 1);
        scene.host.StepSeconds(0.4f);
        for (int n = 1; n <= 3; n++)
            Assert.Equal(h * n + 2, column.GetChild(n - 1).localPosition.x, 1);
        scene.menu.OpenSetting();
        scene.host.StepSeconds(0.5f);
        for (int n = 1; n <= 3; n++)
            Assert.Equal(0, column.GetChild(n - 1).localPosition.x, 1);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void Back_in_the_menu_shows_the_rate_popup_only_after_three_passed_levels(int passed, bool rate)
    {
        using var scene = new MenuScene();
        Prefs.SetInt("number_level_pass", passed);
        var popup = GameStatic.ratePopup;
        // The popup must be registered even while its parent is inactive, or the Back key would
        // have nothing to open.
        Assert.NotNull(popup);
        Assert.False(popup!.transform.parent!.gameObject.activeSelf);

        scene.host.PressKey(Key.Escape);

        Assert.Equal(rate, popup.show);
        Assert.Equal(rate, popup.transform.parent!.gameObject.activeInHierarchy);
        // Back alone does not quit in either case; with the popup open, quitting waits for one of
        // its buttons.
        Assert.False(App.isQuitRequested);
    }

    [Theory]
    [InlineData("LaterBtn", 0)]
    [InlineData("NoBtn", 2)]
    public void The_rate_popup_buttons_store_the_answer_and_quit(string button, int status)
    {
        using var scene = new MenuScene();
        Prefs.SetInt("number_level_pass", 3);
        scene.host.PressKey(Key.Escape);
        var popup = GameStatic.ratePopup!;

        scene.Press(popup.transform.Find(button)!);
        scene.host.Step();

        Assert.Equal(status, Save.getRateStatus());
        Assert.False(popup.show);
        Assert.True(App.isQuitRequested);
    }

    /// <summary>
    /// Writes addresses into the list the log handler also uses, so the order of quitting and
    /// opening can be compared, and no browser starts.
    /// </summary>
    private sealed class OrderedOpener : IUrlOpener
    {
        public readonly List<string> log;
        public OrderedOpener(List<string> log) => this.log = log;
        public void Open(Uri url) => log.Add("open " + url);
    }

    [Fact]
    public void Rate_now_asks_to_quit_and_then_opens_the_store_page()
    {
        using var scene = new MenuScene();
        var log = new List<string>();
        var previous = App.urlOpener;
        App.urlOpener = new OrderedOpener(log);
        Log.logMessageReceived += OnLog;
        try
        {
            Prefs.SetInt("number_level_pass", 3);
            scene.host.PressKey(Key.Escape);
            var popup = GameStatic.ratePopup!;
            scene.Press(popup.transform.Find("RateBtn")!);

            // Both sides turn the address into a Uri before printing it, so a difference in
            // spelling that Uri evens out cannot fail the test.
            Assert.Equal(new[] { "quit", "open " + new Uri(GameStatic.storeUrl) }, log);
            Assert.Equal(Const.STATUS_RATED, Save.getRateStatus());
            Assert.False(popup.show);
            Assert.True(App.isQuitRequested);
        }
        finally
        {
            // The opener and the log event are static; left in place, they would carry over into
            // later tests.
            App.urlOpener = previous;
            Log.logMessageReceived -= OnLog;
        }

        void OnLog(string text, string stack, LogType type)
        {
            // The quit is seen through its log message, which gives it a place in the list that a
            // flag could not.
            if (text == "App.Quit") log.Add("quit");
        }
    }

    [Fact]
    public void The_menu_background_holds_thirty_drifting_pictures_with_growing_lifetimes()
    {
        using var scene = new MenuScene();
        var lives = EngineObject.FindObjectsOfType<Animal>();
        Assert.Equal(30, lives.Length);
        var times = lives.Select(a => a.TimeLive).OrderBy(t => t).ToArray();
        // Only the two ends are checked; 30 pictures from 30 to 88 s fit steps of 2 s, as 30 + 29
        // x 2 = 88.
        Assert.Equal(30f, times[0]);
        Assert.Equal(88f, times[29]);
        // With the half second stepped at boot this makes about 31.5 s, enough to outlive the 30 s
        // picture and no other.
        scene.host.StepSeconds(31f, 0.25f);
        Assert.Equal(29, EngineObject.FindObjectsOfType<Animal>().Length);
    }
}
