/*
 * Checks that the icons of a balance flight stay inside the box spanned by the claim button and
 * the balance widget, over several window shapes, in the menu and on the board. Each case logs in,
 * opens the claim window, clicks its button and closes the windows, then raises the money or gold
 * through the login's setter, which launches the flight. The click has to come before the raise,
 * because it records the start position the icons leave from. Frames are then stepped and each
 * icon's position is compared with the box.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using brelk;
using brelk.uiframework;
using Engine.Hosting;
using Engine.UI;
using Xunit;

/// <summary>A claim's balance fly in the real menu and board, seen from where the icons go on the screen.</summary>
public class BalanceFlightPathTests
{
    // Room beside the box of the claim button and the widget, in screen pixels: the curve's bend, a few world
    // units off the scene's centre, may lie a little outside it.
    private const float Margin = 24f;

    // window width, height, over the board, kind of balance
    [Theory]
    [InlineData(540, 960, false, AbroadMoveType.Money)]
    [InlineData(540, 960, true, AbroadMoveType.Gold)]
    [InlineData(1000, 800, false, AbroadMoveType.Gold)]
    [InlineData(1000, 800, true, AbroadMoveType.Money)]
    [InlineData(720, 1600, true, AbroadMoveType.Money)]
    [InlineData(1920, 1080, false, AbroadMoveType.Money)]
    public void Icons_fly_from_the_claim_button_to_the_widget_without_leaving_the_box_of_both(int width, int height, bool board, AbroadMoveType kind)
    {
        using var scene = new Scene(board);
        var host = scene.host;
        // The window gets its size before any UI opens, so the button and widget positions read
        // below belong to that size.
        host.Resize(width, height);
        var manager = LogIn();
        RedAutoController.Show(true);
        RedChangeController.Show(true);
        host.Step(2);

        Button getBtn = kind == AbroadMoveType.Money
            ? ((Abroad2GetMoneyCtrl)GameUIManager.GetInstance().OpenUI<Abroad2GetMoneyWindow>().CtrlBase!).getBtn!
            : ((Abroad2GetCoinCtrl)GameUIManager.GetInstance().OpenUI<Abroad2GetCoinWindow>().CtrlBase!).getBtn!;
        host.StepSeconds(0.6f);
        host.ClickObject(getBtn.gameObject.name);
        host.Step();
        // The position is taken while the window is still open; the icons must start here although
        // the window is closed before they fly.
        Vector3 start = getBtn.transform.position;
        Assert.Equal(start, Abroad2RedMoveManager.Instance.startPosition);
        GameUIManager.GetInstance().CloseAllUI();

        var target = kind == AbroadMoveType.Money
            ? Abroad2MoneyPlane.Target()!.GetRedMoveEndTransform()!
            : Abroad2CoinPlane.Target()!.GetRedMoveEndTransform()!;
        Vector3 to = target.position;
        // Min and max let the widget lie on either side of the button: with start.x 500 and to.x
        // 100 the box runs from 76 to 524.
        float left = Math.Min(start.x, to.x) - Margin, right = Math.Max(start.x, to.x) + Margin;
        float bottom = Math.Min(start.y, to.y) - Margin, top = Math.Max(start.y, to.y) + Margin;
        // One side for each of the five icons replaces the mover's own draw, so each run bends the
        // same way. A sixth draw would throw on the empty queue and fail the test.
        var sides = new Queue<int>(new[] { -2, -1, 0, 1, -2 });
        Abroad2RedMoveManager.Instance.sideDraw = () => sides.Dequeue();
        int ended = 0;
        Abroad2Manager.redMoveEndEevent.AddEventHandler(() => ended++);
        // Only a rise launches icons: 27.45 becomes 27.80, or 356000 becomes 356120.
        if (kind == AbroadMoveType.Money) manager.gcLogin!.SetCurrentMoney(manager.gcLogin.sumCash!.Value + 0.35m, true, true);
        else manager.gcLogin!.SetCurrentGold(manager.gcLogin.currentGold!.Value + 120, true, true);

        // An icon is found again in each frame of its flight; the set counts it once, so the total
        // is the number of icons launched.
        var seen = new HashSet<Image>();
        string name = kind == AbroadMoveType.Money ? "Money" : "Gold";
        for (int frame = 0; frame < 150 && ended == 0; frame++)
        {
            host.Step();
            foreach (var icon in EngineObject.FindObjectsOfType<Image>().Where(i => i.gameObject.name == name))
            {
                seen.Add(icon);
                var p = icon.transform.position;
                Assert.True(p.x >= left && p.x <= right && p.y >= bottom && p.y <= top,
                    $"icon at ({p.x:0}, {p.y:0}) outside ({left:0}..{right:0}, {bottom:0}..{top:0}) on a {width} x {height} window");
            }
        }
        Assert.Equal((1, 5), (ended, seen.Count));
    }

    /// <summary>
    /// The same balances go into the login object and the stored player values, so the later raise
    /// differs from both by just the amount claimed.
    /// </summary>
    private static Abroad2Manager LogIn()
    {
        var manager = Abroad2Manager.Instance;
        manager.redPacketConfig = new RedPacketConfig { abroadFreeRedNum = 0 };
        Abroad2Manager.redPacketListener = new RecordingRedPacketListener();
        manager.currencyCode = "$";
        manager.gcLogin = new GCLogin { sumCash = 27.45m, currentGold = 356000 };
        CashReviewViews.UseDemoPage(manager);
        manager.unclaimedRewardNum = 0.35m;
        manager.currType = RewardType.Cash;
        CGBase.SetPlayerMoney(manager.gcLogin.sumCash!.Value);
        CGBase.SetPlayerGold(manager.gcLogin.currentGold!.Value);
        return manager;
    }

    /// <summary>The menu, or the play scene on level 2.</summary>
    private sealed class Scene : IDisposable
    {
        /// <summary>
        /// Holds whichever scene was built, so that Dispose ends it without knowing its type.
        /// </summary>
        private readonly IDisposable run;
        public readonly HeadlessHost host;

        public Scene(bool board)
        {
            if (board)
            {
                var play = new PlayScene(2);
                (run, host) = (play, play.host);
            }
            else
            {
                var menu = new MenuScene();
                (run, host) = (menu, menu.host);
            }
        }

        public void Dispose() => run.Dispose();
    }
}
