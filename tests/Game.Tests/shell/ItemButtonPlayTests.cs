using System.Text.RegularExpressions;
using Engine.UI;
using Xunit;
using Item = PlayDataManager.ItemType;

/// <summary>The play scene's item buttons as a player meets them: each button's one count label reads "x" and the
/// count, hides at 0 while the not-enough picture shows, a tap at 0 opens the purchase window, and the accelerator's
/// button shows its time left while it runs.</summary>
public class ItemButtonPlayTests
{
    private static ItemController Controller(string button) => GameObject.Find(button)!.GetComponent<ItemController>()!;

    /// <summary>What the button shows: its count label's text when shown (null when hidden) and whether the
    /// not-enough picture is up.</summary>
    private static (string? count, bool notEnough) Shown(ItemController button) =>
        (button.ItemCount!.gameObject.activeInHierarchy ? button.ItemCount.text : null, button.notEnoughImage!.activeInHierarchy);

    /// <summary>Level 2 once its curtain has opened.</summary>
    private static PlayScene Started()
    {
        var scene = new PlayScene(2);
        scene.host.StepSeconds(0.5f);
        return scene;
    }

    private static void Hold(PlayScene scene, Item kind, int count) => scene.player.SetItemNum(kind, count - scene.player.GetItemNum(kind));

    [Fact]
    public void Each_button_has_one_count_label_written_by_its_controller()
    {
        using var scene = Started();
        foreach (var (name, kind) in TopPanel.ItemButtonKinds)
        {
            var button = Controller(name);
            Assert.Equal(kind, button.item);
            var labels = button.GetComponentsInChildren<Text>(true)
                .Where(t => !t.transform.IsChildOf(button.notEnoughImage!.transform)).ToArray();
            Assert.Same(button.ItemCount, Assert.Single(labels));
            // A new player holds one of each.
            Assert.Equal(("x1", false), Shown(button));
        }
    }

    [Fact]
    public void Hint_items_tapped_down_to_0_show_the_not_enough_picture_and_a_tap_then_sells_one()
    {
        using var scene = Started();
        Hold(scene, Item.HintItem, 3);
        var hint = Controller("HintButton");
        Assert.Equal(("x3", false), Shown(hint));

        for (int left = 2; left >= 0; left--)
        {
            int tiles = scene.map.getNumberTitleCurrent();
            scene.Press("HintButton");
            // The bomb takes its second; the next one waits for it.
            scene.host.StepSeconds(1.2f);
            Assert.True(scene.map.getNumberTitleCurrent() < tiles, "the bomb removed no tile");
            Assert.Equal(left, scene.player.GetItemNum(Item.HintItem));
            Assert.Equal(left > 0 ? ("x" + left, false) : (null, true), Shown(hint));
        }
        Assert.False(scene.Shown(scene.buyWindow));

        scene.Press("HintButton");
        scene.host.StepSeconds(0.4f);
        Assert.True(scene.Shown(scene.buyWindow));
        Assert.Equal(Item.HintItem, scene.buyWindow.canBuyItemType);
        scene.Press("UseGoldBuy");
        Assert.Equal(1, scene.player.GetItemNum(Item.HintItem));
        Assert.Equal(("x1", false), Shown(hint));
    }

    [Theory]
    [InlineData(1, null, true)]
    [InlineData(3, "x2", false)]
    public void The_accelerator_shows_its_time_left_while_it_runs_and_its_count_at_its_end(int held, string? atEnd, bool notEnoughAtEnd)
    {
        using var scene = Started();
        Hold(scene, Item.AccelerateTipItem, held);
        var accelerator = Controller("AccelerateButton");
        var hint = Controller("HintButton");
        var shuffle = Controller("RandomButton");

        scene.Press("AccelerateButton");
        Assert.Equal(held - 1, scene.player.GetItemNum(Item.AccelerateTipItem));
        Assert.Equal(("00:30", false), Shown(accelerator));
        scene.host.StepSeconds(5f);
        var (time, notEnough) = Shown(accelerator);
        Assert.Matches(new Regex("^00:2[45]$"), time);
        Assert.False(notEnough);

        // Counts of the other kinds change: each is shown on its own button alone.
        Hold(scene, Item.HintItem, 7);
        Hold(scene, Item.RandomItem, 0);
        Assert.Equal((time, false), Shown(accelerator));
        Assert.Equal(("x7", false), Shown(hint));
        Assert.Equal((null, true), Shown(shuffle));

        scene.StepUntil(() => !scene.map.isAccelerating, 30f);
        Assert.False(scene.map.isAccelerating);
        scene.host.Step();
        Assert.Equal((atEnd, notEnoughAtEnd), Shown(accelerator));
    }
}
