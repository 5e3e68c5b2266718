/// <summary>The win particles: an object with a particle system, hidden until shown.</summary>
public class WinParticleController : Behaviour
{
    public GameObject? acc;

    public override void Start()
    {
        acc?.SetActive(false);
    }

    public void Show()
    {
        if (acc == null)
            return;
        acc.SetActive(true);
        acc.GetComponent<ParticleSystem>()?.Play();
    }

    public void Done() => acc?.SetActive(false);
}
