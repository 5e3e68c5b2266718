using Engine.UI;

namespace brelk.uiframework
{
    /// <summary>
    /// The game's UI building functions for its C# templates, over the engine's <see cref="UIFactory"/>: rectangles,
    /// canvases, pictures and buttons from the game's sprites by name, texts in the game's inks, backdrops, windows with
    /// a ribbon title, and texts keyed to the second string table.
    /// </summary>
    public static class UIBuild
    {
        public static readonly Color Ink = new(0.42f, 0.25f, 0.1f);
        public static readonly Color Light = Color.white;
        public static readonly Color Shade = new(0.3f, 0.18f, 0.08f, 0.9f);

        public static RectTransform Rect(string name, Transform? parent)
        {
            var go = new GameObject(name);
            var rt = RectTransform.Of(go);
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

        /// <summary>A rectangle anchored to the top centre of its parent.</summary>
        public static RectTransform Top(string name, Transform parent, Vector2 position, Vector2 size) =>
            Anchored(Rect(name, parent, position, size), new Vector2(0.5f, 1f), position);

        /// <summary>A rectangle anchored to the bottom centre of its parent.</summary>
        public static RectTransform Bottom(string name, Transform parent, Vector2 position, Vector2 size) =>
            Anchored(Rect(name, parent, position, size), new Vector2(0.5f, 0f), position);

        private static RectTransform Anchored(RectTransform rt, Vector2 anchor, Vector2 position)
        {
            rt.anchorMin = rt.anchorMax = anchor;
            rt.anchoredPosition = position;
            return rt;
        }

        /// <summary>A root canvas scaled from the 1080 x 1920 reference, matching width.</summary>
        public static Canvas AddCanvas(GameObject go, RenderMode mode = RenderMode.ScreenSpaceOverlay, bool raycaster = true) =>
            UIFactory.AddCanvas(go, new Vector2(1080, 1920), 0, mode, raycaster);

        /// <summary>A root object with its own canvas at a sorting order.</summary>
        public static GameObject Root(string name, int order)
        {
            var root = new GameObject(name);
            RectTransform.Of(root);
            AddCanvas(root).sortingOrder = order;
            return root;
        }

        public static Image AddImage(RectTransform rt, string? spriteName, Color color) =>
            UIFactory.AddImage(rt, spriteName != null ? UISprites.Get(spriteName) : null, color);

        public static Text AddText(RectTransform rt, string value, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter) =>
            UIFactory.AddText(rt, value, fontSize, color, alignment);

        /// <summary>A sprite button with a centred caption as its first child.</summary>
        public static Button AddButton(string name, Transform parent, Vector2 position, Vector2 size, string? spriteName, string? caption, int fontSize)
        {
            var button = UIFactory.CreateButton(name, parent, spriteName != null ? UISprites.Get(spriteName) : null, size, caption, fontSize);
            ((RectTransform)button.transform).anchoredPosition = position;
            if (caption != null && button.GetComponentInChildren<Text>(true) is { } text) Outlined(text);
            return button;
        }

        /// <summary>A picture that keeps its aspect and lets taps through.</summary>
        public static Image Picture(string name, Transform parent, Vector2 position, Vector2 size, string sprite)
        {
            var image = AddImage(Rect(name, parent, position, size), sprite, Color.white);
            image.preserveAspect = true;
            image.raycastTarget = false;
            return image;
        }

        /// <summary>A bar frame with a horizontal fill of the given size centred in it; the fill lets taps through.</summary>
        public static Image FillBar(string name, Transform parent, Vector2 position, Vector2 size, string fillName, Vector2 fillSize, out Image fill)
        {
            var bar = AddImage(Rect(name, parent, position, size), "TimeBarFrame", Color.white);
            fill = AddImage(Rect(fillName, bar.transform, Vector2.zero, fillSize), "TimeBarFill", Color.white);
            fill.type = Image.Type.Filled;
            fill.fillMethod = Image.FillMethod.Horizontal;
            fill.raycastTarget = false;
            return bar;
        }

        /// <summary>A text that lets taps through; white texts get a dark outline.</summary>
        public static Text Label(string name, Transform parent, Vector2 position, Vector2 size, string value, int fontSize, Color color,
            TextAnchor alignment = TextAnchor.MiddleCenter)
        {
            var text = Outlined(AddText(Rect(name, parent, position, size), value, fontSize, color, alignment));
            text.raycastTarget = false;
            return text;
        }

        /// <summary>A centred text that takes taps like any graphic; white texts get a dark outline.</summary>
        public static Text Caption(string name, Transform parent, Vector2 position, Vector2 size, string value, int fontSize, Color color) =>
            Outlined(AddText(Rect(name, parent, position, size), value, fontSize, color));

        /// <summary>Keeps a count on one line: at <paramref name="text"/>'s own size while it fits its box, written
        /// smaller past it (down to <paramref name="minSize"/>) instead of breaking onto a second line.</summary>
        public static Text OneLine(Text text, int minSize)
        {
            text.horizontalOverflow = HorizontalWrapMode.Overflow;
            text.resizeTextForBestFit = true;
            text.resizeTextMaxSize = text.fontSize;
            text.resizeTextMinSize = minSize;
            return text;
        }

        /// <summary>How far a light text's outline reaches, in reference pixels: a whole screen pixel at the
        /// smallest window, so that it rings every glyph.</summary>
        public static readonly Vector2 OutlineReach = new(2, -2);

        public static Text Outlined(Text text)
        {
            if (text.color != Light) return text;
            var outline = text.gameObject.AddComponent<Outline>();
            outline.effectColor = Shade;
            outline.effectDistance = OutlineReach;
            return text;
        }

        /// <summary>A full-screen darkening image, clear at first unless given an alpha.</summary>
        public static Image Backdrop(string name, Transform parent, float alpha = 0f) =>
            AddImage(Stretched(name, parent), null, new Color(0, 0, 0, alpha));

        /// <summary>A panel window a little above the centre, with the panel art and a ribbon carrying the title text.</summary>
        public static RectTransform Window(string name, Transform parent, Vector2 size, string panel, out Text title)
        {
            var window = Body(name, parent, new Vector2(0, 40), size, panel, 0.8f, out var ribbon);
            title = Caption("Title", ribbon, Vector2.zero, new Vector2(size.x * 0.7f, 110), "", 64, Light);
            return window;
        }

        /// <summary>A menu window with a ribbon title and a close button at its top right.</summary>
        public static RectTransform Window(string name, Transform parent, Vector2 position, Vector2 size, string panel,
            out Text title, out Button close)
        {
            var window = Body(name, parent, position, size, panel, 0.75f, out var ribbon);
            ribbon.GetComponent<Image>()!.raycastTarget = false;
            title = Label("Title", ribbon, new Vector2(0, 8), new Vector2(size.x * 0.65f, 110), "", 62, Light);
            close = AddButton("CloseBtn", window, new Vector2(size.x / 2 - 30, size.y / 2 - 30), new Vector2(110, 110), "ButtonClose", null, 40);
            return window;
        }

        private static RectTransform Body(string name, Transform parent, Vector2 position, Vector2 size, string panel, float ribbonWidth,
            out RectTransform ribbon)
        {
            var window = Rect(name, parent, position, size);
            AddImage(window, panel, Color.white);
            ribbon = Rect("Ribbon", window, new Vector2(0, size.y / 2 - 10), new Vector2(size.x * ribbonWidth, 150));
            AddImage(ribbon, "Ribbon", Color.white);
            return window;
        }

        /// <summary>A button with an icon picture and an optional caption beside it.</summary>
        public static Button IconButton(string name, Transform parent, Vector2 position, Vector2 size, string sprite, string icon, string? caption = null)
        {
            var button = AddButton(name, parent, position, size, sprite, null, 40);
            float iconSize = Math.Min(size.x, size.y) * 0.62f;
            float iconX = caption is null ? 0 : -size.x / 2 + iconSize / 2 + 30;
            var iconRect = Rect("Icon", button.transform, new Vector2(iconX, 6), new Vector2(iconSize, iconSize));
            AddImage(iconRect, icon, Color.white).preserveAspect = true;
            if (caption is not null)
                Caption("Label", button.transform, new Vector2(iconSize / 2 + 10, 6), new Vector2(size.x - iconSize - 50, size.y - 20), caption, 48, Light);
            return button;
        }

        /// <summary>The second string table's text of a key.</summary>
        public static string Localized(string key) => LanguageLocalization.Localized(key);

        /// <summary>A caption filled from the second string table by its key whenever it is shown.</summary>
        public static Text Keyed(string name, Transform parent, Vector2 position, Vector2 size, string key, int fontSize, Color color) =>
            Keyed(Caption(name, parent, position, size, key, fontSize, color), key);

        /// <summary>Fills a text from the second string table by its key whenever it is shown.</summary>
        public static Text Keyed(Text text, string key)
        {
            text.gameObject.AddComponent<LocalizedTextModule>().textID = key;
            return text;
        }

        /// <summary>A button's caption, keyed.</summary>
        public static Button KeyedCaption(Button button)
        {
            if (button.transform.Find("Label")?.GetComponent<Text>() is { } label)
                Keyed(label, label.text);
            else if (button.transform.childCount > 0 && button.transform.GetChild(0).GetComponent<Text>() is { } first)
                Keyed(first, first.text);
            return button;
        }
    }
}
