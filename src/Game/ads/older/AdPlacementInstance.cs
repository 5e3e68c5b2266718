namespace BrelkGames.ad
{
    /// <summary>An ad unit with its load state.</summary>
    public class AdPlacementInstance
    {
        public AdPlacementConfig config;
        public bool loaded;
        public bool loading;

        public AdPlacementInstance(AdPlacementConfig config)
        {
            this.config = config;
        }
    }
}
