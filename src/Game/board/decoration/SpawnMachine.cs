/// <summary>Throws active copies of an object upward with a random force at random intervals. A copy whose
/// lifetime is up is hidden and thrown again, so a steady stream makes no new objects.</summary>
public class SpawnMachine : Behaviour
{
    public GameObject? element;
    public float time_min = 0.2f;
    public float time_max = 1f;
    public float force_min = 10000f;
    public float force_max = 15000f;
    public float last_time = -1f;
    public float curTime;
    private readonly Stack<GameObject> idle = new(8);
    private int made;
    private int inAir = -1;

    public override void Update()
    {
        prepareOne();
        if (last_time < 0)
            last_time = Rng.Range(time_min, time_max);
        curTime += Time.deltaTime;
        if (curTime <= last_time)
            return;
        curTime = 0;
        last_time = Rng.Range(time_min, time_max);
        spawn();
    }

    private void spawn()
    {
        if (element is null)
            return;
        GameObject? copy = null;
        while (copy is null && idle.Count > 0)
            if (idle.Pop() is { } kept && kept) copy = kept;
        if (copy is null)
        {
            copy = Instantiate(element, element.transform.parent);
            made++;
        }
        if (copy.GetComponent<Animal>() is { } life)
            life.owner = this;
        copy.SetActive(true);
        copy.transform.localScale = Vector3.one;
        copy.transform.localEulerZ = element.transform.localEulerZ;
        copy.transform.localPosition = element.transform.localPosition;
        var body = copy.GetComponent<Rigidbody2D>() ?? copy.AddComponent<Rigidbody2D>();
        body.velocity = Vector2.zero;
        body.angularVelocity = 0;
        body.AddForce(new Vector2(Rng.Range(-force_min, force_min), Rng.Range(force_min, force_max)));
    }

    /// <summary>One hidden copy a frame until there are as many as the stream can have in the air at once
    /// (a lifetime over the shortest interval), so that a steady stream never makes one later.</summary>
    private void prepareOne()
    {
        if (inAir < 0)
            inAir = element?.GetComponent<Animal>() is { } life ? (int)MathF.Ceiling(life.TimeLive / MathF.Max(time_min, 0.05f)) + 1 : 0;
        if (made >= inAir || element is null)
            return;
        var copy = Instantiate(element, element.transform.parent);
        made++;
        if (copy.GetComponent<Rigidbody2D>() is null)
            copy.AddComponent<Rigidbody2D>();
        Keep(copy);
    }

    /// <summary>Hides a copy whose lifetime is up and keeps it for the next throw.</summary>
    internal void Keep(GameObject copy)
    {
        copy.SetActive(false);
        idle.Push(copy);
    }
}
