/*
 * Opens the level info window from the menu and taps its gift box with the rewarded ad missing,
 * granted or held back, then checks the items, the stored gift flag and the box's texts. The ad
 * state has to be set before the tap, because it decides how the tap ends. UseLevelGetHasGift is
 * true while the level's gift is still to be had and false once it was paid out.
 */
using brelk.uiframework;
using Xunit;

public class GiftBoxTests
{
    /// <summary>
    /// Sums the three kinds found in the gift table, so a gift adds one to the total whichever kind
    /// was drawn.
    /// </summary>
    private static int Items(PlayDataManager p) =>
        p.GetItemNum(PlayDataManager.ItemType.HintItem) + p.GetItemNum(PlayDataManager.ItemType.RandomItem) +
        p.GetItemNum(PlayDataManager.ItemType.AccelerateTipItem);

    [Fact]
    public void Without_an_ad_the_gift_stays_closed_and_its_animation_stops()
    {
        using var scene = new MenuScene();
        scene.OpenLevel(1);
        var info = scene.info;
        Assert.True(info.headSeq.isActive);
        Assert.Equal(UIBuild.Localized("点击领取礼盒"), info.GiftGroup!.transform.GetChild(2).GetComponent<Engine.UI.Text>()!.text);
        int before = Items(scene.player);
        scene.Press(info.GiftGroup!);
        scene.host.StepSeconds(0.5f);
        Assert.Equal(UIBuild.Localized("暂时没有广告"), scene.tip);
        Assert.True(scene.player.UseLevelGetHasGift(1));
        Assert.False(info.headSeq.isActive);
        Assert.Equal(before, Items(scene.player));
    }

    [Fact]
    public void A_rewarded_gift_opens_once_even_when_tapped_during_its_lid_animation()
    {
        using var scene = new MenuScene();
        var videos = scene.game.ads.rewards;
        scene.game.ads.grant = true;
        scene.OpenLevel(1);
        var info = scene.info;
        int before = Items(scene.player);
        scene.Press(info.GiftGroup!);
        // No frame is stepped between the two taps. The single entry in videos shows that the
        // second one asked for no further ad.
        scene.Press(info.GiftGroup!);
        scene.host.StepSeconds(1f);
        Assert.Equal(new[] { DefaultNamespace.PlayAdManager.AdTag.OpenGift }, videos);
        Assert.Equal(before + 1, Items(scene.player));
        Assert.False(scene.player.UseLevelGetHasGift(1));
        Assert.EndsWith("x1", scene.tip);
        scene.Press(GameObject.Find("OkBtn")!);
        scene.host.StepSeconds(0.5f);
        Assert.Equal("Gift collected", info.GiftGroup!.transform.GetChild(2).GetComponent<Engine.UI.Text>()!.text);

        info.Close();
        scene.host.StepSeconds(0.5f);
        scene.menu.showLevelInfo(1);
        scene.host.StepSeconds(0.5f);
        // Child 1 is the lid and child 2 the label. Reopening the window must show the lid already
        // at its open position and no text, and a tap must request nothing.
        var cap = info.GiftGroup!.transform.GetChild(1);
        Assert.Equal(info.capDonePos.x, cap.localPosition.x, 1);
        Assert.Equal("", info.GiftGroup!.transform.GetChild(2).GetComponent<Engine.UI.Text>()!.text);
        scene.Press(info.GiftGroup!);
        Assert.Single(videos);
    }

    [Fact]
    public void A_reward_that_arrives_twice_grants_one_item()
    {
        using var scene = new MenuScene();
        scene.game.ads.Hold();
        scene.OpenLevel(1);
        int before = Items(scene.player);
        // Both calls come while the ad is held, before any reward has cleared the gift flag, yet
        // the payout may add only one item.
        scene.info.OpenGift();
        scene.info.OpenGift();
        scene.game.ads.PayHeld();
        Assert.Equal(before + 1, Items(scene.player));
        Assert.False(scene.player.UseLevelGetHasGift(1));
    }

    [Fact]
    public void The_gift_draw_holds_hint_shuffle_and_accelerator_three_three_and_four_in_ten()
    {
        using var scene = new MenuScene();
        // The table repeats each item type's number by weight: 3 + 3 + 4 gives the ten of the
        // test's name.
        var table = scene.info.giftProbability;
        Assert.Equal(3, table.Count(k => k == (int)PlayDataManager.ItemType.HintItem));
        Assert.Equal(3, table.Count(k => k == (int)PlayDataManager.ItemType.RandomItem));
        Assert.Equal(4, table.Count(k => k == (int)PlayDataManager.ItemType.AccelerateTipItem));
    }
}
