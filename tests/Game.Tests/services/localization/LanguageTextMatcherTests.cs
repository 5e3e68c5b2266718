/*
 * Checks that LanguageTextMatcher turns a locale text such as "pt_BR" into the table column for
 * its language.
 */
using brelk;
using Xunit;

namespace Game.Tests.services.localization;

public class LanguageTextMatcherTests
{
    /// <summary>
    /// The language part decides, with either "_" or "-" as separator and in either case. "in" is
    /// the older code for Indonesian, so "in_ID" gives ID while "en_IN" gives US. Chinese, empty
    /// and null texts also end at US, and Spanish gives MX whatever its region.
    /// </summary>
    [Theory]
    [InlineData("zh_CN", NativeSystemLanguage.US)]
    [InlineData("zh-TW", NativeSystemLanguage.US)]
    [InlineData("ja_JP", NativeSystemLanguage.JP)]
    [InlineData("pt_BR", NativeSystemLanguage.BR)]
    [InlineData("ko_KR", NativeSystemLanguage.KR)]
    [InlineData("in_ID", NativeSystemLanguage.ID)]
    [InlineData("id-ID", NativeSystemLanguage.ID)]
    [InlineData("th_TH", NativeSystemLanguage.TH)]
    [InlineData("fil_PH", NativeSystemLanguage.PH)]
    [InlineData("vi_VN", NativeSystemLanguage.VN)]
    [InlineData("ms_MY", NativeSystemLanguage.MY)]
    [InlineData("es_MX", NativeSystemLanguage.MX)]
    [InlineData("ES", NativeSystemLanguage.MX)]
    [InlineData("en_US", NativeSystemLanguage.US)]
    [InlineData("", NativeSystemLanguage.US)]
    [InlineData(null, NativeSystemLanguage.US)]
    // Regions never pass for languages.
    [InlineData("en_IN", NativeSystemLanguage.US)]
    [InlineData("en_TH", NativeSystemLanguage.US)]
    [InlineData("fil_IN", NativeSystemLanguage.PH)]
    [InlineData("es_US", NativeSystemLanguage.MX)]
    public void Language_text_to_column(string? text, NativeSystemLanguage expected) =>
        Assert.Equal(expected, LanguageTextMatcher.FromLanguageText(text));
}
