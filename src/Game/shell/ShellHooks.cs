/// <summary>Calls from the shell into the ads and cash subsystems. Each holds a stand-in until its
/// owner sets it at start-up: with no ad system a reward offer answers "no ad available".</summary>
public static class ShellHooks
{
    /// <summary>Ad tags of the ad facade.</summary>
    public enum AdTag { LuckPlate = 0, BuyItem = 1, OpenGift = 2, PassLevel = 3 }

    /// <summary>A reward video; the action runs when the reward is granted.</summary>
    public static Action<AdTag, Action?> playRewardAd = (_, _) => noAd();

    /// <summary>An interstitial ad.</summary>
    public static Action<AdTag> playInterstitialAd = _ => { };

    /// <summary>The cash module's gold balance.</summary>
    public static Func<long> playerGold = () => 0;

    /// <summary>The cash module's canvas when the scene changes (true: back to the menu).</summary>
    public static Action<bool> redChange = _ => { };

    /// <summary>The level-pass request of the cash module; sends nothing until the module has started.</summary>
    public static Action sendGamePass = () => { };

    /// <summary>The pair trigger's level-pass request (its reply opens the money-claim window, whose close
    /// stamps the gate again); sends nothing until the cash module has started.</summary>
    public static Action sendPairGamePass = () => { };

    /// <summary>Puts every hook back to its stand-in.</summary>
    public static void Reset()
    {
        playRewardAd = (_, _) => noAd();
        playInterstitialAd = _ => { };
        playerGold = () => 0;
        redChange = _ => { };
        sendGamePass = () => { };
        sendPairGamePass = () => { };
    }

    private static void noAd()
    {
        if (PlayDataManager.instance)
            PlayDataManager.instance.NoAdTips();
    }
}
