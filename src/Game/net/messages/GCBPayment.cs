public partial class GCBPayment : brelk.GCBase
{
    public decimal sumCash;
    public long currentGold;
    /// <summary>1 success; see <see cref="resultType"/>.</summary>
    public int result;
    public LoopDownModel order;
    /// <summary>The server's failure text.</summary>
    public string tip;

}
