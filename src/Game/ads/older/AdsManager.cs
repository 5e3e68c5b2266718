using System.Collections;
using Engine.UI;

/// <summary>
/// The older house-ad panel: it asks a house-ad server which app to promote and shows that app's picture
/// in a popup whose button opens the app's store page; otherwise it leaves the slot to an interstitial,
/// which this older code no longer shows. Nothing in the game places it or starts its routines.
/// </summary>
public class AdsManager : Behaviour
{
    static AdsManager() => StaticState.Register(nameof(AdsManager), () => ins = null);

    /// <summary>The longest picture taken from the house-ad server.</summary>
    public const long MaxImageBytes = 4 * 1024 * 1024;

    public GameObject? loadingPanel;
    public GameObject? adsPanel;
    public Image? image;
    public GameObject? btnRemoveAds;
    public GameObject? btnRestoreAds;
    public const string TemplatePath = "Prefab/AdsManager";

    public static AdsManager? ins;
    public bool isShowBanner;
    public float currentTime;
    /// <summary>The store page the popup's button opens; the promoted app's once one was shown.</summary>
    public string urlConfig = "";
    public bool isFirstAds = true;
    public bool isHasAds = true;
    /// <summary>The house-ad server's address (https, or http on this machine); empty asks nothing.</summary>
    public string houseAdConfigUrl = "";

    public override void Awake() => ins = this;

    public override void OnDestroy()
    {
        if (ins == this) ins = null;
    }

    public IEnumerator getConfigFromServer()
    {
        if (string.IsNullOrEmpty(houseAdConfigUrl))
        {
            Log.Info("AdsManager: no house-ad server set, nothing asked");
            yield break;
        }
        var request = Fetch(houseAdConfigUrl, WebRequest.DefaultMaxResponseBytes);
        if (request != null) yield return request.Send();
        string? unreadable = null;
        JsonConfig? config = request?.result == WebRequestResult.Success ? Read(request.text, out unreadable) : null;
        if (config == null)
        {
            Log.Error("ERROR: " + (request == null ? Refused(houseAdConfigUrl) : request.error ?? unreadable));
            isFirstAds = false;
            RequestInterstitial();
            yield break;
        }

        int a = Rng.Range(1, 100);
        if (a >= config.percent_ads)
        {
            isFirstAds = false;
            yield break;
        }
        if (a <= config.percent_admob)
        {
            RequestInterstitial();
            yield break;
        }
        if (!isHasAds && Rng.Range(1, 5) != 1) yield break;
        if (config.list_app == null || config.list_app.Count == 0)
        {
            Log.Warning("AdsManager: the house-ad server lists no app, no house ad");
            NoHouseAd();
            yield break;
        }

        ListApp app = config.list_app[Rng.Range(0, config.list_app.Count)] ?? new ListApp();
        var picture = Fetch(app.image, MaxImageBytes);
        if (picture != null) yield return picture.Send();
        Sprite? sprite = picture?.result == WebRequestResult.Success ? HouseAdSprite(picture.bytes, app.image) : null;
        if (sprite == null)
        {
            NoHouseAd();
            Log.Warning("AdsManager: the house ad's picture did not arrive, no house ad ("
                + (picture == null ? Refused(app.image) : picture.error ?? "not a PNG picture") + ")");
            yield break;
        }
        ShowHouseAd(sprite, app.url);
    }

    /// <summary>The promoted app's picture in the popup, whose button then opens <paramref name="url"/>.</summary>
    public void ShowHouseAd(Sprite sprite, string? url)
    {
        NoHouseAd();
        if (image != null) image.sprite = sprite;
        urlConfig = url ?? "";
        if (adsPanel != null) adsPanel.SetActive(true);
        if (image != null) image.GetComponent<Popup>()?.showPopup();
    }

    /// <summary>A GET of <paramref name="url"/>, or null when the address is neither https nor this machine.</summary>
    private static WebRequest? Fetch(string? url, long maxBytes) =>
        SecureAddress.Allows(url) ? new WebRequest(url!, "GET") { timeout = 10, maxResponseBytes = maxBytes } : null;

    private static string Refused(string? url) => "address refused (https or this machine only): " + url;

    private static JsonConfig? Read(string text, out string? unreadable)
    {
        unreadable = null;
        try
        {
            var config = Json.Deserialize<JsonConfig>(text);
            if (config == null) unreadable = "the house-ad reply is empty";
            return config;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException or InvalidOperationException)
        {
            unreadable = "the house-ad reply is not JSON: " + e.Message;
            return null;
        }
    }

    /// <summary>The whole picture as a sprite with its pivot at the lower-left corner; null when it is no PNG.</summary>
    public static Sprite? HouseAdSprite(byte[] bytes, string name)
    {
        var texture = Texture2D.FromPng("house ad " + name, bytes);
        return texture == null ? null : Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0, 0));
    }

    private void NoHouseAd()
    {
        if (loadingPanel != null) loadingPanel.SetActive(false);
        isFirstAds = false;
    }

    public void onBtnGotoGame() => App.OpenURL(urlConfig);

    public IEnumerator requestFullads()
    {
        yield return new WaitForSeconds(10f);
        RequestInterstitial();
    }

    public IEnumerator checkFirstAds()
    {
        yield return new WaitForSeconds(5f);
        if (loadingPanel != null && loadingPanel.activeSelf)
        {
            isFirstAds = false;
            loadingPanel.SetActive(false);
        }
    }

    public void Interstitial_OnAdLoaded(object? sender, EventArgs args)
    {
        if (!isFirstAds) return;
        isFirstAds = false;
        if (loadingPanel != null) loadingPanel.SetActive(false);
    }

    public void RequestBanner() => Log.Info("RequestBanner");

    public void showBannerView() { }
    public void hideBannerView() { }
    public void ShowFullAds() { }
    public void RequestInterstitial() { }
    public void RequestRewardBasedVideo() { }
}
