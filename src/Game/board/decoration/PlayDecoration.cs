/// <summary>Builds the play scene's moving decoration: the background cover, a band of drifting clouds
/// and bubbles thrown up from just below the view as it stands.</summary>
public static class PlayDecoration
{
    /// <summary>Panel width of the cloud band in world units (the view's width).</summary>
    private const float PanelWidth = 180f;

    /// <summary>Builds the decoration; the background's cover, which follows the view.</summary>
    public static BackgroundController? Build(Camera cam, SpriteRenderer? background)
    {
        var cover = background?.gameObject.AddComponent<BackgroundController>();
        sky(cam);
        bubbles(cam);
        return cover;
    }

    private static void sky(Camera cam)
    {
        var root = new GameObject("Sky");
        var skyBg = new GameObject("SkyBg");
        skyBg.transform.SetParent(root.transform, false);
        skyBg.transform.localPosition = new Vector3(cam.transform.position.x - PanelWidth, 0, 0);
        for (int i = 1; i <= 2; i++)
        {
            var panel = new GameObject("Panel" + i);
            panel.transform.SetParent(skyBg.transform, false);
            panel.transform.localPosition = new Vector3(PanelWidth * i, 0, 0);
            cloud(panel.transform, -50, 128, 46, 0.55f);
            cloud(panel.transform, 30, 146, 34, 0.45f);
            cloud(panel.transform, 70, 112, 28, 0.35f);
        }
        var bg = root.AddComponent<MainBgBehaviour>();
        bg.speed = 6f;
        bg.wrapX = PanelWidth * 2;
    }

    /// <summary>A soft cloud of a few overlapping glows.</summary>
    private static void cloud(Transform panel, float x, float y, float size, float alpha)
    {
        var sprite = TileSprites.Get("Effects/Glow");
        if (sprite is null)
            return;
        float unit = sprite.bounds.x;
        for (int i = -1; i <= 1; i++)
        {
            var puff = new GameObject("Puff").AddComponent<SpriteRenderer>();
            puff.transform.SetParent(panel, false);
            puff.sprite = sprite;
            puff.color = new Color(1f, 1f, 1f, alpha);
            puff.sortingOrder = -90;
            float s = size * (i == 0 ? 1.2f : 0.85f) / unit;
            puff.transform.localPosition = new Vector3(x + i * size * 0.55f, y + (i == 0 ? size * 0.15f : 0), 0);
            puff.transform.localScale = new Vector3(s * 1.4f, s, 1);
        }
    }

    private static void bubbles(Camera cam)
    {
        var parent = new GameObject("Bubbles");
        var sprite = TileSprites.Get("Effects/Glow");
        if (sprite is null)
            return;
        var element = new GameObject("Bubble");
        element.transform.SetParent(parent.transform, false);
        // The spawner puts copies at scale 1, so the look sits on a scaled child.
        var look = new GameObject("Look").AddComponent<SpriteRenderer>();
        look.transform.SetParent(element.transform, false);
        look.sprite = sprite;
        look.color = new Color(1f, 0.85f, 0.95f, 0.7f);
        look.sortingOrder = -80;
        float s = 14f / sprite.bounds.x;
        look.transform.localScale = new Vector3(s, s, 1);
        var body = element.AddComponent<Rigidbody2D>();
        body.mass = 2f;
        body.gravityScale = 10f;
        element.AddComponent<Animal>().TimeLive = 3f;
        element.SetActive(false);
        // Placed before the spawner throws, so a throw starts below the view as the camera shows it.
        var start = parent.AddComponent<BelowViewPoint>();
        start.cam = cam;
        start.point = element.transform;
        start.place();
        var spawner = parent.AddComponent<SpawnMachine>();
        spawner.element = element;
        spawner.time_min = 0.6f;
        spawner.time_max = 1.6f;
    }
}
