/// <summary>The level clock and the cell clocks hold while something that takes the board's input stands over the
/// board, and go on when it has gone: the notice dialog (the first level's tip, the reward of a purchase), a window
/// of the window framework (the cash module's claims, turntable, cards and lists), and what the modules above add to
/// <see cref="clockHold"/> (the purchase window, the extra-time offer among its uses, and a full-screen ad). The
/// settings panel pauses the board by its own rules.</summary>
public partial class Map
{
    /// <summary>The play scene's notice dialog, bound with the scene's panels.</summary>
    public LocalTipsManager? tipsDialog;

    /// <summary>The holds the modules above the board add.</summary>
    public readonly ClockHold clockHold = new();

    /// <summary>True while a window or a full-screen ad over the board takes its input.</summary>
    public bool clocksHeld =>
        (tipsDialog is { } tips && tips.isShown) || brelk.uiframework.GameUIManager.mTypeScreens.Count > 0 || clockHold.held;
}
