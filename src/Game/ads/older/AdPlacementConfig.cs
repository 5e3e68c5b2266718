namespace BrelkGames.ad
{
    /// <summary>One ad unit of a network: the network, the unit id and the kind of ad.</summary>
    public class AdPlacementConfig
    {
        public string adID;
        public string placementID;
        public AdType type;

        public AdPlacementConfig(string adID, string placementID, AdType type)
        {
            this.adID = adID;
            this.placementID = placementID;
            this.type = type;
        }
    }
}
