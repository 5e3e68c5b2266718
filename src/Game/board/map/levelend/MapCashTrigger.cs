/// <summary>The cash trigger of an accepted pair: the board tells <see cref="BoardEvents.pairAccepted"/>, and the cash
/// module, once logged in, with its switch on and its count-down gate open, asks for a level pass.</summary>
public partial class Map
{
    public void CheckRed()
    {
        OpenRed();
        Log.Info("检测触发红包");
    }

    public void OpenRed() => BoardEvents.PairAccepted();

    /// <summary>Does nothing.</summary>
    public void sendHighScore() { }
}
