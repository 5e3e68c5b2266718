namespace BrelkGames.ad
{
    /// <summary>The ad constants the app configuration names; the ads pick their strategy by them (AdConstant.Factory.cs).</summary>
    public static partial class AdConstant
    {
        /// <summary>The ad strategies an app configuration can name.</summary>
        public enum AdLoadType
        {
            NONE = 0,
            Percent = 1,
            Composite = 2,
            PercentEach = 3,
        }
    }
}
