/// <summary>What the game asks of the cash-reward module: its manager, entry points, install gate,
/// level-pass requests and canvas.</summary>
public interface ICashRewards
{
    /// <summary>Creates the cash manager from its template.</summary>
    void Init();

    /// <summary>Shows or hides the cash entry points.</summary>
    void ShowEntries(bool show);

    /// <summary>Decides whether this install gets the cash module (after the first configuration was handled).</summary>
    void CashGate(GameConfig config);

    /// <summary>The level-pass request after a won level.</summary>
    void sendGamePass();

    /// <summary>The pair trigger's level-pass request (its reply opens the money-claim window).</summary>
    void sendPairGamePass();

    /// <summary>The module's canvas at a scene change (true: back to the menu).</summary>
    void RedChange(bool toMenu);

    /// <summary>The device's country id of the module's country page.</summary>
    int getLanguage();
}

/// <summary>No cash module: nothing is sent or shown; the country id is 0.</summary>
public sealed class NoCashRewards : SeamStandIn, ICashRewards
{
    public NoCashRewards() : base(GameSeams.Cash) { }

    public void Init() => FirstUse("no cash module: cash manager not created");
    public void ShowEntries(bool show) => FirstUse("no cash module: no entry points to show");
    public void CashGate(GameConfig config) => FirstUse("no cash module: install gate skipped");
    public void sendGamePass() => FirstUse("no cash module: level pass not sent");
    public void sendPairGamePass() => FirstUse("no cash module: pair level pass not sent");
    public void RedChange(bool toMenu) => FirstUse("no cash module: no canvas to switch");

    public int getLanguage()
    {
        FirstUse("no cash module: country id 0");
        return 0;
    }
}
