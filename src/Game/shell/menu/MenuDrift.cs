/// <summary>A tile picture floating slowly up behind the menu, turning a little; it starts again at the
/// bottom when it leaves the top.</summary>
public class MenuDrift : Behaviour
{
    /// <summary>Half the height of the area it drifts in, in canvas units.</summary>
    public float halfHeight = 1000f;
    public float halfWidth = 520f;
    public float speed;
    public float spin;

    public override void Start()
    {
        speed = Rng.Range(35f, 80f);
        spin = Rng.Range(-20f, 20f);
        transform.localPosition = new Vector3(Rng.Range(-halfWidth, halfWidth), Rng.Range(-halfHeight, halfHeight), 0);
        float scale = Rng.Range(0.6f, 1.1f);
        transform.localScale = new Vector3(scale, scale, 1);
    }

    public override void Update()
    {
        var p = transform.localPosition;
        p.y += speed * Time.deltaTime;
        if (p.y > halfHeight + 80) p = new Vector3(Rng.Range(-halfWidth, halfWidth), -halfHeight - 80, 0);
        transform.localPosition = p;
        transform.localEulerZ += spin * Time.deltaTime;
    }
}
