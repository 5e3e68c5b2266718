/*
 * Covers a balance from its setter to the screen: rounding and storing, the widget's counting
 * text, and the flight of icons. The setter tests have no widget, so a flight ends within the call
 * itself and can be counted without stepping frames. The widget and flight tests build a bare
 * money widget and step the host by fixed times to look at chosen moments. Stored balances, change
 * events and the flight manager are reached through statics, which the setter, the widget and the
 * tests share.
 */
using System;
using System.Linq;
using brelk;
using Engine.UI;
using Xunit;

public class BalanceWidgetTests : EngineFixture
{
    private readonly TestGame game;
    private readonly GCLogin login = new();
    /// <summary>
    /// Counts flight end events; xUnit makes a new instance for each case, so it starts at 0.
    /// </summary>
    private int flights;

    public BalanceWidgetTests()
    {
        game = new TestGame().Install();
        Abroad2Manager.redMoveEndEevent.AddEventHandler(() => flights++);
    }

    /// <summary>
    /// Rounding decides the close rows. Stored 0.005 and new 0.014 both become 0.01, so nothing
    /// flies; 0.004 and 0.001 both become 0.00. The last row shows that a rise of one cent still
    /// flies on a large balance, and without a broadcast.
    /// </summary>
    public static TheoryData<string, decimal, bool, bool, decimal, int> MoneySetter => new()
    {
        // stored before, new value, broadcast, animate, stored after, flights
        { "1.00", 2.50m, true, true, 2.50m, 1 },
        { "2.50", 1.00m, true, true, 1.00m, 0 },
        { "2.50", 2.50m, true, true, 2.50m, 0 },
        { "0.004", 0.001m, true, true, 0.00m, 0 },
        { "0.005", 0.014m, false, true, 0.01m, 0 },
        { "1.00", 2.00m, true, false, 2.00m, 0 },
        { "131072.24", 131072.25m, false, true, 131072.25m, 1 },
    };

    [Theory]
    [MemberData(nameof(MoneySetter))]
    public void The_money_setter_rounds_both_sides_to_cents_and_flies_only_on_a_rise(string before, decimal value, bool broadcast,
        bool animate, decimal after, int flown)
    {
        Prefs.SetString(CGBase.PLAYER_MONEY_KEY, before);
        int events = 0;
        GCLogin.moneyChangeEvent.AddEventHandler(() => events++);

        login.SetCurrentMoney(value, broadcast, animate);

        Assert.Equal(after, CGBase.GetPlayerMoney());
        Assert.Equal(after, login.sumCash);
        // The event follows the broadcast flag alone: it is raised even when the balance falls or
        // stays the same.
        Assert.Equal(broadcast ? 1 : 0, events);
        Assert.Equal(flown, flights);
    }

    [Fact]
    public void A_large_balance_with_cents_survives_store_and_restart()
    {
        login.SetCurrentMoney(9007199254.99m, false, false);
        // This is 2 to the power 32, more than a 32-bit integer can hold.
        login.SetCurrentGold(4294967296L, false, false);
        Assert.True(Prefs.Save());
        // Unbinding without saving leaves the explicit Save above as the only write the values can
        // come back from.
        Prefs.Unbind(save: false);
        Assert.Equal(9007199254.99m, CGBase.GetPlayerMoney());
        Assert.Equal(4294967296L, CGBase.GetPlayerGold());
    }

    private Abroad2MoneyPlane MoneyWidget()
    {
        var go = new GameObject("money");
        var widget = go.AddComponent<Abroad2MoneyPlane>();
        widget.moneyNum = UIBuild(go);
        // Text and button are attached before the first step, so the widget's first frame finds
        // them and can show the stored balance.
        widget.showBtn = go.AddComponent<Button>();
        host.Step();
        return widget;
    }

    private static Text UIBuild(GameObject parent)
    {
        var text = new GameObject("num").AddComponent<Text>();
        text.transform.SetParent(parent.transform, false);
        return text;
    }

    [Theory]
    [InlineData("10.00", "25.50")]
    [InlineData("25.50", "10.00")]
    public void The_money_widget_counts_to_the_stored_balance_in_one_and_a_half_seconds(string from, string to)
    {
        CGBase.SetPlayerMoney(decimal.Parse(from, System.Globalization.CultureInfo.InvariantCulture));
        var widget = MoneyWidget();
        Assert.Equal("$" + from, widget.moneyNum!.text);

        CGBase.SetPlayerMoney(decimal.Parse(to, System.Globalization.CultureInfo.InvariantCulture));
        widget.RefreshMoney();
        // 45 frames are 0.75 s, half of the count, so the text must match neither end.
        host.Step(45, 1f / 60);
        Assert.NotEqual("$" + to, widget.moneyNum.text);
        Assert.NotEqual("$" + from, widget.moneyNum.text);
        // 95 frames in all make about 1.58 s, just past the 1.5 s count.
        host.Step(50, 1f / 60);
        Assert.Equal("$" + to, widget.moneyNum.text);
        Assert.False(widget.isStartRefreshMoneyAnim);
    }

    [Fact]
    public void A_widget_made_while_showing_nothing_shows_the_stored_balance_at_once()
    {
        CGBase.SetPlayerMoney(0m);
        var widget = MoneyWidget();
        CGBase.SetPlayerMoney(3.5m);
        widget.RefreshMoney();
        // No frame is stepped after the refresh: from a shown zero the text jumps to the balance
        // without counting.
        Assert.Equal("$3.50", widget.moneyNum!.text);
    }

    [Fact]
    public void A_flight_launches_five_icons_a_tenth_apart_and_ends_two_seconds_after_it_started()
    {
        var widget = MoneyWidget();
        var mover = Abroad2RedMoveManager.Instance;
        mover.sideDraw = () => 0;
        int ended = 0;
        mover.AddMoney(() => ended++);

        host.Step(3, 0.1f);
        Assert.Equal(3, Icons());
        host.Step(3, 0.1f);
        Assert.Equal(5, Icons());
        // 19 steps make 1.9 s, just short of the end; the next three reach 2.2 s.
        host.Step(13, 0.1f);
        Assert.Equal(0, ended);
        host.Step(3, 0.1f);
        Assert.Equal((1, 0), (ended, Icons()));

        // A widget destroyed mid-flight: the rest is skipped and the end action still runs.
        mover.AddMoney(() => ended++);
        host.Step(2, 0.1f);
        EngineObject.Destroy(widget.gameObject);
        host.Step(20, 0.1f);
        Assert.Equal(2, ended);

        // No widget: the end action runs at once.
        mover.AddGold(() => ended++);
        Assert.Equal(3, ended);
    }

    [Fact]
    public void A_newer_flight_takes_over_the_target_and_the_end_action()
    {
        MoneyWidget();
        var mover = Abroad2RedMoveManager.Instance;
        var seen = new System.Collections.Generic.List<string>();
        mover.AddMoney(() => seen.Add("first"));
        host.Step(2, 0.1f);
        mover.AddMoney(() => seen.Add("second"));
        host.Step(30, 0.1f);
        // Both flights run to their end, but each calls the action current at that time, so the
        // second action runs twice and the first is lost.
        Assert.Equal(new[] { "second", "second" }, seen);
    }

    private static int Icons() => EngineObject.FindObjectsOfType<Image>().Count(i => i.gameObject.name == "Money");
}
