public partial class GCBPayment : brelk.GCBase
{
    /// <summary>Null when the reply sent none.</summary>
    public decimal? sumCash;
    /// <summary>Null when the reply sent none.</summary>
    public long? currentGold;
    /// <summary>1 success; see <see cref="resultType"/>.</summary>
    public int result;
    public LoopDownModel order;
    /// <summary>The server's failure text.</summary>
    [JsonTextLimit(brelk.ServerTexts.Tip)]
    public string tip;

}
