namespace BrelkGames.ad
{
    public static partial class AdConstant
    {
        /// <summary>A new strategy of the named kind; any kind but the two percent ones is the composite strategy.</summary>
        public static IAdapterFactory GetAdapterFactory(AdLoadType type) => type switch
        {
            AdLoadType.Percent => new PercentAdAdapter(),
            AdLoadType.PercentEach => new PercentEachAdAdapter(),
            _ => new CompositeAdAdapter(),
        };
    }
}
