/*
 * Checks the menu's prize wheel: its fixed prize table, the weighted draw, and the course of a
 * turn from the rewarded video to the notice. Tests that take a turn boot a MenuScene, let its
 * fake ads grant the reward, and start by the button or by calling StarTurn. Stepping the host
 * moves the spin, while the wall clock stands still until told, so spin and cool-down are measured
 * apart. DataFolder lets several scenes in a row share saved data, which is how restarts and a new
 * day are played.
 */
using brelk.uiframework;
using Xunit;

public class LuckPlateTests
{
    /// <summary>
    /// Without a granted reward a turn neither spins nor uses up a count, so tests that expect a
    /// prize call this before starting.
    /// </summary>
    private static void Reward(MenuScene scene) => scene.game.ads.grant = true;

    /// <summary>
    /// Prize 9 lies outside the table and pins the fallback: its kind is Coin like prize 1, so only
    /// the angle and count of -1 mark it as unknown.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, PlayDataManager.ItemType.Coin, 100)]
    [InlineData(2, 60f, PlayDataManager.ItemType.RandomItem, 1)]
    [InlineData(3, 120f, PlayDataManager.ItemType.Coin, 200)]
    [InlineData(4, 180f, PlayDataManager.ItemType.HintItem, 1)]
    [InlineData(5, 300f, PlayDataManager.ItemType.AccelerateTipItem, 1)]
    [InlineData(9, -1f, PlayDataManager.ItemType.Coin, -1)]
    public void The_prize_table(int prize, float angle, PlayDataManager.ItemType kind, int count)
    {
        Assert.Equal(angle, LuckPlateController.PrizeAngle(prize));
        Assert.Equal(kind, LuckPlateController.PrizeKind(prize));
        Assert.Equal(count, LuckPlateController.PrizeCount(prize));
    }

    [Fact]
    public void A_seeded_draw_follows_the_table_three_three_one_two_one_in_ten()
    {
        // The odds come from repetition: prize 1 fills three of the ten places, so 10000 draws
        // should give about 3000.
        var table = new[] { 1, 1, 1, 2, 2, 2, 3, 4, 4, 5 };
        Rng.Seed(42);
        // Indexed by prize number, so slot 0 stays unused and a draw above 5 would throw.
        var counts = new int[6];
        for (int i = 0; i < 10000; i++) counts[LuckPlateController.DrawPrize(table)]++;
        int[] expected = { 0, 3000, 3000, 1000, 2000, 1000 };
        // For a chance of three in ten the standard deviation is about 46, so a slack of 250
        // allows for chance but still tells the weights apart.
        for (int p = 1; p <= 5; p++) Assert.InRange(counts[p], expected[p] - 250, expected[p] + 250);
        Rng.Seed(42);
        int first = LuckPlateController.DrawPrize(table);
        Rng.Seed(42);
        Assert.Equal(first, LuckPlateController.DrawPrize(table));
    }

    [Fact]
    public void A_turn_grants_the_prize_at_once_spins_four_seconds_to_its_angle_and_then_shows_it()
    {
        using var scene = new MenuScene();
        var tags = scene.game.ads.rewards;
        Reward(scene);
        var plate = scene.plate;
        // A single entry leaves the draw no choice: prize 5, angle 300, one AccelerateTipItem.
        plate.rewardProbility = new[] { 5 };
        scene.menu.OpenLuckPlate();
        scene.host.StepSeconds(0.5f);
        Assert.Equal(string.Format(UIBuild.Localized(LuckPlateController.TurnsText), 10), plate.TurnContText!.text);
        int before = scene.player.GetItemNum(PlayDataManager.ItemType.AccelerateTipItem);

        scene.Press(plate.StartBtn!);
        Assert.Equal(new[] { DefaultNamespace.PlayAdManager.AdTag.LuckPlate }, tags);
        Assert.True(plate.isPlaying);
        // The item is counted while the wheel still turns; the last assertion checks that the
        // notice does not add it again.
        Assert.Equal(before + 1, scene.player.GetItemNum(PlayDataManager.ItemType.AccelerateTipItem));
        Assert.Equal(9, scene.player.PlayerData.turnPlateCount);
        Assert.Equal(string.Format(UIBuild.Localized(LuckPlateController.TurnsText), 9), plate.TurnContText!.text);
        // A second start during the spin must be ignored, so the list still holds one ad request.
        plate.StarTurn();
        Assert.Single(tags);

        // 3.9 s stops just short of the four-second spin, and the next 0.2 s carries it past the
        // end.
        scene.host.StepSeconds(3.9f);
        Assert.Null(scene.tip);
        scene.host.StepSeconds(0.2f);
        Assert.False(plate.isPlaying);
        Assert.Equal(300f, plate.PlateTra!.localEulerZ, 1);
        scene.host.StepSeconds(0.5f);
        Assert.Equal(scene.player.GetItemNuame(PlayDataManager.ItemType.AccelerateTipItem) + "x1", scene.tip);
        Assert.Equal(before + 1, scene.player.GetItemNum(PlayDataManager.ItemType.AccelerateTipItem));
    }

