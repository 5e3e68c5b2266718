/*
 * Writes level results into the player data and checks how the chapter list, its level buttons and
 * the info window show them. The last level with an entry is the current one, those before it are
 * open with their stars, and those after it are locked. Results are written before a row or window
 * is filled, because the views are built from the data at that point. A chapter holds twenty
 * levels, so 400 levels give twenty rows.
 */
using brelk.uiframework;
using Engine.UI;
using Xunit;

public class LevelListTests
{
    [Fact]
    public void A_fresh_list_has_twenty_chapters_with_level_one_current_and_the_rest_locked()
    {
        using var scene = new MenuScene();
        Assert.Equal(400, scene.player.GetAllLevelLength());
        scene.OpenChapters();
        var list = ChooseLevelManager.instance!.uisv!;
        Assert.Equal(20, list.total_count);

        var first = scene.LevelButton(1);
        Assert.True(first.isCurrentLevel);
        Assert.True(first.IsUnlock);
        Assert.Same(first.currentLevelSprite, first.GetComponent<Image>()!.sprite);
        Assert.Equal(LevelItem.ReachedColor, first.levelText!.color);
        for (int level = 2; level <= 20; level++)
        {
            var item = scene.LevelButton(level);
            Assert.False(item.IsUnlock);
            Assert.True(item.locked!.activeSelf);
            Assert.False(item.GetComponent<Button>()!.interactable);
            Assert.Equal(LevelItem.LockedColor, item.levelText!.color);
        }
        var row = first.GetComponentInParent<ShowlLevelItem>()!;
        // Twenty levels with three stars each make the 60.
        Assert.Equal("0/60", row.startAmountText!.text);
    }

    [Fact]
    public void Chapter_two_with_25_entries_unlocks_21_to_24_sums_their_stars_and_makes_25_current()
    {
        using var scene = new MenuScene();
        // level % 4 runs through each star count: levels 21 to 24 get 1, 2, 3 and 0 stars, so
        // chapter two adds up to 6 and its label reads "6/60".
        for (int level = 1; level <= 24; level++)
            scene.player.SetPlayerLevelResult(level, level % 4, 100 + level);
        // An entry with no stars and no score is enough to make 25 the last one, and so the
        // current level.
        scene.player.SetPlayerLevelResult(25, 0, 0);
        var row = EngineObject.Instantiate(Resources.Load<GameObject>(ChooseLevelTemplate.RowPath)!);
        var chapter = row.GetComponent<ShowlLevelItem>()!;
        // SetInfo takes an index from zero: 1 is the second chapter, levels 21 to 40.
        chapter.SetInfo(1);
        Assert.Equal(2, chapter.bigLevelNumber);

        var buttons = row.GetComponentsInChildren<LevelItem>(true);
        Assert.Equal(20, buttons.Length);
        int sum = 0;
        foreach (var b in buttons)
        {
            if (b.Level <= 24)
            {
                Assert.True(b.IsUnlock, "level " + b.Level);
                Assert.False(b.isCurrentLevel);
                Assert.Equal(b.Level % 4, b.StarCount);
                sum += b.Level % 4;
                var slots = b.StartBg!.transform;
                // Slot n is lit when the level has at least n stars. Level 22 has 2, so the first
                // child is active in slots 1 and 2 but not in slot 3.
                for (int n = 1; n <= 3; n++)
                    Assert.Equal(b.Level % 4 >= n, slots.GetChild(n - 1).GetChild(0).gameObject.activeSelf);
            }
            else if (b.Level == 25)
            {
                Assert.True(b.isCurrentLevel);
                Assert.True(b.IsUnlock);
                // The current level hides the slots themselves, whereas a finished level with 0
                // stars, such as 24, only leaves their stars unlit.
                foreach (Transform slot in b.StartBg!.transform)
                    Assert.False(slot.gameObject.activeSelf);
            }
            else
                Assert.False(b.IsUnlock, "level " + b.Level);
        }
        Assert.Equal(sum + "/60", chapter.startAmountText!.text);
    }

    [Fact]
    public void A_level_button_opens_the_info_window_with_its_title_best_score_and_stars()
    {
        using var scene = new MenuScene();
        scene.player.SetPlayerLevelResult(1, 2, 640);
        scene.player.SetPlayerLevelResult(2, 0, 0);
        scene.OpenLevel(1);
        var info = scene.info;
        Assert.True(info.gameObject.activeInHierarchy);
        Assert.Equal(1, info.level);
        Assert.Equal("640", info.ScoreText!.text);
        // The scale is compared to two decimals and must have reached 1, so the opening animation
        // has to be over by now.
        Assert.Equal(1f, info.window!.transform.localScale.x, 2);
        var slots = info.StarParent!.transform;
        Assert.True(slots.GetChild(1).GetChild(0).gameObject.activeSelf);
        Assert.False(slots.GetChild(2).GetChild(0).gameObject.activeSelf);
        Assert.Equal(string.Format(UIBuild.Localized("第几关"), 1), info.LevelText!.text);
    }

    [Theory]
    [InlineData(45, true)]
    [InlineData(12, false)]
    public void The_chapter_list_opens_scrolled_to_the_current_chapter_only_when_long(int entries, bool scrolls)
    {
        using var scene = new MenuScene();
        // Entry 45 falls in chapter 3 (levels 41 to 60) and 12 in chapter 1; writing the last
        // entry alone moves the current level there.
        scene.player.SetPlayerLevelResult(entries, 0, 0);
        scene.OpenChapters();
        var list = ChooseLevelManager.instance!.uisv!;
        // The resting position without scrolling: half the difference between the content's
        // starting height and the height of all rows.
        float start = (list.start_content_size.y - list.total_count * MainMenu.ChapterRowHeight) / 2;
        float target = list.MoveToIndex(scene.player.GetBigLevel(entries), MainMenu.ChapterRowHeight, true);
        var y = list.scroll_rect!.content!.localPosition.y;
        if (scrolls)
            Assert.Equal(3, scene.player.GetBigLevel(entries));
        Assert.Equal(scrolls ? target : start, y, 1);
    }
}
