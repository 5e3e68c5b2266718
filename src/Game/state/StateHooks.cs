using System;

/// <summary>
/// Calls from the player state into subsystems that plug themselves in at start-up: the notice
/// dialogs, the configuration start, the ad preload, the redirect command, the older loading
/// screen and toasts. Each default does nothing.
/// </summary>
public static class StateHooks
{
    /// <summary>The scene's notice and reward dialog manager, or null when the scene has none.</summary>
    public static Func<ITipsManager?> findTipsManager = () => null;

    /// <summary>Starts the game configuration (on every creation of the player record component).</summary>
    public static Action startGameConfig = () => { };

    /// <summary>Preloads ads without waiting for readiness.</summary>
    public static Action preloadADIngoreReady = () => { };

    /// <summary>Sets the redirect command the menu acts on.</summary>
    public static Action<string> setRedirectByEvent = _ => { };

    /// <summary>The older loading screen's way back to the menu, from "OnlineMenu".</summary>
    public static Action loadMainFromOnlineMenu = () => { };

    /// <summary>Shows a short toast text.</summary>
    public static Action<string> showToast = _ => { };
}
