/*
 * Plays one toast: showToast looks up the parts, puts the rectangle at StartY and starts a tween
 * that moves it through MoveGuiElement. When the tween ends, OnComplete deactivates the object
 * before handing it to ToastManager's pool for reuse.
 */
using Engine.UI;

/// <summary>A text that rises 50 units and disappears, returning its object to the toast pool.</summary>
public class Toast : Behaviour
{
    public const float StartY = -165f;
    public const float Rise = 50f;

    public Text? text;
    public Outline? outline;
    public RectTransform? rect;
    public string infoText = "";

    public void showToast(string info, float time)
    {
        infoText = info;
        // The same object may be shown again while still rising, so its earlier tween must end
        // first or two would move it.
        Tweens.Kill(this);
        text = GetComponentInChildren<Text>(true);
        outline = text != null ? text.GetComponent<Outline>() : null;
        rect = RectTransform.Of(gameObject);
        rect.anchoredPosition = new Vector2(0, StartY);
        if (text != null) text.text = info;
        // With StartY at -165 and Rise at 50, the text travels to -115.
        var from = rect.anchoredPosition;
        Tweens.Float(from.y, from.y + Rise, time, y => MoveGuiElement(from.x, y))
            .SetEase(Ease.OutQuart).SetTarget(this).OnComplete(OnComplete);
    }

    public void MoveGuiElement(float x, float y)
    {
        if (rect != null) rect.anchoredPosition3D = new Vector3(x, y, 0);
    }

    public void OnComplete()
    {
        gameObject.SetActive(false);
        ToastManager.pool?.backToCache(gameObject);
    }

    public void ChangeAlpha(float r, float g, float b, float a)
    {
        if (text != null) text.color = new Color(r, g, b, a);
    }

    public void ChangeAlpha2(float r, float g, float b, float a)
    {
        if (outline != null) outline.effectColor = new Color(r, g, b, a);
    }
}
