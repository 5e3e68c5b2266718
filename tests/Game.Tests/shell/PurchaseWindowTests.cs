/*
 * Checks the window that sells hints, shuffles, accelerators and hearts, for coins or for a
 * rewarded video. A test opens it with Init for a kind, waits 0.4 s, presses a button by name,
 * then compares the item count, the coins and the window's visibility with the values read before.
 * The advertising side is steered through the test game's grant switch, and its list of rewarded
 * requests shows how many videos were asked for.
 */
using Xunit;
using Item = PlayDataManager.ItemType;

public class PurchaseWindowTests
{
    /// <summary>
    /// Takes the price from the window's own table, indexed by the numeric value of the kind, so
    /// the test follows a change of prices.
    /// </summary>
    private static int Price(PlayScene scene, Item kind) => scene.buyWindow.itemInfo[(int)kind]!.price;

    [Theory]
    [InlineData(Item.HintItem)]
    [InlineData(Item.RandomItem)]
    [InlineData(Item.AccelerateTipItem)]
    [InlineData(Item.Heart)]
    public void Coins_buy_one_of_the_kind_show_the_reward_dialog_and_close(Item kind)
    {
        using var scene = new PlayScene(2);
        scene.host.StepSeconds(0.5f);
        int coins = scene.player.GetGoldCount();
        // Hearts are kept apart from the other items in the player's record, hence the separate
        // getter here and after the purchase.
        int before = kind == Item.Heart ? scene.player.GetHeart() : scene.player.GetItemNum(kind);
        scene.buyWindow.Init(kind);
        scene.host.StepSeconds(0.4f);
        Assert.Equal(coins.ToString(), scene.buyWindow.palyerCoin!.text);
        scene.Press("UseGoldBuy");
        int after = kind == Item.Heart ? scene.player.GetHeart() : scene.player.GetItemNum(kind);
        // The item and the coins change within the press itself; the reward dialog is checked a
        // frame later and the closing of the window 0.4 s after that.
        Assert.Equal(before + 1, after);
        Assert.Equal(coins - Price(scene, kind), scene.player.GetGoldCount());
        scene.host.Step();
        Assert.True(EngineObject.FindObjectOfType<LocalTipsManager>()!.mask!.gameObject.activeSelf);
        scene.host.StepSeconds(0.4f);
        Assert.False(scene.Shown(scene.buyWindow));
        Assert.Equal(Map.MapState.playing, scene.map.mapState);
    }

    [Fact]
    public void Too_few_coins_shows_goldLimit_and_keeps_the_window_open()
    {
        using var scene = new PlayScene(2);
        scene.host.StepSeconds(0.5f);
        // Spends all but 10 coins, so the balance is known and lies below the price of a hint.
        scene.player.UseCoin(scene.player.GetGoldCount() - 10);
        int hints = scene.player.GetItemNum(Item.HintItem);
        scene.buyWindow.Init(Item.HintItem);
        scene.host.StepSeconds(0.4f);
        scene.Press("UseGoldBuy");
        scene.host.StepSeconds(0.4f);
        Assert.Equal(hints, scene.player.GetItemNum(Item.HintItem));
        // A refused purchase must leave both sides untouched: still 10 coins and the same number
        // of hints.
        Assert.Equal(10, scene.player.GetGoldCount());
        Assert.True(scene.Shown(scene.buyWindow));
        Assert.Equal("Not enough coins", EngineObject.FindObjectOfType<LocalTipsManager>()!.InfoText!.text);
    }

    [Fact]
    public void A_reward_video_grants_one_item_once_and_no_video_leaves_the_window_open()
    {
        using var scene = new PlayScene(2);
        scene.host.StepSeconds(0.5f);
        int hints = scene.player.GetItemNum(Item.HintItem);
        scene.game.ads.grant = true;
        // Opening twice replaces the button actions: one press, one purchase.
        scene.buyWindow.Init(Item.HintItem);
        scene.buyWindow.Init(Item.HintItem);
        scene.host.StepSeconds(0.4f);
        int coins = scene.player.GetGoldCount();
        scene.Press("UseAdBuy");
        Assert.Equal(hints + 1, scene.player.GetItemNum(Item.HintItem));
        // A video purchase pays out the item without touching the coins.
        Assert.Equal(coins, scene.player.GetGoldCount());
        scene.host.StepSeconds(0.5f);
        Assert.False(scene.Shown(scene.buyWindow));
        // Dismisses the reward dialog left by the first purchase before the window is opened
        // again.
        scene.Press("OkBtn");
        scene.host.StepSeconds(0.5f);

        // The whole list is compared, so a second request caused by the double Init would fail, as
        // would another tag.
        Assert.Equal(new[] { DefaultNamespace.PlayAdManager.AdTag.BuyItem }, scene.game.ads.rewards);
        scene.game.ads.grant = false;
        scene.game.ads.Hold();
        scene.buyWindow.Init(Item.RandomItem);
        scene.host.StepSeconds(0.4f);
        int shuffles = scene.player.GetItemNum(Item.RandomItem);
        scene.Press("UseAdBuy");
        scene.host.StepSeconds(0.4f);
        // The count of 2 shows that the second video was really asked for; with nothing granted,
        // the shuffles stay the same and the offer stays open.
        Assert.Equal(2, scene.game.ads.rewards.Count);
        Assert.Equal(shuffles, scene.player.GetItemNum(Item.RandomItem));
        Assert.True(scene.Shown(scene.buyWindow));
    }

    [Fact]
    public void Closing_an_item_offer_only_closes_the_window()
    {
        using var scene = new PlayScene(2);
        scene.host.StepSeconds(0.5f);
        scene.buyWindow.Init(Item.AccelerateTipItem);
        scene.host.StepSeconds(0.4f);
        scene.Press("CloseBtn");
        scene.host.StepSeconds(0.5f);
        Assert.False(scene.Shown(scene.buyWindow));
        // Closing an offer for an item must not be taken for giving up the level: no game over and
        // no fail panel.
        Assert.False(scene.map.isGameOver);
        Assert.False(scene.Shown(scene.fail));
    }

    [Fact]
    public void An_item_button_without_items_opens_the_window_for_its_kind()
    {
        using var scene = new PlayScene(2);
        scene.host.StepSeconds(0.5f);
        // The record's setter adds to the count.
        scene.player.SetItemNum(Item.RandomItem, -scene.player.GetItemNum(Item.RandomItem));
        // Single also demands that exactly one button in the scene serves this kind; none or two
        // would throw.
        var button = EngineObject.FindObjectsOfType<ItemController>().Single(b => b.item == Item.RandomItem);
        button.OpenWindow();
        Assert.True(scene.Shown(scene.buyWindow));
        Assert.Equal(Item.RandomItem, scene.buyWindow.canBuyItemType);

        // The window is hidden directly, without its closing logic, so the last check sees only
        // what OpenWindow does. The count goes from 0 to 2, and a button with items in stock must
        // not open the offer.
        scene.buyWindow.gameObject.SetActive(false);
        scene.player.SetItemNum(Item.RandomItem, 2);
        button.OpenWindow();
        Assert.False(scene.Shown(scene.buyWindow));
    }
}
