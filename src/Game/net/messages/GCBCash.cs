public partial class GCBCash : brelk.GCBase
{
    public LoopDownModel order;
    /// <summary>Null when the reply sent none.</summary>
    public decimal? sumCash;
    /// <summary>Null when the reply sent none.</summary>
    public long? currentGold;
    public int operateType;
    public bool result;
    /// <summary>The player's place in the phone-prize queue.</summary>
    public int draw_phone_ranking;

}
