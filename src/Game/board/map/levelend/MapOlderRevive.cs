/// <summary>The older revive popup's button: replay the level for the older coin balance.</summary>
public partial class Map
{
    /// <summary>
    /// The balance is checked before anything changes; the level is replayed first and the coins
    /// are taken after.
    /// </summary>
    public void recoverLifeOnClick()
    {
        if (GameStatic.checkEnoughCoinToRecover())
        {
            GameStatic.recoverLifePopup?.hidePopup();
            Replay();
            // Read once, after the replay, so the stored, displayed and logged balances are the
            // same number.
            int remain = Save.getPlayerCoin() - GameStatic.coin_need_to_recover;
            PlayerInfo.saveCoin(remain);
            GameStatic.playerInfo?.updatePlayerCoin(remain);
            GameStatic.logUseCoin(GameStatic.currentMode, GameStatic.currentLevel, GameStatic.coin_need_to_recover, remain, false);
            GameStatic.saveGameForReplay();
        }
        else
        {
            // Too few coins: no replay and no charge here.
            ToastManager.showToast(StringUtils.message_not_enough_ruby, false, 2.5f);
            GameStatic.store?.SetActive(true);
        }
    }
}
