/// <summary>The win particles: shown by the combo bonus and the win banner, hidden at start.</summary>
public class WinParticleController : Behaviour
{
    public GameObject? acc;

    public override void Start() => acc?.SetActive(false);

    public void Show()
    {
        if (acc is null)
            return;
        acc.SetActive(true);
        acc.GetComponent<ParticleSystem>()?.Play();
    }

    public void Done() => acc?.SetActive(false);
}
