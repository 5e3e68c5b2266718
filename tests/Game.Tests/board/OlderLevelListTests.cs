/*
 * Drives the level list's cell (Level) and its popup (LevelRank) on a headless engine, without a
 * scene. The constructor installs the game and empties the preferences, cell() builds by hand the
 * objects a Level works on, and each test then calls the cell or steps the host. Stars come from
 * the preferences, while the chosen level, the refresh flag and the popup are statics, so Dispose
 * resets them for the tests that follow.
 */
using Engine.Hosting;
using Engine.UI;
using Xunit;

public class OlderLevelListTests : IDisposable
{
    private readonly HeadlessHost host;
    /// <summary>
    /// Both share one texture, so they can be told apart only as objects, which is what the star
    /// checks compare.
    /// </summary>
    private readonly Sprite on = Sprite.Create(Texture2D.whiteTexture), off = Sprite.Create(Texture2D.whiteTexture);

    public OlderLevelListTests()
    {
        Log.output = null;
        host = new HeadlessHost();
        new TestGame().Install();
        Prefs.DeleteAll();
    }

    public void Dispose()
    {
        Prefs.DeleteAll();
        ListLevel.CurrentLevel = 1;
        Level.refreshAll = false;
        LevelRank.ins = null;
    }

    /// <summary>
    /// The child names matter: the tests find "Star1" to "Star3", "Back" and "Lock" by name under
    /// the cell, while the text and friend images are assigned to fields.
    /// </summary>
    private Level cell()
    {
        var obj = new GameObject("cell");
        var level = obj.AddComponent<Level>();
        level.txtLevel = new GameObject("txt").AddComponent<Text>();
        foreach (var name in new[] { "Star1", "Star2", "Star3" })
        {
            var marker = new GameObject(name);
            marker.transform.SetParent(obj.transform);
            // Starts as lit, so a star expected to be off proves that SetLevel changed it.
            marker.AddComponent<Image>().sprite = on;
            var star = marker.AddComponent<Star>();
            (star.on, star.off) = (on, off);
        }
        var back = new GameObject("Back");
        back.transform.SetParent(obj.transform);
        back.AddComponent<Image>();
        var lockObj = new GameObject("Lock");
        lockObj.transform.SetParent(obj.transform);
        // Starts hidden, so the locked-cell test can see grayScale turn it on.
        lockObj.SetActive(false);
        level.gray = Sprite.Create(Texture2D.whiteTexture);
        level.friend1 = new GameObject("f1").AddComponent<Image>();
        level.friend2 = new GameObject("f2").AddComponent<Image>();
        level.friendBack = new GameObject("fb").AddComponent<Image>();
        return level;
    }

    private static Sprite? look(Level level, string marker) => level.transform.Find(marker)!.GetComponent<Image>()!.sprite;

    [Theory]
    [InlineData(3, true, true, true)]
    [InlineData(2, true, true, false)]
    [InlineData(1, true, false, false)]
    [InlineData(0, false, false, false)]
    public void A_cell_shows_the_stars_stored_for_its_level(int stored, bool first, bool second, bool third)
    {
        // The level number ends the key, so this must match the 7 given to SetLevel. Two stored
        // stars light Star1 and Star2, filling from the left.
        Prefs.SetInt("number_star_level7", stored);
        var level = cell();
        level.SetLevel(7);
        Assert.Equal(("7", 7, stored), (level.txtLevel!.text, level.level, level.star));
        Assert.Equal(new[] { first, second, third }, new[] { "Star1", "Star2", "Star3" }.Select(m => look(level, m) == on));
    }

    [Fact]
    public void A_locked_cell_turns_gray_and_shows_its_lock()
    {
        var level = cell();
        level.grayScale();
        Assert.Same(level.gray, level.transform.Find("Back")!.GetComponent<Image>()!.sprite);
        Assert.True(level.transform.Find("Lock")!.gameObject.activeSelf);
    }

    [Fact]
    public void Without_friends_both_images_hide_and_the_back_is_half_filled_once()
    {
        var level = cell();
        Level.refreshAll = true;
        host.Step();
        Assert.False(level.friend1!.gameObject.activeSelf);
        Assert.False(level.friend2!.gameObject.activeSelf);
        Assert.Equal(0.5f, level.friendBack!.fillAmount);
        // A value the refresh would not set: if it ran again on the next frame, this would go back
        // to 0.5.
        level.friendBack.fillAmount = 0.2f;
        host.Step();
        Assert.Equal(0.2f, level.friendBack.fillAmount);
    }

    [Fact]
    public void Choosing_a_cell_opens_the_level_popup_on_its_level()
    {
        var parent = new GameObject("popupParent");
        var popup = new GameObject("rank");
        popup.transform.SetParent(parent.transform);
        var rank = popup.AddComponent<LevelRank>();
        rank.level = new GameObject("label").AddComponent<Text>();
        rank.background = new GameObject("background");
        rank.background.SetActive(false);
        host.Step();
        // The cell is never handed the popup, so the registered instance is checked before
        // choose() is called.
        Assert.Same(rank, LevelRank.ins);

        var level = cell();
        level.SetLevel(12);
        // One call must both store the level for the rest of the game and show the popup with its
        // number.
        level.choose();
        Assert.Equal(12, ListLevel.CurrentLevel);
        Assert.Equal("Level 12", rank.level.text);
        Assert.True(rank.background.activeSelf);
        rank.hidePopup();
        Assert.False(rank.background.activeSelf);
    }
}
