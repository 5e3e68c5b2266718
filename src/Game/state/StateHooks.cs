using System;
using System.Collections.Generic;

/// <summary>
/// Calls from the player state into subsystems that plug themselves in at start-up: the notice
/// dialogs, the second string table, the configuration start, the ad preload, analytics, the
/// redirect command, the older loading screen and toasts. Each default does nothing (or, for the
/// text lookup, gives the key back).
/// </summary>
public static class StateHooks
{
    /// <summary>The scene's notice and reward dialog manager, or null when the scene has none.</summary>
    public static Func<ITipsManager?> findTipsManager = () => null;

    /// <summary>The second string table's text for a key.</summary>
    public static Func<string, string> getString = key => key;

    /// <summary>Starts the game configuration (on every creation of the player record component).</summary>
    public static Action startGameConfig = () => { };

    /// <summary>Preloads ads without waiting for readiness.</summary>
    public static Action preloadADIngoreReady = () => { };

    /// <summary>Sends an analytics event.</summary>
    public static Action<string, Dictionary<string, object>?> trackEvent = (_, _) => { };

    /// <summary>Sets the redirect command the menu acts on.</summary>
    public static Action<string> setRedirectByEvent = _ => { };

    /// <summary>The older loading screen's way back to the menu, from "OnlineMenu".</summary>
    public static Action loadMainFromOnlineMenu = () => { };

    /// <summary>Shows a short toast text.</summary>
    public static Action<string> showToast = _ => { };
}
