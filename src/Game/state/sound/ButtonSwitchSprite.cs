using Engine.UI;

/// <summary>An on/off switch of the settings (sound, music or vibration) bound to the player record.</summary>
public class ButtonSwitchSprite : Behaviour
{
    public enum ButtonSwitchType
    {
        Sound = 0,
        Music = 1,
        Shock = 2,
    }

    public Sprite? On;
    public Sprite? Off;
    /// <summary>The state shown.</summary>
    public bool sswich = true;
    public ButtonSwitchType _buttonSwitchType;

    Image? image;
    Button? button;

    public override void Start()
    {
        image = GetComponent<Image>();
        button = GetComponent<Button>();
        RefreshState();
    }

    /// <summary>Shows the record's switch and binds the click.</summary>
    public void RefreshState()
    {
        if (!PlayDataManager.instance) return;
        sswich = PlayDataManager.instance.GetSwitchButton(_buttonSwitchType);
        ShowState();
        if (!button) return;
        button!.onClick.RemoveAllListeners();
        button.onClick.AddListener(OnClick);
    }

    /// <summary>Turns the switch over, applies it at once and shows it.</summary>
    public void OnClick()
    {
        var manager = PlayDataManager.instance;
        if (!manager) return;
        sswich = manager.GetSwitchButton(_buttonSwitchType);
        var value = !sswich;
        switch (_buttonSwitchType)
        {
            case ButtonSwitchType.Sound:
                manager.SetSound(value);
                SoundSystem.ins?.ChangeSound(value);
                break;
            case ButtonSwitchType.Music:
                manager.SetMusic(value);
                SoundSystem.ins?.playMusic();
                break;
            case ButtonSwitchType.Shock:
                manager.SetShock(value);
                break;
        }
        RefreshState();
        ShowState();
    }

    void ShowState()
    {
        if (image) image!.sprite = sswich ? On : Off;
    }
}
