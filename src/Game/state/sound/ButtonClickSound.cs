using Engine.UI;

/// <summary>Gives the button on its object the shared click sound.</summary>
public class ButtonClickSound : Behaviour
{
    static readonly System.Action PlayClick = () => SoundSystem.ins?.ButtonCLick();

    public override void Start()
    {
        var button = GetComponent<Button>();
        if (button) button!.onClick.AddListener(PlayClick);
    }
}
