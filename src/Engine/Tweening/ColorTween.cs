/*
 * Blends all four colour channels linearly, or, once Tweens.Fade sets alphaOnly, writes just the
 * eased alpha into the colour read at that step.
 */
namespace Engine;

public sealed class ColorTween : ValueTween<Color>
{
    protected override Color Lerp(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);

    /// <summary>Only the alpha moves; the other channels are read back at each step and kept.</summary>
    internal bool alphaOnly;

    protected override void Seek(float from, float to, bool fireCallbacks, bool includeFrom)
    {
        if (!alphaOnly)
        {
            base.Seek(from, to, fireCallbacks, includeFrom);
            return;
        }
        // A zero duration counts as progress 1, avoiding a division by zero.
        float a = Evaluate(duration > 0 ? to / duration : 1).a;
        var c = Get();
        c.a = a;
        Set(c);
    }

    internal override void Recycle()
    {
        ResetValue();
        // Otherwise a reused tween would still fade only alpha.
        alphaOnly = false;
        TweenPool<ColorTween>.Return(this);
    }
}
