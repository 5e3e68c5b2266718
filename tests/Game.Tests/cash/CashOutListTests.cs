/*
 * Opens the money and gold withdrawal lists on demo data and checks the rows they leave in the
 * manager's moneyCashItems and coinCashItems. Each test makes its own CashOutFixture and sets
 * preferences, balances, orders or pages before the window opens, since the rows are read straight
 * after OpenUI without stepping a frame. Some tests then change orders or gold while the list is
 * open, to see rows and header follow. Expected wording comes from CashTexts by key, not from
 * literal text. The icon test opens no window and asks CoinCashItem directly.
 */
using brelk;
using Engine.UI;
using Xunit;

public class CashOutListTests
{
    /// <summary>
    /// An unset flag and 0 both give all three demo options, while 1 leaves out option 3.
    /// </summary>
    [Theory]
    [InlineData(null, new[] { 1, 2, 3 })]
    [InlineData(1, new[] { 1, 2 })]
    [InlineData(0, new[] { 1, 2, 3 })]
    public void Money_rows_follow_the_page_order_and_the_organic_flag(int? organic, int[] expected)
    {
        using var f = new CashOutFixture();
        if (organic != null) Prefs.SetInt(Abroad2MoneyCashWindow.OrganicKey, organic.Value);
        CashOutFixture.UI.OpenUI<Abroad2MoneyCashWindow>();
        Assert.Equal(expected, f.manager.moneyCashItems.Select(r => r.id).ToArray());
        Assert.All(f.manager.moneyCashItems, r => Assert.True(r.gameObject.activeSelf));
    }

    [Fact]
    public void Money_rows_show_paid_running_and_free_options_and_a_paid_option_opens_no_form()
    {
        using var f = new CashOutFixture();
        CashOutFixture.UI.OpenUI<Abroad2MoneyCashWindow>();
        var rows = f.manager.moneyCashItems;
        // Relies on the order of the demo page: option 1 is paid, option 2 has a running order and
        // option 3 has none.
        var (paid, running, free) = (rows[0], rows[1], rows[2]);

        Assert.Equal(CashTexts.Get("abroad59"), paid.tipsText!.text);
        Assert.True(CashOutFixture.Shown(paid.tipsBtn));
        Assert.False(CashOutFixture.Shown(paid.cashBtn) || CashOutFixture.Shown(paid.detailBtn) || CashOutFixture.Shown(paid.hand));

        Assert.Equal(CashTexts.Get("abroad55"), running.tipsText!.text);
        Assert.True(CashOutFixture.Shown(running.detailBtn));
        Assert.False(CashOutFixture.Shown(running.cashBtn) || CashOutFixture.Shown(running.tipsBtn));

        Assert.False(CashOutFixture.Shown(free.tips));
        Assert.True(CashOutFixture.Shown(free.cashBtn));

        paid.handleTipsBtn();
        Assert.Equal(CashTexts.Get("abroad58"), f.LastTip);
        // Lets the first tip run out, since the banner takes no second tip while one shows.
        f.host.Step(200);
        // The cash button of a paid row is hidden, so its handler is called directly to check that
        // it refuses by itself.
        paid.handleCashBtn();
        Assert.Equal(CashTexts.Get("abroad58"), f.LastTip);
        // A cash button can lead to the account form or to the pay-type form, so both have to be
        // absent.
        Assert.Null(CashOutFixture.UI.GetUI<Abroad2CashOrderWindow>());
        Assert.Null(CashOutFixture.UI.GetUI<Abroad2TrueCashOrderWindow>());
    }

    [Theory]
    [InlineData(false, CoinCashItem.FailedHintKey)]
    [InlineData(true, CoinCashItem.OpenHintKey)]    // a newer open order of the option wins over its failed one
    public void A_money_row_of_a_failed_order_says_so_unless_a_newer_order_is_open(bool appliedAgain, string hint)
    {
        using var f = new CashOutFixture();
        // Option 3 has no order in the demo data, so the orders added here alone decide its hint.
        // In both cases the detail button replaces the cash button.
        f.manager.failModels.Add(new LoopDownModel { cashId = 3, id = 1, type = 2 });
        if (appliedAgain) f.manager.cashModels.Add(new LoopDownModel { cashId = 3, id = 0, type = 0 });
        CashOutFixture.UI.OpenUI<Abroad2MoneyCashWindow>();
        var row = f.manager.moneyCashItems.Single(r => r.id == 3);
        Assert.Equal(CashTexts.Get(hint), row.tipsText!.text);
        Assert.True(CashOutFixture.Shown(row.detailBtn));
        Assert.False(CashOutFixture.Shown(row.cashBtn));
    }

