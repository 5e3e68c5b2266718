/*
 * Starts from the menu with the cash switch on, closes the entry window, enters level 1 and waits
 * for the bubble. It then follows the bubble for 120 frames, checking that it stays in its box and
 * moves at a steady pace.
 */
using Xunit;

/// <summary>The board's floating bubble as a player meets it after the menu's Play: it drifts about its band.</summary>
public class BoardBubbleDriftTests
{
    [Fact]
    public void The_board_bubble_drifts_inside_its_band_after_the_menu_play()
    {
        using var peers = new CashSwitchPeers(true, bubbleInterval: 2);
        using var scene = new MenuScene(before: s => s.game.remoteConfigUrl = peers.configUrl);
        try
        {
            static Abroad2AutoWindow? Entry() => brelk.uiframework.GameUIManager.GetInstance().GetUI<Abroad2AutoWindow>();
            scene.host.StepUntilDone(() => CashSwitchPeers.Applied, "the downloaded configuration");
            scene.host.StepUntilDone(() => Entry() != null, "the entry window");
            scene.host.StepSeconds(0.5f);
            scene.Press(Entry()!.mPanelRoot!.transform.Find("Anim/CloseBtn")!.gameObject);
            scene.host.StepSeconds(0.5f);
            scene.OpenLevel(1);
            scene.Press(scene.info.PlayerGame!);
            scene.StepUntil(() => SceneManager.activeSceneName == StringUtils.scene_play_off);
            scene.host.StepSeconds(1f);
            if (scene.tip != null) scene.Press(GameObject.Find("OkBtn")!);

            var plane = Abroad2BubblePlane.Instance!;
            var bubble = plane.mainBtn!.transform;
            scene.host.StepUntilDone(() => bubble.gameObject.activeInHierarchy, "the bubble");
            // The bubble's local position is measured from the middle of the box, so the limits
            // are half its size to either side.
            var box = plane.moveBox!.rect;
            float travelled = 0;
            var last = bubble.localPosition;
            for (int frame = 0; frame < 120; frame++)
            {
                scene.host.Step();
                var at = bubble.localPosition;
                // Step lengths are summed rather than start compared with end, so a turn at the
                // box's edge does not shorten the distance.
                travelled += (at - last).magnitude;
                last = at;
                Assert.InRange(at.x, -box.width / 2, box.width / 2);
                Assert.InRange(at.y, -box.height / 2, box.height / 2);
            }
            // Two seconds at 100 units a second, in a box far wider than that.
            Assert.InRange(travelled, 190f, 210f);
        }
        finally
        {
            // These statics outlive the scene, so they are set back even when an assertion fails.
            OldGameConfig.map_start_row = 10;
            OldGameConfig.map_start_col = 18;
        }
    }
}
