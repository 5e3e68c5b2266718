namespace BrelkGames.Config
{
    /// <summary>Adds the cash module's section; made with its defaults so no reader meets null.</summary>
    public class RedPacketGameConfig : DefaultGameConfig
    {
        public RedPacketConfig redPacketConfig = new RedPacketConfig();
    }
}
