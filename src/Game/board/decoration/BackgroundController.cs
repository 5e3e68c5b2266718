/// <summary>Scales a background sprite to cover the main camera's view (with a margin in the game).</summary>
public class BackgroundController : Behaviour
{
    public bool isGame = true;

    public override void Start()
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
        if (!isGame)
            transform.position = new Vector3(-w / 2, -h / 2, 0);
    }
}
