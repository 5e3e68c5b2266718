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

    public override void Update()
    {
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
        copy ??= Instantiate(element, element.transform.parent);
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

    /// <summary>Hides a copy whose lifetime is up and keeps it for the next throw.</summary>
    internal void Keep(GameObject copy)
    {
        copy.SetActive(false);
        idle.Push(copy);
    }
}
