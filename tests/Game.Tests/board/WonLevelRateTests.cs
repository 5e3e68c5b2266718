/*
 * Wins level 2 in the play scene, then loads the level list and checks that its rating popup
 * opens. Pressing Later must close it, leave the remind status saved and stay on the list, and
 * loading the list again must not reopen it.
 */
using Xunit;

public class WonLevelRateTests
{
    [Fact]
    public void A_won_level_has_the_older_level_list_ask_for_a_rating_once()
    {
        using var scene = new PlayScene(2);
        scene.host.StepSeconds(0.5f);
        scene.PlayToClear();
        scene.StepUntil(() => scene.Shown(scene.win));

        SceneManager.LoadScene(StringUtils.scene_level);
        scene.host.Step(2);
        var rate = GameStatic.ratePopup!;
        Assert.True(rate.show);
        Assert.True(rate.gameObject.activeInHierarchy);

        // "Later" keeps the remind status; the list opened again does not ask a second time.
        scene.host.StepSeconds(0.5f);
        scene.Press("LaterBtn");
        scene.host.StepSeconds(0.5f);
        Assert.False(rate.gameObject.activeInHierarchy);
        Assert.Equal(Const.STATUS_RATE_REMIND, Save.getRateStatus());
        Assert.Equal(StringUtils.scene_level, SceneManager.activeSceneName);
        SceneManager.LoadScene(StringUtils.scene_level);
        scene.host.Step(2);
        // The popup is read from the static again, so the check covers whatever the second load
        // left there.
        Assert.False(GameStatic.ratePopup!.show);
        Assert.False(GameStatic.ratePopup.gameObject.activeInHierarchy);
    }
}
