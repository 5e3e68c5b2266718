using brelk.uiframework;
using Engine.UI;

/// <summary>Small builders shared by the menu scene's templates.</summary>
public static class MenuUI
{
    public static readonly Color Ink = new Color(0.42f, 0.25f, 0.1f);
    public static readonly Color Shade = new Color(0.3f, 0.18f, 0.08f, 0.9f);

    /// <summary>A root object with its own canvas at a sorting order.</summary>
    public static GameObject Root(string name, int order)
    {
        var root = new GameObject(name);
        RectTransform.Of(root);
        UIBuild.AddCanvas(root).sortingOrder = order;
        return root;
    }

    /// <summary>A rectangle anchored to the top centre of its parent.</summary>
    public static RectTransform Top(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rt = UIBuild.Rect(name, parent, position, size);
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>A rectangle anchored to the bottom centre of its parent.</summary>
    public static RectTransform Bottom(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rt = UIBuild.Rect(name, parent, position, size);
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0f);
        rt.anchoredPosition = position;
        return rt;
    }

    public static Image Picture(string name, Transform parent, Vector2 position, Vector2 size, string sprite)
    {
        var image = UIBuild.AddImage(UIBuild.Rect(name, parent, position, size), sprite, Color.white);
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A text; white texts get a dark outline.</summary>
    public static Text Label(string name, Transform parent, Vector2 position, Vector2 size, string value, int fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = UIBuild.AddText(UIBuild.Rect(name, parent, position, size), value, fontSize, color, alignment);
        text.raycastTarget = false;
        if (color == Color.white) text.gameObject.AddComponent<Outline>().effectColor = Shade;
        return text;
    }

    /// <summary>A full-screen darkening image, clear at first.</summary>
    public static Image Backdrop(string name, Transform parent)
    {
        var image = UIBuild.AddImage(UIBuild.Stretched(name, parent), null, new Color(0, 0, 0, 0));
        image.raycastTarget = true;
        return image;
    }

    /// <summary>A window body with a ribbon title and a close button at its top right.</summary>
    public static RectTransform Window(string name, Transform parent, Vector2 position, Vector2 size, string panel,
        out Text title, out Button close)
    {
        var window = UIBuild.Rect(name, parent, position, size);
        UIBuild.AddImage(window, panel, Color.white);
        var ribbon = UIBuild.Rect("Ribbon", window, new Vector2(0, size.y / 2 - 10), new Vector2(size.x * 0.75f, 150));
        UIBuild.AddImage(ribbon, "Ribbon", Color.white).raycastTarget = false;
        title = Label("Title", ribbon, new Vector2(0, 8), new Vector2(size.x * 0.65f, 110), "", 62, Color.white);
        close = UIBuild.AddButton("CloseBtn", window, new Vector2(size.x / 2 - 30, size.y / 2 - 30), new Vector2(110, 110), "ButtonClose", null, 40);
        return window;
    }

    /// <summary>The second string table's text of a key.</summary>
    public static string Localized(string key) => brelk.LanguageLocalization.Localized(key);
}
