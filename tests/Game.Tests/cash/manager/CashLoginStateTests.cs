/*
 * Checks the login's state on its own, without a server: Start opens an attempt, Failed ends it
 * and says whether another may follow, and Take ends the matter for good. The same object gates
 * money offers until the login is taken and picks the currency from the country list.
 */
using System.Linq;
using brelk;
using Xunit;

public class CashLoginStateTests : EngineFixture
{
    [Fact]
    public void One_attempt_at_a_time_resent_within_the_limit_and_none_once_taken()
    {
        var login = new CashLoginState();
        Assert.True(login.Start());
        Assert.False(login.Start());
        Assert.True(login.loginInFlight);

        // Five failures may be sent again, the sixth may not: six attempts in all.
        var resent = Enumerable.Range(0, 6).Select(_ => login.Failed(5) && login.Start()).ToArray();
        // Failed clears the flight and counts; on the sixth failure it returns false, so && skips
        // Start and nothing is left in flight.
        Assert.Equal(new[] { true, true, true, true, true, false }, resent);
        Assert.Equal(6, login.errorCount);
        Assert.False(login.loginInFlight);

        var other = new CashLoginState();
        other.Start();
        other.Take(new GCLogin { id = 7 });
        Assert.True(other.isLoggedIn && other.taken);
        Assert.False(other.loginInFlight);
        Assert.False(other.Start());
        // A failure that arrives after the login was taken is neither counted nor a reason to send
        // again.
        Assert.False(other.Failed(5));
        Assert.Equal(0, other.errorCount);
    }

    [Fact]
    public void Before_the_login_money_is_not_offered_and_the_run_says_so_once()
    {
        var login = new CashLoginState();
        Assert.False(login.MayOffer("a pair"));
        Assert.False(login.MayOffer("a won level"));
        // Two refusals for different occasions share one log line.
        Assert.Equal(1, logs.Count(l => l.Contains("offers no money until it logs in")));

        login.Take(new GCLogin { id = 7 });
        Assert.True(login.MayOffer("a pair"));
    }

    [Theory]
    [InlineData(null, 3, "$", false)]
    [InlineData(new[] { 3 }, 3, "S3", true)]
    [InlineData(new[] { 3, 3 }, 3, "S3b", true)]
    [InlineData(new[] { 2 }, 3, "$", false)]
    public void The_currency_is_that_of_the_last_country_of_the_login_id(int[]? ids, int language, string code, bool whole)
    {
        var login = new CashLoginState { currencyCode = "old", parities = true };
        var countries = ids?.Select((id, i) => new CountryModel
        {
            id = id, parities = 1, currencySymbol = "S" + id + (i > 0 ? "b" : ""),
        }).ToArray();

        // Without a matching country the code falls back to "$" and parities to false, overwriting
        // the preset "old" and true. The "b" suffix tells a second entry of the same id from the
        // first.
        login.SetCurrency(countries, language);

        Assert.Equal((code, whole), (login.currencyCode, login.parities));
    }
}
