namespace Engine.UI;

/// <summary>Sizes its rectangle to the preferred size of its content (a layout group or a text) on each axis.</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public enum FitMode { Unconstrained, PreferredSize }

    public FitMode horizontalFit = FitMode.Unconstrained;
    public FitMode verticalFit = FitMode.Unconstrained;

    internal void Fit()
    {
        var rt = RectTransform.Of(gameObject);
        if (horizontalFit != FitMode.Unconstrained)
        {
            float w = LayoutUtility.GetPreferredSize(rt, 0);
            if (MathF.Abs(rt.rect.width - w) > 0.001f) rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, w);
        }
        if (verticalFit != FitMode.Unconstrained)
        {
            float h = LayoutUtility.GetPreferredSize(rt, 1);
            if (MathF.Abs(rt.rect.height - h) > 0.001f) rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, h);
        }
    }
}
