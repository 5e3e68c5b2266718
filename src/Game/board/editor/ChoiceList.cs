/*
 * Turns a row of buttons into a single choice: a click assigns the button's index to value, whose
 * setter repaints the row and then calls the handler.
 */
using Engine.UI;

/// <summary>A row of option buttons with one chosen value, reported when it changes.</summary>
public class ChoiceList : Behaviour
{
    public Button[] options = Array.Empty<Button>();
    public Color chosenColor = new(1f, 0.85f, 0.4f);
    public Color otherColor = Color.white;
    public Action<int>? onValueChanged;
    private int current;

    public int value
    {
        get => current;
        // Reports each assignment, also one of the value already held.
        set
        {
            current = value;
            paint();
            onValueChanged?.Invoke(value);
        }
    }

    public override void Start()
    {
        for (int i = 0; i < options.Length; i++)
        {
            // A copy for each pass, since the listeners would otherwise share i and its final
            // value.
            int v = i;
            options[i].onClick.AddListener(() => value = v);
        }
        paint();
    }

    private void paint()
    {
        for (int i = 0; i < options.Length; i++)
            if (options[i].targetGraphic is { } g)
                g.color = i == current ? chosenColor : otherColor;
    }
}
