namespace Engine.UI;

/// <summary>Draws the text once more behind itself, offset by <see cref="effectDistance"/>, in the effect colour.</summary>
public class Shadow : Behaviour
{
    public Color effectColor = new(0, 0, 0, 0.5f);
    public Vector2 effectDistance = new(1, -1);
    public bool useGraphicAlpha = true;
}

/// <summary>An outline: the text drawn four times behind itself, offset diagonally by <see cref="Shadow.effectDistance"/>.</summary>
public class Outline : Shadow
{
}

/// <summary>Extra space after every character of the text on the same object, in pixels.</summary>
public sealed class CharacterSpacing : Behaviour
{
    public float spacing;
}
