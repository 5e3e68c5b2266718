/// <summary>What the game reads of the game-server protocol: the stored balances and their change event.</summary>
public interface IServerProtocol
{
    /// <summary>The stored gold balance of the current player.</summary>
    long GetPlayerGold();

    /// <summary>The stored money balance of the current player.</summary>
    float GetPlayerMoney();

    /// <summary>Raised when a server reply changed the money balance.</summary>
    event Action? moneyChangeEvent;
}

/// <summary>No protocol: gold is 0, the money balance is read from where the protocol stores it
/// (the stored "PlayerId" text followed by "PlayerMoney"), and no change is ever raised.</summary>
public sealed class NoServerProtocol : SeamStandIn, IServerProtocol
{
    public NoServerProtocol() : base(GameSeams.Protocol) { }

    public long GetPlayerGold()
    {
        FirstUse("no server protocol: gold balance 0");
        return 0;
    }

    public float GetPlayerMoney()
    {
        FirstUse("no server protocol: money balance read from the preferences");
        return Prefs.GetFloat(Prefs.GetString("PlayerId", "0") + "PlayerMoney");
    }

    public event Action? moneyChangeEvent
    {
        add { }
        remove { }
    }
}
