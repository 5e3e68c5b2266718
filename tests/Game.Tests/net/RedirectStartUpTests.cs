using System.Linq;
using BrelkGames.Config;
using BrelkGames.Net;
using Xunit;

/// <summary>
/// Servers on this machine that answer with a redirect to plain http elsewhere, met through the real start-up: the
/// downloaded configuration starts the cash module, whose login (device ids in its body) is redirected, and the
/// error that the failed login logs goes to a report server that redirects as well.
/// </summary>
public class RedirectStartUpTests : StartUpFixture
{
    private readonly LoopbackReportPeer reportPeer = new();
    private readonly OffMachinePeer elsewhere = new();

    public override void Dispose()
    {
        reportPeer.Dispose();
        elsewhere.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData(307)]
    [InlineData(302)]
    public void The_login_and_the_error_report_are_not_sent_on_to_plain_http_elsewhere(int status)
    {
        cashServer.Script(LoginPath, CashReply.Redirect(status, elsewhere.url + "login/v2"));
        reportPeer.Default(ErrorReport.ReportPath, status, location: elsewhere.url + "MusicError");
        appConfig.reportServerUrl = reportPeer.BaseUrl;
        configPeer.body = ConfigFile(v => v["openErrorReport"] = true);
        ErrorReport.Init();

        StartLoader();
        StepUntil(() => GameConfigHelper.IsRemoteConfigLoaded(), "the remote configuration");
        StepUntil(() => Received("/" + LoginPath) > 0 && logs.Lines.Any(l => l.Contains(" not followed: ")), "the refused login");
        StepUntil(() => reportPeer.To(ErrorReport.ReportPath).Count > 0, "the error report");
        Assert.True(ErrorReport.lastPost!.Wait(15000), "the report post never ended");

        Assert.Equal(0, elsewhere.connections);
        Assert.Null(Abroad2Manager.Instance.gcLogin);
        string host = new System.Uri(elsewhere.url).Authority;
        Assert.Contains(logs.Lines, l => l.Contains("HTTP " + status + ": redirect to http://" + host + " not followed"));
        // The report that did go out went to the server on this machine, and tells of the refused redirect.
        Assert.Contains(reportPeer.To(ErrorReport.ReportPath), a => a.Text.Contains("not followed"));
    }
}
