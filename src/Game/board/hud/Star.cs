using Engine.UI;

/// <summary>A star marker with an earned and an unearned sprite.</summary>
public class Star : Behaviour
{
    public Sprite? on, off;

    public void SetActive(bool isOn)
    {
        if (GetComponent<Image>() is { } image)
            image.sprite = isOn ? on : off;
    }
}
