/// <summary>Starts its object's animation when the object is enabled.</summary>
public class AnimationController : Behaviour
{
    public bool playOnEnable;
    public Animator? anim;
    /// <summary>The state played when enabled.</summary>
    public string stateName = "Default";

    public override void OnEnable()
    {
        anim ??= GetComponent<Animator>();
        if (playOnEnable)
            anim?.Play(stateName);
    }

    /// <summary>Hook for animation events.</summary>
    public void onEnd() { }
}
