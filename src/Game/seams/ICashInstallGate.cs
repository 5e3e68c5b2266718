/// <summary>Decides whether this install gets the cash module once the first configuration was handled.</summary>
public interface ICashInstallGate
{
    void CashGate(GameConfig config);
}

/// <summary>No install gate yet: every install starts the cash module as an old player does, with the
/// published cash section and the game's listener.</summary>
public sealed class OldPlayerCashGate : SeamStandIn, ICashInstallGate
{
    public OldPlayerCashGate() : base(GameSeams.CashGate) { }

    public void CashGate(GameConfig config)
    {
        FirstUse("no install gate: the cash module starts as for an old player");
        if (config.redPacketConfig == null)
        {
            Log.Error("cash gate: the configuration has no cash section");
            return;
        }
        Abroad2Manager.Instance.loadConfig(config.redPacketConfig, new TableRedpacketListener());
    }
}
