/// <summary>Board steps that the hint and tip code provides. Until a step is provided, a call to it does nothing.</summary>
public partial class Map
{
    /// <summary>Takes the idle-tip blink off the board.</summary>
    public partial void RemoveHint();
}
