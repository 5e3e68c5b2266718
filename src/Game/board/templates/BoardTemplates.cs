using Engine.UI;

/// <summary>The board's effect and generator templates, registered under their resource paths, and the
/// board sprites by path. Sizes are in world units of the board (a cell is about 22 units).</summary>
public static class BoardTemplates
{
    public const string SelectParticles = "Prefab/SelectParticles";
    public const string DestroyParticles = "Prefab/DestroyParticles";
    public const string ItemExploreEnemy = "Prefab/ItemExploreEnemy";
    public const string IceBreakParticle = "Prefab/IceBreakParticle";
    public const string TipsParticles = "Prefab/TipsParticles";
    public const string AutoGen = "Prefab/AutoGen";

    /// <summary>Drawing order of the path effect, above the tiles and the ice.</summary>
    public const int PathOrder = 2000;

    private static readonly Dictionary<string, GameObject?> templates = new();
    /// <summary>Timed effects whose time is up, hidden, by template path. The copies live in a scene (under the
    /// board); the ones a scene took with it are let go when it unloads, so no unloaded scene stays reachable.</summary>
    private static readonly Dictionary<string, Stack<GameObject>> idle = new();
    private static readonly List<GameObject> liveScratch = new();

    public static void Register()
    {
        templates.Clear();
        idle.Clear();
        SceneManager.sceneUnloaded -= dropDestroyed;
        SceneManager.sceneUnloaded += dropDestroyed;
        Resources.RegisterTemplate(SelectParticles, () => burst("SelectParticles", "Effects/Sparkle", new Color(1f, 0.95f, 0.55f), 6, 0.6f, 8f, 4f, true));
        Resources.RegisterTemplate(DestroyParticles, () => burst("DestroyParticles", "Effects/Sparkle", new Color(1f, 0.85f, 0.4f), 14, 0.5f, 40f, 7f, false));
        Resources.RegisterTemplate(ItemExploreEnemy, () => burst("ItemExploreEnemy", "Effects/SparkleBlue", new Color(0.6f, 0.8f, 1f), 14, 0.5f, 40f, 7f, false));
        Resources.RegisterTemplate(IceBreakParticle, () => burst("IceBreakParticle", "Effects/IceShard", new Color(0.8f, 0.95f, 1f), 12, 0.7f, 45f, 8f, false));
        Resources.RegisterTemplate(TipsParticles, BuildTipsParticles);
        Resources.RegisterTemplate(AutoGen, buildAutoGen);
    }

    /// <summary>The glow shown around a tipped tile.</summary>
    public static GameObject BuildTipsParticles() =>
        burst("TipsParticles", "Effects/Glow", new Color(1f, 0.9f, 0.69f), 4, 0.8f, 6f, 6f, true);

    /// <summary>A live copy of the template at <paramref name="path"/>, or null when there is none.</summary>
    public static GameObject? Spawn(string path)
    {
        if (!templates.TryGetValue(path, out var template) || template is null)
            templates[path] = template = Resources.Load<GameObject>(path);
        return template is null ? null : EngineObject.Instantiate(template);
    }

    /// <summary>A copy of the template at <paramref name="path"/> kept by <see cref="Keep"/>, shown and played again,
    /// or a new one when none is kept.</summary>
    public static GameObject? Take(string path)
    {
        if (idle.TryGetValue(path, out var hidden))
            while (hidden.Count > 0)
                if (hidden.Pop() is { } kept && kept)
                {
                    kept.SetActive(true);
                    if (kept.GetComponent<ParticleSystem>() is { } ps) Replay(ps);
                    return kept;
                }
        return Spawn(path);
    }

    /// <summary>Hides a copy taken with <see cref="Take"/> and keeps it under <paramref name="holder"/> (which
    /// outlives the object it showed on) for the next one.</summary>
    public static void Keep(string path, GameObject copy, Transform? holder)
    {
        copy.transform.SetParent(holder, false);
        Recycle(path, copy);
    }

    /// <summary>An effect from the template at <paramref name="path"/> at <paramref name="position"/> under
    /// <paramref name="parent"/>, living <paramref name="seconds"/>. One whose time is up is hidden and played
    /// again here before a new copy is made, so removing pairs does not make and free objects each time.</summary>
    public static GameObject? SpawnTimed(string path, Vector3 position, Transform? parent, float seconds)
    {
        GameObject? effect = null;
        if (idle.TryGetValue(path, out var hidden))
            while (effect is null && hidden.Count > 0)
                if (hidden.Pop() is { } o && o) effect = o;
        if (effect is null)
            effect = Spawn(path);
        else
        {
            effect.SetActive(true);
            if (effect.GetComponent<ParticleSystem>() is { } ps) Replay(ps);
        }
        if (effect is null)
            return null;
        effect.transform.position = position;
        effect.transform.SetParent(parent, true);
        var timer = effect.GetComponent<PathItem>() ?? effect.AddComponent<PathItem>();
        timer.pool = path;
        timer.live(seconds);
        return effect;
    }

