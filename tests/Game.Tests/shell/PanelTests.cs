/*
 * Drives the settings panel, the result panel and the item button on a booted PlayScene, and
 * checks what they do to the board's state, the level clock and the player's record. A test opens
 * a panel through its own method, moves time on with the host's Step or StepSeconds, then reads
 * the state back, so waits are counted in simulated seconds. Buttons are pressed by object name
 * where the tap itself matters, and called directly elsewhere. The scene is disposed when the test
 * ends, but the log switch, the saved preferences and the gold balance are static, so a test sets
 * the values it depends on.
 */
using Engine.UI;
using Xunit;

public class SettingPanelTests
{
    [Fact]
    public void Closing_the_settings_gives_back_the_board_state_and_the_clock_as_they_were()
    {
        using var scene = new PlayScene(2);
        scene.host.StepSeconds(0.5f);
        var clock = scene.map.timeBar!;
        scene.settings.Init();
        Assert.Equal(Map.MapState.pause, scene.map.mapState);
        Assert.False(clock.isRun);
        // The time is read after the pause, and a full simulated second must leave it exactly
        // equal; a clock that only cleared its isRun flag but went on counting would fail here.
        float stopped = clock.currentTime;
        scene.host.StepSeconds(1f);
        Assert.Equal(stopped, clock.currentTime);

        // Cancelling the confirmation keeps the board paused.
        scene.Press("BackToHomeBtn");
        scene.host.StepSeconds(0.4f);
        // The confirmation asks a whole question from the string table, answered by Yes and No.
        string question = GameObject.Find("Question")!.GetComponent<Text>()!.text;
        // The text found must equal one of the two whole questions, so a raw string key or a cut
        // sentence fails.
        Assert.Contains(question, new[] { "Return to the menu? You can continue this board later.", SettingPanelTemplate.ReturnQuestion });
        string[] answers = { Caption("makeSureCancel"), Caption("makeSureQuit") };
        // The two captions are compared as a pair, cancel first, so a mix of languages such as
        // "No" with "是" fails, as do swapped buttons.
        Assert.True(answers.SequenceEqual(new[] { "No", "Yes" }) || answers.SequenceEqual(new[] { "否", "是" }), string.Join("/", answers));
        scene.Press("makeSureCancel");
        scene.host.StepSeconds(0.4f);
        Assert.False(scene.settings.MakeSureWindowBg!.gameObject.activeSelf);
        Assert.Equal(Map.MapState.pause, scene.map.mapState);

        // Resuming acts at once on the board and the clock; only the hiding of the panel is given
        // 0.4 s.
        scene.Press("ResumeGameBtn");
        Assert.Equal(Map.MapState.playing, scene.map.mapState);
        Assert.True(clock.isRun);
        scene.host.StepSeconds(0.4f);
        Assert.False(scene.Shown(scene.settings));

        // A finished level stays finished: its clock does not start again.
        scene.map.changeState(Map.MapState.result);
        // The clock is stopped by hand first, so an isRun of true after Close could only come from
        // the panel starting it again.
        clock.pause();
        scene.settings.Init();
        scene.settings.Close();
        Assert.Equal(Map.MapState.result, scene.map.mapState);
        Assert.False(clock.isRun);
    }

    /// <summary>
    /// Reads the text of the label under the named button; a missing button or label ends the test
    /// with a null reference.
    /// </summary>
    private static string Caption(string button) => GameObject.Find(button)!.GetComponentInChildren<Text>()!.text;

    [Fact]
    public void A_bar_ignores_Init_and_the_vibration_switch_toggles_back()
    {
        using var scene = new PlayScene(2);
        scene.host.StepSeconds(0.5f);
        // With isBar set, Init must return without effect: the panel stays hidden and the board is
        // not paused.
        scene.settings.isBar = true;
        scene.settings.Init();
        Assert.False(scene.Shown(scene.settings));
        Assert.Equal(Map.MapState.playing, scene.map.mapState);

        // The starting value is read rather than assumed, so the test holds whichever way the
        // switch stands: one call inverts it and the second restores it.
        bool shock = scene.player.PlayerData.shockOn;
        scene.settings.Shock();
        Assert.Equal(!shock, scene.player.PlayerData.shockOn);
        scene.settings.Shock();
        Assert.Equal(shock, scene.player.PlayerData.shockOn);
    }
}

public class ResultPanelTests
{
    /// <summary>
    /// The columns are the star count, the three animator flags, the particle and the level_lock
    /// preference read afterwards. Two stars, for example, set OneStar and TwoStar but not
    /// ThreeStar, turn the particle on and leave the lock at 4; no stars leave the lock at 0.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, false, false, 0)]
    [InlineData(2, true, true, false, true, 4)]
    [InlineData(3, true, true, true, true, 4)]
    public void Stars_shine_and_the_level_lock_follow_the_star_count(int star, bool one, bool two, bool three, bool shine, int lockAfter)
    {
        using var scene = new PlayScene(2);
        scene.host.StepSeconds(0.5f);
        scene.win.showResult(star, 500, 2, 0);
        var animator = scene.win.starBar!.GetComponent<Animator>()!;
        Assert.Equal(one, animator.GetBool("OneStar"));
        Assert.Equal(two, animator.GetBool("TwoStar"));
        Assert.Equal(three, animator.GetBool("ThreeStar"));
        Assert.Equal(shine, scene.win.shineParticle!.activeSelf);
        Assert.Equal(lockAfter, Prefs.GetInt(StringUtils.level_lock));
        // The stars are stored under level 2, the third argument of showResult, and level 3
        // becomes the current one even in the row with no stars.
        Assert.Equal(star, scene.player.GetStarCount(2));
        Assert.True(scene.player.IsCurrentLevel(3));
        Assert.Equal(Map.MapState.result, scene.map.mapState);

        var next = scene.win.btnNext!.GetComponent<Button>()!;
        // The two waits bracket the moment the next button wakes: still dead 1.9 s after the
        // result is shown, live by 2.1 s. A test that presses it sooner gets no next level.
        scene.host.StepSeconds(1.9f);
        Assert.False(next.interactable);
        scene.host.StepSeconds(0.2f);
        Assert.True(next.interactable);
    }

