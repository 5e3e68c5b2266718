namespace Engine.UI;

/// <summary>Short-hands for building UI objects in C# templates.</summary>
public static class UIFactory
{
    /// <summary>A root canvas scaled from a reference resolution, taking pointer input.</summary>
    public static Canvas CreateCanvas(string name, Vector2 referenceResolution, float matchWidthOrHeight = 0, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var canvas = AddCanvas(go, referenceResolution, matchWidthOrHeight);
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>Makes an object a canvas scaled from a reference resolution, taking pointer input unless told not to.</summary>
    public static Canvas AddCanvas(GameObject go, Vector2 referenceResolution, float matchWidthOrHeight = 0,
        RenderMode mode = RenderMode.ScreenSpaceOverlay, bool raycaster = true)
    {
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = mode;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.referenceResolution = referenceResolution;
        scaler.matchWidthOrHeight = matchWidthOrHeight;
        if (raycaster) go.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>An empty UI object under a parent: anchored at the parent's centre, with a size.</summary>
    public static RectTransform CreateRect(string name, Transform parent, Vector2 size = default)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.sizeDelta = size == default ? new Vector2(100, 100) : size;
        return rt;
    }

    public static Image CreateImage(string name, Transform parent, Sprite? sprite = null, Vector2 size = default)
    {
        var img = AddImage(CreateRect(name, parent, size), sprite, Color.white);
        if (size == default && sprite != null) img.SetNativeSize();
        return img;
    }

    /// <summary>Puts an image of a sprite (sliced when it has borders) on a UI object.</summary>
    public static Image AddImage(RectTransform rt, Sprite? sprite, Color color)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = sprite;
        if (sprite != null && sprite.hasBorder) img.type = Image.Type.Sliced;
        img.color = color;
        return img;
    }

    public static Text CreateText(string name, Transform parent, string text, int fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter, Vector2 size = default) =>
        AddText(CreateRect(name, parent, size == default ? new Vector2(300, fontSize * 1.5f) : size), text, fontSize, color, alignment);

    /// <summary>Puts a text on a UI object.</summary>
    public static Text AddText(RectTransform rt, string text, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color;
        t.alignment = alignment;
        return t;
    }

    /// <summary>A button: an image (the sprite, sliced when it has borders) with a centred label when given.</summary>
    public static Button CreateButton(string name, Transform parent, Sprite? sprite, Vector2 size, string? label = null, int fontSize = 32, Color? labelColor = null)
    {
        var img = CreateImage(name, parent, sprite, size);
        var button = img.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        if (label != null)
        {
            var t = CreateText("Text", img.transform, label, fontSize, labelColor ?? Color.white);
            t.rectTransform.Stretch();
        }
        return button;
    }

    /// <summary>
    /// A full-screen click mask: a stretched black image at the given alpha with a button, placed first under
    /// the parent so it draws behind the parent's other children and blocks touches to what lies below.
    /// </summary>
    public static Button CreateClickMask(Transform parent, float alpha, string name = "ClickMask")
    {
        var img = CreateImage(name, parent);
        img.color = new Color(0, 0, 0, alpha);
        var rt = img.rectTransform;
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        // reach past the parent to the screen's edges whatever the parent's size
        rt.sizeDelta = new Vector2(8000, 8000);
        rt.anchoredPosition = Vector2.zero;
        rt.SetAsFirstSibling();
        var b = img.gameObject.AddComponent<Button>();
        b.transition = Selectable.Transition.None;
        return b;
    }
}
