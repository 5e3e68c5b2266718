using brelk;

/// <summary>The cash module's trigger on the board. An accepted pair asks for a level pass once the module has logged
/// in, with the cash switch on and the count-down gate open (<see cref="RedCountDown"/>); its reply opens the money
/// claim window, whose close stamps the gate again. A won level asks with the switch on
/// (<see cref="Abroad2Manager.sendGamePass"/>). The cash front door subscribes it to the board's events.</summary>
public static class GamePassTrigger
{
    public static void Install()
    {
        BoardEvents.pairAccepted -= OnPair;
        BoardEvents.pairAccepted += OnPair;
        BoardEvents.levelPassed -= OnLevelPassed;
        BoardEvents.levelPassed += OnLevelPassed;
    }

    private static bool switchOn =>
        BrelkGames.Config.ConfigManager<GameConfig>.Instance.GetConfig().redPacketConfig?.isOpenRedEnvelope == true;

    public static void OnPair()
    {
        if (!switchOn)
            return;
        var cash = Abroad2Manager.Instance;
        if (!cash.isInit || !cash.MayOffer("a pair"))
            return;
        if (!RedCountDown.CheckRed())
            return;
        new CGGamePass().SendBMessage(Abroad2Manager.RequestTimeout).AddBMessageEvent(receiveGamePass);
    }

    public static void OnLevelPassed()
    {
        if (switchOn)
            Abroad2Manager.Instance.sendGamePass();
    }

    /// <summary>The reply to a pair's pass. Static: the channel keeps its handler until the next pass, and a handler
    /// on a board would keep its scene.</summary>
    public static void receiveGamePass(GCBase reply)
    {
        var window = Abroad2Manager.Instance.OpenGamePassClaim((GCGamePass)reply);
        window.CloseAction = RedCountDown.SetTime;
    }
}
