/*
 * Maps linear progress to eased progress with one stateless formula per Ease value;
 * TweenCore.Eased calls it when no custom curve is set.
 */
namespace Engine;

/// <summary>The ease curves: progress t in [0, 1] to eased progress (the back eases overshoot).</summary>
public static class Eases
{
    const float Overshoot = 1.70158f;
    const float InOutOvershoot = Overshoot * 1.525f;

    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2 - t);
            case Ease.InOutQuad: return t < 0.5f ? 2 * t * t : 1 - 2 * (1 - t) * (1 - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = 1 - t; return 1 - u * u * u; }
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: { float u = 1 - t; return 1 - u * u * u * u; }
            // Max keeps the root real if t strays past 1: 1.1 would give the root of -0.21, which
            // is NaN.
            case Ease.InCirc: return 1 - MathF.Sqrt(MathF.Max(0, 1 - t * t));
            case Ease.OutCirc: { float u = t - 1; return MathF.Sqrt(MathF.Max(0, 1 - u * u)); }
            // Dips below zero first: t = 0.5 gives 0.25 * (1.35079 - 1.70158), about -0.088.
            case Ease.InBack: return t * t * ((Overshoot + 1) * t - Overshoot);
            case Ease.OutBack: { float u = t - 1; return 1 + u * u * ((Overshoot + 1) * u + Overshoot); }
            case Ease.InOutBack:
                // Each half rescales t to its own unit range, and the halves meet at 0.5 when t =
                // 0.5.
                if (t < 0.5f) { float a = 2 * t; return 0.5f * a * a * ((InOutOvershoot + 1) * a - InOutOvershoot); }
                else { float b = 2 * t - 2; return 0.5f * (b * b * ((InOutOvershoot + 1) * b + InOutOvershoot) + 2); }
            case Ease.SmootherStep: return t * t * t * (t * (t * 6 - 15) + 10);
            default: return t;
        }
    }
}
