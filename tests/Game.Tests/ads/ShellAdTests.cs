/*
 * Plays the menu's lucky plate and gift box, and the play scene's item window, through three
 * network outcomes, and checks what the player's record holds afterwards. Arrange has to run
 * before a button is used, because it sets the readiness and the scripted result which that press
 * will meet. The granted number serves both as the expected change and as the switch for the no-ad
 * checks.
 */
using brelk.uiframework;
using Xunit;
using Item = PlayDataManager.ItemType;

/// <summary>The shell's reward buttons over the scriptable network: a ready video grants once and saves the
/// record, a display failure or no ready video gives the no-ad notice and grants nothing.</summary>
public class ShellAdTests
{
    private static string NoAd => UIBuild.Localized("暂时没有广告");

    [Theory]
    [InlineData("ready", 1)]
    [InlineData("fails to show", 0)]
    [InlineData("none ready", 0)]
    public void The_lucky_plate_turn_and_the_gift_box(string network, int granted)
    {
        using var scene = new MenuScene();
        Arrange(scene.game, network);

        scene.plate.StarTurn();
        scene.host.StepSeconds(0.5f);
        // The record starts with 10 turns, so a ready video leaves 9 and the other two rows leave
        // 10.
        Assert.Equal(10 - granted, scene.player.PlayerData.turnPlateCount);
        Assert.Contains($"\"turnPlateCount\":{10 - granted}", Prefs.GetString(PlayDataManager.PLAYER_DATA_KEY, ""));
        if (granted == 0)
        {
            Assert.Equal(NoAd, scene.tip);
            scene.Press(GameObject.Find("OkBtn")!);
            scene.host.StepSeconds(0.5f);
        }
        scene.plate.isPlaying = false;

        scene.OpenLevel(1);
        scene.info.OpenGift();
        scene.host.StepSeconds(0.5f);
        // The call is expected to answer true while the gift is unclaimed, so true means nothing
        // was granted.
        Assert.Equal(granted == 0, scene.player.UseLevelGetHasGift(1));
        if (granted == 0) Assert.Equal(NoAd, scene.tip);
    }

    [Theory]
    [InlineData("ready", 1)]
    [InlineData("fails to show", 0)]
    [InlineData("none ready", 0)]
    public void The_item_windows_video_button(string network, int granted)
    {
        using var scene = new PlayScene(2);
        scene.host.StepSeconds(0.5f);
        Arrange(scene.game, network);
        int hints = scene.player.GetItemNum(Item.HintItem);
        scene.buyWindow.Init(Item.HintItem);
        scene.host.StepSeconds(0.4f);

        scene.Press("UseAdBuy");
        scene.host.StepSeconds(0.5f);

        Assert.Equal(hints + granted, scene.player.GetItemNum(Item.HintItem));
        Assert.Equal(granted == 0, scene.Shown(scene.buyWindow));
    }

    private static void Arrange(TestGame game, string network)
    {
        // "fails to show" leaves grant true, so the ad counts as ready and only the scripted error
        // stops it.
        game.ads.grant = network != "none ready";
        if (network == "fails to show") game.ads.network.script = new[] { "error" };
    }
}
