using Engine.UI;

/// <summary>Places the shell's panels in the play scene and binds them to its board: the transition, the win
/// banner and particles, the result and fail panels, the top bar with the settings and the purchase window,
/// the purchase window behind the item buttons, the notice dialog and the play scene's buttons.</summary>
public static class PlayPanels
{
    public static void Place(Map map)
    {
        var playOff = new GameObject("PlayOffUI").AddComponent<PlayOffUI>();
        map.tipsDialog = instantiate(PopupTemplates.LocalTipsPath).GetComponentInChildren<LocalTipsManager>(true);

        var banner = instantiate(WinBannerTemplate.Path);
        map.allClearText = banner.transform.Find("AllClearText")!.GetComponent<Text>();
        map.winParticleController = instantiate(WinBannerTemplate.ParticlesPath).GetComponent<WinParticleController>();

        map.resultBar = instantiate(ResultPanelTemplate.WinPath).GetComponentInChildren<ResultBar>(true);
        map.failBar = instantiate(ResultPanelTemplate.FailPath).GetComponentInChildren<ResultBar>(true);
        var win = map.resultBar!;
        var fail = map.failBar!;
        if (map.logicLevel != null)
            map.logicLevel.rewardText = (kind, text) =>
            {
                var label = kind == Const.REWARD_HINT ? win.txtHint : kind == Const.REWARD_RANDOM ? win.txtRandom : null;
                if (label != null)
                    label.text = text;
            };
        bind(win.btnNext, () => { win.hideResult(); map.nextLevel(); });
        bind(win.BackToMenu, () => { win.hideResult(); playOff.BackToMainMenu(); });
        bind(fail.btnNext, () => { fail.hideResult(); map.TryAgainLevel(); });
        bind(fail.BackToMenu, () => { fail.hideResult(); playOff.BackToMainMenu(); });

        var top = instantiate(TopPanelTemplate.Path).GetComponent<TopPanel>()!;
        top.buyWindow = instantiate(BuyItemTemplate.Path).GetComponentInChildren<BuyItemController>(true);
        top._settingPanel = instantiate(SettingPanelTemplate.Path).GetComponentInChildren<SettingPanel>(true);
        top._settingPanel!.map = map;
        map.topPanel = top;

        instantiate(TransitionTemplate.Path).GetComponent<LoadSence>()!.isGame = true;
    }

    private static GameObject instantiate(string path) => EngineObject.Instantiate(Resources.Load<GameObject>(path)!);

    private static void bind(GameObject? button, Action action) => button?.GetComponent<Button>()?.onClick.AddListener(action);
}