    [Fact]
    public void Winning_the_configured_level_asks_for_the_review_once()
    {
        using var scene = new PlayScene(3);
        // The first configuration start of a run keeps only errors in a release build; the prompt is
        // seen through its log line, so info lines are let through whichever test started it.
        Log.SetEnabled(LogType.Log, true);
        var asked = new List<string>();
        // Collects only the prompt's own line, so other info lines logged meanwhile do not disturb
        // the count.
        void onLog(string text, string _, LogType __)
        {
            if (text == "显示评论了")
                asked.Add(text);
        }
        Log.logMessageReceived += onLog;
        try
        {
            // The flag is cleared first because a record already marked as asked would keep the
            // prompt from showing.
            scene.player.PlayerData.alreadyComment = false;
            scene.win.showResult(3, 100, 2, 0);
            // A win passed as level 2 asks nothing although the scene runs level 3, so it is the
            // level argument that decides; two wins of level 3 then give one prompt, since the
            // first sets alreadyComment.
            Assert.Empty(asked);
            scene.win.showResult(3, 100, 3, 0);
            scene.win.showResult(3, 100, 3, 0);
            Assert.Single(asked);
            Assert.True(scene.player.PlayerData.alreadyComment);
        }
        finally
        {
            // The event is static and outlives the scene, so the handler is taken off even when an
            // assertion throws.
            Log.logMessageReceived -= onLog;
        }
    }

    [Theory]
    [InlineData(500, 15, 100, 30, 0)]   // rich enough: about 30 in 100 rewarded videos, the rest interstitials
    [InlineData(0, 15, 0, 0, 1)]       // below the cash line: an interstitial only on multiples of the interval
    [InlineData(0, 14, 0, 0, 0)]
    public void The_ad_after_a_level_follows_the_balance_and_the_play_count(long gold, int plays, int rounds, int rewarded, int interstitials)
    {
        using var scene = new PlayScene(2);
        brelk.CGBase.SetPlayerGold(gold);
        scene.game.ads.Hold();
        // Local functions rather than variables, so the counts are read afresh after the ads were
        // asked for.
        int r() => scene.game.ads.rewards.Count;
        int i() => scene.game.ads.interstitials.Count;
        scene.player.PlayerData.playCount = plays;
        // A row with 0 rounds still makes one call, which is what its exact interstitial count is
        // checked against.
        int n = Math.Max(rounds, 1);
        for (int k = 0; k < n; k++)
            scene.win.ShowAd();
        if (rounds == 0)
        {
            Assert.Equal(0, r());
            Assert.Equal(interstitials, i());
        }
        else
        {
            // The choice is random, so the rewarded share gets a margin: 30 expected in 100 calls
            // passes from 15 to 45. The sum is exact, because a call must show one ad of either
            // sort.
            Assert.InRange(r(), rewarded - 15, rewarded + 15);
            Assert.Equal(rounds, r() + i());
        }
    }
}

public class ItemButtonTests
{
    [Fact]
    public void The_count_shows_x_n_the_not_enough_picture_at_0_and_the_accelerator_time_while_it_runs()
    {
        using var scene = new PlayScene(2);
        var go = new GameObject("HintButtonUnderTest");
        var count = UIFactory.CreateText("Count", go.transform, "", 20, Color.white, TextAnchor.MiddleCenter, new Vector2(50, 20));
        var notEnough = new GameObject("NotEnough");
        notEnough.transform.SetParent(go.transform, false);
        var button = go.AddComponent<ItemController>();
        // The kind, the label and the picture are assigned before the first step, so they are in
        // place when the component first runs a frame.
        button.item = PlayDataManager.ItemType.HintItem;
        button.itemCount = count;
        button.notEnoughImage = notEnough;
        scene.host.Step();
        var player = scene.player;
        // SetItemNum adds to the count, so the difference to 3 is passed: a player holding 5 gets
        // -2 and ends at 3.
        player.SetItemNum(PlayDataManager.ItemType.HintItem, 3 - player.GetItemNum(PlayDataManager.ItemType.HintItem));
        Assert.Equal("x3", count.text);
        Assert.True(count.gameObject.activeSelf);
        Assert.False(notEnough.activeSelf);

        // A change in another kind must not reach this button, whose text stays at x3.
        player.AddItem(PlayDataManager.ItemType.RandomItem, 1);
        Assert.Equal("x3", count.text);

        // Adding -3 brings the count to exactly 0, where the label gives way to the not-enough
        // picture.
        player.SetItemNum(PlayDataManager.ItemType.HintItem, -3);
        Assert.False(count.gameObject.activeSelf);
        Assert.True(notEnough.activeSelf);

        // The remaining time takes the label over even with 0 items left, and the end of the
        // accelerator brings the not-enough picture back from the count.
        button.AccelerateTime("00:25");
        Assert.Equal("00:25", count.text);
        Assert.False(notEnough.activeSelf);
        button.AccelerateEnd();
        Assert.True(notEnough.activeSelf);
    }
}
