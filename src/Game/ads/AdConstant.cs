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

        /// <summary>A new strategy of the named kind; any kind but the two percent ones is the composite strategy.</summary>
        public static IAdapterFactory GetAdapterFactory(AdLoadType type) => type switch
        {
            AdLoadType.Percent => new PercentAdAdapter(),
            AdLoadType.PercentEach => new PercentEachAdAdapter(),
            _ => new CompositeAdAdapter(),
        };
    }
}
