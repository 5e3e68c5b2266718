using Engine.UI;

/// <summary>The HUD's effect templates, registered under their resource paths: the rising bonus text, the
/// well-done sparkles of a combo and the win particles.</summary>
public static class HudTemplates
{
    public const string ExtraText = "Particles/ExtraText";
    public const string WellDoneParticles = "Particles/WellDoneParticles";

    private static readonly Dictionary<string, GameObject?> templates = new();

    public static void Register()
    {
        templates.Clear();
        Resources.RegisterTemplate(ExtraText, buildExtraText);
        Resources.RegisterTemplate(WellDoneParticles, buildWellDone);
    }

    /// <summary>A live copy of the template at <paramref name="path"/>, or null when there is none.</summary>
    public static GameObject? Spawn(string path)
    {
        if (!templates.TryGetValue(path, out var template) || template is null)
            templates[path] = template = Resources.Load<GameObject>(path);
        return template is null ? null : EngineObject.Instantiate(template);
    }

    private static GameObject buildExtraText()
    {
        var root = new GameObject("ExtraText", typeof(RectTransform));
        ((RectTransform)root.transform).sizeDelta = new Vector2(420, 200);
        var text = UIFactory.CreateText("Text", root.transform, "", 60, new Color(1f, 0.92f, 0.35f),
            TextAnchor.MiddleCenter, new Vector2(840, 400));
        text.fontStyle = FontStyle.Bold;
        text.gameObject.AddComponent<Outline>().effectColor = new Color(0.45f, 0.15f, 0.35f);
        // The rich-text sizes are made for a canvas twice as wide as the play scene's.
        text.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        return root;
    }

    /// <summary>A short burst of gold sparkles in UI units.</summary>
    public static GameObject BuildSparkles(string name, int count, float speed, float size, bool looping)
    {
        var obj = new GameObject(name, typeof(RectTransform));
        var ps = obj.AddComponent<ParticleSystem>();
        ps.sprite = TileSprites.Get("Effects/Sparkle");
        ps.looping = looping;
        ps.duration = looping ? 1f : 0.8f;
        ps.rateOverTime = looping ? count : 0;
        if (!looping)
            ps.bursts.Add(new ParticleSystem.Burst(0, count));
        ps.shape = ParticleSystem.Shape.Circle;
        ps.shapeRadius = 20f;
        ps.startSpeedMin = speed * 0.4f;
        ps.startSpeedMax = speed;
        ps.startLifetimeMin = 0.5f;
        ps.startLifetimeMax = 0.9f;
        ps.startSizeMin = size * 0.5f;
        ps.startSizeMax = size;
        ps.rotationSpeedMin = -180;
        ps.rotationSpeedMax = 180;
        ps.startColor = new Color(1f, 0.9f, 0.45f);
        ps.colorOverLifetime = Gradient.FromTo(Color.white, new Color(1, 1, 1, 0));
        ps.sortingOrder = 50;
        return obj;
    }

    private static GameObject buildWellDone() => BuildSparkles("WellDoneParticles", 16, 260f, 26f, false);
}
