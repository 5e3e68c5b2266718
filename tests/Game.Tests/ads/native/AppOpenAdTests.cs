using System.Diagnostics;
using BrelkGames.ad;
using Platform.Desktop;
using Xunit;

/// <summary>The app-open ad on returns to the foreground: the listener the app's Java class is given, and the
/// ad manager's limit on how often it asks the strategy.</summary>
public class AppOpenAdTests : AdFixture
{
    private FakeNetworkAdapter Start()
    {
        config.adLoadInterval = 0;
        var fake = StartAds(AdConstant.AdLoadType.Composite, FakeNetworkAdapter.Record(splash: true))!;
        host.Step();
        return fake;
    }

    private static int Splashes(FakeNetworkAdapter fake) => fake.calls.Count(c => c == "fake.showSplash");

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_app_hears_of_a_listener_only_when_the_first_record_has_both_switches(bool splash, bool reenter, bool registered)
    {
        var record = FakeNetworkAdapter.Record(splash: splash);
        record.enableReenterAd = reenter;
        StartAds(AdConstant.AdLoadType.Composite, record);
        host.Step();

        Assert.Equal(registered, DesktopPlatform.application!.Listener is SplashApplicationStateListener);
    }

    [Theory]
#pragma warning disable format // a table of cases in aligned columns
    //          minutes  seconds before each return   app-open requests after the start's own
    [InlineData(3,       "181 1",                     1)]
    [InlineData(3,       "181 181",                   2)]
    [InlineData(3,       "10 10",                     0)]
    [InlineData(1,       "61 30 31",                  2)]
#pragma warning restore format
    public void Returns_to_the_foreground_ask_for_the_app_open_ad_on_the_main_thread_at_most_once_in_the_limit(
        int minutes, string waits, int requests)
    {
        config.ReenterAdTime = minutes;
        FakeNetworkAdapter fake = Start();
        var listener = (SplashApplicationStateListener)DesktopPlatform.application!.Listener!;
        int atStart = Splashes(fake);

        foreach (string wait in waits.Split(' '))
        {
            host.StepSeconds(float.Parse(wait, System.Globalization.CultureInfo.InvariantCulture), 0.5f);
            int before = Splashes(fake);
            Task.Run(() => listener.Invoke("onForeground", Array.Empty<object?>())).Wait();
            Assert.Equal(before, Splashes(fake));
            host.Step();
        }

        Assert.Equal(1, atStart);
        Assert.Equal(requests, Splashes(fake) - atStart);
        Assert.Equal(waits.Split(' ').Length, logs.Count(l => l == "SplashApplicationStateListener onForeground"));
    }

    [Fact]
    public void The_window_regaining_focus_past_the_limit_brings_one_app_open_request()
    {
        FakeNetworkAdapter fake = Start();
        host.StepSeconds(181f, 0.5f);

        host.SetFocus(false);
        host.SetFocus(true);
        var waited = Stopwatch.StartNew();
        while (Splashes(fake) < 2 && waited.Elapsed < TimeSpan.FromSeconds(30)) host.Step();

        Assert.Equal(2, Splashes(fake));
    }

    /// <summary>The desktop app hears focus come back on a pool thread, which a busy machine may run late: a return
    /// heard after its run ended goes to that run's dispatcher, and makes nothing in the next run.</summary>
    [Fact]
    public void A_return_heard_after_its_run_ended_reaches_no_later_run()
    {
        Start();
        var listener = (SplashApplicationStateListener)DesktopPlatform.application!.Listener!;

        using var next = new Engine.Hosting.HeadlessHost();
        Task.Run(() => listener.Invoke("onForeground", Array.Empty<object?>())).Wait();
        next.Step(3);

        Assert.Null(EngineObject.FindObjectOfType<BrelkGames.Thread.MainThreadDispatcher>());
        Assert.Null(EngineObject.FindObjectOfType<AdManager>());
    }
}
