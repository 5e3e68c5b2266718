/*
 * Pins how InstallReferrerFields.Parse splits a referrer string on & and = into five texts, where
 * a field that is absent reads as empty, not null.
 */
using Xunit;

namespace Game.Tests.services.platform;

public class InstallReferrerFieldsTests
{
    [Fact]
    public void Only_source_and_medium_leave_the_other_three_empty()
    {
        var f = InstallReferrerFields.Parse("utm_source=google-play&utm_medium=organic");
        Assert.Equal(new InstallReferrerFields("google-play", "", "", "", "organic"), f);
    }

    [Fact]
    public void Keys_match_anywhere_in_a_part_and_the_earlier_part_wins()
    {
        // The first part holds utm_source inside a longer key, so it supplies 1, and the exact key
        // after it, with 2, is ignored.
        var f = InstallReferrerFields.Parse("xutm_sourcey=1&utm_source=2&utm_campaign=c=extra&anid=admob&utm_content");
        Assert.Equal("1", f.utmSource);
        Assert.Equal("c", f.utmCampaign); // up to a further "="
        Assert.Equal("admob", f.anId);
        Assert.Equal("", f.utmContent);   // a part without "=" has no value
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("garbage")]
    public void No_fields_read_empty(string? referrer) =>
        Assert.Equal(new InstallReferrerFields("", "", "", "", ""), InstallReferrerFields.Parse(referrer));
}
