/// <summary>An endless sky of two panels moving left; the panel that left the view goes behind the other.</summary>
public class MainBgBehaviour : Behaviour
{
    public Vector3 cameraPos;
    public Transform?[] _skys = new Transform?[2];
    public Transform? sky;
    public float speed = 0.3f;
    /// <summary>Local x where the panel that left the view is put back.</summary>
    public float wrapX = 3569.6f;

    public override void Awake()
    {
        sky = transform.Find("SkyBg");
        if (Camera.main is { } cam)
            cameraPos = cam.transform.position;
    }

    public override void Start()
    {
        if (sky is null || sky.childCount < 2)
            return;
        _skys[0] = sky.GetChild(0);
        _skys[1] = sky.GetChild(1);
    }

    public override void FixedUpdate()
    {
        if (sky is null || _skys[0] is null || _skys[1] is null)
            return;
        float dx = Time.deltaTime * speed;
        foreach (var panel in _skys)
            panel!.localPosition += new Vector3(-dx, 0, 0);
        if (sky.GetChild(1).position.x < cameraPos.x)
        {
            var first = sky.GetChild(0);
            first.localPosition = new Vector3(wrapX, first.localPosition.y, 0);
            first.SetAsLastSibling();
        }
    }
}
