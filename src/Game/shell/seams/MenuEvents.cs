/// <summary>What the menu tells the modules above the shell. Their front doors subscribe at install: the cash module
/// places its balance widgets, turntable button and bubble when the menu scene is built. A new run starts with no
/// subscriber.</summary>
public static class MenuEvents
{
    static MenuEvents() => StaticState.Register(nameof(MenuEvents), () => menuBuilt = null);

    /// <summary>The menu scene's panels are built, before its hub; what is placed here stands above them.</summary>
    public static event Action? menuBuilt;

    public static void MenuBuilt() => menuBuilt?.Invoke();
}
