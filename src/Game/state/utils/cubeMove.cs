/// <summary>
/// Test component: K turns the object by 100° about its local vertical axis in 0.3 s, adding to the
/// current turn. Seen through the orthographic camera, the turn shows as the width following its cosine.
/// </summary>
public class cubeMove : Behaviour
{
    /// <summary>Degrees turned about the local vertical axis.</summary>
    public float angleY;

    float baseWidth = 1f;

    public override void Start() => baseWidth = transform.localScale.x;

    public override void Update()
    {
        if (!Input.GetKeyDown(Key.K)) return;
        Tweens.To(() => angleY, ApplyTurn, angleY + 100f, 0.3f);
    }

    void ApplyTurn(float degrees)
    {
        angleY = degrees;
        var scale = transform.localScale;
        scale.x = baseWidth * (float)System.Math.Cos(degrees * System.Math.PI / 180.0);
        transform.localScale = scale;
    }
}
