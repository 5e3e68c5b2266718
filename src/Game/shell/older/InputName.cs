/*
 * Takes an InputField from its children at start and hides itself on updateName once that field
 * holds text; a missing or empty field shows an error toast instead.
 */
using Engine.UI;

/// <summary>The older user-name field.</summary>
public class InputName : Behaviour
{
    public InputField? userName;

    public override void Start() => userName = GetComponentInChildren<InputField>();

    public void updateName()
    {
        if (userName != null && !string.IsNullOrEmpty(userName.text)) hide();
        else ToastManager.showToast(StringUtils.error, false, 2.5f);
    }

    public void show() => gameObject.SetActive(true);
    public void hide() => gameObject.SetActive(false);
    public void loadLastName() { }
}
