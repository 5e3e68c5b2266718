/// <summary>Makes a short-lived effect object remove itself after its time.</summary>
public class PathItem : Behaviour
{
    public float timeToLive;
    public bool isLive;

    /// <summary>Lives <paramref name="seconds"/> from now.</summary>
    public void live(float seconds)
    {
        timeToLive = seconds;
        isLive = true;
    }

    public override void Update()
    {
        if (!isLive)
            return;
        timeToLive -= Time.deltaTime;
        if (timeToLive <= 0)
        {
            isLive = false;
            Destroy(gameObject);
        }
    }
}
