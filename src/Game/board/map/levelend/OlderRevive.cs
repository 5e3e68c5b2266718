/// <summary>The older revive popup's button: the level again at once, paid from the older coin balance, or the
/// store when the balance falls short. Where the balance is stored and shown is the shell's, installed by its front
/// door as <see cref="saveCoin"/>.</summary>
public static class OlderRevive
{
    static OlderRevive() => StaticState.Register(nameof(OlderRevive), () => saveCoin = null);

    /// <summary>Stores the older coin balance left after a revive and shows it.</summary>
    public static Action<int>? saveCoin;

    public static void recoverLifeOnClick(Action replay)
    {
        if (!GameStatic.checkEnoughCoinToRecover())
        {
            ToastManager.showToast(StringUtils.message_not_enough_ruby, false, 2.5f);
            GameStatic.store?.SetActive(true);
            return;
        }
        if (saveCoin is not { } save)
        {
            Log.Error("OlderRevive: no coin store installed; the revive is not given");
            return;
        }
        GameStatic.recoverLifePopup?.hidePopup();
        replay();
        int remain = Save.getPlayerCoin() - GameStatic.coin_need_to_recover;
        save(remain);
        GameStatic.logUseCoin(GameStatic.currentMode, GameStatic.currentLevel, GameStatic.coin_need_to_recover, remain, false);
        GameStatic.saveGameForReplay();
    }
}
