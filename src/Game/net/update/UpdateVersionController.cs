using Engine.UI;

/// <summary>The update panel: hidden at start, shown with a text, and a button that opens the store page.</summary>
public class UpdateVersionController : Behaviour
{
    public static UpdateVersionController? ins;

    public Text? content;
    public GameObject? objContent;

    public override void Start()
    {
        ins = this;
        objContent?.SetActive(true);
        gameObject.SetActive(false);
    }

    public void show(string text)
    {
        if (content != null) content.text = text;
        gameObject.SetActive(true);
    }

    public void hide() => gameObject.SetActive(false);

    public void openUpdate() => GameStatic.openStore();
}
