/// <summary>The board camera's zoom toward a point, at once or over a few seconds, and back.</summary>
public class CameraController : Behaviour
{
    public Camera? _camera;
    public float currentTime;
    public bool isZoom;
    /// <summary>Seconds of an animated zoom.</summary>
    public float time;
    public float defaultOrthographicSize;
    public float amount;
    public Vector3 defaultPosition;
    public Vector3 zoomTowards;
    public float minZoom = 1f;
    public float maxZoom = 200f;

    private Camera? cam => _camera ??= GetComponent<Camera>() ?? Camera.main;

    public override void Start()
    {
        if (cam is { } c)
            defaultOrthographicSize = c.orthographicSize;
        defaultPosition = transform.position;
    }

    /// <summary>Zooms at once by <paramref name="amount"/> toward <paramref name="zoomTowards"/>.</summary>
    public void ZoomOrthoCamera(Vector3 zoomTowards, float amount) => zoomStep(zoomTowards, amount, 1f);

    /// <summary>Zooms by <paramref name="amount"/> toward <paramref name="zoomTowards"/> over <paramref name="seconds"/>.</summary>
    public void ZoomOrthoCamera(Vector3 zoomTowards, float amount, float seconds)
    {
        this.zoomTowards = zoomTowards;
        this.amount = amount;
        time = seconds;
        currentTime = 0;
        isZoom = true;
    }

    public override void Update()
    {
        if (!isZoom)
            return;
        currentTime += Time.deltaTime;
        if (currentTime < time)
        {
            zoomStep(zoomTowards, amount, Time.deltaTime / time);
            return;
        }
        currentTime = 0;
        isZoom = false;
    }

    /// <summary>One step: the position moves toward the point by amount over the size, the size shrinks by amount.</summary>
    private void zoomStep(Vector3 target, float amount, float fraction)
    {
        if (cam is not { } c)
            return;
        float size = c.orthographicSize;
        float k = amount / size * fraction;
        var p = transform.position;
        transform.position = p + (target - p) * k;
        c.orthographicSize = Math.Clamp(size - amount * fraction, minZoom, maxZoom);
    }

    /// <summary>The size and the position noted at start.</summary>
    public void resetCamera()
    {
        isZoom = false;
        currentTime = 0;
        if (cam is { } c)
            c.orthographicSize = defaultOrthographicSize;
        transform.position = defaultPosition;
    }
}
