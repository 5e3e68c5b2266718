/*
 * Walks from the menu's entry window to the board and on to the cash-out list, counting draw calls
 * at three stops. The downloaded configuration must be applied before the entry window can be
 * expected, and each stop is measured after some stepping so that the screen has settled.
 * AssertFewCalls rebuilds the draw list for the current screen and compares its count with
 * MostCalls.
 */
using Engine.Rendering;
using Engine.UI;
using Xunit;

/// <summary>The cash screens draw in a few calls: their texts and plain backdrops are drawn from the common UI
/// texture with the pieces around them, so a label between two images does not cut their call.</summary>
public class CashDrawCallTests
{
    const int MostCalls = 15;

    [Fact]
    public void The_entry_window_over_the_menu_and_the_cash_out_list_over_the_board_draw_in_few_calls()
    {
        using var peers = new CashSwitchPeers(true);
        // The address has to be set before the game starts and loads its configuration.
        using var scene = new MenuScene(before: s => s.game.remoteConfigUrl = peers.configUrl);
        try
        {
            static T? Open<T>() where T : brelk.uiframework.WindowBase => brelk.uiframework.GameUIManager.GetInstance().GetUI<T>();
            scene.host.StepUntilDone(() => CashSwitchPeers.Applied, "the downloaded configuration");
            scene.host.StepUntilDone(() => Open<Abroad2AutoWindow>() != null, "the entry window");
            scene.host.StepSeconds(0.5f);
            AssertFewCalls("the entry window over the menu");

            scene.Press(Open<Abroad2AutoWindow>()!.mPanelRoot!.transform.Find("Anim/CloseBtn")!.gameObject);
            scene.host.StepSeconds(0.5f);
            scene.OpenLevel(1);
            scene.Press(scene.info.PlayerGame!);
            scene.StepUntil(() => SceneManager.activeSceneName == StringUtils.scene_play_off);
            scene.host.StepSeconds(1f);
            // A tip may cover the board, and it is closed before the HUD is measured and pressed.
            if (scene.tip != null) scene.Press(GameObject.Find("OkBtn")!);
            scene.host.StepSeconds(0.5f);
            AssertFewCalls("the board with the cash HUD");

            scene.Press(EngineObject.FindObjectOfType<Abroad2MoneyPlane>()!.GetComponentInChildren<Button>()!.gameObject);
            scene.host.StepSeconds(0.5f);
            Assert.NotNull(Open<Abroad2MoneyCashWindow>());
            AssertFewCalls("the cash-out list over the board");
        }
        finally
        {
            // The map origin is static, so it is put back for the tests that follow, even after a
            // failure.
            OldGameConfig.map_start_row = 10;
            OldGameConfig.map_start_col = 18;
        }
    }

    /// <summary>At most <see cref="MostCalls"/> calls in the window's drawing order.</summary>
    static void AssertFewCalls(string where)
    {
        Renderer2D.Build();
        var list = Renderer2D.drawList;
        var batches = list.Batches;
        var calls = new List<string>();
        foreach (int i in list.SubmitOrder())
        {
            string name = DrawList.TextureNameOf(batches[i]) + (batches[i].clipped ? " (clipped)" : "");
            // Neighbours with the same texture and clipping are folded for the message: A, A, B, A
            // reads A, B, A. The limit is checked against CountDrawCalls, not this list.
            if (calls.Count == 0 || calls[^1] != name) calls.Add(name);
        }
        int count = list.CountDrawCalls();
        Assert.True(count <= MostCalls, $"{count} draw calls in {where}: {string.Join(", ", calls)}");
    }
}
