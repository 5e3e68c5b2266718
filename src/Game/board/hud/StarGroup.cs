using System.Collections;

/// <summary>The result panel's star bursts, one entry point per star bound in the scene.</summary>
public class StarGroup : Behaviour
{
    public ParticleSystem?[] starParticle = new ParticleSystem?[3];
    /// <summary>The star images of a result panel.</summary>
    public Engine.UI.Image? star1, star2, star3;
    /// <summary>The panel is the win panel.</summary>
    public bool win;

    public void st1() => burst(0, SoundSystem.ins is { } s ? s.playStar1 : null);

    public void stt2() => burst(1, SoundSystem.ins is { } s ? s.playStar2 : null);

    public void sttt3() => burst(2, SoundSystem.ins is { } s ? s.playStar3 : null);

    private void burst(int i, Action? sound)
    {
        sound?.Invoke();
        var ps = starParticle[i];
        if (ps is null)
            return;
        ps.gameObject.SetActive(true);
        ps.Play();
        StartRoutine(hideLater(ps.gameObject));
    }

    private static IEnumerator hideLater(GameObject obj)
    {
        yield return new WaitForSeconds(2f);
        obj.SetActive(false);
    }
}