    /// <summary>
    /// With parities on, 12 reads "$12"; with it off, amounts get two decimals, so 12 reads
    /// "$12.00" and 7.5 reads "$7.50". The cost has no currency sign or padding either way. Numbers
    /// come as strings because attribute arguments can't be decimals.
    /// </summary>
    [Theory]
    [InlineData(true, "12", "3", "$12", "3")]
    [InlineData(false, "12", "0.5", "$12.00", "0.5")]
    [InlineData(false, "7.5", "3", "$7.50", "3")]
    public void Money_amount_and_cost_texts_under_both_parities(bool parities, string amount, string cost, string amountText, string costText)
    {
        using var f = new CashOutFixture();
        f.manager.parities = parities;
        // The single option replaces the whole demo page, so exactly one row is built from it.
        f.manager._cashPage = new[]
        {
            new BCashModel { cashId = 9, cashType = 1, cashAmount = decimal.Parse(amount, System.Globalization.CultureInfo.InvariantCulture),
                             cost = decimal.Parse(cost, System.Globalization.CultureInfo.InvariantCulture) },
        };
        CashOutFixture.UI.OpenUI<Abroad2MoneyCashWindow>();
        var row = Assert.Single(f.manager.moneyCashItems);
        Assert.Equal(amountText, row.amountText!.text);
        Assert.Equal(costText, row.costText!.text);
    }

    /// <summary>
    /// Option 4 costs 100000 gold: a balance of exactly that is enough, 99999 is not.
    /// </summary>
    [Theory]
    [InlineData(100000, true)]
    [InlineData(99999, false)]
    public void A_gold_balance_equal_to_the_cost_opens_the_form_one_unit_less_shows_the_tip(long gold, bool opens)
    {
        using var f = new CashOutFixture();
        f.manager.gcLogin!.currentGold = gold;
        CashOutFixture.UI.OpenUI<Abroad2CoinCashWindow>();
        var row = f.manager.coinCashItems.First(r => r.id == 4);
        row.cashBtn!.onClick.Invoke();
        Assert.Equal(opens, CashOutFixture.UI.GetUI<Abroad2CashOrderWindow>() != null);
        // The chosen option is handed over through currCashModel, which must be the row's own
        // model instance and not an equal one.
        if (!opens) Assert.Equal(CashTexts.Get("abroad31"), f.LastTip);
        else Assert.Same(row.currModel, f.manager.currCashModel);
    }

    [Fact]
    public void Gold_list_rows_hints_balance_following_and_close()
    {
        using var f = new CashOutFixture();
        var window = CashOutFixture.UI.OpenUI<Abroad2CoinCashWindow>();
        var ctrl = (Abroad2CoinCashCtrl)window.mCtrlBase!;
        // Copied because the manager's list is empty once the window closes, and the rows are
        // checked after that too.
        var rows = f.manager.coinCashItems.ToList();
        Assert.Equal(new[] { 4, 5, 6 }, rows.Select(r => r.id));
        Assert.Equal(new[] { "$1", "$5", "$10" }, rows.Select(r => r.amountText!.text));
        Assert.Equal("450000", rows[1].costText!.text);
        // The failed order of the second option says so; its details lead to a new application.
        Assert.Equal(CashTexts.Get(CoinCashItem.FailedHintKey), rows[1].tipsText!.text);
        // Makes sure the failed and open hints are different texts, or the later change of this
        // row's hint would prove nothing.
        Assert.NotEqual(CashTexts.Get(CoinCashItem.OpenHintKey), rows[1].tipsText!.text);
        Assert.True(CashOutFixture.Shown(rows[1].detailBtn));
        Assert.False(CashOutFixture.Shown(rows[1].cashBtn));

        Assert.Equal("356000", ctrl.coinNum!.text);
        // The header follows the balance at once, with no frame stepped in between.
        f.manager.gcLogin!.SetCurrentGold(400000, true, false);
        Assert.Equal("400000", ctrl.coinNum.text);

        // A new current order redraws its row at once.
        f.manager.setCashModel(new LoopDownModel { cashId = 6, type = 4 });
        // The same text as on a paid money row, but here the cash button stays shown.
        Assert.Equal(CashTexts.Get("abroad59"), rows[2].tipsText!.text);
        Assert.True(CashOutFixture.Shown(rows[2].cashBtn));
        // Applied for again, the failed option's row shows the new open order.
        f.manager.setCashModel(new LoopDownModel { cashId = 5, type = 0 });
        Assert.Equal(CashTexts.Get(CoinCashItem.OpenHintKey), rows[1].tipsText!.text);

        CashOutFixture.UI.CloseUI<Abroad2CoinCashWindow>();
        // Gives the closing panel time to finish before the rows are checked.
        f.host.Step(60);
        Assert.Empty(f.manager.coinCashItems);
        // the rows are hidden with their panel, kept for the list's next open
        Assert.All(rows, r => Assert.False(r.gameObject.activeSelf));
        // A closed list no longer follows the balance: gold drops to 1, yet the label keeps
        // 400000.
        f.manager.gcLogin.SetCurrentGold(1, true, false);
        Assert.Equal("400000", ctrl.coinNum.text);
    }

