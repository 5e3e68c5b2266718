/// <summary>Removes its object after a lifetime; a copy of a <see cref="SpawnMachine"/> goes back to it instead.</summary>
public class Animal : Behaviour
{
    public float time;
    /// <summary>Seconds the object lives.</summary>
    public float TimeLive = 3f;
    /// <summary>The spawner that keeps this copy for its next throw; null destroys the object.</summary>
    public SpawnMachine? owner;
    private bool ended;

    public override void Update()
    {
        if (ended)
        {
            // A destroyed object still draws in the frame its time ran out; a kept one is hidden a frame later.
            ended = false;
            time = 0;
            owner!.Keep(gameObject);
            return;
        }
        time += Time.deltaTime;
        if (time <= TimeLive)
            return;
        if (owner is null) Destroy(gameObject);
        else ended = true;
    }
}
