/// <summary>What the board tells the modules above it. Their front doors subscribe at install: the shell places its
/// panels, the ads and the cash module their pieces when the play scene's HUD is built, and the cash module asks for
/// money after an accepted pair and a won level. A new run starts with no subscriber.</summary>
public static class BoardEvents
{
    static BoardEvents() => StaticState.Register(nameof(BoardEvents), () =>
    {
        hudBuilt = null;
        pairAccepted = null;
        levelPassed = null;
    });

    /// <summary>The play scene's board and HUD are built, before the scene starts.</summary>
    public static event Action<PlayHud>? hudBuilt;

    /// <summary>A pair was accepted and its removal starts.</summary>
    public static event Action? pairAccepted;

    /// <summary>A won level's banner has gone and the level is handed over to its result panel.</summary>
    public static event Action? levelPassed;

    public static void HudBuilt(PlayHud hud) => hudBuilt?.Invoke(hud);

    public static void PairAccepted() => pairAccepted?.Invoke();

    public static void LevelPassed() => levelPassed?.Invoke();
}
