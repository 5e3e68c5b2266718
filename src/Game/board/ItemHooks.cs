/// <summary>Calls from the board's item buttons into the player record and the shell: item counts, the
/// purchase window and the accelerator button's label. Each holds a stand-in until its owner sets it.</summary>
public static class ItemHooks
{
    /// <summary>The player holds at least one item of the kind.</summary>
    public static Func<PlayDataManager.ItemType, bool> canUseItem = defaultCanUse;

    /// <summary>Spends one item of the kind; false when none is left.</summary>
    public static Func<PlayDataManager.ItemType, bool> useItem = defaultUse;

    /// <summary>Opens the item purchase window for the kind.</summary>
    public static Action<PlayDataManager.ItemType> openBuyWindow = kind => Log.Info("No purchase window for " + kind);

    /// <summary>The accelerator button shows the time left.</summary>
    public static Action<string> accelerateTime = _ => { };

    /// <summary>The accelerator button shows its item count again.</summary>
    public static Action accelerateEnd = () => { };

    private static bool defaultCanUse(PlayDataManager.ItemType kind) => PlayDataManager.instance?.CanUseItem(kind) ?? false;

    private static bool defaultUse(PlayDataManager.ItemType kind) => PlayDataManager.instance?.UseItem(kind) ?? false;

    /// <summary>Puts every hook back to its stand-in.</summary>
    public static void Reset()
    {
        canUseItem = defaultCanUse;
        useItem = defaultUse;
        openBuyWindow = kind => Log.Info("No purchase window for " + kind);
        accelerateTime = _ => { };
        accelerateEnd = () => { };
    }
}
