using Engine.UI;

/// <summary>The older coin display: the older coin balance that pays for revives.</summary>
public class PlayerInfo : Behaviour
{
    public const string CoinVersionKey = "client_coin_version";

    public Text? numCoin;

    public override void Start()
    {
        Log.Info("PlayerCoin :: " + Save.getPlayerCoin());
        updatePlayerCoin(Save.getPlayerCoin());
    }

    public void updatePlayerCoin(int coins)
    {
        if (numCoin != null) numCoin.text = coins.ToString();
    }

    /// <summary>Stores the older coin balance, counts the change and refreshes the scene's display.</summary>
    public static void saveCoin(int coins)
    {
        Log.Info("saveCoin :: " + coins);
        Save.setPlayerCoin(coins);
        Prefs.SetInt(CoinVersionKey, Prefs.GetInt(CoinVersionKey, 0) + 1);
        Prefs.Save();
        GameStatic.playerInfo?.updatePlayerCoin(Save.getPlayerCoin());
    }

    /// <summary>The older revive was paid: the balance left is stored and shown.</summary>
    public static void saveRevivedCoin(int coins)
    {
        saveCoin(coins);
        GameStatic.playerInfo?.updatePlayerCoin(coins);
    }

    public static int getClientCointVersion() => Prefs.GetInt(CoinVersionKey, 0);
}
