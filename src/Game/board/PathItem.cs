/// <summary>Makes a short-lived effect object remove itself after its time.</summary>
public class PathItem : Behaviour
{
    public float timeToLive;
    public bool isLive;
    /// <summary>Set for an effect of <see cref="BoardTemplates.SpawnTimed"/>: at its end it goes back to the
    /// effects of that template instead of being destroyed.</summary>
    public string? pool;
    private bool ended;

    /// <summary>Lives <paramref name="seconds"/> from now.</summary>
    public void live(float seconds)
    {
        timeToLive = seconds;
        isLive = true;
        ended = false;
    }

    public override void Update()
    {
        if (ended)
        {
            // A destroyed effect still draws in the frame its time ran out; a kept one is hidden a frame later.
            ended = false;
            BoardTemplates.Recycle(pool!, gameObject);
            return;
        }
        if (!isLive)
            return;
        timeToLive -= Time.deltaTime;
        if (timeToLive <= 0)
        {
            isLive = false;
            if (pool is null) Destroy(gameObject);
            else ended = true;
        }
    }
}
