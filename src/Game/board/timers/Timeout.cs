/// <summary>Destroys its own object <see cref="TIME_OUT"/> seconds after it starts.</summary>
public class Timeout : Behaviour
{
    public float TIME_OUT = 1.5f;

    public override void Start() => StartRoutine(destroyLater());

    private System.Collections.IEnumerator destroyLater()
    {
        yield return new WaitForSeconds(TIME_OUT);
        Destroy(gameObject);
    }
}
