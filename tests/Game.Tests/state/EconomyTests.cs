/*
 * Checks how PlayDataManager changes, limits and stores the player's items, coins, hearts, style,
 * switches and plate turns. The table in Cases runs one operation each on a prepared record and
 * reads the outcome back through a second manager, so it covers both the rule and the write. The
 * remaining tests look at what the counts alone don't show: events and their order, the heart
 * countdown with its time stamp, and the daily refill date.
 */
using System;
using System.Collections.Generic;
using Engine;
using Xunit;
using ItemType = PlayDataManager.ItemType;

public class EconomyTests : StateTest
{
    /// <summary>
    /// A fresh record reads 1, 1, 1, 1000, 10, 0 in the order of the expected counts, so any other
    /// number in a row comes from its setup or its operation.
    /// </summary>
    public static IEnumerable<object[]> Cases()
    {
        // MemberData wants one object array per test call, so each case is wrapped as the single
        // argument.
        object[] Case(string name, Action<Data.PlayerData> setup, Func<PlayDataManager, object?> act, int[] expected, object? result) =>
            new object[] { new EconomyCase(name, setup, act, expected, result) };

        // The limit is tested before adding, not after: 98 is below 99, so all 5 are added and the
        // count ends at 103. At 99 the next case adds nothing.
        yield return Case("add to 98 goes past the cap", r => r.hintItem = 98, m => { m.AddItem(ItemType.HintItem, 5); return null; },
            new[] { 103, 1, 1, 1000, 10, 0 }, null);
        yield return Case("add to 99 is refused", r => r.randomItem = 99, m => { m.AddItem(ItemType.RandomItem, 1); return null; },
            new[] { 1, 99, 1, 1000, 10, 0 }, null);
        yield return Case("use an item", r => { }, m => m.UseItem(ItemType.AccelerateTipItem),
            new[] { 1, 1, 0, 1000, 10, 0 }, true);
        yield return Case("use an item at 0", r => r.hintItem = 0, m => m.UseItem(ItemType.HintItem),
            new[] { 0, 1, 1, 1000, 10, 0 }, false);
        // Coins are not counted as an item here, so the call returns false and leaves the balance
        // at 1000.
        yield return Case("use a kind the record does not count", r => { }, m => m.UseItem(ItemType.Coin),
            new[] { 1, 1, 1, 1000, 10, 0 }, false);
        // Despite its name the method adds to the count, and unlike AddItem it limits the sum: 95
        // + 10 = 105 is stored as 99.
        yield return Case("set item count adds within 0..99", r => r.hintItem = 95, m => { m.SetItemNum(ItemType.HintItem, 10); return null; },
            new[] { 99, 1, 1, 1000, 10, 0 }, null);
        yield return Case("pay the whole balance", r => r.coin = 300, m => m.UseCoin(300),
            new[] { 1, 1, 1, 0, 10, 0 }, true);
        yield return Case("pay more than the balance", r => r.coin = 300, m => m.UseCoin(301),
            new[] { 1, 1, 1, 300, 10, 0 }, false);
        yield return Case("earn past 99999", r => r.coin = 99990, m => { m.AddGoin(50); return null; },
            new[] { 1, 1, 1, 99999, 10, 0 }, null);
        // 500 + int.MaxValue does not fit in an int and would wrap to a negative number, yet the
        // balance must end at the 99999 limit and not at 0.
        yield return Case("earn a huge amount", r => r.coin = 500, m => { m.AddGoin(int.MaxValue); return null; },
            new[] { 1, 1, 1, 99999, 10, 0 }, null);
        // A negative amount takes coins away, and 20 - 50 stops at 0. UseCoin differs: it refuses
        // a price above the balance and takes nothing.
        yield return Case("lose more than the balance", r => r.coin = 20, m => { m.AddGoin(-50); return null; },
            new[] { 1, 1, 1, 0, 10, 0 }, null);
        yield return Case("hearts stop at 10", r => r.heart = 9, m => { m.AddHeart(3); return null; },
            new[] { 1, 1, 1, 1000, 10, 0 }, null);
        yield return Case("spend a heart", r => r.heart = 4, m => m.UseHeart(),
            new[] { 1, 1, 1, 1000, 3, 0 }, true);
        yield return Case("spend a heart with none left", r => r.heart = 0, m => m.UseHeart(),
            new[] { 1, 1, 1, 1000, 0, 0 }, false);
        // Style is held within 0 and 1, so 5 becomes 1 here and -2 becomes 0 in the next case.
        yield return Case("style above 1", r => { }, m => { m.ChangeStyle(5); return null; },
            new[] { 1, 1, 1, 1000, 10, 1 }, null);
        yield return Case("style below 0", r => r.style = 1, m => { m.ChangeStyle(-2); return null; },
            new[] { 1, 1, 1, 1000, 10, 0 }, null);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Economy_operations_change_the_record_and_write_it(EconomyCase c)
    {
        var manager = NewManager();
        c.setup(manager.PlayerData);
        // The setup changes the record only in memory. It is saved first so that a refused
        // operation, which may write nothing, still leaves the prepared values for the second
        // manager to read.
        manager.SaveData();

        Assert.Equal(c.result, c.act(manager));

        // What was written is what a new component reads back.
        var r = NewManager().PlayerData;
        Assert.Equal(c.expected, new[] { r.hintItem, r.randomItem, r.accelerateTipItem, r.coin, r.heart, r.style });
    }

    /// <summary>A record set up, one operation, the result it gives and the counts it leaves
    /// (hint, shuffle, accelerate, coin, heart, style).</summary>
    public sealed record EconomyCase(string name, Action<Data.PlayerData> setup, Func<PlayDataManager, object?> act,
        int[] expected, object? result)
    {
        public override string ToString() => name;
    }

    [Fact]
    public void A_full_item_kind_shows_the_notice_and_still_raises_the_event()
    {
        var manager = NewManager();
        var dialog = Dialog();
        // 103 is above the limit of 99, a count that AddItem itself can produce, so the refusal
        // has to cover more than exactly 99.
        manager.PlayerData.hintItem = 103;
        var changed = new List<ItemType>();
        manager.itemOnValueChange += changed.Add;

        manager.AddItem(ItemType.HintItem, 1);

        Assert.Equal("道具已满", dialog.InfoText!.text);
        // Listeners are told even though the count stayed at 103, so the event does not prove that
        // anything changed.
        Assert.Equal(new[] { ItemType.HintItem }, changed);
        Assert.Equal(103, manager.GetItemNum(ItemType.HintItem));
        // A kind the record has no count for reads as -1, which keeps it apart from an item that
        // has run out at 0.
        Assert.Equal(-1, manager.GetItemNum(ItemType.TimeBar));
        Assert.False(manager.CanUseItem(ItemType.Heart));
    }

    [Fact]
    public void Events_are_raised_before_the_record_is_written()
    {
        var manager = NewManager();
        var seen = new List<string>();
        // The handler looks in the stored text for the new balance, 1000 + 100, and does not find
        // it yet, while the heart handler already reads 9 from the manager. Listeners must
        // therefore ask the manager and not the preferences.
        manager.GoldOnValuseChange += () => seen.Add("gold " + Prefs.GetString("playerData1", "").Contains("\"coin\":1100"));
        manager.HeartOnValuseChange += () => seen.Add("heart " + manager.GetHeart());

        manager.AddGoin(100);
        manager.UseHeart();

        Assert.Equal(new[] { "gold False", "heart 9" }, seen);
    }

    [Fact]
    public void Reaching_full_hearts_stops_the_countdown()
    {
        var manager = NewManager();
        manager.PlayerData.heart = 9;
        manager.PlayerData.heartDownCount = 120;
        manager.needCoundDownAddHeart = true;

        // 9 + 3 is limited to 10, and reaching 10 also clears the 120 seconds left and the flag
        // that keeps the countdown going.
        manager.AddHeart(3);

        Assert.Equal(10, manager.GetHeart());
        Assert.Equal(0, manager.PlayerData.heartDownCount);
        Assert.False(manager.needCoundDownAddHeart);
    }

    [Fact]
    public void Spending_from_full_starts_a_300_second_countdown_from_now()
    {
        var manager = NewManager();
        // A new record has 10 hearts, so this is the spend that leaves the full state and starts
        // the countdown.
        Assert.True(manager.UseHeart());

        Assert.Equal(300, manager.PlayerData.heartDownCount);
        Assert.Equal(RecordDateTime.ToText(Now), manager.PlayerData.lastSaveHeartTime);
        Assert.True(manager.needCoundDownAddHeart);
    }

    [Fact]
    public void Spending_while_the_countdown_runs_keeps_its_seconds_and_their_time()
    {
        var manager = NewManager();
        manager.PlayerData.heart = 5;
        manager.PlayerData.heartDownCount = 120;
        var stamp = RecordDateTime.ToText(Now.AddSeconds(-45));
        manager.PlayerData.lastSaveHeartTime = stamp;

        // Moving the clock makes a renewed stamp differ from the old one. The seconds left are
        // counted from the stamp, so renewing it alone would lose the 75 seconds already waited.
        clock.Advance(TimeSpan.FromSeconds(30));
        manager.UseHeart();

        Assert.Equal(4, manager.GetHeart());
        Assert.Equal(120, manager.PlayerData.heartDownCount);
        Assert.Equal(stamp, manager.PlayerData.lastSaveHeartTime);
    }

    [Fact]
    public void A_stale_countdown_on_full_hearts_restarts_when_a_heart_is_spent()
    {
        var manager = NewManager();
        // Ten hearts with leftover seconds and a stamp five hours old: if the spend kept that
        // stamp, the five hours would count towards the heart just used.
        manager.PlayerData.heartDownCount = 300;
        manager.PlayerData.lastSaveHeartTime = RecordDateTime.ToText(Now.AddHours(-5));

        manager.UseHeart();

        Assert.Equal(300, manager.PlayerData.heartDownCount);
        Assert.Equal(RecordDateTime.ToText(Now), manager.PlayerData.lastSaveHeartTime);
    }

    [Fact]
    public void Switches_follow_the_settings_and_unknown_kinds_read_off()
    {
        var manager = NewManager();
        manager.SetSound(false);
        manager.SetShock(false);

        var reloaded = NewManager();
        Assert.False(reloaded.GetSwitchButton(ButtonSwitchSprite.ButtonSwitchType.Sound));
        Assert.True(reloaded.GetSwitchButton(ButtonSwitchSprite.ButtonSwitchType.Music));
        Assert.False(reloaded.GetSwitchButton(ButtonSwitchSprite.ButtonSwitchType.Shock));
        // The cast makes a kind outside the known switches, which must read as off and not throw.
        Assert.False(reloaded.GetSwitchButton((ButtonSwitchSprite.ButtonSwitchType)7));
    }

    [Fact]
    public void Item_names_come_from_the_second_string_table_and_an_unknown_kind_is_named_as_such()
    {
        var manager = NewManager();
        Assert.Equal("Super Blast", manager.GetItemNuame(ItemType.HintItem));
        Assert.Equal("商品名有问题", manager.GetItemNuame((ItemType)9));
    }

    /// <summary>
    /// The second row is only a second before midnight, and the next two share the day of the month
    /// but differ in month or year, so comparing the day alone would fail. A date that can't be
    /// read also asks for a refill.
    /// </summary>
    [Theory]
    [InlineData("05/17/2026 08:00:00", false)]
    [InlineData("05/16/2026 23:59:59", true)]
    [InlineData("04/17/2026 10:00:00", true)]
    [InlineData("05/17/2025 10:00:00", true)]
    [InlineData("garbage", true)]
    public void The_daily_plate_refill_compares_the_whole_date(string lastRefill, bool refresh)
    {
        var manager = NewManager();
        manager.PlayerData.lastTurnPlateTime = lastRefill;
        Assert.Equal(refresh, manager.NeedRefreshTurnPlate());
    }

    [Fact]
    public void Plate_turns_refill_to_10_and_count_down_to_0()
    {
        var manager = NewManager();
        manager.PlayerData.turnPlateCount = 1;
        manager.TurnPlate();
        // The second turn finds 0 left and must not take the count to -1.
        manager.TurnPlate();
        Assert.Equal(0, NewManager().PlayerData.turnPlateCount);

        var current = PlayDataManager.instance;
        current.SetTurnPlate();
        Assert.Equal(10, current.PlayerData.turnPlateCount);
        // SetTurnPlate refills only the record in memory, so a reload still finds 0; TurnPlate, by
        // contrast, has written its count above.
        Assert.Equal(0, NewManager().PlayerData.turnPlateCount);
    }
}
