using Xunit;

public class TipTests
{
    // A power of two, so that the stepped clock adds up without rounding.
    private const float Dt = 1 / 32f;

    /// <summary>The tip came in the first frame past <paramref name="seconds"/>.</summary>
    private static void AssertTipAfter(float seconds, float actual) => Assert.InRange(actual, seconds, seconds + Dt * 1.01f);

    /// <summary>A board with two playable pairs and the board's own frame running.</summary>
    private static BoardFixture Playing()
    {
        var board = new BoardFixture();
        PlayBoard.Lay(board,
            "......",
            ".ab.a.",
            ".b..c.",
            ".c....",
            "......");
        board.map.getNumberMokriCanEat();
        board.map.enabled = true;
        return board;
    }

    /// <summary>Steps until the next tip (the frame the idle count is back at 0); its time in seconds.</summary>
    private static float NextTip(BoardFixture board, float limit = 20f)
    {
        for (float t = Dt; t < limit; t += Dt)
        {
            board.host.Step(1, Dt);
            if (board.map.count == 0 && board.map.mapState == Map.MapState.playing)
                return t;
        }
        return float.NaN;
    }

    private static void PlayPair(BoardFixture board)
    {
        board.map.Select(new Vec2(3, 1), true);
        board.map.Select(new Vec2(3, 4), true);
        // 0.01 s removal, a frame to the shift pass, 0.1 s to the end of the move.
        while (board.map.mapState != Map.MapState.playing)
            board.host.Step(1, Dt);
    }

    [Fact]
    public void First_tip_at_1_5_s_then_every_2_3_s_and_5_5_s_after_a_pair()
    {
        using var board = Playing();
        var map = board.map;
        AssertTipAfter(1.5f, NextTip(board));
        Assert.True(map.alReadyTip);
        var a = map.getMokriClass(map.HINT_POS1!.R, map.HINT_POS1.C)!;
        Assert.Equal(map.MAP[map.HINT_POS1.R][map.HINT_POS1.C], map.MAP[map.HINT_POS2!.R][map.HINT_POS2.C]);
        Assert.True(a.tipsPaticle?.activeSelf ?? Tweens.IsTweening(a.renderer!));
        Assert.Equal(ColorUtility.ParseOr("#FFE5AF", Color.white), map.nowColor);

        // The same pair blinks again every 2.3 s.
        var shown = map.HINT_POS1;
        AssertTipAfter(2.3f, NextTip(board));
        Assert.Equal(shown, map.HINT_POS1);

        PlayPair(board);
        Assert.False(map.alReadyTip);
        AssertTipAfter(5.5f, NextTip(board));
    }

    [Fact]
    public void The_accelerator_brings_the_tip_3_5_s_after_a_pair_and_its_30_s_stop_while_paused()
    {
        using var board = Playing();
        var map = board.map;
        var player = board.AddPlayer();
        player.AddItem(PlayDataManager.ItemType.AccelerateTipItem, 1);
        var button = new AcceleratorButton();
        map.accelerateItem = button;

        map.UseItemAccelerate();
        Assert.True(map.isAccelerating);
        Assert.Equal("00:30", button.shown);
        PlayPair(board);
        AssertTipAfter(3.5f, NextTip(board));

        float left = map.accelerateTime;
        map.changeState(Map.MapState.pause);
        board.host.StepSeconds(5, Dt);
        Assert.Equal(left, map.accelerateTime);
        map.changeState(Map.MapState.playing);

        board.host.StepSeconds(left - 0.2f, Dt);
        Assert.True(map.isAccelerating);
        board.host.StepSeconds(0.3f, Dt);
        Assert.False(map.isAccelerating);
        // Once the accelerator ends its button is told to show the item count again, once.
        board.host.Step();
        Assert.Equal((null as string, 1), (button.shown, button.ends));
    }

    /// <summary>The accelerator's button as the board drives it: the time it shows, and how often it was ended.</summary>
    private sealed class AcceleratorButton : IAccelerateItem
    {
        public string? shown;
        public int ends;

        public void AccelerateTime(string text) => shown = text;

        public void AccelerateEnd()
        {
            shown = null;
            ends++;
        }
    }

    [Fact]
    public void A_tip_index_beyond_a_shorter_pair_list_takes_a_pair_that_exists()
    {
        using var board = Playing();
        var map = board.map;
        map.Tip(40);
        Assert.InRange(map.oldTipNumber, 0, map.list_mokri_can_eat1.Count - 1);
        Assert.Equal(map.list_mokri_can_eat1[map.oldTipNumber], map.HINT_POS1);

        map.list_mokri_can_eat1.Clear();
        map.list_mokri_can_eat2.Clear();
        map.HINT_POS1 = null;
        map.Tip(-1);
        Assert.Null(map.HINT_POS1);
    }

    [Fact]
    public void The_selection_and_tip_effects_of_a_removed_pair_show_again_on_the_next_tiles()
    {
        using var board = Playing();
        var map = board.map;
        board.host.Step(10, Dt);                   // the board readies its effects in its first frames
        var first = map.getMokriClass(3, 1)!;
        first.StartTips();
        var glow = first.tipsPaticle!;
        map.Select(new Vec2(3, 1), true);
        var sparkle = first.selectPaticle!;
        map.Select(new Vec2(3, 4), true);
        while (map.mapState != Map.MapState.playing)
            board.host.Step(1, Dt);
        board.host.StepSeconds(1f, Dt);            // the tiles' fade-out
        Assert.False(first);                      // the pair is gone, its effects are not
        Assert.True(glow && sparkle);
        var kept = new List<GameObject>();
        foreach (var child in map.transform.children)
            if (child.name == "Select" && !child.gameObject.activeSelf) kept.Add(child.gameObject);
        Assert.Contains(sparkle, kept);

        var next = map.getMokriClass(3, 2)!;
        map.Select(new Vec2(3, 2), true);
        next.StartTips();
        Assert.Contains(next.selectPaticle, kept);  // one of the pair's, not a new copy
        Assert.Same(glow, next.tipsPaticle);
        Assert.True(next.selectPaticle!.activeSelf && glow.activeSelf);
        Assert.Same(next.transform, next.selectPaticle.transform.parent);
    }
}
