/// <summary>Removes its object after a lifetime.</summary>
public class Animal : Behaviour
{
    public float time;
    /// <summary>Seconds the object lives.</summary>
    public float TimeLive = 3f;

    public override void Update()
    {
        time += Time.deltaTime;
        if (time > TimeLive)
            Destroy(gameObject);
    }
}
