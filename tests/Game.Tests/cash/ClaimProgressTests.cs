/*
 * Checks which cash option ClaimProgress picks as the next target for a balance, and the bar fill,
 * text and reached flag that follow. Page puts the options on the manager, and the open orders in
 * manager.cashModels then rule some of them out. Money targets come from an option's cashAmount,
 * gold targets from its cost.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Xunit;

public class ClaimProgressTests : CashGameFixture
{
    /// <summary>
    /// With naturalOn at 0 an option is passed over for an organic install; the default of 1 keeps
    /// it available.
    /// </summary>
    private static BCashModel Option(int cashId, CashKind kind, decimal amount, decimal cost, int naturalOn = 1) =>
        new() { cashId = cashId, cashType = (int)kind, cashAmount = amount, cost = cost, naturalOn = naturalOn };

    private void Page(params BCashModel[] options)
    {
        // The three lists must describe the same options, and the filters keep page order, which
        // matters because the target is chosen by position.
        manager._cashPage = options;
        manager._cashMoneyPage = options.Where(o => o.cashType == (int)CashKind.Money).ToList();
        manager._cashGoldPage = options.Where(o => o.cashType == (int)CashKind.Gold).ToList();
    }

    public static TheoryData<string, bool, int[], decimal, decimal, bool> MoneyCases => new()
    {
        // case, organic install, cash ids with open orders, balance, target, reached
        { "first option", false, new int[0], 3.27m, 0.30m, true },
        { "open order skips the first", false, new[] { 101 }, 3.27m, 50m, false },
        { "organic skips options not offered to it", true, new int[0], 3.27m, 50m, false },
        { "shared cash id takes the last", false, new[] { 101, 102 }, 1m, 75m, false },
        { "no candidate takes the last money option", true, new[] { 102, 103, 104 }, 1m, 90m, false },
    };

    [Theory]
    [MemberData(nameof(MoneyCases))]
    public void Money_target_follows_open_orders_the_organic_filter_and_shared_ids(
        string name, bool organic, int[] open, decimal balance, decimal target, bool reached)
    {
        // With 101 and 102 ordered, 103 is the next candidate, but two options carry that id (60
        // and 75) and the later one gives the target, 75. For an organic install with 102 to 104
        // ordered, 101 is filtered out too, so nothing is left and the last money option, 90, is
        // used. The gold option in between must not be picked.
        Page(Option(101, CashKind.Money, 0.30m, 300m, naturalOn: 0), Option(102, CashKind.Money, 50m, 9m),
            Option(201, CashKind.Gold, 1m, 800000m), Option(103, CashKind.Money, 60m, 1m), Option(103, CashKind.Money, 75m, 1m),
            Option(104, CashKind.Money, 90m, 1m));
        if (organic) Prefs.SetInt("isOrganic", 1);
        manager.cashModels = open.Select(id => new LoopDownModel { cashId = id }).ToList();

        var progress = ClaimProgress.Money(manager, balance);

        Assert.True(target == progress.target, name + ": target " + progress.target);
        Assert.Equal(reached, progress.reached);
        // The text is empty once the target is reached; otherwise it reads balance/target, such as
        // 3.27/50.
        Assert.Equal(reached ? "" : balance + "/" + target, progress.sliderText);
    }

    [Theory]
    [InlineData(false, 0, 3400, "800000.25", false)]
    [InlineData(true, 0, 3400, "800000", false)]
    [InlineData(false, 201, 10, "20", false)]
    [InlineData(false, 0, 900000, "800000.25", true)]
    public void Gold_target_is_the_cost_written_as_the_country_writes_amounts(bool parities, int openId, long balance, string target, bool reached)
    {
        // The cost 800000.254 becomes 800000.25 with parities off and 800000 with it on. An open
        // order for 201 moves the target past the money option to 202, whose cost is 20.
        Page(Option(201, CashKind.Gold, 1m, 800000.254m), Option(101, CashKind.Money, 1m, 5m), Option(202, CashKind.Gold, 2m, 20m));
        manager.parities = parities;
        if (openId != 0) manager.cashModels = new List<LoopDownModel> { new() { cashId = openId } };

        var progress = ClaimProgress.Gold(manager, balance);

        // The target arrives as text because attributes cannot hold decimals; the invariant
        // culture makes the point a decimal separator on any machine.
        Assert.Equal(decimal.Parse(target, System.Globalization.CultureInfo.InvariantCulture), progress.target);
        Assert.Equal(reached, progress.reached);
    }

    [Fact]
    public void A_page_without_options_of_the_kind_or_a_zero_target_gives_a_full_bar_and_a_log_line()
    {
        // The only option is gold at cost 0, so money has no option at all and gold has a zero
        // target. Both must give a full bar rather than a division by zero.
        Page(Option(201, CashKind.Gold, 1m, 0m));
        var money = ClaimProgress.Money(manager, 2m);
        var gold = ClaimProgress.Gold(manager, 0m);

        Assert.Equal(1f, money.fill);
        Assert.Equal(1f, gold.fill);
        Assert.True(money.reached && gold.reached);
        Assert.Contains(logs.Lines, l => l.Contains("no money option"));
        Assert.Equal(0.5f, new ClaimProgress(5m, 10m).fill);
        // 15 of 10 would be 1.5, so the fill is capped at 1.
        Assert.Equal(1f, new ClaimProgress(15m, 10m).fill);
    }
}
