/// <summary>The notice and reward dialogs the player record opens.</summary>
public interface ITipsManager
{
    void ShowTips(string text, string? buttonText, float delayTime);

    void ShowItemTips(PlayDataManager.ItemType type, string buttonText, float delayTime);

    void ShowPrizeTips(PlayDataManager.ItemType type, Sprite? sprite, int count, string? buttonText, float delayTime);

    void ShowNoAd();
}
