using System.Collections;
using BrelkGames.ad;
using BrelkGames.Config;
using BrelkGames.Thread;

/// <summary>
/// A scriptable network adapter. Readiness per kind is set by the test; a show plays its script:
/// "show", "close", "dismiss", "error" raise that callback, "next" moves the rest to a later frame
/// (delivered through the main-thread dispatcher, as the real networks hand over their events).
/// <see cref="throwOn"/> names an operation that throws. Every call is written to <see cref="calls"/>.
/// </summary>
public sealed class FakeNetworkAdapter : IAdAdapter
{
    public const string ClassName = "FakeAdAdapter";

    /// <summary>Adapters made by the table, in order.</summary>
    public static readonly List<FakeNetworkAdapter> made = new();

    public AdConfig? config;
    public bool rewardReady, interstitialReady, imageReady, highRewardReady, highInterstitialReady;
    public string[] script = { "show", "close", "dismiss" };
    public string? throwOn;
    public List<string> calls = new();
    /// <summary>Told of every call as it is made.</summary>
    public Action<string>? onCall;
    /// <summary>Every show: its kind ("showReward", "showInterstitial", "showImage"), position and the listener it was given.</summary>
    public readonly List<(string kind, string position, AdShowListener listener)> shows = new();
    /// <summary>Told of every show as it is made.</summary>
    public Action<string, string>? onShow;

    /// <summary>Registers the fake under the network id "fake"; each adapter made joins <see cref="made"/>.</summary>
    public static void Register(Action<FakeNetworkAdapter>? setUp = null)
    {
        made.Clear();
        NetworkAdapters.Register(ClassName, () =>
        {
            var fake = new FakeNetworkAdapter();
            setUp?.Invoke(fake);
            made.Add(fake);
            return fake;
        });
    }

    public static AdConfig Record(string name = "fake", int weight = 1, bool reward = true, bool interstitial = true,
        bool banner = true, bool native = true, bool splash = false, string imageId = "image") => new()
        {
            adID = "fake", subAdID = name, percentWeight = weight, enableReward = reward, enableInterstitial = interstitial,
            enableBanner = banner, enableNative = native, enableSplash = splash, imageInterstitialID = imageId,
            rewardID = name + "-reward", interstitialID = name + "-inter",
        };

    private string name => config?.subAdID ?? "?";

    private void Call(string what)
    {
        calls.Add(name + "." + what);
        onCall?.Invoke(what);
        if (throwOn == what) throw new InvalidOperationException(name + " failed in " + what);
    }

    private bool Answer(string what, bool value)
    {
        Call(what);
        return value;
    }

    public void init(string appID, string appKey, AdConfig config)
    {
        this.config = config;
        Call("init");
    }

    public void preloadRewardVideoAd(bool vertical, AdLoadListener listener, bool isIgnoreReady) => Call("preloadReward" + (isIgnoreReady ? "!" : ""));
    public void preloadInterstitialAd(int width, int height, bool vertical, AdLoadListener listener, bool isIgnoreReady) => Call("preloadInterstitial" + (isIgnoreReady ? "!" : ""));
    public void preloadImageInterstitialAd(bool isIgnoreReady) => Call("preloadImage" + (isIgnoreReady ? "!" : ""));
    public void hideBanner() => Call("hideBanner");
    public void showBannerAd(int width, int height, bool showAtTop, AdShowListener? listener) => Call("showBanner");
    public void showInterstitialAd(AdShowListener listener, string position) => Show("showInterstitial", position, listener, config?.interstitialID);
    public void showRewardVideo(AdShowListener listener, string position) => Show("showReward", position, listener, config?.rewardID);
    public void showImageInterstitialAd(AdShowListener listener, string position) => Show("showImage", position, listener, config?.imageInterstitialID);
    public bool canShowRewardAd() => Answer("canReward", rewardReady);
    public bool canShowInterstitialAd() => Answer("canInterstitial", interstitialReady);
    public bool canShowImageInterstitialAd() => Answer("canImage", imageReady);
    public bool canShowHighRewardAdPrice(float price) => Answer("canHighReward", highRewardReady);
    public bool canShowHighInterstitialAdPrice(float price) => Answer("canHighInterstitial", highInterstitialReady);
    public void showNative(float x, float y, float width, float height, string position) =>
        Call(FormattableString.Invariant($"showNative({x},{y},{width},{height},{position})"));
    public void hideNative() => Call("hideNative");
    public void showSplash() => Call("showSplash");
    public AdConfig? getConfig() => config;

    private void Show(string what, string position, AdShowListener listener, string? unit)
    {
        Call(what);
        shows.Add((what, position, listener));
        onShow?.Invoke(what, position);
        Play(script, 0, listener, unit ?? "");
    }

    private void Play(string[] steps, int from, AdShowListener listener, string unit)
    {
        for (int i = from; i < steps.Length; i++)
        {
            if (steps[i] == "next")
            {
                MainThreadDispatcher.Instance!.Enqueue(Later(steps, i + 1, listener, unit));
                return;
            }
            Raise(steps[i], listener, unit);
        }
    }

    private IEnumerator Later(string[] steps, int from, AdShowListener listener, string unit)
    {
        yield return null;
        MainThreadDispatcher.Instance!.Enqueue(() => Play(steps, from, listener, unit));
    }

    private static void Raise(string step, AdShowListener listener, string unit)
    {
        switch (step)
        {
            case "show": listener.onAdShow(unit); break;
            case "close": listener.onClose(unit, null); break;
            case "dismiss": listener.onDissmiss(unit); break;
            case "error": listener.onError(unit, "-5001"); break;
            default: throw new ArgumentException("unknown script step " + step);
        }
    }
}
