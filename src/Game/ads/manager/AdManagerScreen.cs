namespace BrelkGames.ad
{
    /// <summary>Analytics' question whether an ad is on screen, answered by the ad manager without creating it.</summary>
    public sealed class AdManagerScreen : IAdScreen
    {
        public bool AnyShowing => AdManager.AnyShowing;
    }
}
