/*
 * Builds and runs the two message bars that ScreenOverlay shows. Create makes the canvas with both
 * bars hidden, Show fills one and sets its deadline, and Update hides it once that time has
 * passed. The two bars keep separate deadlines, so a toast and a tip can be up together.
 */
using Engine.UI;

namespace Platform.Overlay;

/// <summary>The scene-surviving canvas the platform overlay draws on: a tip bar at the top and a
/// toast bar near the bottom, each hidden again after its time.</summary>
internal sealed class OverlayCanvas : Behaviour
{
    private const int SortingOrder = 32000;

    /// <summary>
    /// Both bars stay null until Create assigns them, and Update reads them unchecked, so make this
    /// component through Create.
    /// </summary>
    internal Bar toast = null!;
    internal Bar tip = null!;

    internal sealed class Bar
    {
        public GameObject root = null!;
        public Text label = null!;
        /// <summary>
        /// A moment on the Time.unscaledTime clock, not a duration; it means nothing until Show has
        /// set it.
        /// </summary>
        public float hideAt;
    }

    public static OverlayCanvas Create()
    {
        var root = new GameObject(ScreenOverlay.CanvasName);
        GameObject.DontDestroyOnLoad(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(540, 960);
        scaler.matchWidthOrHeight = 0.5f;
        var overlay = root.AddComponent<OverlayCanvas>();
        overlay.toast = MakeBar(root.transform, "Toast", anchorY: 0.14f, new Color(0.1f, 0.1f, 0.1f, 0.85f));
        overlay.tip = MakeBar(root.transform, "Tip", anchorY: 0.93f, new Color(0.12f, 0.32f, 0.62f, 0.92f));
        return overlay;
    }

    /// <summary>
    /// Both anchors sit on one point, so sizeDelta is the bar's full size, 440 by 64. The label
    /// stretches over the bar less its margins, which leaves 408 by 52 for text.
    /// </summary>
    private static Bar MakeBar(Transform parent, string name, float anchorY, Color background)
    {
        var bar = new GameObject(name);
        bar.transform.SetParent(parent, false);
        var rect = RectTransform.Of(bar);
        rect.anchorMin = new Vector2(0.5f, anchorY);
        rect.anchorMax = new Vector2(0.5f, anchorY);
        rect.sizeDelta = new Vector2(440, 64);
        bar.AddComponent<Image>().color = background;

        var labelObject = new GameObject("Text");
        labelObject.transform.SetParent(bar.transform, false);
        var labelRect = RectTransform.Of(labelObject);
        labelRect.anchorMin = Vector2.zero;
        labelRect.anchorMax = Vector2.one;
        labelRect.offsetMin = new Vector2(16, 6);
        labelRect.offsetMax = new Vector2(-16, -6);
        var label = labelObject.AddComponent<Text>();
        label.alignment = TextAnchor.MiddleCenter;
        label.fontSize = 24;
        label.color = Color.white;
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 14;
        label.resizeTextMaxSize = 24;
        // A phone's toasts and tips show their texts as they are; here too, markup in one is not applied.
        label.supportRichText = false;

        bar.SetActive(false);
        return new Bar { root = bar, label = label };
    }

    /// <summary>
    /// Showing a bar that is already up replaces its text and restarts its time: a 2 second toast
    /// shown at 10 and again at 11 goes at 13, not 12. Nothing is queued.
    /// </summary>
    internal void Show(Bar bar, string text, float seconds)
    {
        bar.label.text = text;
        bar.hideAt = Time.unscaledTime + seconds;
        bar.root.SetActive(true);
    }

    internal void Hide(Bar bar) => bar.root.SetActive(false);

    public override void Update()
    {
        // Unscaled time keeps running when the game's time scale is zero, so bars still clear
        // during a pause.
        float now = Time.unscaledTime;
        if (toast.root.activeSelf && now >= toast.hideAt) Hide(toast);
        if (tip.root.activeSelf && now >= tip.hideAt) Hide(tip);
    }
}
