/// <summary>Deactivates its own object <see cref="TIME_OUT"/> seconds after it starts.</summary>
public class TimeoutDisable : Behaviour
{
    public float TIME_OUT = 1.5f;

    public override void Start() => StartRoutine(disableLater());

    private System.Collections.IEnumerator disableLater()
    {
        yield return new WaitForSeconds(TIME_OUT);
        gameObject.SetActive(false);
    }
}