    /// <summary>Makes hidden copies of the template at <paramref name="path"/> under <paramref name="holder"/> until
    /// <paramref name="count"/> are kept, so the first <see cref="Take"/> or <see cref="SpawnTimed"/> calls show kept
    /// ones instead of building the template and copying it; <paramref name="timed"/> copies get their timer too.</summary>
    public static void Prepare(string path, int count, Transform holder, bool timed)
    {
        if (!idle.TryGetValue(path, out var hidden))
            idle[path] = hidden = new Stack<GameObject>(count);
        dropDestroyed(hidden);
        for (int kept = hidden.Count; kept < count; kept++)
        {
            if (Spawn(path) is not { } copy)
                return;
            if (timed)
                copy.AddComponent<PathItem>().pool = path;
            copy.transform.SetParent(holder, false);
            Recycle(path, copy);
        }
    }

    /// <summary>Hides a timed effect whose time is up and keeps it for the next <see cref="SpawnTimed"/>.</summary>
    internal static void Recycle(string path, GameObject effect)
    {
        effect.SetActive(false);
        if (!idle.TryGetValue(path, out var hidden))
            idle[path] = hidden = new Stack<GameObject>();
        hidden.Push(effect);
    }

    private static void dropDestroyed(Scene _)
    {
        foreach (var hidden in idle.Values)
            dropDestroyed(hidden);
    }

    /// <summary>Lets go of the kept copies that were destroyed (with their scene or their board), keeping the order of the rest.</summary>
    private static void dropDestroyed(Stack<GameObject> hidden)
    {
        while (hidden.Count > 0)
            if (hidden.Pop() is { } o && o) liveScratch.Add(o);
        for (int i = liveScratch.Count - 1; i >= 0; i--)
            hidden.Push(liveScratch[i]);
        liveScratch.Clear();
    }

    private static void Replay(ParticleSystem ps)
    {
        ps.Clear();
        ps.Pause();
        ps.Play();
    }

    /// <summary>A sprite of the built-in resources; null (and a log line) when it is missing.</summary>
    public static Sprite? Sprite(string path) => Resources.Load<Sprite>(path);

    private static GameObject burst(string name, string sprite, Color color, int count, float life, float speed, float size, bool looping)
    {
        var obj = new GameObject(name);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.sprite = Sprite(sprite);
        ps.looping = looping;
        ps.duration = looping ? 1f : life;
        ps.rateOverTime = looping ? count : 0;
        if (!looping)
            ps.bursts.Add(new ParticleSystem.Burst(0, count));
        ps.shape = ParticleSystem.Shape.Circle;
        ps.shapeRadius = 4f;
        ps.startSpeedMin = speed * 0.5f;
        ps.startSpeedMax = speed;
        ps.startLifetimeMin = life * 0.6f;
        ps.startLifetimeMax = life;
        ps.startSizeMin = size * 0.6f;
        ps.startSizeMax = size;
        ps.rotationSpeedMin = -180;
        ps.rotationSpeedMax = 180;
        ps.startColor = color;
        ps.colorOverLifetime = Gradient.FromTo(Color.white, new Color(1, 1, 1, 0));
        ps.sizeOverLifetime = AnimationCurve.Linear(0, 1, 1, 0.4f);
        ps.sortingOrder = PathOrder + 1;
        return obj;
    }

    /// <summary>A generator with its cell clock: a dial filled as the time runs and a hand turning once round.</summary>
    private static GameObject buildAutoGen()
    {
        var root = new GameObject("AutoGen", typeof(RectTransform));
        var gen = root.AddComponent<AutoGenController>();
        var clockObj = UIFactory.CreateRect("ClockCountDown", root.transform, new Vector2(112, 112));
        var clock = clockObj.gameObject.AddComponent<ClockCountDown>();
        var back = UIFactory.CreateImage("Back", clockObj, Sprite("UI/Clock"), new Vector2(112, 112));
        back.color = new Color(0.3f, 0.3f, 0.4f, 0.45f);
        var dial = UIFactory.CreateImage("Dial", clockObj, Sprite("UI/Clock"), new Vector2(112, 112));
        dial.type = Image.Type.Filled;
        dial.fillMethod = Image.FillMethod.Radial360;
        dial.fillOrigin = 2;
        dial.fillAmount = 0;
        var hand = UIFactory.CreateImage("Hand", clockObj, null, new Vector2(6, 44));
        hand.color = new Color(0.25f, 0.2f, 0.3f, 0.9f);
        hand.rectTransform.pivot = new Vector2(0.5f, 0f);
        clock.position = clockObj;
        clock.clock = back.rectTransform;
        clock.time = dial;
        clock.direction = hand.rectTransform;
        clockObj.position = ClockCountDown.OutOfView;
        gen.clockCountDown = clock;
        return root;
    }
}
