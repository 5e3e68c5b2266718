using Engine.UI;

/// <summary>
/// Spreads the characters of the text on its object by <see cref="Spacing"/> per character, through the
/// engine's character spacing, which keeps each line's alignment.
/// </summary>
public class TextSpacing : Behaviour
{
    public float Spacing;

    private CharacterSpacing? applied;
    private bool missingLogged;

    public override void OnEnable() => Apply();

    public override void Update()
    {
        if (applied == null || applied.spacing != Spacing) Apply();
    }

    public override void OnDisable()
    {
        if (applied != null) applied.enabled = false;
    }

    private void Apply()
    {
        if (GetComponent<Text>() == null)
        {
            if (!missingLogged) Log.Info("Missing Text component");
            missingLogged = true;
            return;
        }
        applied ??= GetComponent<CharacterSpacing>() ?? gameObject.AddComponent<CharacterSpacing>();
        applied.enabled = true;
        applied.spacing = Spacing;
    }
}
