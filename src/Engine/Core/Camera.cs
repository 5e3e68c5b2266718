namespace Engine;

/// <summary>
/// An orthographic camera looking down -z at the xy plane, unrotated. The view is
/// 2 * <see cref="orthographicSize"/> world units high and <see cref="aspect"/> times that wide,
/// centred on the camera's position. Viewport: (0,0) bottom left to (1,1) top right.
/// Screen: pixels, origin bottom left, y up.
/// </summary>
public sealed class Camera : Behaviour
{
    private static readonly List<Camera> enabledCameras = new();
    private float? aspectOverride;

    /// <summary>Half the view height in world units.</summary>
    public float orthographicSize = 5f;
    public bool orthographic = true;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f, 1f);
    public float depth;

    /// <summary>The first enabled camera, or null.</summary>
    public static Camera? main
    {
        get
        {
            for (int i = 0; i < enabledCameras.Count; i++)
                if (!enabledCameras[i].isDestroyed) return enabledCameras[i];
            return null;
        }
    }

    /// <summary>Width over height; follows the screen unless set.</summary>
    public float aspect
    {
        get => aspectOverride ?? (float)Screen.width / Screen.height;
        set => aspectOverride = value;
    }

    public void ResetAspect() => aspectOverride = null;

    public int pixelWidth => Screen.width;
    public int pixelHeight => Screen.height;

    public override void OnEnable()
    {
        if (!enabledCameras.Contains(this)) enabledCameras.Add(this);
    }

    public override void OnDisable() => enabledCameras.Remove(this);

    internal static void ResetAll() => enabledCameras.Clear();

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 c = transform.position;
        float h = 2f * orthographicSize, w = h * aspect;
        return new Vector3((world.x - c.x) / w + 0.5f, (world.y - c.y) / h + 0.5f, world.z - c.z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        Vector3 c = transform.position;
        float h = 2f * orthographicSize, w = h * aspect;
        return new Vector3(c.x + (viewport.x - 0.5f) * w, c.y + (viewport.y - 0.5f) * h, c.z + viewport.z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport) =>
        new(viewport.x * Screen.width, viewport.y * Screen.height, viewport.z);

    public Vector3 ScreenToViewportPoint(Vector3 screen) =>
        new(screen.x / Screen.width, screen.y / Screen.height, screen.z);

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));
}
