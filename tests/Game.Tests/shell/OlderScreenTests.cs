/*
 * Checks the older screens and helpers: the score text, the coin counter, the store tutorial, shop
 * currencies, the level list and the online menu. The small tests use a bare HeadlessHost or none,
 * while the last three boot a whole scene through TestGame on a DataFolder of their own. Those
 * three set GameStatic.inGame before the boot, and in their finally blocks they clear it and the
 * chosen data folder, since both are static and would reach later tests.
 */
using brelk.uiframework;
using Engine.Hosting;
using Engine.UI;
using Xunit;

public class OlderScreenTests
{
    [Fact]
    public void The_older_score_text_fills_its_template()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Info");
        go.AddComponent<Text>();
        var bar = go.AddComponent<InfoBar>();
        bar.SetLevel(12);
        bar.SetScore(340);
        // Setting the score must keep the level set before it, so both numbers appear in one text.
        Assert.Equal("Level\n12 \n\nScore\n340", go.GetComponent<Text>()!.text);
    }

    [Fact]
    public void Saving_older_coins_twice_counts_two_versions()
    {
        using var host = new HeadlessHost();
        // The counter is compared with its starting value, because preferences may already hold a
        // count from before.
        int before = PlayerInfo.getClientCointVersion();
        PlayerInfo.saveCoin(7);
        PlayerInfo.saveCoin(9);
        Assert.Equal(before + 2, PlayerInfo.getClientCointVersion());
        // Saving replaces the amount: after 7 and then 9 the stored coins are 9, not 16.
        Assert.Equal(9, Save.getPlayerCoin());
    }

    [Theory]
    [InlineData(8, 6, true)]
    [InlineData(8, 7, false)]
    public void The_store_tutorial_advances_only_on_its_steps_cell(int row, int column, bool match)
    {
        using var host = new HeadlessHost();
        var tutorial = new GameObject("Tutorial").AddComponent<TutorialStore>();
        Assert.Equal(match, tutorial.onClick(row, column));
        // The tutorial starts at step 1, and the cell at row 8, column 6 moves it to 2. The coin
        // tab then leads from 2 to 3, but does nothing while the step is still 1.
        Assert.Equal(match ? 2 : 1, tutorial.step);
        tutorial.onClickToTabCoin();
        Assert.Equal(match ? 3 : 1, tutorial.step);
    }

    [Fact]
    public void Only_coin_articles_carry_a_currency()
    {
        Assert.Equal("", new ItemShopBase { item_type = 0 }.getCurrency());
        Assert.Equal("VND", new ItemShopBase { item_type = Const.TYPE_ITEM_COIN }.getCurrency());
    }

    [Fact]
    public void The_older_level_list_makes_one_cell_per_level_file_and_locks_from_its_lock()
    {
        using var folder = new DataFolder();
        using var host = new HeadlessHost(dataFolder: folder.path);
        GameStatic.inGame = true;
        try
        {
            new TestGame().Boot(host, StringUtils.scene_level);
            host.Step(2);
            // The configured number of levels is far larger than the list, so the cells must be
            // counted from ListLevel.LevelFiles.
            Assert.Equal(1000000000, OldGameConfig.num_level);
            var cells = EngineObject.FindObjectsOfType<Level>();
            Assert.Equal(ListLevel.LevelFiles, cells.Length);
            // The lock names the first closed level: at 2, cell 1 can be pressed and cell 2
            // cannot.
            Assert.Equal(2, Prefs.GetInt(StringUtils.level_lock));
            Assert.True(cells.Single(c => c.level == 1).GetComponent<Button>()!.interactable);
            Assert.False(cells.Single(c => c.level == 2).GetComponent<Button>()!.interactable);
            host.PressKey(Key.Escape);
            host.Step();
            Assert.Equal("Main", SceneManager.activeSceneName);
        }
        finally
        {
            GameStatic.inGame = false;
            App.SetDataFolder(null);
        }
    }

    [Fact]
    public void The_older_level_list_lights_only_the_stored_stars_on_a_clear_cell()
    {
        using var folder = new DataFolder();
        using var host = new HeadlessHost(dataFolder: folder.path);
        GameStatic.inGame = true;
        try
        {
            new TestGame().Boot(host, StringUtils.scene_level);
            // The level number is appended to the key, so this stores two stars for level 1. The
            // lock of 3 leaves level 2 open without stars and level 3 closed.
            Prefs.SetInt(StringUtils.number_star_level + 1, 2);
            Prefs.SetInt(StringUtils.level_lock, 3);
            // The first boot built its cells before these values were written, so the scene is
            // loaded again to build them anew.
            SceneManager.LoadScene(StringUtils.scene_level);
            host.Step(2);
            var cells = EngineObject.FindObjectsOfType<Level>();
            // A star counts as lit when its image shows the StarOn sprite; the result lists the
            // three stars from first to last.
            bool[] lit(int level) => new[] { "Star1", "Star2", "Star3" }
                .Select(n => cells.Single(c => c.level == level).transform.Find(n)!.GetComponent<Image>()!.sprite == UISprites.Get("StarOn")).ToArray();
            Assert.Equal(new[] { true, true, false }, lit(1));
            Assert.Equal(new[] { false, false, false }, lit(2));
            Assert.Equal(new[] { false, false, false }, lit(3));
            // Only the cell's back is drawn, never a square behind it, reached or locked.
            Assert.All(cells.Where(c => c.level <= 3), c => Assert.Equal(0f, c.GetComponent<Image>()!.color.a));
        }
        finally
        {
            GameStatic.inGame = false;
            App.SetDataFolder(null);
        }
    }

    [Fact]
    public void Back_in_the_online_menu_returns_to_the_menu_through_the_older_loading_screen()
    {
        using var folder = new DataFolder();
        using var host = new HeadlessHost(dataFolder: folder.path);
        GameStatic.inGame = true;
        try
        {
            new TestGame().Boot(host, StringUtils.scene_online_menu);
            host.Step(2);
            Assert.NotNull(LoadingScene.loadingScreen);
            host.PressKey(Key.Escape);
            // Three frames leave room for the loading screen to come between the key press and the
            // menu.
            host.Step(3);
            Assert.Equal(StringUtils.scene_main, SceneManager.activeSceneName);
        }
        finally
        {
            GameStatic.inGame = false;
            App.SetDataFolder(null);
        }
    }
}
