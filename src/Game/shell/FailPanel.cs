using Engine.UI;

/// <summary>The fail panel's heart counter, written whenever the panel is shown.</summary>
public class FailPanel : Behaviour
{
    public Text? heartNumber;
    public Text? levelText;

    public override void OnEnable()
    {
        if (heartNumber != null && PlayDataManager.instance)
            heartNumber.text = PlayDataManager.instance.GetHeart().ToString();
    }
}
