/// <summary>Scales a background sprite to cover the main camera's view (with a margin in the game), at start and
/// whenever the view is moved or zoomed (<see cref="cover"/>).</summary>
public class BackgroundController : Behaviour
{
    public bool isGame = true;

    public override void Start() => cover();

    /// <summary>Covers the view as the camera shows it now; in the game the sprite stays centred on the view.</summary>
    public void cover()
    {
        var cam = Camera.main;
        var sprite = GetComponent<SpriteRenderer>()?.sprite;
        if (cam is null || sprite is null)
            return;
        float h = 2 * cam.orthographicSize;
        float w = h * cam.aspect;
        float sx = sprite.bounds.x, sy = sprite.bounds.y;
        if (sx <= 0 || sy <= 0)
            return;
        float scale = isGame ? Math.Max(w / sx + 2, h / sy + 2) : Math.Max(w / sx, h / sy);
        transform.localScale = new Vector3(scale, scale, 1);
        var view = cam.transform.position;
        transform.position = isGame
            ? new Vector3(view.x, view.y, transform.position.z)
            : new Vector3(-w / 2, -h / 2, 0);
    }
}
