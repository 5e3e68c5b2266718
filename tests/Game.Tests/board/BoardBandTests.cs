/*
 * Checks that the camera fits the largest board between the widgets above and the item buttons
 * below, by measuring in screen pixels and by tapping tiles. The first test gets the cash widgets
 * up through a downloaded configuration, closes the entry window, then walks the inner cells. The
 * second hides and shows the banner and compares the camera's size. Both play a real scene, whose
 * start changes static map settings, so each puts those back in a finally block.
 */
using Engine.UI;
using Xunit;

/// <summary>
/// The largest board (level file 97, 10 x 8 inner cells) with the cash switch turned on by a downloaded configuration:
/// once the balance widgets and the turntable button show, and with the banner up, every tile lies between them and the
/// item buttons, and a tap at its centre reaches the board, at every window shape.
/// </summary>
public class BoardBandTests
{
    /// <summary>
    /// Portrait shapes from 9:16 to 9:20 and one landscape window, since the room left for the
    /// board depends on the aspect ratio.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(1280, 720)]
    [InlineData(540, 1200)]
    [InlineData(360, 800)]
    [InlineData(1080, 2400)]
    public void With_the_cash_widgets_up_a_tap_at_every_tile_centre_of_the_largest_board_reaches_that_tile(int width, int height)
    {
        using var peers = new CashSwitchPeers(on: true);
        using var scene = new PlayScene(97, width: width, height: height, remoteConfigUrl: peers.configUrl);
        try
        {
            // The first login opens the entry window over the board; its close button puts it away.
            scene.host.StepUntilDone(() => Entry() != null, "the entry window");
            Assert.NotNull(Entry());
            scene.host.StepSeconds(0.5f);
            // Builds the interface layout at once, so the button's screen point is taken from
            // current positions.
            Engine.Rendering.Renderer2D.Build();
            scene.host.Click(Engine.Hosting.HeadlessHost.ScreenPointOf(Entry()!.mPanelRoot!.transform.Find("Anim/CloseBtn")!.gameObject));
            scene.host.StepSeconds(0.5f);
            Assert.True(BrelkGames.ad.AdManager.BannerWanted);

            var map = scene.map;
            var money = EngineObject.FindObjectOfType<Abroad2MoneyPlane>()!;
            var turntable = EngineObject.FindObjectOfType<Abroad2TurnPlane>()!;
            Assert.True(money.gameObject.activeInHierarchy && turntable.gameObject.activeInHierarchy, "the cash objects show");
            Engine.Rendering.Renderer2D.Build();
            // Screen y grows upwards. The upper limit is the lower edge of whichever widget hangs
            // lower, and the lower limit is the top edge of the item buttons.
            float top = MathF.Min(((RectTransform)money.transform).worldRect.yMin, ((RectTransform)turntable.transform).worldRect.yMin);
            float bottom = ((RectTransform)GameObject.Find("ItemButtons")!.transform).worldRect.yMax;
            // The camera shows twice its orthographic size in height, so this turns a cell's world
            // height into pixels. With a size of 5 and a 960 px window, one world unit would be 96
            // px.
            float cell = Map.CELL_HEIGHT * Screen.height / (2 * Camera.main!.orthographicSize);

            int tiles = 0;
            // Starts at 1 and stops before the last row and column to leave out the border ring;
            // -1 marks an empty cell.
            for (int r = 1; r < map.row - 1; r++)
                for (int c = 1; c < map.col - 1; c++)
                {
                    if (map.MAP[r][c] == -1) continue;
                    tiles++;
                    var cellAt = new Vec2(r, c);
                    var point = BoardTaps.ScreenOf(map, cellAt);
                    // Half a cell is added on both sides of the centre, so the whole tile must fit
                    // and not just its tap point.
                    Assert.True(point.y + cell / 2 <= top + BoardView.Slack && point.y - cell / 2 >= bottom - BoardView.Slack,
                        $"cell {cellAt.Print()} spans {point.y - cell / 2:0}..{point.y + cell / 2:0} px, the band {bottom:0}..{top:0}");
                    // Any interface object hit at this point would take the tap before the board
                    // does.
                    var hit = UIPass.Raycast(point);
                    Assert.True(hit == null, $"a tap on cell {cellAt.Print()} hits {hit?.name} under {hit?.transform.root.name}");
                    // Stones, iced tiles and the like must still lie in the free band, but a tap
                    // would not select them.
                    if (!Selectable(map, r, c)) continue;
                    scene.host.Click(point);
                    Assert.Equal(cellAt, map.POS1);
                    // The second tap deselects, so the next tile starts with no selection and is
                    // not treated as the second half of a pair.
                    scene.host.Click(point);
                    Assert.Null(map.POS1);
                }
            // Guards against a loop that passes because it found few tiles; the board has 80 inner
            // cells.
            Assert.True(tiles > 70, tiles + " tiles");
        }
        finally
        {
            // These statics outlive the scene, and later tests would otherwise lay their boards
            // with this level's size.
            OldGameConfig.map_start_row = 10;
            OldGameConfig.map_start_col = 18;
        }
    }

    [Fact]
    public void The_board_keeps_the_scenes_view_while_nothing_is_in_its_way_and_fits_again_when_the_banner_comes_back()
    {
        using var scene = new PlayScene(97);
        try
        {
            scene.host.StepSeconds(0.5f);
            var cam = Camera.main!;
            var ads = BrelkGames.ad.AdManager.Instance!;
            Assert.True(BrelkGames.ad.AdManager.BannerWanted);
            float fitted = cam.orthographicSize;
            // A larger orthographic size shows more of the world, which draws the board smaller.
            Assert.True(fitted > GamePlayScene.ViewHeight / 2, "with the banner up the largest board is drawn smaller: " + fitted);

            // Without the banner the board fills the scene's view as its cells were sized for it.
            ads.hideBanner();
            // A few frames pass so that the camera can be fitted again before it is read.
            scene.host.Step(3);
            Assert.Equal(GamePlayScene.ViewHeight / 2, cam.orthographicSize);
            Assert.Equal((0f, 0f), (cam.transform.position.x, cam.transform.position.y));
            var cell = scene.map.list_mokri_can_eat1[0];
            scene.host.Click(BoardTaps.ScreenOf(scene.map, cell));
            Assert.Equal(cell, scene.map.POS1);

            ads.showBannerAd();
            scene.host.Step(3);
            Assert.Equal(fitted, cam.orthographicSize);
            // The selection survives the new fit, and the screen point is computed anew for the
            // changed camera. The tap clears the selection just if it lands on the same tile.
            scene.host.Click(BoardTaps.ScreenOf(scene.map, cell));
            Assert.Null(scene.map.POS1);
        }
        finally
        {
            OldGameConfig.map_start_row = 10;
            OldGameConfig.map_start_col = 18;
        }
    }

    /// <summary>
    /// Needs a kind below 37, no ice and a tile object in the normal state. A cell without an
    /// object gives null, which does not equal that state, so it counts as not selectable.
    /// </summary>
    private static bool Selectable(Map map, int r, int c) =>
        map.MAP[r][c] < 37 && map.MAP_FROZEN[r][c] == -1 && map.getMokriClass(r, c)?.getState() == Const.STATE_NORMAL;

    /// <summary>
    /// Null until the window has been opened, which is what the waiting step above polls for.
    /// </summary>
    private static Abroad2AutoWindow? Entry() => brelk.uiframework.GameUIManager.GetInstance().GetUI<Abroad2AutoWindow>();
}
