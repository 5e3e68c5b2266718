using brelk.uiframework;
using Engine.UI;

/// <summary>Pieces shared by the shell's panel builders: canvases, backdrops, windows, captions and icon buttons.</summary>
public static class ShellUI
{
    public static readonly Color Ink = new(0.42f, 0.25f, 0.1f);
    public static readonly Color Light = Color.white;
    public static readonly Color Shade = new(0.3f, 0.18f, 0.08f, 0.9f);

    /// <summary>A root canvas at a sorting order.</summary>
    public static GameObject Root(string name, int order)
    {
        var root = new GameObject(name);
        RectTransform.Of(root);
        var canvas = UIBuild.AddCanvas(root);
        canvas.sortingOrder = order;
        return root;
    }

    /// <summary>A full-screen darkening image, clear at first.</summary>
    public static Image Backdrop(string name, Transform parent, float alpha = 0f)
    {
        var rt = UIBuild.Stretched(name, parent);
        return UIBuild.AddImage(rt, null, new Color(0, 0, 0, alpha));
    }

    /// <summary>A window body with the panel art and a ribbon carrying the title text.</summary>
    public static RectTransform Window(string name, Transform parent, Vector2 size, string panel, out Text title)
    {
        var window = UIBuild.Rect(name, parent, new Vector2(0, 40), size);
        UIBuild.AddImage(window, panel, Color.white);
        var ribbon = UIBuild.Rect("Ribbon", window, new Vector2(0, size.y / 2 - 10), new Vector2(size.x * 0.8f, 150));
        UIBuild.AddImage(ribbon, "Ribbon", Color.white);
        title = Caption("Title", ribbon, Vector2.zero, new Vector2(size.x * 0.7f, 110), "", 64, Light);
        return window;
    }

    /// <summary>A text with an outline.</summary>
    public static Text Caption(string name, Transform parent, Vector2 position, Vector2 size, string value, int fontSize, Color color)
    {
        var text = UIBuild.AddText(UIBuild.Rect(name, parent, position, size), value, fontSize, color);
        if (color == Light)
            text.gameObject.AddComponent<Outline>().effectColor = Shade;
        return text;
    }

    /// <summary>A button with an icon picture and an optional caption beside it.</summary>
    public static Button IconButton(string name, Transform parent, Vector2 position, Vector2 size, string sprite, string icon, string? caption = null)
    {
        var button = UIBuild.AddButton(name, parent, position, size, sprite, null, 40);
        float iconSize = Math.Min(size.x, size.y) * 0.62f;
        float iconX = caption is null ? 0 : -size.x / 2 + iconSize / 2 + 30;
        var iconRect = UIBuild.Rect("Icon", button.transform, new Vector2(iconX, 6), new Vector2(iconSize, iconSize));
        UIBuild.AddImage(iconRect, icon, Color.white).preserveAspect = true;
        if (caption is not null)
            Caption("Label", button.transform, new Vector2(iconSize / 2 + 10, 6), new Vector2(size.x - iconSize - 50, size.y - 20), caption, 48, Light);
        return button;
    }

    /// <summary>A caption filled from the second string table by its key whenever it is shown.</summary>
    public static Text Keyed(string name, Transform parent, Vector2 position, Vector2 size, string key, int fontSize, Color color)
    {
        var text = Caption(name, parent, position, size, key, fontSize, color);
        return Keyed(text, key);
    }

    /// <summary>Fills a text from the second string table by its key whenever it is shown.</summary>
    public static Text Keyed(Text text, string key)
    {
        text.gameObject.AddComponent<brelk.LocalizedTextModule>().textID = key;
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
