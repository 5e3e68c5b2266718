namespace brelk
{
    /// <summary>The gold-list request carries the domestic module's own gold balance.</summary>
    public partial class CGGoldList
    {
        public CGGoldList(int useCount)
        {
            path = "gold/list";
            currentGold = RedEnvelopeManager.GetPlayerGold();
            this.useCount = useCount;
        }
    }
}
