using System.Linq;
using BrelkGames.Config;
using BrelkGames.Net;
using BrelkGames.Utils;
using Xunit;

/// <summary>
/// The error reporter through the real start-up on the desktop stand-ins (which have no telephony): the downloaded
/// configuration turns reports on, the cash module logs in, and the report server on this machine records what came.
/// </summary>
public class ErrorReportStartUpTests : StartUpFixture
{
    private readonly LoopbackReportPeer reportPeer = new();

    public ErrorReportStartUpTests()
    {
        appConfig.reportServerUrl = reportPeer.BaseUrl;
        configPeer.body = ConfigFile(v => v["openErrorReport"] = true);
        ErrorReport.Init();
    }

    public override void Dispose()
    {
        reportPeer.Dispose();
        base.Dispose();
    }

    private void StartAndLogIn()
    {
        StartLoader();
        StepUntil(() => GameConfigHelper.IsRemoteConfigLoaded(), "the remote configuration");
        StepUntil(() => Abroad2Manager.Instance.gcLogin != null, "the cash login");
    }

    [Fact]
    public void A_desktop_without_telephony_starts_with_one_info_line_and_nothing_reported()
    {
        StartAndLogIn();
        // The login and the first report read the device; a report would have been started by now.
        StepSeconds(2);

        Assert.Null(ErrorReport.lastPost);
        Assert.Empty(reportPeer.Arrivals);
        Assert.DoesNotContain(logs.Lines, l => l.Contains("GetIMEI failed"));
        Assert.Single(logs.Lines, l => l.StartsWith("GamePlugin.GetIMEI"));
    }

    [Fact]
    public void A_report_names_the_device_by_udid_and_imei_only()
    {
        StartAndLogIn();
        Log.Error("after the start-up");
        Assert.True(ErrorReport.lastPost!.Wait(15000), "the report post never ended");

        string report = Assert.Single(reportPeer.To(ErrorReport.ReportPath)).Text;
        Assert.Contains("\nUDID:" + DeviceUtils.getDeviceUDID() + "\nIDFA:android_id\nIMEI:\nTime:", report);
        Assert.DoesNotContain(GamePlugin.GetAndroidID(), report);
        Assert.Contains("\nErrorCondition:after the start-up\n", report);
    }
}
