/// <summary>Connects the play loop's level-end seams to the board's banner, extra-time offer and fail panel, the
/// pair's cash trigger to its gate, and the configuration's start to the gate's interval.</summary>
public static class LevelEndWiring
{
    [RunOnLoad(RunOnLoadStage.BeforeSceneLoad)]
    public static void Install()
    {
        PlayLoopSeams.levelWon = map => map.showWinBanner();
        PlayLoopSeams.showRecoverLifePopup = map => map.offerExtraTime();
        PlayLoopSeams.showFail = map => map.openFailPanel();
        PlayLoopSeams.pairAccepted = map => map.CheckRed();
        GameConfigHooks.startPairGate = RedCountDown.Init;
    }
}
