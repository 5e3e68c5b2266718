using System.Linq;
using BrelkGames.Config;
using brelk;
using Xunit;

/// <summary>
/// The downloaded configuration's organic expression through the real start-up: served by the loopback
/// configuration peer, judged against the install referrer the plug-in reports, with the gate then starting
/// the cash module for a non-organic install. Patterns give their usual answers; a pattern that backtracks
/// without end, or a call that would build too many results, is refused and counts as not organic. So is an
/// expression longer than the sandbox takes; a deeply nested one within that length is judged, not a crash.
/// </summary>
public class RemoteExpressionTests : StartUpFixture
{
    private const string Summer = "utm_source=google-play&utm_medium=cpc&utm_campaign=summer_2024";
    private const string Winter = "utm_source=google-play&utm_medium=cpc&utm_campaign=winter";
    private const string Organic = "utm_source=google-play&utm_medium=organic";

    [Theory]
    [InlineData("string.find(utmCampaign, '^summer_%d+$') ~= nil", Summer, 1, "")]
    [InlineData("string.find(utmCampaign, '^summer_%d+$') ~= nil", Winter, 0, "")]
    [InlineData("select(2, utmSource:gsub('%-', '')) == 1 and utmMedium:match('^(%a+)$') == 'organic'", Organic, 1, "")]
    [InlineData("(function() for w in utmSource:gmatch('%a+') do if w == 'play' then return true end end end)()", Winter, 1, "")]
    [InlineData("string.find(string.rep(utmCampaign, 20000), string.rep('[^#]', 150) .. '#') ~= nil", Winter, 0, "pattern step budget exceeded")]
    [InlineData("string.find(string.rep(utmCampaign, 5000), '.-.-.-x') ~= nil", Winter, 0, "pattern step budget exceeded")]
    [InlineData("utmMedium == 'organic' or select('#', unpack({}, 1, 1e8)) > 0", Summer, 0, "too many results")]
    public void The_downloaded_organic_expression_judges_the_referrer_within_the_sandboxs_bounds(
        string expression, string referrer, int organic, string error) =>
        Judge(expression, referrer, organic, error);

    [Theory]
    [InlineData(8_000, 1, "")]
    [InlineData(20_000, 0, "longer than 16384")]
    public void A_deeply_nested_expression_is_judged_within_the_length_cap_and_refused_past_it(int depth, int organic, string error) =>
        Judge(new string('(', depth) + "utmMedium" + new string(')', depth) + " == 'organic'", Organic, organic, error);

    private void Judge(string expression, string referrer, int organic, string error)
    {
        GoogleInstallPlugin.referrerTimeout = 3600f;
        configPeer.body = ConfigFile(v =>
        {
            v["openInstallReferrer"] = true;
            v["organicEvalExpression"] = expression;
        });
        StartLoader();
        StepUntil(() => GameConfigHelper.IsRemoteConfigLoaded(), "the remote configuration");
        Assert.Equal(expression, ConfigManager<GameConfig>.Instance.GetConfig().organicEvalExpression);

        GoogleInstallPlugin.Instance.AndroidCallBack(referrer);
        host.Step(2);

        Assert.Equal(organic, Prefs.GetInt(GoogleInstallPlugin.IS_ORGANIC_KEY, -1));
        var errors = game.analytics.events.Where(e => e.name == "EvalExpression2Error").ToList();
        if (error == "") Assert.Empty(errors);
        else Assert.Contains(error, Assert.Single(errors).parameters!["error"]);
        // The gate goes on from the verdict: a non-organic install starts the cash module and logs in.
        if (organic == 0) StepUntil(() => Abroad2Manager.Instance.gcLogin != null, "the cash login");
        else StepSeconds(2);
        Assert.Equal(organic == 0, Abroad2Manager.Instance.isInit);
    }
}
