using Engine.UI;

/// <summary>The star images of a result panel, whether it is the win panel, and their particle effects.</summary>
public class StarGroup : Behaviour
{
    public Image? star1, star2, star3;
    public bool win;
    public ParticleSystem?[] starParticle = Array.Empty<ParticleSystem?>();
}
