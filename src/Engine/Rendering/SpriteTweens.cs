namespace Engine;

/// <summary>Tweens of a sprite's tint. Each targets its renderer, so <c>Tweens.Kill(renderer)</c> stops them.</summary>
public static class SpriteTweens
{
    public static Tween TweenColor(this SpriteRenderer r, Color end, float duration) =>
        Tweens.To(r, static o => ((SpriteRenderer)o).color, static (o, c) => ((SpriteRenderer)o).color = c, end, duration).SetTarget(r);

    /// <summary>Fades the tint's alpha; the other channels stay as they are at each step.</summary>
    public static Tween TweenFade(this SpriteRenderer r, float endAlpha, float duration) =>
        Tweens.Fade(r, static o => ((SpriteRenderer)o).color, static (o, c) => ((SpriteRenderer)o).color = c, endAlpha, duration).SetTarget(r);
}
