namespace BrelkGames.ad
{
    public static class AdConstant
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
