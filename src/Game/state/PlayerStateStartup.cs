/// <summary>Plugs the player record into the configuration start and the board at program start.</summary>
public static class PlayerStateStartup
{
    [RunOnLoad(RunOnLoadStage.BeforeSceneLoad)]
    public static void Install()
    {
        // Each hook looks its target up when it is called, not here, because no scene has loaded
        // yet and a later scene may create another manager.
        StateHooks.startGameConfig = () => GameConfigManager.Instance?.Init();
        // Without a manager the level stands for itself, so 7 stays 7; the hooks below do nothing
        // in that case.
        BoardSeams.levelOrder = level => PlayDataManager.instance ? PlayDataManager.instance.GetRealLevelNumber(level) : level;
        BoardSeams.spendHeart = () =>
        {
            if (PlayDataManager.instance) PlayDataManager.instance.UseHeart();
        };
        BoardSeams.countPlay = () =>
        {
            if (PlayDataManager.instance) PlayDataManager.instance.PlayOnece();
        };
        BoardSeams.showTips = (text, buttonText, delay) =>
        {
            if (PlayDataManager.instance) PlayDataManager.instance.Tips(text, buttonText, delay);
        };
    }
}
