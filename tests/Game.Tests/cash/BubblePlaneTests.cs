/*
 * Checks the floating bubble that opens the bubble cards: its drift inside a box, the interval
 * before it shows, its tap, and the single instance shared by a scene. Most tests build a bare
 * bubble with Plane and step the host, while the HUD and scene tests go through the real placing
 * code. Start-up order matters: the interval comes from the configuration and is taken over once
 * the module has started with a login. The scene test checks that the shared instance passes from
 * the menu's bubble to the board's.
 */
using Engine.Hosting;
using System.Linq;
using brelk;
using brelk.uiframework;
using Xunit;

public class BubblePlaneTests : CashGameFixture
{
    // The box is 400 x 300 with a radius of 50: x within ±150, y within ±100.
    // start, move, direction before: position and direction after
    [Theory]
    [InlineData(0f, 0f, 10f, 5f, 0.6f, 0.8f, 10f, 5f, 0.6f, 0.8f, 0.5f)]
    [InlineData(145f, 0f, 10f, 0f, 1f, 0f, 150f, 0f, -1f, 0f, 0f)]
    [InlineData(-145f, 0f, -10f, 0f, -1f, 0f, -150f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, 95f, 0f, 10f, 0f, 1f, 0f, 100f, 0f, -1f, 0f)]
    [InlineData(0f, -95f, 0f, -10f, 0f, -1f, 0f, -100f, 0f, 1f, 0f)]
    [InlineData(148f, 98f, 5f, 5f, 0.7f, 0.7f, 150f, 100f, -0.7f, -0.7f, 0f)]
    public void A_bubble_past_a_border_stops_there_and_turns_back_on_that_axis(
        float x, float y, float dx, float dy, float dirX, float dirY, float endX, float endY, float endDirX, float endDirY, float endDirZ)
    {
        var plane = Plane();
        // The z part is set to 0.5 to show what a border does to it: a free move keeps it, a hit
        // clears it to 0.
        plane.moveDir = new Vector3(dirX, dirY, 0.5f);

        // The corrected position is returned, while the direction is changed on the plane itself.
        // From x 145 a move of 10 would reach 155, so the result is 150 and the x direction turns
        // from 1 to -1; in the corner row both axes turn in one call.
        var end = plane.BorderCheck(new Vector3(x, y, 0), new Vector3(dx, dy, 0));

        Assert.Equal((endX, endY), (end.x, end.y));
        Assert.Equal((endDirX, endDirY, endDirZ), (plane.moveDir.x, plane.moveDir.y, plane.moveDir.z));
    }

    [Fact]
    public void A_bubble_at_the_right_border_moving_right_stays_there_and_moves_left_from_the_next_frame()
    {
        var plane = Plane();
        var bubble = plane.mainBtn!.transform;
        bubble.localPosition = new Vector3(150, 0, 0);
        plane.moveDir = new Vector3(1, 0, 0);

        // This frame's move would leave the box, so it is cut back to 150 and only the direction
        // changes; the next frame is the first to move left.
        host.Step();
        Assert.Equal(150f, bubble.localPosition.x);
        Assert.Equal(-1f, plane.moveDir.x);
        host.Step();
        Assert.True(bubble.localPosition.x < 150f);
    }

    // interval, a card window open, seconds stepped: shown
    [Theory]
    [InlineData(0f, false, 30f, false)]
    [InlineData(2f, false, 1.8f, false)]
    [InlineData(2f, false, 2.2f, true)]
    [InlineData(2f, true, 5f, false)]
    public void The_bubble_shows_after_its_interval_unless_the_interval_is_0_or_a_card_window_is_open(
        float interval, bool windowOpen, float seconds, bool shown)
    {
        // The login comes before Init so that the interval under test is already in the
        // configuration.
        LoggedIn(new RedPacketConfig { abroad_BubbleInterval = interval });
        var plane = Plane();
        plane.Init();
        if (windowOpen) GameUIManager.GetInstance().OpenUI<Abroad2BubbleWindow>();

        // The rows step 0.2 seconds short of and past the 2 second interval. The row with an open
        // window steps 5 seconds, so the window alone can be what holds the bubble back.
        host.StepSeconds(seconds);

        Assert.Equal(shown, plane.mainBtn!.gameObject.activeSelf);
    }

    [Fact]
    public void The_bubble_waits_for_the_module_start_and_the_first_login_starts_it()
    {
        CGBase.UserId = 3000000001;
        // A user id and a configuration without a login are not enough: the interval stays 0 until
        // the module starts.
        manager.redPacketConfig = new RedPacketConfig { abroad_BubbleInterval = 7 };
        var plane = Plane();
        Assert.Equal(0f, plane.countInterval);

        LoggedIn(new RedPacketConfig { abroad_BubbleInterval = 7 });

        // The plane already existed at the login, so the start has to reach it without a new Init
        // from the test.
        Assert.Equal(7f, plane.countInterval);
        Assert.True(plane.isInit);
    }

