/*
 * Builds tweens by handing Tweens a getter, a setter, an end value and a duration, then tagging
 * the result with its target. The static lambdas capture nothing and receive the object as an
 * argument; the material tween captures its material and property name instead.
 */
namespace Engine.UI;

/// <summary>Tweens of UI values. Each targets its component (or material), so <c>Tweens.Kill(target)</c> stops them.</summary>
public static class UITweens
{
    public static Tween TweenAnchorPos(this RectTransform rt, Vector2 end, float duration) =>
        Tweens.To(rt, static o => ((RectTransform)o).anchoredPosition, static (o, v) => ((RectTransform)o).anchoredPosition = v, end, duration).SetTarget(rt);

    /// <summary>
    /// The setter rereads the position and replaces only y, so x moved meanwhile by other code
    /// survives: (30, 10) given y 50 becomes (30, 50).
    /// </summary>
    public static Tween TweenAnchorPosY(this RectTransform rt, float endY, float duration) =>
        Tweens.To(rt, static o => ((RectTransform)o).anchoredPosition.y, static (o, y) => { var rt = (RectTransform)o; var p = rt.anchoredPosition; p.y = y; rt.anchoredPosition = p; }, endY, duration).SetTarget(rt);

    public static Tween TweenSizeDelta(this RectTransform rt, Vector2 end, float duration) =>
        Tweens.To(rt, static o => ((RectTransform)o).sizeDelta, static (o, v) => ((RectTransform)o).sizeDelta = v, end, duration).SetTarget(rt);

    /// <summary>Fades the alpha of an image or text.</summary>
    public static Tween TweenFade(this Graphic g, float endAlpha, float duration) =>
        Tweens.Fade(g, static o => ((Graphic)o).color, static (o, c) => ((Graphic)o).color = c, endAlpha, duration).SetTarget(g);

    /// <summary>
    /// Writes the whole colour including alpha, so running it beside TweenFade on one graphic makes
    /// both write the same value.
    /// </summary>
    public static Tween TweenColor(this Graphic g, Color end, float duration) =>
        Tweens.To(g, static o => ((Graphic)o).color, static (o, c) => ((Graphic)o).color = c, end, duration).SetTarget(g);

    /// <summary>
    /// Changes alpha only. UIPass multiplies nested groups, so 0.5 inside 0.5 draws at 0.25, and
    /// decides hits from blocksRaycasts, not from alpha.
    /// </summary>
    public static Tween TweenFade(this CanvasGroup group, float endAlpha, float duration) =>
        Tweens.To(group, static o => ((CanvasGroup)o).alpha, static (o, a) => ((CanvasGroup)o).alpha = a, endAlpha, duration).SetTarget(group);

    public static Tween TweenFillAmount(this Image image, float end, float duration) =>
        Tweens.To(image, static o => ((Image)o).fillAmount, static (o, f) => ((Image)o).fillAmount = f, end, duration).SetTarget(image);

    /// <summary>Animates a named float of a material (the transition mask's "_Step").</summary>
    public static Tween TweenFloat(this Material m, string property, float end, float duration) =>
        Tweens.To(() => m.GetFloat(property), v => m.SetFloat(property, v), end, duration).SetTarget(m);
}
