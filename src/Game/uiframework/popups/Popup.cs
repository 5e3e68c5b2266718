/// <summary>A popup shown by activating its parent and playing its animator's "showpause" state.</summary>
public class Popup : Behaviour
{
    public const string ShowState = "showpause";
    public const string HideState = "hidepause";
    public const float HideDelay = 0.2f;

    public bool show;

    public virtual void showPopup()
    {
        if (transform.parent != null) transform.parent.gameObject.SetActive(true);
        PlayState(this, ShowState);
        show = true;
    }

    public virtual void hidePopup()
    {
        PlayState(this, HideState);
        show = false;
        Invoke(hideParent, HideDelay);
    }

    public void hideParent()
    {
        if (transform.parent != null) transform.parent.gameObject.SetActive(false);
    }

    /// <summary>Plays a state of the object's animator when it has one with that state.</summary>
    internal static void PlayState(Component owner, string state)
    {
        var animator = owner.GetComponent<Animator>();
        if (animator != null && animator.runtimeAnimatorController?.HasState(state) == true) animator.Play(state);
    }
}
