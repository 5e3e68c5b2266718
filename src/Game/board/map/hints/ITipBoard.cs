/// <summary>What the idle tips and the tip accelerator (<see cref="IdleTips"/>) ask of the board: the tiles they
/// blink, and the accelerator's button.</summary>
public interface ITipBoard
{
    /// <summary>The tile component on a cell, or null.</summary>
    Mokri? getMokriClass(int r, int c);

    /// <summary>The accelerator's button shows the time it has left.</summary>
    void ShowAccelerateTime(string text);

    /// <summary>The accelerator has run out: its button shows its count again.</summary>
    void AccelerateEnd();
}
