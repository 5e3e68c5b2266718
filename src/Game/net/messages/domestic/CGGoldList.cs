namespace brelk
{
    /// <summary>Asks for the server-dealt gold list, sending the domestic gold balance.</summary>
    public partial class CGGoldList : CGBase
    {
        public long currentGold;
        public int useCount;
    }
}
