/*
 * Sends reports through EventReport to a loopback server and compares the raw paths and bodies
 * that arrive, then shows that an empty or plain-http address sends nothing.
 * HttpReport.ResetLogged runs before and after each test, so that a line already logged by one
 * test does not hide the same line in the next.
 */
using System.Linq;
using System.Text;
using BrelkGames.Net;
using Engine;
using Xunit;

public class EventReportTests : EngineFixture
{
    public EventReportTests() => HttpReport.ResetLogged();

    public override void Dispose()
    {
        HttpReport.ResetLogged();
        base.Dispose();
    }

    [Fact]
    public void Events_and_logins_go_raw_and_unframed_to_their_paths()
    {
        // The server answers 500, yet both tasks must end without throwing and the login must
        // still arrive after the failed event.
        using var peer = new LoopbackReportPeer { status = 500 };
        var reporter = new EventReport();
        reporter.Init(peer.BaseUrl);

        Assert.True(reporter.SendEvent("{\"name\":\"関卡\"}").Wait(15000));
        Assert.True(reporter.Login("{\"udid\":\"x\"}").Wait(15000));

        var arrivals = peer.Arrivals;
        Assert.Equal(new[] { "/report/event", "/report/login" }, arrivals.Select(a => a.Path));
        Assert.Equal(Encoding.UTF8.GetBytes("{\"name\":\"関卡\"}"), arrivals[0].Body);
        Assert.Equal("{\"udid\":\"x\"}", arrivals[1].Text);
    }

    [Theory]
    [InlineData("", "no report server address")]
    [InlineData("http://reports.example.com/", "not https")]
    public void Without_a_usable_address_nothing_is_sent_and_that_is_said_once(string url, string line)
    {
        var reporter = new EventReport();
        reporter.Init(url);
        // IsCompleted is read without waiting, so the call itself has to return a finished task.
        Assert.True(reporter.SendEvent("a").IsCompleted);
        Assert.True(reporter.Login("b").IsCompleted);
        Assert.Single(logs.Lines, l => l.Contains(line));
    }
}
