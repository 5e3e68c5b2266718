/*
 * Checks the turntable at two levels: first the angle and fill arithmetic of TurnTableSpin, then a
 * live wheel window with its milestone boxes. The window tests go through OpenWheel, which puts
 * the day's draws, the wheel page and the boxes on the shared manager before the window opens.
 * They then call the window's handlers directly, feed hand-made replies to startWheel or the
 * manager, and step the host's frames where a spin has to run.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using brelk;
using brelk.uiframework;
using Xunit;

public class TurnTableTests : CashGameFixture
{
    // area id, final angle, next start angle
    [Theory]
    [InlineData(1, -1800f, 0f)]
    [InlineData(3, -1680f, -240f)]
    [InlineData(6, -1500f, -60f)]
    [InlineData(9, -1500f, -60f)]
    [InlineData(0, -1800f, 0f)]
    [InlineData(-4, -1800f, 0f)]
    public void Sector_ids_outside_the_six_take_the_nearest_and_the_next_spin_starts_from_the_final_angle_modulo_360(
        int areaId, float final, float next)
    {
        // Sectors lie 60 degrees apart from -1800 on: id 3 gives -1800 + 2 * 60 = -1680. Ids 0 and
        // -4 clamp to sector 1, id 9 to sector 6. The next start keeps the negative sign of the
        // remainder, so -1680 becomes -240, not 120.
        float angle = TurnTableSpin.FinalAngle(TurnTableSpin.Position(areaId));
        Assert.Equal(final, angle);
        Assert.Equal(next, TurnTableSpin.NextStart(angle), 3);
    }

    [Theory]
    [InlineData(0f, -240f)]
    [InlineData(1.5f, -960f)]
    [InlineData(3f, -1680f)]
    [InlineData(0.3f, -252.326f)]
    public void The_spin_eases_from_the_start_angle_to_the_final_angle_in_three_seconds(float seconds, float angle)
    {
        // The way is 1440 degrees, half of it done at 1.5 s. At 0.3 s, a tenth of the time, only
        // 12.326 degrees are done where an even speed would give 144; this fits 10t³ - 15t⁴ + 6t⁵
        // = 0.00856 at t = 0.1.
        Assert.Equal(angle, TurnTableSpin.Angle(-240f, -1680f, seconds), 2);
    }

    [Theory]
    [InlineData(4, 10, 0.4f)]
    [InlineData(0, 0, 1f)]
    [InlineData(12, 10, 1f)]
    public void The_days_bar_fills_by_draws_made_and_a_day_of_no_draws_is_full(int made, int max, float fill)
    {
        // 12 of 10 draws is capped at 1, and a maximum of 0 gives 1 instead of a division by zero.
        Assert.Equal(fill, TurnTableSpin.Fill(made, max));
    }

    // limit, state, draws made: pressable, lid shown, cover shows the closed picture
    [Theory]
    [InlineData(3, 0, 4, true, true, false)]
    [InlineData(5, 0, 4, false, true, true)]
    [InlineData(3, 1, 4, false, false, true)]
    [InlineData(5, 1, 4, false, true, true)]
    public void Box_looks_follow_its_limit_state_and_the_draws(int limit, int state, int draws, bool pressable, bool lid, bool closedPicture)
    {
        // The limit outranks the state: with 4 draws made, a box of limit 5 looks locked even in
        // state 1, while state 1 takes the lid off the box of limit 3.
        var window = OpenWheel(draws, new BTurnTableExtra { id = limit, state = state });
        var box = window.extraDatas[0];
        Assert.Equal(limit, box.limit);
        Assert.Equal(pressable, box.button!.interactable);
        Assert.Equal(pressable, box.animObj!.activeSelf);
        Assert.Equal(lid, box.top!.gameObject.activeSelf);
        Assert.Equal(closedPicture, box.cover!.sprite == box.unImg);
    }

    [Fact]
    public void A_double_draw_sends_one_request_close_waits_for_it_and_a_late_reply_only_updates_the_draws_left()
    {
        var sends = new List<string>();
        var window = OpenWheel(4);
        // Set after the window has opened, so the list holds only what the channel logs from the
        // presses on.
        MessageChannel.B.owner = new RecordingOwner(sends);

        window.drawBtnHandle();
        window.drawBtnHandle();
        Assert.Single(sends);
        Assert.True(window.isRequest);

        window.closeWindow();
        Assert.NotNull(GameUIManager.GetInstance().GetUI<Abroad2TurnTableWindow>());

        // Called directly to close the window while its reply is still due; the reply must then
        // start no spin, yet its 5 draws left must reach the manager.
        window.OnClose();
        window.startWheel(new brelk.GCMessage.B.GCTurnTable { areaId = 2, bonusType = 1, bonusNum = 0.5m, surplusTurntableNum = 5 });
        Assert.False(window.isStart);
        Assert.Equal(5, manager.surplusTurntableNum);
        Assert.Contains(logs.Lines, l => l.Contains("after its window closed"));
    }

    [Fact]
    public void A_spin_ends_at_its_sector_offers_the_prize_and_refreshes_the_bar_and_boxes()
    {
        var window = OpenWheel(2, new BTurnTableExtra { id = 3, state = 0 });
        window.startWheel(new brelk.GCMessage.B.GCTurnTable { areaId = 3, bonusType = 2, bonusNum = 120m, surplusTurntableNum = 7 });
        // The reply leaves 7 of 10 draws, so 3 are made and the limit is reached, but the box
        // stays shut until the wheel stops.
        Assert.False(window.extraDatas[0].button!.interactable);
        host.StepSeconds(1.5f);
        Assert.True(window.isStart);
        // 1.5 s and 1.6 s make 3.1 s, just past the 3 s of a spin.
        host.StepSeconds(1.6f);

        Assert.False(window.isStart);
        Assert.Equal(-240f, window.startAngle, 3);
        Assert.Equal(3, window.drawCount);
        Assert.True(window.extraDatas[0].button!.interactable);
        Assert.Equal(RewardType.Turntable, manager.currType);
        Assert.Equal(120m, manager.unclaimedRewardNum);
        Assert.NotNull(GameUIManager.GetInstance().GetUI<Abroad2GetCoinWindow>());
        Assert.Contains(logs.Lines, l => l.Contains("区域ID3"));
    }

    [Fact]
    public void A_box_reply_replaces_the_box_and_more_boxes_than_places_are_logged()
    {
        var boxes = Enumerable.Range(1, 5).Select(i => new BTurnTableExtra { id = i, state = 0 }).ToArray();
        var window = OpenWheel(4, boxes);
        Assert.Contains(logs.Lines, l => l.Contains("milestone boxes have no place"));

        // The box is matched by id, so id 2 lands at index 1. With 4 draws made it was past its
        // limit already, so it is state 1 that shuts it.
        manager.setTurnExtraModel(new BTurnTableExtra { id = 2, state = 1, reward = 0.4m });

        Assert.Equal(1, manager.turnExtras[1].state);
        Assert.True(window.extraDatas[1].isClicked);
        Assert.False(window.extraDatas[1].button!.interactable);
        Assert.True(window.extraDatas[0].button!.interactable);
    }

    private Abroad2TurnTableWindow OpenWheel(int draws, params BTurnTableExtra[] boxes)
    {
        // The manager holds draws left, not draws made, so 4 made is stored as 10 - 4 = 6.
        manager.gcLogin = new GCLogin { bMaxTurntableNum = 10 };
        manager.surplusTurntableNum = 10 - draws;
        manager._turntablePage = CashReviewViews.DemoWheel();
        manager.turnExtras = boxes;
        var window = GameUIManager.GetInstance().OpenUI<Abroad2TurnTableWindow>();
        host.Step(2);
        return window;
    }

    /// <summary>
    /// Reports a connected server and collects the DebugLog texts, which the double-draw test
    /// counts as sends.
    /// </summary>
    private sealed class RecordingOwner : IMessageChannelOwner
    {
        private readonly List<string> sends;
        public RecordingOwner(List<string> sends) => this.sends = sends;
        public string url => "";
        public string GetFakerPackName() => "pkg";
        public void DebugLog(string text) => sends.Add(text);
        public bool isConnectServer() => true;
        public void SendLoginMsg() { }
    }
}
