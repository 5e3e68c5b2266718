using Engine.Rendering;

namespace Engine;

/// <summary>
/// A particle emitter: bursts at set times and a steady rate, each particle with a random lifetime, speed,
/// size and direction, pulled by gravity, sized and coloured over its life, drawn as sprites. In world space
/// it sorts with the sprites; under a canvas it draws in the canvas at its place in the hierarchy (sizes and
/// speeds are then in canvas units). With <see cref="stopAction"/> Destroy, the object removes itself once
/// the emitter has stopped and its last particle died.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    public enum StopAction { None, Disable, Destroy }
    public enum Shape { Point, Circle, Cone }
    public struct Burst { public float time; public int count; public Burst(float time, int count) { this.time = time; this.count = count; } }

    struct Particle
    {
        public float x, y, vx, vy, age, life, size, rotation, spin;
        public Color color;
    }

    internal static readonly List<ParticleSystem> all = new();
    static int next;
    internal int registration;

    public float duration = 1f;
    public bool looping;
    public bool playOnAwake = true;
    public float startLifetimeMin = 1f, startLifetimeMax = 1f;
    public float startSpeedMin = 5f, startSpeedMax = 5f;
    public float startSizeMin = 1f, startSizeMax = 1f;
    public float startRotationMin, startRotationMax;
    public float rotationSpeedMin, rotationSpeedMax;
    public Color startColor = Color.white;
    /// <summary>Gravity in units per second squared (downward when positive).</summary>
    public float gravity;
    public float rateOverTime = 10f;
    public List<Burst> bursts = new();
    public Shape shape = Shape.Cone;
    public float shapeRadius;
    /// <summary>Half-angle of the cone around up, in degrees (180 sprays all around).</summary>
    public float coneAngle = 25f;
    public AnimationCurve? sizeOverLifetime;
    public Gradient? colorOverLifetime;
    public int maxParticles = 1000;
    /// <summary>World space keeps particles where they were born when the emitter moves.</summary>
    public bool worldSpace;
    public bool useUnscaledTime;
    public StopAction stopAction = StopAction.None;
    public Sprite? sprite;
    public int sortingOrder;
    public int sortingLayerID;

    // No storage until the emitter is live: a template, which never emits, keeps none, and its copies get
    // their own when they wake (or at their first particle).
    const int InitialCapacity = 64;
    Particle[] particles = Array.Empty<Particle>();
    int count;
    float time;
    float emitDebt;
    int nextBurst;
    bool playing;
    bool emitting;
    Random random = new(12345);

    public bool isPlaying => playing;
    public bool isEmitting => emitting;
    public bool isStopped => !playing && count == 0;
    public int particleCount => count;
    /// <summary>Seconds since the emitter started its current cycle.</summary>
    public float elapsed => time;

    public override void Awake()
    {
        registration = next++;
        all.Add(this);
        if (particles.Length == 0) particles = new Particle[ExpectedPeak()];
        if (playOnAwake) Play();
    }

    /// <summary>Room for the particles alive at once at the emitter's peak, so that a play does not grow the storage:
    /// its bursts and the steady rate over a particle's longest life (over the emission when that is shorter).</summary>
    int ExpectedPeak()
    {
        int burst = 0;
        foreach (var b in bursts) burst += b.count;
        float life = MathF.Max(startLifetimeMin, startLifetimeMax);
        float steady = rateOverTime * (looping ? life : MathF.Min(life, duration));
        return (int)MathF.Min(maxParticles, MathF.Max(InitialCapacity, burst + MathF.Ceiling(steady)));
    }

    public override void OnDestroy() => all.Remove(this);

    internal override void ResetForCopy()
    {
        base.ResetForCopy();
        random = new Random(12345 + next);
    }

    public void Play()
    {
        if (!playing) { time = 0; nextBurst = 0; emitDebt = 0; bursts.Sort(static (a, b) => a.time.CompareTo(b.time)); }
        playing = true;
        emitting = true;
    }

    /// <summary>Stops emitting; living particles finish their lives unless <paramref name="clear"/> is set.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear) Clear();
    }

    public void Clear() => count = 0;

    public void Pause() => playing = false;

    /// <summary>Emits particles at once.</summary>
    public void Emit(int n)
    {
        for (int i = 0; i < n; i++) Spawn();
    }

    public override void Update()
    {
        float dt = useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        Simulate(dt);
    }

    /// <summary>Advances the emitter by dt seconds.</summary>
    public void Simulate(float dt)
    {
        if (!playing && count == 0) return;
        if (playing && emitting)
        {
            float end = time + dt;
            while (nextBurst < bursts.Count && bursts[nextBurst].time <= end && bursts[nextBurst].time <= duration)
            {
                Emit(bursts[nextBurst].count);
                nextBurst++;
            }
            float emitEnd = MathF.Min(end, duration);
            if (rateOverTime > 0 && emitEnd > time)
            {
                emitDebt += (emitEnd - time) * rateOverTime;
                int n = (int)emitDebt;
                emitDebt -= n;
                Emit(n);
            }
            time = end;
            if (time >= duration)
            {
                if (looping) { time -= duration; nextBurst = 0; }
                else emitting = false;
            }
        }
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (p.age >= p.life) { particles[i] = particles[--count]; i--; continue; }
            p.vy -= gravity * dt;
            p.x += p.vx * dt;
            p.y += p.vy * dt;
            p.rotation += p.spin * dt;
        }
        if (playing && !emitting && count == 0)
        {
            playing = false;
            if (stopAction == StopAction.Destroy) Destroy(gameObject);
            else if (stopAction == StopAction.Disable) gameObject.SetActive(false);
        }
    }

    float Range(float a, float b) => a + (float)random.NextDouble() * (b - a);

    void Spawn()
    {
        if (count >= maxParticles) return;
        if (count == particles.Length) Array.Resize(ref particles, Math.Min(maxParticles, Math.Max(InitialCapacity, particles.Length * 2)));
        float angle = (90f + Range(-coneAngle, coneAngle)) * Mathf.Deg2Rad;
        if (shape == Shape.Circle) angle = Range(0, 360) * Mathf.Deg2Rad;
        float dx = MathF.Cos(angle), dy = MathF.Sin(angle);
        float r = shape == Shape.Point ? 0 : Range(0, shapeRadius);
        float speed = Range(startSpeedMin, startSpeedMax);
        float ox = dx * r, oy = dy * r;
        if (worldSpace)
        {
            var w = transform.position;
            ox += w.x; oy += w.y;
        }
        particles[count++] = new Particle
        {
            x = ox, y = oy, vx = dx * speed, vy = dy * speed, age = 0,
            life = MathF.Max(0.001f, Range(startLifetimeMin, startLifetimeMax)),
            size = Range(startSizeMin, startSizeMax),
            rotation = Range(startRotationMin, startRotationMax),
            spin = Range(rotationSpeedMin, rotationSpeedMax),
            color = startColor,
        };
    }

    /// <summary>Adds the particles as quads; <paramref name="toScreen"/> maps the emitter's space (or the world) to the screen.</summary>
    internal void Populate(DrawList list, in Affine2D toScreen, float alpha, bool local)
    {
        if (count == 0) return;
        Affine2D m = local || !worldSpace ? (local ? toScreen : toScreen * Affine2D.Of(transform)) : toScreen;
        var tex = sprite?.texture ?? Texture2D.whiteTexture;
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        if (sprite != null) { u0 = sprite.rect.xMin / tex.width; u1 = sprite.rect.xMax / tex.width; v0 = sprite.rect.yMin / tex.height; v1 = sprite.rect.yMax / tex.height; }
        list.BeginMesh(tex, this);
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            float t = p.age / p.life;
            float size = p.size * (sizeOverLifetime?.Evaluate(t) ?? 1f);
            var c = colorOverLifetime != null ? p.color * colorOverLifetime.Evaluate(t) : p.color;
            c.a *= alpha;
            if (c.a <= 0 || size <= 0) continue;
            Color32 c32 = c;
            float h = size / 2, rad = p.rotation * Mathf.Deg2Rad, cs = MathF.Cos(rad) * h, sn = MathF.Sin(rad) * h;
            var a = m.MultiplyPoint(p.x - cs + sn, p.y - sn - cs);
            var b = m.MultiplyPoint(p.x + cs + sn, p.y + sn - cs);
            var cc = m.MultiplyPoint(p.x + cs - sn, p.y + sn + cs);
            var d = m.MultiplyPoint(p.x - cs - sn, p.y - sn + cs);
            list.AddQuad(new DrawVertex(a.x, a.y, u0, v0, c32), new DrawVertex(b.x, b.y, u1, v0, c32),
                         new DrawVertex(cc.x, cc.y, u1, v1, c32), new DrawVertex(d.x, d.y, u0, v1, c32));
        }
        list.EndBatch();
    }
}
