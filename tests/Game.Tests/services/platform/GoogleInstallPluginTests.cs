/*
 * Follows GoogleInstallPlugin from the request for the install referrer to the organic verdict. A
 * test sets the expression and the referrer, calls Ask, and then steps the host, because a first
 * answer arrives on a later frame. The referrer, the verdict and the sign that an event was sent
 * are kept in Prefs, so a second Ask in the same test meets what the first one left. Time comes
 * from the host's steps and, in one test, from a manual wall clock.
 */
using BrelkGames.Config;
using Platform.Desktop;
using Platform.Testing;
using Xunit;

namespace Game.Tests.services.platform;

public class GoogleInstallPluginTests : IDisposable
{
    private const string Organic = "utmSource == \"google-play\" and utmMedium == \"organic\"";
    private readonly PlatformTestEnvironment env = new();

    public void Dispose()
    {
        // The clock and the configuration are static and tests replace them, so both are put back
        // before the environment goes.
        WallClock.UseSystem();
        ConfigManager<GameConfig>.Reset();
        env.Dispose();
    }

    /// <summary>
    /// Installs the platform with settings made in code. A null referrer stands for a plug-in that
    /// does not answer.
    /// </summary>
    private void Referrer(string? referrer) =>
        DesktopPlatform.Install(new RecordingOverlay(), env.notifications, new PlatformSettings(installReferrer: referrer));

    private static void Expression(string expression) =>
        ConfigManager<GameConfig>.Instance.config = new GameConfig { organicEvalExpression = expression };

    private List<bool> Ask()
    {
        // The caller gets the live list, so a verdict that arrives during a later step appears in
        // the list it already holds.
        var verdicts = new List<bool>();
        GoogleInstallPlugin.Instance.GetInstallStatus(verdicts.Add);
        return verdicts;
    }

    [Theory]
    [InlineData("utm_source=google-play&utm_medium=organic", true)]
    [InlineData("utm_source=google-play&utm_medium=cpc&utm_campaign=x", false)]
    [InlineData("utm_source=(not%20set)&utm_medium=(not%20set)", false)]
    public void The_referrer_arrives_by_message_and_is_judged_by_the_expression(string referrer, bool organic)
    {
        Expression(Organic);
        Referrer(referrer);
        var verdicts = Ask();
        Assert.Empty(verdicts); // the plug-in answers on a later frame
        env.host.Step(2);
        Assert.Equal(new[] { organic }, verdicts);
        Assert.Equal(referrer, Prefs.GetString(GoogleInstallPlugin.INSTALL_REFERRER_KEY));
        // The verdict is stored as 1 or 0 beside the raw referrer.
        Assert.Equal(organic ? 1 : 0, Prefs.GetInt(GoogleInstallPlugin.IS_ORGANIC_KEY));
        Assert.True(env.Logged(organic ? "InstallReferrer===自然量" : "InstallReferrer===非自然量"));
    }

    [Fact]
    public void The_referrer_and_its_id_are_logged_as_read_never_by_value()
    {
        Expression(Organic);
        Referrer("utm_source=google-play&anid=id-4711-secret&utm_medium=organic");
        Ask();
        env.host.Step(2);

        Assert.True(env.Logged("getInstallReferrer: read"));
        // Only lengths are logged: "google-play" has 11 characters and "id-4711-secret" has 14. A
        // field missing from the referrer reads "none".
        Assert.True(env.Logged("GoogleInstallPlugin fields: utmSource 11 characters, utmContent none, utmCampaign none, anId 14 characters, utmMedium 7 characters"));
        Assert.DoesNotContain(env.logs, l => l.text.Contains("4711"));
    }

    [Fact]
    public void The_two_events_go_once_per_install()
    {
        var clock = new ManualWallClock(new DateTime(2026, 12, 18, 12, 0, 0, DateTimeKind.Utc));
        // The clock is replaced before Ask, so the request already starts on it. It moves on by
        // 2.6 seconds before the host steps, because the answer comes during that step; cutting
        // off instead of rounding would give 2.
        WallClock.Use(clock);
        Expression(Organic);
        Referrer("utm_source=google-play&utm_medium=organic");
        Ask();
        clock.Advance(TimeSpan.FromSeconds(2.6));
        env.host.StepSeconds(3f);
        var second = Ask();
        Assert.Equal(new[] { true }, second); // answered at once from the stored referrer

        // The exact list proves both the order and that the second request sent nothing more.
        Assert.Equal(new[] { "GoogleInstallReferrerOrganicJudgement", "GoogleInstallReferrer" }, env.events.Select(e => e.name));
        var judgement = env.events[0].parameters!;
        Assert.Equal("true", judgement["organic"]);
        Assert.Equal("3", judgement["seconds"]); // whole seconds, rounded, from the request
        Assert.Equal("utm_source=google-play&utm_medium=organic", env.events[1].parameters![GoogleInstallPlugin.INSTALL_REFERRER_KEY]);
        Assert.Equal(1, Prefs.GetInt("INSTALL_REFERRER_KEYTrack"));
    }

    [Fact]
    public void The_verdict_follows_the_current_configuration()
    {
        Referrer("utm_source=google-play&utm_medium=organic");
        Expression("true");
        Ask();
        env.host.Step(2);
        Expression("false");
        // The answer comes without a step, from the stored referrer, but judged anew: the earlier
        // verdict was true and this one is false.
        Assert.Equal(new[] { false }, Ask());
    }

    [Fact]
    public void Without_an_answer_the_verdict_comes_after_the_time_out_without_events()
    {
        // This expression holds only for an empty source, so a true verdict shows that it is still
        // evaluated, with empty fields, when no referrer came.
        Expression("utmSource == \"\"");
        Referrer(null);
        var verdicts = Ask();
        // Stops one second short of the time-out, then goes one second past it, so the verdict can
        // be neither early nor missing.
        env.host.StepSeconds(GoogleInstallPlugin.referrerTimeout - 1f);
        Assert.Empty(verdicts);
        env.host.StepSeconds(2f);
        Assert.Equal(new[] { true }, verdicts);
        Assert.Empty(env.events);
        Assert.Equal("", Prefs.GetString(GoogleInstallPlugin.INSTALL_REFERRER_KEY));
        Assert.True(env.Logged("no install referrer after", LogType.Warning));
    }

    [Fact]
    public void A_bad_expression_is_a_non_organic_verdict()
    {
        Expression("utmSource ==");
        Referrer("utm_source=a");
        var verdicts = Ask();
        env.host.Step(2);
        // The expression cannot be parsed, yet the callback still gets one verdict, false, and the
        // failure is reported as an event.
        Assert.Equal(new[] { false }, verdicts);
        Assert.Contains(env.events, e => e.name == "EvalExpression2Error");
    }
}
