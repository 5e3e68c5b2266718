using Engine.UI;

namespace Engine;

/// <summary>What a clip's curve drives on its object.</summary>
public enum AnimatedProperty
{
    LocalPositionX, LocalPositionY, AnchoredPositionX, AnchoredPositionY,
    ScaleX, ScaleY, Scale, RotationZ, Alpha,
}

/// <summary>
/// A named animation: curves over time on properties of the object or of a child found by path, sprite keys,
/// timed events, and a hook called when a state with this clip starts (to start tweens, for clips made of
/// tweens). Its length is the last key's time unless set.
/// </summary>
public sealed class AnimationClip
{
    struct Track { public AnimatedProperty property; public string? path; public AnimationCurve curve; }
    struct SpriteKey { public float time; public Sprite? sprite; public string? path; }
    struct ClipEvent { public float time; public Action<GameObject> action; }

    readonly List<Track> tracks = new();
    readonly List<SpriteKey> sprites = new();
    readonly List<ClipEvent> events = new();
    float explicitLength = -1;

    public string name;
    public bool loop;
    public Action<GameObject>? onEnter;

    public AnimationClip(string name, bool loop = false) { this.name = name; this.loop = loop; }

    public float length
    {
        get
        {
            if (explicitLength >= 0) return explicitLength;
            float l = 0;
            foreach (var t in tracks) if (t.curve.length > 0) l = MathF.Max(l, t.curve[t.curve.length - 1].time);
            foreach (var s in sprites) l = MathF.Max(l, s.time);
            foreach (var e in events) l = MathF.Max(l, e.time);
            return l;
        }
        set => explicitLength = value;
    }

    public AnimationClip Curve(AnimatedProperty property, AnimationCurve curve, string? path = null)
    {
        tracks.Add(new Track { property = property, curve = curve, path = path });
        return this;
    }

    /// <summary>Shows a sprite from a time on (on the image or sprite renderer of the object or child).</summary>
    public AnimationClip SpriteAt(float time, Sprite? sprite, string? path = null)
    {
        sprites.Add(new SpriteKey { time = time, sprite = sprite, path = path });
        sprites.Sort(static (a, b) => a.time.CompareTo(b.time));
        return this;
    }

    public AnimationClip Event(float time, Action<GameObject> action)
    {
        events.Add(new ClipEvent { time = time, action = action });
        return this;
    }

    public AnimationClip OnEnter(Action<GameObject> action) { onEnter += action; return this; }

    /// <summary>Sets every driven property to its value at time t (seconds into the clip).</summary>
    public void Sample(GameObject root, float t)
    {
        foreach (var tr in tracks)
        {
            var target = Resolve(root, tr.path);
            if (target == null) continue;
            Apply(target, tr.property, tr.curve.Evaluate(t));
        }
        if (sprites.Count > 0)
        {
            for (int i = sprites.Count - 1; i >= 0; i--)
            {
                if (sprites[i].time > t && i > 0) continue;
                var target = Resolve(root, sprites[i].path);
                if (target != null) SetSprite(target, sprites[i].sprite);
                break;
            }
        }
    }

    /// <summary>Calls the events whose time lies in (from, to].</summary>
    internal void FireEvents(GameObject root, float from, float to)
    {
        foreach (var e in events)
            if (e.time > from && e.time <= to)
            {
                try { e.action(root); } catch (Exception ex) { Log.Exception(ex); }
            }
    }

    static GameObject? Resolve(GameObject root, string? path)
    {
        if (string.IsNullOrEmpty(path)) return root;
        return root.transform.Find(path)?.gameObject;
    }

    static void Apply(GameObject go, AnimatedProperty p, float v)
    {
        var t = go.transform;
        switch (p)
        {
            case AnimatedProperty.LocalPositionX: { var lp = t.localPosition; lp.x = v; t.localPosition = lp; break; }
            case AnimatedProperty.LocalPositionY: { var lp = t.localPosition; lp.y = v; t.localPosition = lp; break; }
            case AnimatedProperty.AnchoredPositionX when t is RectTransform rt: { var a = rt.anchoredPosition; a.x = v; rt.anchoredPosition = a; break; }
            case AnimatedProperty.AnchoredPositionY when t is RectTransform rt: { var a = rt.anchoredPosition; a.y = v; rt.anchoredPosition = a; break; }
            case AnimatedProperty.ScaleX: { var s = t.localScale; s.x = v; t.localScale = s; break; }
            case AnimatedProperty.ScaleY: { var s = t.localScale; s.y = v; t.localScale = s; break; }
            case AnimatedProperty.Scale: t.localScale = new Vector3(v, v, t.localScale.z); break;
            case AnimatedProperty.RotationZ: t.localEulerZ = v; break;
            case AnimatedProperty.Alpha:
                if (go.GetComponent<CanvasGroup>() is { } cg) cg.alpha = v;
                else if (go.GetComponent<Graphic>() is { } g) g.alpha = v;
                else if (go.GetComponent<SpriteRenderer>() is { } sr) { var c = sr.color; c.a = v; sr.color = c; }
                break;
        }
    }

    static void SetSprite(GameObject go, Sprite? s)
    {
        if (go.GetComponent<Image>() is { } img) img.sprite = s;
        else if (go.GetComponent<SpriteRenderer>() is { } sr) sr.sprite = s;
    }
}
