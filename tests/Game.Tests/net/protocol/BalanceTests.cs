/*
 * Stores gold and money through CGBase and reads the raw Prefs entries back to check both the keys
 * and the text. A key is the stored user id followed by a fixed name, so changing UserId switches
 * to another pair of balances.
 */
using brelk;
using Xunit;

/// <summary>The stored user id and the per-user balances: keys formed from the stored id text, exact amounts across restarts.</summary>
public class BalanceTests : EngineFixture
{
    [Fact]
    public void Balance_keys_follow_the_stored_id_text_before_and_after_a_login()
    {
        Assert.Equal(0, CGBase.UserId);
        Assert.Equal(("0PlayerGold", "0PlayerMoney"), (CGBase.PLAYER_GOLD_KEY, CGBase.PLAYER_MONEY_KEY));
        CGBase.SetPlayerGold(40);
        CGBase.SetPlayerMoney(0.30m);

        // This id is above int.MaxValue (2147483647), and the gold stored below, 2^32, does not
        // fit in 32 bits either.
        CGBase.UserId = 3000000001;
        Assert.Equal("3000000001", Prefs.GetString("PlayerId"));
        Assert.Equal(("3000000001PlayerGold", "3000000001PlayerMoney"), (CGBase.PLAYER_GOLD_KEY, CGBase.PLAYER_MONEY_KEY));
        Assert.Equal((0L, 0m), (CGBase.GetPlayerGold(), CGBase.GetPlayerMoney()));
        CGBase.SetPlayerGold(4294967296);
        Assert.Equal("4294967296", Prefs.GetString("3000000001PlayerGold"));
        // The balance saved under id 0 stays in place after the login.
        Assert.Equal("40", Prefs.GetString("0PlayerGold"));
    }

    /// <summary>
    /// Near 131072 neighbouring floats are 1/64 apart, more than a cent, so 131072.37 could not
    /// survive as a float.
    /// </summary>
    [Theory]
    [InlineData("131072.37")]
    [InlineData("9999999.99")]
    [InlineData("0.01")]
    [InlineData("-1.5")]
    public void Money_above_the_float_range_of_cents_survives_a_restart_exactly(string amount)
    {
        decimal money = decimal.Parse(amount, System.Globalization.CultureInfo.InvariantCulture);
        CGBase.UserId = 77;
        CGBase.SetPlayerMoney(money);
        Assert.Equal(amount, Prefs.GetString("77PlayerMoney"));
        Assert.True(Prefs.Save());
        // Unbinding without saving makes the next read depend on what Prefs.Save wrote.
        Prefs.Unbind(save: false);
        Assert.Equal(money, CGBase.GetPlayerMoney());
    }

    [Fact]
    public void A_float_left_by_an_earlier_build_is_read_and_replaced_by_text_on_the_next_store()
    {
        // The entry is a float here, not text; reading accepts it, and the next store writes 12.5
        // + 0.25 as "12.75".
        Prefs.SetFloat("0PlayerMoney", 12.5f);
        Assert.Equal(12.5m, CGBase.GetPlayerMoney());
        CGBase.SetPlayerMoney(CGBase.GetPlayerMoney() + 0.25m);
        Assert.Equal("12.75", Prefs.GetString("0PlayerMoney"));
    }

    [Fact]
    public void Stored_text_that_is_not_a_number_reads_as_zero_with_a_log_line()
    {
        // A decimal comma is rejected rather than read as 15 or 1.5.
        Prefs.SetString("0PlayerMoney", "1,5");
        Prefs.SetString("0PlayerGold", "lots");
        Assert.Equal((0m, 0L), (CGBase.GetPlayerMoney(), CGBase.GetPlayerGold()));
        Assert.Equal(2, logs.Count(l => l.StartsWith("CGBase: stored")));
    }
}
