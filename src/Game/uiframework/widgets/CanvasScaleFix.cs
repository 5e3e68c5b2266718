using Engine.UI;

/// <summary>Matches a canvas by height on wide screens and by width on tall ones.</summary>
public class CanvasScaleFix : Behaviour
{
    public CanvasScaler? CanvasScaler;

    public override void Awake()
    {
        CanvasScaler ??= GetComponent<CanvasScaler>();
        if (CanvasScaler != null) CanvasScaler.matchWidthOrHeight = MatchFor(Screen.width, Screen.height);
    }

    /// <summary>1 (height) when height / width is at most 1.35, else 0 (width).</summary>
    public static float MatchFor(float width, float height) => height / width <= 1.35f ? 1 : 0;
}
