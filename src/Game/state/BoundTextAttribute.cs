using Engine.UI;

/// <summary>A text on the same object bound to a stored value, refreshed when its class's version rises.</summary>
public abstract class BoundTextAttribute : Behaviour
{
    public user_type type;
    /// <summary>The preference key shown.</summary>
    public string attribueName = "";
    public int updateVersion;
    public Text? text;

    public override void Start() => text = GetComponent<Text>();
}
