/// <summary>Whether a full-screen ad (a reward video or an interstitial) stands over the game.</summary>
public interface IAdScreen
{
    bool AnyShowing { get; }
}
