/*
 * Runs the AdsManager coroutines against a local HTTP peer and reads the outcome from the panels,
 * the log and the paths the peer was asked for. The constructor wires the manager to hand-built
 * panels and points its configuration address at the peer. A test puts replies under paths,
 * usually built by Config, and Run then steps the engine until the configuration coroutine ends.
 * Opened links go to a recording opener instead of a browser.
 */
using System;
using System.Collections;
using System.IO;
using System.Linq;
using Engine.UI;
using Xunit;

/// <summary>The older house-ad panel against a loopback house-ad server.</summary>
public class AdsManagerTests : EngineFixture
{
    private readonly LoopbackHouseAdPeer peer = new();
    private readonly LogCapture errors = new();
    private readonly RecordingUrlOpener opener = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the opener that was in
    /// force before the recording one replaced it. Dispose puts it back, since the slot is static.
    /// </summary>
    private readonly IUrlOpener previousOpener = App.urlOpener;
    private readonly AdsManager ads;
    private readonly GameObject loading, panel;
    private readonly Image image;
    private readonly byte[] png = File.ReadAllBytes(Path.Combine(ContentRoot.Find()!, "Path", "short_line.png"));

    public AdsManagerTests()
    {
        App.urlOpener = opener;
        ads = new GameObject("AdsManager").AddComponent<AdsManager>();
        loading = new GameObject("loadingPanel");
        panel = new GameObject("adsPanel");
        // The panel starts hidden, so finding it active after a run proves that the routine opened
        // it.
        panel.SetActive(false);
        var picture = new GameObject("image");
        picture.transform.SetParent(panel.transform);
        image = picture.AddComponent<Image>();
        picture.AddComponent<Popup>();
        ads.loadingPanel = loading;
        ads.adsPanel = panel;
        ads.image = image;
        ads.houseAdConfigUrl = peer.Url("/houseads.json");
        // Only this picture is served from the start; an app named "gone" therefore gets a 404 for
        // its picture.
        peer.Serve("/app1.png", png);
    }

    public override void Dispose()
    {
        App.urlOpener = previousOpener;
        errors.Dispose();
        peer.Dispose();
        base.Dispose();
    }

    private string Config(int admob, int ads, params string[] images) =>
        "{\"percent_admob\":" + admob + ",\"percent_ads\":" + ads + ",\"leaderboard\":0,\"list_app\":["
        + string.Join(",", images.Select(i => "{\"url\":\"https://store.example/" + i + "\",\"image\":\"" + peer.Url("/" + i + ".png") + "\"}"))
        + "]}";

    private void Run()
    {
        var routine = ads.StartRoutine(ads.getConfigFromServer());
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // The replies come over a real socket, so the number of frames needed is not known. The
        // loop steps until the routine is done and fails after 30 seconds of real time instead of
        // hanging.
        while (!routine.isDone)
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(30), "the house-ad routine never ended");
            host.Step();
        }
    }

    private int Asked(string path) => peer.requests.Count(r => r == path);

    [Theory]
#pragma warning disable format // a table of cases in aligned columns
    //          case                  reply                             house ad  loading shown  first ads  error line
    [InlineData("no ads drawn",        "config 0 0 app1",                false,    true,          false,     null)]
    [InlineData("the network's turn",  "config 99 100 app1",             false,    true,          true,      null)]
    [InlineData("house ad",            "config 0 100 app1",              true,     false,         false,     null)]
    [InlineData("picture missing",     "config 0 100 gone",              false,    false,         false,     null)]
    [InlineData("picture not a PNG",   "config 0 100 text",              false,    false,         false,     null)]
    [InlineData("no app listed",       "config 0 100",                   false,    false,         false,     null)]
    [InlineData("empty entry",         "{\"percent_ads\":100,\"list_app\":[null]}", false, false,      false,     null)]
    [InlineData("config missing",      "404",                            false,    true,          false,     "ERROR: HTTP/1.1 404 Not Found")]
    [InlineData("reply not JSON",      "<html>maintenance</html>",       false,    true,          false,     "ERROR: the house-ad reply is not JSON")]
