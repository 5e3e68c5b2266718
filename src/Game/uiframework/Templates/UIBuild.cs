/*
 * Creates the rectangles, images, texts, buttons and root canvases from which template builders
 * such as PopupTemplates assemble their trees. The rectangle helpers make a new object, while
 * AddCanvas, AddImage and AddText add components to one that exists, so a rectangle comes first
 * and its graphic second. Sprites are looked up by name through UISprites.
 */
using Engine.UI;

namespace brelk.uiframework
{
    /// <summary>Small helpers for the C# builders of UI templates.</summary>
    public static class UIBuild
    {
        public static RectTransform Rect(string name, Transform? parent)
        {
            var go = new GameObject(name);
            var rt = RectTransform.Of(go);
            // Passing false keeps the local values, so the new rectangle isn't adjusted to hold
            // its former world position under the parent.
            if (parent != null) rt.SetParent(parent, false);
            return rt;
        }

        /// <summary>A rectangle of a fixed size at a position relative to the parent's centre.</summary>
        public static RectTransform Rect(string name, Transform? parent, Vector2 position, Vector2 size)
        {
            var rt = Rect(name, parent);
            rt.sizeDelta = size;
            rt.anchoredPosition = position;
            return rt;
        }

        /// <summary>A rectangle covering its parent.</summary>
        public static RectTransform Stretched(string name, Transform? parent)
        {
            var rt = Rect(name, parent);
            rt.Stretch();
            return rt;
        }

        /// <summary>A root canvas scaled from the 1080 x 1920 reference, matching width.</summary>
        public static Canvas AddCanvas(GameObject go, RenderMode mode = RenderMode.ScreenSpaceOverlay, bool raycaster = true)
        {
            var canvas = go.AddComponent<Canvas>();
            canvas.renderMode = mode;
            var scaler = go.AddComponent<CanvasScaler>();
            scaler.referenceResolution = new Vector2(1080, 1920);
            // With 0 the width alone sets the scale; the reference height of 1920 has no weight.
            scaler.matchWidthOrHeight = 0;
            // Graphics under the canvas need the raycaster to receive clicks; pass false for a
            // display-only canvas.
            if (raycaster) go.AddComponent<GraphicRaycaster>();
            return canvas;
        }

        /// <summary>
        /// A null sprite name gives a plain rectangle in the given colour, as the dialog's mask
        /// uses.
        /// </summary>
        public static Image AddImage(RectTransform rt, string? spriteName, Color color)
        {
            var image = rt.gameObject.AddComponent<Image>();
            image.sprite = spriteName != null ? UISprites.Get(spriteName) : null;
            // Slicing keeps a bordered sprite's corners unstretched when the rectangle is larger
            // than the picture.
            if (image.sprite != null && image.sprite.hasBorder) image.type = Image.Type.Sliced;
            image.color = color;
            return image;
        }

        public static Text AddText(RectTransform rt, string value, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
        {
            var text = rt.gameObject.AddComponent<Text>();
            text.text = value;
            text.fontSize = fontSize;
            text.color = color;
            text.alignment = alignment;
            return text;
        }

        /// <summary>A sprite button with a centred caption as its first child.</summary>
        public static Button AddButton(string name, Transform parent, Vector2 position, Vector2 size, string? spriteName, string? caption, int fontSize)
        {
            // CreateButton takes a size but no position, so the position is set on the returned
            // button's rectangle.
            var button = UIFactory.CreateButton(name, parent, spriteName != null ? UISprites.Get(spriteName) : null, size, caption, fontSize);
            ((RectTransform)button.transform).anchoredPosition = position;
            return button;
        }
    }
}