    [Theory]
    [InlineData(1, "Coinsx100")]
    [InlineData(3, "Coinsx200")]
    [InlineData(4, "Super Blastx1")]
    public void The_prize_notice_writes_the_name_and_the_count_with_nothing_between(int prize, string caption)
    {
        using var scene = new MenuScene();
        Reward(scene);
        scene.plate.rewardProbility = new[] { prize };
        scene.Press(GameObject.Find("LuckPlateButton")!);
        scene.host.StepSeconds(0.5f);
        scene.Press(scene.plate.StartBtn!);
        // Covers the four-second spin and leaves 0.6 s for the notice to open.
        scene.host.StepSeconds(4.6f);
        Assert.Equal(caption, scene.tip);
    }

    [Fact]
    public void The_start_button_rests_for_the_cool_down_also_across_a_restart()
    {
        using var folder = new DataFolder();
        using (var scene = new MenuScene(dataFolder: folder.path))
        {
            Reward(scene);
            scene.menu.OpenLuckPlate();
            scene.plate.StarTurn();
            Assert.False(scene.plate.StartBtn!.interactable);
            scene.host.StepSeconds(5f);
            Assert.False(scene.plate.StartBtn!.interactable);
            // The five seconds stepped above do not move the wall clock, so the full two minutes
            // remain.
            Assert.Equal("02:00", scene.plate.ClockCountDownText!.text);
        }
        // The new scene's clock begins at the same start time and the hook advances it before the
        // boot: 60 of 120 s have passed. The later 61 s make 121, just past the end.
        using (var again = new MenuScene(s => s.clock.Advance(TimeSpan.FromSeconds(60)), folder.path))
        {
            Assert.False(again.plate.StartBtn!.interactable);
            again.clock.Advance(TimeSpan.FromSeconds(61));
            again.host.StepSeconds(1.2f);
            Assert.True(again.plate.StartBtn!.interactable);
        }
    }

    [Fact]
    public void With_no_turn_left_the_notice_shows_and_no_video_plays_and_an_early_closed_video_uses_nothing()
    {
        using var scene = new MenuScene();
        var tags = scene.game.ads.rewards;
        // The held ad records its request but gives no reward, so the count stays at 10.
        scene.game.ads.Hold();
        scene.plate.StarTurn();
        Assert.Single(tags);
        Assert.Equal(10, scene.player.PlayerData.turnPlateCount);
        Assert.False(scene.plate.isPlaying);

        scene.player.PlayerData.turnPlateCount = 0;
        scene.plate.StarTurn();
        // Still the one earlier request: with no turns left, no ad is asked for.
        Assert.Single(tags);
        scene.host.StepSeconds(0.5f);
        Assert.Equal(UIBuild.Localized(LuckPlateController.NoTurnsText), scene.tip);
    }

    [Fact]
    public void A_new_day_restores_ten_turns_when_the_plate_starts()
    {
        using var folder = new DataFolder();
        using (var scene = new MenuScene(dataFolder: folder.path))
        {
            Reward(scene);
            scene.plate.StarTurn();
            scene.host.StepSeconds(4.5f);
            Assert.Equal(9, scene.player.PlayerData.turnPlateCount);
        }
        // The date is unchanged, so the stored 9 survives the restart; one day later the count is
        // 10 before any turn is started.
        using (var sameDay = new MenuScene(dataFolder: folder.path))
            Assert.Equal(9, sameDay.player.PlayerData.turnPlateCount);
        using (var nextDay = new MenuScene(s => s.clock.Advance(TimeSpan.FromDays(1)), folder.path))
            Assert.Equal(10, nextDay.player.PlayerData.turnPlateCount);
    }
}

/// <summary>A data folder kept across runs of one test and removed at its end.</summary>
internal sealed class DataFolder : IDisposable
{
    public readonly string path = Path.Combine(Path.GetTempPath(), "menu-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder is not created by this class and may not exist, and Directory.Delete throws
        // on a missing path.
        if (Directory.Exists(path)) Directory.Delete(path, true);
    }
}