    [Fact]
    public void A_list_opened_before_the_login_shows_0_and_still_builds_its_rows()
    {
        using var f = new CashOutFixture();
        // Cleared before opening, so the header has no balance to read and falls back to zero. The
        // rows need only the page, hence still three.
        f.manager.gcLogin = null;
        var window = CashOutFixture.UI.OpenUI<Abroad2MoneyCashWindow>();
        Assert.Equal("$0.00", ((Abroad2MoneyCashCtrl)window.mCtrlBase!).coinNum!.text);
        Assert.Equal(3, f.manager.moneyCashItems.Count);
    }

    [Fact]
    public void Without_a_page_no_rows_are_built_and_the_row_list_stays()
    {
        using var f = new CashOutFixture();
        f.manager._cashPage = null;
        // Holds the list instance from before the opening, to show that a null page neither
        // replaces nor fills it.
        var kept = f.manager.coinCashItems;
        CashOutFixture.UI.OpenUI<Abroad2CoinCashWindow>();
        Assert.Same(kept, f.manager.coinCashItems);
        Assert.Empty(kept);
    }

    // Money options 1..3; with pay types, gold ids 4 and 5 take the open pay types' backgrounds, then the gold icons.
    [Theory]
    [InlineData(true, 4, "bg2")]
    [InlineData(true, 5, "bg1")]
    [InlineData(true, 6, "coin0")]
    [InlineData(true, 7, "coin1")]
    [InlineData(true, 9, "coin0")]   // past coinIcons: the first
    [InlineData(true, 2, "bg0")]     // before the last money option: the first
    [InlineData(false, 4, "coin0")]
    [InlineData(false, 5, "coin1")]
    [InlineData(false, 8, "coin0")]  // past coinIcons: the first
    public void Gold_row_icons_by_position_with_and_without_pay_types(bool payTypes, int cashId, string expected)
    {
        using var f = new CashOutFixture();
        var m = f.manager;
        // All the sprites share one white texture, so they are told apart by instance, and this
        // map turns the returned one back into its name.
        var sprites = new Dictionary<Sprite, string>();
        Sprite Make(string name)
        {
            var s = Sprite.Create(Texture2D.whiteTexture);
            sprites[s] = name;
            return s;
        }
        m.cashBgs = new List<Sprite?> { Make("bg0"), Make("bg1"), Make("bg2") };
        m.coinIcons = new List<Sprite?> { Make("coin0"), Make("coin1") };
        if (payTypes)
        {
            // The ids are deliberately not in list order: a background goes by pay type id minus
            // one. Option 4, the first gold option, takes id 3 and so bg2; option 5 takes id 2 and
            // so bg1. Option 6 is past both pay types and starts the gold icons at coin0.
            m._payTypePage = new[] { new PayTypeModel { id = 3, on = "1" }, new PayTypeModel { id = 2, on = "1" } };
            m._openPayPage = m._payTypePage.ToList();
        }
        else m._payTypePage = null;
        // A null icon or a sprite not made above throws in the lookup, which fails the case too.
        Assert.Equal(expected, sprites[CoinCashItem.IconOf(m, cashId)!]);
    }
}
