namespace Engine.UI;

/// <summary>
/// Scales a root canvas. With <see cref="ScaleMode.ScaleWithScreenSize"/> the canvas keeps the reference
/// resolution's layout: match 0 scales by the width ratio, 1 by the height ratio, values between blend the two
/// logarithmically. <see cref="ScaleMode.ConstantPixelSize"/> uses <see cref="scaleFactor"/> as is.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }
    public enum ScreenMatchMode { MatchWidthOrHeight, Expand, Shrink }

    public ScaleMode uiScaleMode = ScaleMode.ScaleWithScreenSize;
    public Vector2 referenceResolution = new(1080, 1920);
    public ScreenMatchMode screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
    public float matchWidthOrHeight;
    public float scaleFactor = 1;

    public float ComputeScaleFactor(float screenWidth, float screenHeight)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize || referenceResolution.x <= 0 || referenceResolution.y <= 0)
            return scaleFactor;
        float wr = screenWidth / referenceResolution.x, hr = screenHeight / referenceResolution.y;
        switch (screenMatchMode)
        {
            case ScreenMatchMode.Expand: return MathF.Min(wr, hr);
            case ScreenMatchMode.Shrink: return MathF.Max(wr, hr);
            default:
                float m = Mathf.Clamp01(matchWidthOrHeight);
                float log = (1 - m) * MathF.Log2(wr) + m * MathF.Log2(hr);
                return MathF.Pow(2, log);
        }
    }
}