    [Fact]
    public void A_second_bubble_destroys_itself()
    {
        var first = Plane();
        var second = Plane();
        // Gives the engine a frame to carry out the destruction.
        host.Step();

        Assert.Same(first, Abroad2BubblePlane.Instance);
        Assert.True(second == null || second.gameObject == null);
    }

    [Fact]
    public void A_tap_asks_for_the_cards_and_hides_the_bubble_also_when_the_three_second_rule_drops_the_request()
    {
        LoggedIn();
        var plane = Plane();
        plane.mainBtn!.gameObject.SetActive(true);
        // Pretends a request has just gone out, so the first tap falls under the three-second
        // rule.
        manager.lastSendInitModelTime = clock.UtcNow;

        plane.Tap();

        Assert.False(plane.mainBtn.gameObject.activeSelf);
        Assert.Equal(clock.UtcNow, manager.lastSendInitModelTime);
        // Four seconds are past the rule, so this tap's request goes out and moves the send time
        // to the new clock value.
        clock.Advance(System.TimeSpan.FromSeconds(4));
        plane.mainBtn.gameObject.SetActive(true);
        plane.Tap();
        Assert.False(plane.mainBtn.gameObject.activeSelf);
        Assert.Equal(clock.UtcNow, manager.lastSendInitModelTime);
    }

    [Fact]
    public void The_scene_hud_places_the_bubble_and_the_turntable_button_under_the_menu_flag()
    {
        var hud = CashGamesHud.Place(board: false);
        host.Step();
        var games = hud.transform.GetChild(0).gameObject;
        Assert.False(games.activeSelf);

        RedAutoController.Show(true);
        host.Step(2);

        Assert.True(games.activeSelf);
        Assert.NotNull(hud.GetComponentInChildren<Abroad2TurnPlane>());
        Assert.Same(Abroad2BubblePlane.Instance, hud.GetComponentInChildren<Abroad2BubblePlane>());
        // The menu flag shows the group, but the bubble's own button stays hidden until its
        // interval has run.
        Assert.False(Abroad2BubblePlane.Instance!.mainBtn!.gameObject.activeSelf);
    }

    /// <summary>
    /// Builds a new 400 x 300 box with a 100 x 100 bubble on each call, so two calls give two rival
    /// planes. Half the box less half the bubble gives the borders: 200 - 50 = 150 and 150 - 50 =
    /// 100.
    /// </summary>
    private Abroad2BubblePlane Plane()
    {
        var root = new GameObject("Hud");
        brelk.uiframework.UIBuild.AddCanvas(root);
        var box = brelk.uiframework.UIBuild.Rect("Box", root.transform, Vector2.zero, new Vector2(400, 300));
        var bubble = brelk.uiframework.UIBuild.AddButton("Bubble", box, Vector2.zero, new Vector2(100, 100), null, null, 0);
        // While the box is inactive the added component does not wake, so its button and box are
        // set before its start-up code runs.
        box.gameObject.SetActive(false);
        var plane = box.gameObject.AddComponent<Abroad2BubblePlane>();
        plane.mainBtn = bubble;
        plane.moveBox = box;
        box.gameObject.SetActive(true);
        host.Step();
        return plane;
    }
}

/// <summary>The bubble of each scene: the board's takes over from the menu's on a scene change.</summary>
public class BubbleSceneTests
{
    [Fact]
    public void The_board_scene_has_its_own_bubble_after_the_menu()
    {
        App.SetDataFolder(null);
        using var host = new HeadlessHost();
        // These statics choose the level the board scene will open, so they are set before the
        // game boots.
        GameStatic.inGame = true;
        GameStatic.currentMode = Const.GAME_MODE_REAL;
        GameStatic.currentLevel = 2;
        GameStatic.mapData = null;
        new TestGame().Boot(host, MainScene.Name);
        RedAutoController.Show(true);
        RedChangeController.Show(true);
        host.Step(3);
        var menu = Abroad2BubblePlane.Instance;
        Assert.NotNull(menu);

        SceneManager.LoadScene(GamePlayScene.Name);
        host.Step(3);

        var board = Abroad2BubblePlane.Instance;
        Assert.NotNull(board);
        // A second bubble destroys itself while another holds the instance, so the menu's must
        // have let go of it before the board's started.
        Assert.NotSame(menu, board);
        Assert.NotNull(board!.gameObject);
        // The flags were raised in the menu and still show the bubble on the board.
        Assert.True(board.gameObject.activeInHierarchy);
    }
}
