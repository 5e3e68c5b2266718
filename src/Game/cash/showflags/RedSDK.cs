/// <summary>Shows its object once the game's cash flag is set; until then the object keeps its scene state.</summary>
public class RedSDK : Behaviour
{
    public bool init;
    public GameObject? ResSdk;

    public override void Update()
    {
        if (init || !Pellmar.Game.Common.GameplayConstants.isOpenRedEnvelope) return;
        ResSdk?.SetActive(true);
        init = true;
    }
}
