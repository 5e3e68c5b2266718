/*
 * Draws the desktop ad SDK's banner, medium rectangle and full-screen ad as placeholder panels and
 * reports clicks and closes back to the SDK. Create makes the canvas and builds the panels once,
 * all hidden. Show and move calls for the banner and the rectangle only record what is wanted;
 * Update lays them out from those fields and the window size. A full-screen ad opens at once, and
 * CloseFullScreen ends it, telling the SDK whether its countdown had run out.
 */
using Engine.UI;

namespace Platform.Ads;

/// <summary>The name of the SDK's layer, for review views that show a part of it.</summary>
public static class AdOverlayNames
{
    /// <summary>
    /// Public so that code outside can find the canvas object by name, as AdOverlay itself is
    /// internal.
    /// </summary>
    public const string Canvas = "AdSdkOverlay";
}

/// <summary>
/// Where the desktop SDK draws its ads, on a scene-surviving canvas above the game: the banner (a
/// 320 x 50 dp strip at the bottom centre), the medium rectangle (300 x 250 dp at its dp position, y
/// from the top) and, above both, a full-screen ad (dimmed backdrop, a placeholder panel with a
/// countdown and a close button at the top right). Density is the window width / 360; the layout
/// follows the window each frame. Escape closes a full-screen ad.
/// </summary>
internal sealed class AdOverlay : Behaviour
{
    public const string CanvasName = AdOverlayNames.Canvas;
    private const int SortingOrder = 31000;
    // Above the sorting layer of every game window, so a medium rectangle placed inside a window shows over it.
    private const int SortingLayer = 1000;

    private DesktopAdMediationSdk sdk = null!;
    private GameObject banner = null!, mrec = null!, fullScreen = null!;
    private Image bannerBackground = null!;
    private Text countdown = null!, fullScreenKind = null!, mrecUnit = null!, bannerUnit = null!;
    /// <summary>
    /// The wanted flags hold requests, which Update turns into active objects; mrecMade keeps a
    /// rectangle from showing before it has been created.
    /// </summary>
    private bool bannerWanted, mrecWanted, mrecMade;
    private int mrecX, mrecY;
    private string fullScreenUnit = "";
    private bool fullScreenRewarded;
    /// <summary>
    /// Reading of the real-time clock from which closing the full-screen ad counts as having waited
    /// out the countdown.
    /// </summary>
    private double closesPaidAt;

    public bool fullScreenUp => fullScreen.activeSelf;

