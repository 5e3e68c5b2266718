/// <summary>Board steps that the ice, generator, hint, reshuffle and level-end code provide.
/// Until a step is provided, a call to it does nothing.</summary>
public partial class Map
{
    /// <summary>Makes an auto-ice generator for a level rule.</summary>
    partial void genAutoGen(AutoGenData rule);

    /// <summary>Makes a generator restored from the continue snapshot with its saved clocks.</summary>
    partial void genAutoGenFix(AutoGenData rule, float currentTime, float clockTime, Vec2 cell);

    /// <summary>Destroys every generator object at once and empties the generator list.</summary>
    partial void destroyAutoGens();

    /// <summary>Splits the ice into single blocks and groups.</summary>
    partial void updateListFrozen();

    /// <summary>Tests whether the remaining ice can no longer be broken.</summary>
    partial void checkGameOver(ref bool deadLock);

    /// <summary>Ends a restored game whose board is dead: logs the loss and opens the fail panel at the
    /// next fixed-rate step, without the extra-time offer.</summary>
    partial void restoredGameLost();

    /// <summary>Reshuffles the board; <paramref name="who"/> 1 spends a shuffle item, -1 does not.</summary>
    partial void _resetMap(int who);

    /// <summary>Takes the idle-tip blink off the board.</summary>
    partial void RemoveHint();

    /// <summary>The ice-break effect and sound on a cell.</summary>
    partial void playIceBreak(int r, int c);
}
