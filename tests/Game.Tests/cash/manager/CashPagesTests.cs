/*
 * Checks the store of configuration pages and the pacing of the requests that fill it. Take merges
 * a reply page by page and derives lists from it, such as the money and gold options and the open
 * pay types. The request rules stand apart from that: a once-only country request with limited
 * resends, and a minimum gap between the other requests, measured with times the caller passes in.
 */
using System;
using System.Linq;
using Xunit;

public class CashPagesTests
{
    static BCashModel Option(int cashId, int cashType) => new() { cashId = cashId, cashType = cashType };

    static PayTypeModel Pay(int id, string on) => new() { id = id, on = on };

    [Fact]
    public void A_reply_replaces_the_pages_it_carries_and_keeps_the_others()
    {
        var pages = new CashPages();
        var countries = new[] { new CountryModel { id = 2, countryCode = "JP" } };
        pages.Take(new GCInitModel
        {
            countryPage = countries,
            cashPage = new[] { Option(1, 1), null!, Option(2, 2), Option(3, 3), Option(4, 1) },
            BCashLoopTemplate = new[] { new LoopModel { cashId = 1, ad = new[] { 1 } }, null!, new LoopModel { cashId = 2 } },
            payTypePage = new[] { Pay(1, "1"), Pay(2, "0"), null!, Pay(3, "1") },
        });

        // cashType 1 goes to the money list and 2 to the gold list; type 3 goes to neither, and
        // null entries are skipped.
        Assert.Equal(new[] { 1, 4 }, pages._cashMoneyPage.Select(o => o.cashId));
        Assert.Equal(new[] { 2 }, pages._cashGoldPage.Select(o => o.cashId));
        Assert.Equal(new[] { 1, 3 }, pages._openPayPage.Select(p => p.id));

        // A second reply with a new cash page and one loop template: the option lists are rebuilt, not added to; the
        // loop template of cash id 1 is replaced, that of 2 kept; the pages it lacks stay.
        var wheel = new[] { new BTurntableModel() };
        pages.Take(new GCInitModel
        {
            turntablePage = wheel,
            cashPage = new[] { Option(5, 2) },
            BCashLoopTemplate = new[] { new LoopModel { cashId = 1, ad = new[] { 9 } } },
        });

        Assert.Same(countries, pages._countryPage);
        Assert.Same(wheel, pages._turntablePage);
        Assert.Empty(pages._cashMoneyPage);
        Assert.Equal(new[] { 5 }, pages._cashGoldPage.Select(o => o.cashId));
        // The templates are keyed by cash id, so [1] is cash id 1, not the second entry.
        Assert.Equal(new[] { 9 }, pages._BCashLoopTemplate[1].ad);
        Assert.True(pages._BCashLoopTemplate.ContainsKey(2));
        Assert.Equal(new[] { 1, 3 }, pages._openPayPage.Select(p => p.id));
        // An unknown country code gives 0 rather than an exception.
        Assert.Equal((2, 0), (pages.CountryIdOf("JP"), pages.CountryIdOf("US")));
    }

    [Fact]
    public void Requests_are_paced_the_countries_once_and_again_only_after_failures_within_the_limit()
    {
        var pages = new CashPages();
        Assert.True(pages.StartCountryRequest());
        Assert.False(pages.StartCountryRequest());
        // With a limit of 2, failures 1 and 2 allow a resend and the third does not.
        var resent = Enumerable.Range(0, 3).Select(_ => pages.CountryFailed(2, out _)).ToArray();
        Assert.Equal(new[] { true, true, false }, resent);
        // Failures are still counted past the limit, so this call reports 4.
        pages.CountryFailed(2, out int failures);
        Assert.Equal(4, failures);

        var start = new DateTime(2026, 12, 18, 10, 0, 0, DateTimeKind.Utc);
        // The first request passes because nothing has been stamped yet. The gap must be more than
        // 3 s: exactly 3 s is refused.
        Assert.True(pages.SpaceRequest(start));
        Assert.False(pages.SpaceRequest(start.AddSeconds(3)));
        // A refused request leaves the stamp: 3 s after the first one admitted, not after the refused one.
        Assert.True(pages.SpaceRequest(start.AddSeconds(3.001)));
        Assert.Equal(start.AddSeconds(3.001), pages.lastSendInitModelTime);
    }
}