    public static AdOverlay Create(DesktopAdMediationSdk sdk)
    {
        var root = new GameObject(CanvasName);
        GameObject.DontDestroyOnLoad(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingLayerID = SortingLayer;
        canvas.sortingOrder = SortingOrder;
        root.AddComponent<GraphicRaycaster>();
        var overlay = root.AddComponent<AdOverlay>();
        // Must be set before the first Update, which calls the SDK.
        overlay.sdk = sdk;
        overlay.Build(root.transform);
        return overlay;
    }

    private void Build(Transform root)
    {
        // Later siblings draw over earlier ones, so the full-screen layer, built last, covers the
        // banner and the rectangle.
        banner = Panel(root, "Banner", new Color(0.93f, 0.93f, 0.9f, 1f), out bannerBackground);
        Label(banner.transform, "Ad", 0.02f, 0.25f, 0.1f, 0.9f, 30, Color.black, FontStyle.Bold);
        bannerUnit = Label(banner.transform, "", 0.28f, 0.98f, 0.1f, 0.9f, 17, new Color(0.3f, 0.3f, 0.3f, 1f), FontStyle.Normal);
        Click(banner, () => sdk.Clicked("banner", sdk.events.banner));

        mrec = Panel(root, "MediumRectangle", new Color(0.9f, 0.94f, 1f, 1f), out _);
        Label(mrec.transform, "Ad", 0.1f, 0.9f, 0.35f, 0.85f, 72, Color.black, FontStyle.Bold);
        mrecUnit = Label(mrec.transform, "", 0.05f, 0.95f, 0.1f, 0.3f, 17, new Color(0.3f, 0.3f, 0.3f, 1f), FontStyle.Normal);

        fullScreen = new GameObject("FullScreen");
        fullScreen.transform.SetParent(root, false);
        RectTransform.Of(fullScreen).Stretch();
        fullScreen.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.78f);
        var panel = Panel(fullScreen.transform, "Panel", new Color(0.96f, 0.96f, 0.94f, 1f), out _);
        var panelRect = RectTransform.Of(panel);
        panelRect.anchorMin = new Vector2(0.08f, 0.2f);
        panelRect.anchorMax = new Vector2(0.92f, 0.8f);
        panelRect.offsetMin = Vector2.zero;
        panelRect.offsetMax = Vector2.zero;
        // Unit and kind are read at the click, so this one panel serves whichever ad is open.
        Click(panel, () => sdk.Clicked(fullScreenUnit, fullScreenRewarded ? sdk.events.rewarded : sdk.events.interstitial));
        Label(panel.transform, "Ad", 0.1f, 0.9f, 0.45f, 0.8f, 140, Color.black, FontStyle.Bold);
        fullScreenKind = Label(panel.transform, "", 0.05f, 0.95f, 0.3f, 0.42f, 22, new Color(0.3f, 0.3f, 0.3f, 1f), FontStyle.Normal);
        countdown = Label(panel.transform, "", 0.05f, 0.95f, 0.1f, 0.25f, 30, new Color(0.1f, 0.1f, 0.1f, 1f), FontStyle.Bold);

        var close = Panel(fullScreen.transform, "Close", new Color(0.15f, 0.15f, 0.15f, 1f), out _);
        var closeRect = RectTransform.Of(close);
        // Anchor and pivot both sit at the top-right corner, so the button stays 16 units in from
        // it at whatever window size.
        closeRect.anchorMin = new Vector2(1f, 1f);
        closeRect.anchorMax = new Vector2(1f, 1f);
        closeRect.pivot = new Vector2(1f, 1f);
        closeRect.sizeDelta = new Vector2(64, 64);
        closeRect.anchoredPosition = new Vector2(-16, -16);
        Label(close.transform, "X", 0f, 1f, 0f, 1f, 36, Color.white, FontStyle.Bold);
        close.AddComponent<Button>().onClick.AddListener(CloseFullScreen);

        banner.SetActive(false);
        mrec.SetActive(false);
        fullScreen.SetActive(false);
    }