#pragma warning restore format
    public void The_reply_decides_between_no_ad_the_networks_interstitial_and_a_house_ad(
        string @case, string reply, bool houseAd, bool loadingShown, bool firstAds, string? error)
    {
        // The reply column is a small script. "config 0 100 app1" becomes Config(0, 100, "app1"),
        // "404" serves nothing so that the peer answers 404 by itself, and any other text is
        // served as the raw body.
        string[] words = reply.Split(' ');
        if (words[0] == "config") peer.Serve("/houseads.json", Config(int.Parse(words[1]), int.Parse(words[2]), words.Skip(3).ToArray()));
        else if (reply != "404") peer.Serve("/houseads.json", reply);
        peer.Serve("/text.png", "not a picture");

        Run();

        Assert.Equal(houseAd, panel.activeSelf);
        Assert.Equal(houseAd, image.GetComponent<Popup>()!.show);
        Assert.Equal(loadingShown, loading.activeSelf);
        Assert.Equal(firstAds, ads.isFirstAds);
        // The store link is set only when the house ad is really shown; a picture that is missing
        // or unreadable leaves it empty, although the configuration named a link.
        Assert.Equal(houseAd ? "https://store.example/app1" : "", ads.urlConfig);
        if (houseAd)
        {
            Assert.Equal(new Rect(0, 0, 36, 64), image.sprite!.rect);
            Assert.Equal(new Vector2(0, 0), image.sprite.pivot);
            ads.onBtnGotoGame();
            Assert.Equal(new[] { "https://store.example/app1" }, opener.Opened.Select(u => u.OriginalString));
        }
        else Assert.Null(image.sprite);
        Assert.Equal(1, Asked("/houseads.json"));
        // The trailing space in the prefix matters: it matches only replies that name an app, so
        // "config 0 100" with an empty list expects no picture request. The network's turn and the
        // undrawn ad must not fetch a picture either.
        Assert.Equal(reply.StartsWith("config 0 100 ") ? 1 : 0, peer.requests.Count(r => r.EndsWith(".png")));
        // Only a failed configuration request or an unreadable reply counts as an error. A
        // configuration that arrives but yields no usable ad is reported by the "no house ad" line
        // counted below.
        if (error == null) Assert.Empty(errors.errors);
        else Assert.Contains(errors.errors, e => e.StartsWith(error));
        Assert.Equal(@case is "picture missing" or "picture not a PNG" or "no app listed" or "empty entry" ? 1 : 0, logs.Count(l => l.Contains("no house ad")));
    }

    [Theory]
    [InlineData("")]
    [InlineData("http://houseads.example/config.json")]
    [InlineData("file:///etc/hosts")]
    public void Only_an_https_or_loopback_address_is_asked_and_an_empty_one_asks_nothing(string url)
    {
        ads.houseAdConfigUrl = url;

        Run();

        Assert.Empty(peer.requests);
        // An empty address is silent and leaves isFirstAds true, whereas a refused one logs an
        // error and leaves it false.
        Assert.Equal(url != "", errors.errors.Any(e => e.StartsWith("ERROR: address refused (https or this machine only)")));
        Assert.Equal(url != "", !ads.isFirstAds);
    }

    [Fact]
    public void A_picture_address_that_is_plain_http_elsewhere_is_refused_and_leaves_no_house_ad()
    {
        // The configuration itself comes from the loopback peer and is accepted, so the refusal
        // seen below can only concern the picture's address, which is checked separately.
        peer.Serve("/houseads.json", "{\"percent_admob\":0,\"percent_ads\":100,\"list_app\":[{\"url\":\"https://store.example/x\",\"image\":\"http://cdn.example/x.png\"}]}");

        Run();

        Assert.False(panel.activeSelf);
        Assert.False(loading.activeSelf);
        Assert.Contains(logs.Lines, w => w.Contains("no house ad") && w.Contains("address refused"));
    }

    [Fact]
    public void Draws_pick_the_app_evenly_and_without_ads_bought_off_show_one_time_in_four()
    {
        peer.Serve("/houseads.json", Config(0, 100, "app1", "app2"));
        peer.Serve("/app2.png", png);
        for (int seed = 1; seed <= 24; seed++)
        {
            // A fixed seed for each run makes the draws repeatable, so the ranges below do not
            // fail at random.
            Rng.Seed(seed);
            Run();
        }
        int app1 = Asked("/app1.png"), app2 = Asked("/app2.png");
        // With percent_ads at 100 and percent_admob at 0, each run fetches exactly one picture. An
        // even pick would give 12 of 24 to each app, and 6 to 18 is accepted.
        Assert.Equal(24, app1 + app2);
        Assert.InRange(app1, 6, 18);

        ads.isHasAds = false;
        for (int seed = 1; seed <= 40; seed++)
        {
            Rng.Seed(1000 + seed);
            Run();
        }
        // The peer's record keeps growing, so the 24 requests of the first round are taken off.
        // One run in four would give 10 of 40, inside the accepted 4 to 18.
        int shown = Asked("/app1.png") + Asked("/app2.png") - 24;
        Assert.InRange(shown, 4, 18);
    }

    [Fact]
    public void The_loading_panel_goes_after_five_seconds_or_at_the_first_interstitial_load()
    {
        ads.StartRoutine(ads.checkFirstAds());
        // The two steps straddle the limit: the panel is still up at 4.9 seconds and gone by 5.1.
        host.StepSeconds(4.9f);
        Assert.True(loading.activeSelf);
        host.StepSeconds(0.2f);
        Assert.False(loading.activeSelf);
        Assert.False(ads.isFirstAds);

        loading.SetActive(true);
        // A loaded interstitial hides the loading panel only while isFirstAds is set; this call
        // finds it false and changes nothing, and the one after the flag is set hides the panel.
        ads.Interstitial_OnAdLoaded(null, EventArgs.Empty);
        Assert.True(loading.activeSelf);
        ads.isFirstAds = true;
        ads.Interstitial_OnAdLoaded(null, EventArgs.Empty);
        Assert.False(loading.activeSelf);
        Assert.Same(ads, AdsManager.ins);
    }
}
