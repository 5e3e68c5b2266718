/// <summary>Connects the board's loading curtain to the scene's transition component when the game loads.</summary>
public static class ShellWiring
{
    [RunOnLoad(RunOnLoadStage.BeforeSceneLoad)]
    public static void Install()
    {
        BoardSeams.closeCurtain = behind =>
        {
            var transition = EngineObject.FindObjectOfType<LoadSence>();
            if (transition != null)
                transition.Close(false, behind);
            else
                behind();
        };
        BoardSeams.openCurtain = () => EngineObject.FindObjectOfType<LoadSence>()?.Open();
    }
}