    private static GameObject Panel(Transform parent, string name, Color color, out Image image)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var rect = RectTransform.Of(go);
        // Place relies on anchor and pivot being the parent's top-left corner; the panels inside
        // the full-screen layer override these values after creation.
        rect.anchorMin = new Vector2(0f, 1f);
        rect.anchorMax = new Vector2(0f, 1f);
        rect.pivot = new Vector2(0f, 1f);
        image = go.AddComponent<Image>();
        image.color = color;
        return go;
    }

    private static Text Label(Transform parent, string text, float x0, float x1, float y0, float y1, int size, Color color, FontStyle style)
    {
        var go = new GameObject("Text");
        go.transform.SetParent(parent, false);
        var rect = RectTransform.Of(go);
        // The anchors are fractions of the parent, with y counted from its bottom; zero offsets
        // make the label fill exactly that part as the parent changes size.
        rect.anchorMin = new Vector2(x0, y0);
        rect.anchorMax = new Vector2(x1, y1);
        rect.offsetMin = Vector2.zero;
        rect.offsetMax = Vector2.zero;
        var label = go.AddComponent<Text>();
        label.text = text;
        label.alignment = TextAnchor.MiddleCenter;
        label.fontSize = size;
        label.fontStyle = style;
        label.color = color;
        // Long texts, such as unit ids, shrink from the given size down to 8 to fit their box.
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 8;
        label.resizeTextMaxSize = size;
        // Lets a click on the text reach the button on the panel behind it.
        label.raycastTarget = false;
        return label;
    }

    private static void Click(GameObject target, Action onClick) => target.AddComponent<Button>().onClick.AddListener(() => onClick());

    public void CreateBanner(string unitId) => bannerUnit.text = "banner · " + unitId;

    public void SetBannerColor(string color)
    {
        // a transparent background shows the strip's own colour
        if (color.Length == 9 && color.EndsWith("00", StringComparison.Ordinal)) return;
        // A string that TryParse rejects leaves the colour as it was.
        if (TryParse(color, out var c)) bannerBackground.color = c;
    }

    public void ShowBanner(bool show) => bannerWanted = show;

    public void CreateMRec(string unitId, int x, int y)
    {
        mrecUnit.text = "medium rectangle · " + unitId;
        mrecMade = true;
        // A new rectangle waits for ShowMRec(true), even if an earlier one was showing.
        mrecWanted = false;
        MoveMRec(x, y);
    }

    public void MoveMRec(int x, int y)
    {
        // Kept in dp and turned into pixels by Update, so the rectangle holds its relative place
        // when the window is resized.
        mrecX = x;
        mrecY = y;
    }

    /// <summary>
    /// A show request made before CreateMRec is dropped, not remembered.
    /// </summary>
    public void ShowMRec(bool show) => mrecWanted = show && mrecMade;

    public void OpenFullScreen(string unitId, bool rewarded, double seconds)
    {
        fullScreenUnit = unitId;
        fullScreenRewarded = rewarded;
        // With 5 seconds at clock reading 100, a close at 103 reports false to the SDK and one at
        // 105 reports true.
        closesPaidAt = Time.realtimeSinceStartupAsDouble + seconds;
        fullScreenKind.text = (rewarded ? "rewarded video · " : "interstitial · ") + unitId;
        fullScreen.SetActive(true);
        UpdateCountdown();
    }

    private void CloseFullScreen()
    {
        // The button and Escape both lead here; the check makes one opening report one close. The
        // layer is hidden before the SDK is told, so the SDK finds fullScreenUp false and can open
        // another ad from its handler.
        if (!fullScreen.activeSelf) return;
        fullScreen.SetActive(false);
        sdk.Closed(fullScreenUnit, fullScreenRewarded, Time.realtimeSinceStartupAsDouble >= closesPaidAt);
    }

    private void UpdateCountdown()
    {
        // Rounded up for display, so 4.2 seconds left reads 5 and the last second reads 1. The
        // finished text appears from the same moment that CloseFullScreen reports true.
        double left = closesPaidAt - Time.realtimeSinceStartupAsDouble;
        countdown.text = left > 0
            ? (fullScreenRewarded ? "Reward in " : "Skip in ") + Math.Ceiling(left).ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " s"
            : fullScreenRewarded ? "Reward granted: close the ad" : "Close the ad";
    }

    public override void Update()
    {
        // Runs first, so that what the SDK changes here is laid out in the same frame.
        sdk.Tick(Time.realtimeSinceStartupAsDouble);
        float density = BannerStrip.Density(Screen.width);
        float bannerWidth = BannerStrip.WidthDp * density, bannerHeight = BannerStrip.Height(Screen.width);
        Place(banner, bannerWanted, (Screen.width - bannerWidth) / 2f, Screen.height - bannerHeight, bannerWidth, bannerHeight);
        // At a density of 2, a rectangle at (30, 100) dp lands on pixel (60, 200) and measures 600
        // x 500.
        Place(mrec, mrecWanted, mrecX * density, mrecY * density, 300 * density, 250 * density);
        if (fullScreen.activeSelf)
        {
            UpdateCountdown();
            // Takes the same path as the close button, so leaving before the countdown ends is
            // reported as such.
            if (Input.GetKeyDown(Key.Escape)) CloseFullScreen();
        }
    }

    /// <summary>Puts <paramref name="target"/> at (x, y) pixels from the window's top-left corner.</summary>
    private static void Place(GameObject target, bool shown, float x, float y, float width, float height)
    {
        // Switches the object only on a change; a hidden one keeps its old layout until it is
        // shown again.
        if (target.activeSelf != shown) target.SetActive(shown);
        if (!shown) return;
        var rect = RectTransform.Of(target);
        rect.sizeDelta = new Vector2(width, height);
        // Anchored positions grow upwards, so a distance down from the top edge is negated: y 200
        // becomes -200.
        rect.anchoredPosition = new Vector2(x, -y);
    }

    private static bool TryParse(string text, out Color color)
    {
        color = default;
        // Accepts '#' and eight hex digits in the order red, green, blue, alpha: "#336699FF" gives
        // 0.2, 0.4, 0.6 and 1.
        if (text.Length != 9 || text[0] != '#' || !uint.TryParse(text.AsSpan(1), System.Globalization.NumberStyles.HexNumber, null, out uint v)) return false;
        color = new Color((v >> 24 & 0xff) / 255f, (v >> 16 & 0xff) / 255f, (v >> 8 & 0xff) / 255f, (v & 0xff) / 255f);
        return true;
    }
}
