using Engine.UI;

/// <summary>The older sound icon: the effect volume follows the record, the icon the older flag.</summary>
public class SoundUI : Behaviour
{
    /// <summary>Shown while the older sound flag is off.</summary>
    public GameObject? off;

    public override void Start()
    {
        Save.getSound();
        var button = GetComponent<Button>();
        if (button) button!.onClick.AddListener(OnClick);
        Refresh();
    }

    public void Refresh()
    {
        if (SoundSystem.ins && PlayDataManager.instance)
            SoundSystem.ins!.ChangeSound(PlayDataManager.instance.PlayerData.soundOn);
        if (off) off!.SetActive(!SoundSystem.isPlaySound);
    }

    public void OnClick()
    {
        SoundSystem.ins?.onClick();
        Refresh();
    }
}
