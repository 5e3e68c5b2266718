/*
 * Keeps the chapter index given to Init and shows it unchanged after "Level", if a text is
 * assigned.
 */
using Engine.UI;

/// <summary>The older chapter button.</summary>
public class BigLevelItem : Behaviour
{
    public Text? textText;
    public ShowlLevelItem? sli;
    public bool open;
    private int index;

    public int Index => index;

    public void Init(int index)
    {
        this.index = index;
        if (textText != null) textText.text = "Level" + index;
    }
}
