namespace brelk
{
    /// <summary>Asks for the server-dealt gold list, sending the domestic gold balance.</summary>
    public class CGGoldList : CGBase
    {
        public long currentGold;
        public int useCount;

        public CGGoldList(int useCount)
        {
            path = "gold/list";
            currentGold = RedEnvelopeManager.GetPlayerGold();
            this.useCount = useCount;
        }
    }
}
