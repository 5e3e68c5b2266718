/// <summary>Throws active copies of an object upward with a random force at random intervals.</summary>
public class SpawnMachine : Behaviour
{
    public GameObject? element;
    public float time_min = 0.2f;
    public float time_max = 1f;
    public float force_min = 10000f;
    public float force_max = 15000f;
    public float last_time = -1f;
    public float curTime;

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
        var copy = Instantiate(element, element.transform.parent);
        copy.SetActive(true);
        copy.transform.localScale = Vector3.one;
        copy.transform.localPosition = element.transform.localPosition;
        var body = copy.GetComponent<Rigidbody2D>() ?? copy.AddComponent<Rigidbody2D>();
        body.AddForce(new Vector2(Rng.Range(-force_min, force_min), Rng.Range(force_min, force_max)));
    }
}
