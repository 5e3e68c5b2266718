using System;

/// <summary>
/// Calls from the configuration start-up into modules that are wired in later: the cash
/// manager, the cash entry points and pair gate, the organic-install gate and the ads.
/// </summary>
public static class GameConfigHooks
{
    /// <summary>Creates the cash manager from its template.</summary>
    public static Action createCashManager = () => { };

    /// <summary>Shows or hides the cash entry points.</summary>
    public static Action<bool> showCashEntries = _ => { };

    /// <summary>Starts the cash count-down gate with the configured interval in seconds.</summary>
    public static Action<float> startPairGate = _ => { };

    /// <summary>Decides whether this install gets the cash module (runs once the first configuration was handled).</summary>
    public static Action<GameConfig> cashGate = _ => { };

    /// <summary>Initialises the ads with the configured networks and shows the banner.</summary>
    public static Action<GameConfig> startAds = _ => { };
}
