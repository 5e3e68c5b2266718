/*
 * Carries one paid ad impression to whoever reports it. A record is filled once through its
 * constructor and passed to OnContribution, which hands the same object to the subscribed
 * delegate. Delivery is synchronous, so a slow or throwing subscriber is felt by the code that
 * raised the impression.
 */
namespace BrelkGames.ad
{
    /// <summary>
    /// DebugPrint serialises with default options, which write an enum as its number, so a rewarded
    /// impression logs its AdFormat as 1.
    /// </summary>
    public enum AdType
    {
        INTERSTITIAL = 0,
        REWARDED = 1,
        BANNER = 2,
    }

    /// <summary>One paid impression as a network reports it.</summary>
    public class AdDetailInfo
    {
        public string AdUnitIdentifier { get; set; }
        public AdType AdFormat { get; set; }
        public string NetworkName { get; set; }
        public string NetworkPlacement { get; set; }
        public string Placement { get; set; }
        public string CreativeIdentifier { get; set; }
        public double Revenue { get; set; }
        public string RevenuePrecision { get; set; }

        public AdDetailInfo(string adUnitIdentifier, AdType adFormat, string networkName, string networkPlacement,
            string placement, string creativeIdentifier, double revenue, string revenuePrecision)
        {
            AdUnitIdentifier = adUnitIdentifier;
            AdFormat = adFormat;
            NetworkName = networkName;
            NetworkPlacement = networkPlacement;
            Placement = placement;
            CreativeIdentifier = creativeIdentifier;
            Revenue = revenue;
            RevenuePrecision = revenuePrecision;
        }

        public void DebugPrint() =>
            Log.Info("AdDetailInfo:" + System.Text.Json.JsonSerializer.Serialize(this));
    }

    /// <summary>Where paid impressions are reported.</summary>
    public class AdContributionManager
    {
        public Action<AdDetailInfo>? OnContributionAction;

        /// <summary>
        /// With no subscriber the impression is dropped, not queued, so a reporter must subscribe
        /// before ads run.
        /// </summary>
        public void OnContribution(AdDetailInfo info) => OnContributionAction?.Invoke(info);
    }
}
