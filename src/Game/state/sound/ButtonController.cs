/*
 * Caches the button on its object at start, then deactivates that object when its name or an
 * attached component matches a social login.
 */
using Engine.UI;

/// <summary>Older button component: hides the social-login buttons, whose actions do nothing.</summary>
public class ButtonController : Behaviour
{
    public Button? myButton;

    public override void Start()
    {
        myButton = GetComponent<Button>();
        if (gameObject.name == "FacebookButton" || gameObject.name == "InviteFacebookButton" || HasComponentNamed("FacebookInfo"))
            gameObject.SetActive(false);
    }

    /// <summary>
    /// Compares the exact runtime type name, so a subclass of that type does not match.
    /// </summary>
    bool HasComponentNamed(string typeName)
    {
        foreach (var component in GetComponents<Component>())
            if (component.GetType().Name == typeName) return true;
        return false;
    }

    public void loginFacebook() { }

    public void facebookPage() { }
}
