/// <summary>An endless breathing scale on its object.</summary>
public class ImageAnim : Behaviour
{
    public enum AnimType
    {
        None = 0,
        HuXi = 1,
    }

    public AnimType currAnimType = AnimType.None;
    public float animValue = 1.1f;
    public float animDuration = 1.2f;

    public override void Start()
    {
        if (currAnimType != AnimType.HuXi) return;
        var t = transform;
        // The tween starts from the x scale and writes one value to all three axes, so unequal
        // scales become uniform.
        Tweens.To(() => t.localScale.x, s => t.localScale = new Vector3(s, s, s), animValue, animDuration)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetTarget(t);
    }

    /// <summary>
    /// The loop has no end of its own, so it must be killed here by its target.
    /// </summary>
    public override void OnDestroy() => Tweens.Kill(transform);
}
