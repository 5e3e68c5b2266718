/// <summary>An endless scale from the current scale to 0.2 larger and back.</summary>
public class ImageBreathAnim : Behaviour
{
    public float durationTime = 1f;

    public override void Start()
    {
        var t = transform;
        var from = t.localScale;
        Tweens.Float(0f, 0.2f, durationTime, d => t.localScale = new Vector3(from.x + d, from.y + d, from.z + d))
            .SetLoops(-1, LoopType.Yoyo).SetTarget(t);
    }

    public override void OnDestroy() => Tweens.Kill(transform);
}
