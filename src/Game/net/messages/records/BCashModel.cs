/// <summary>A cash-out option; amounts are decimal.</summary>
public class BCashModel
{
    public int id;
    public int cashId;
    /// <summary>1 money, 2 gold.</summary>
    public int cashType;
    public decimal cashAmount;
    public decimal cost;
    /// <summary>1: paid out automatically through <see cref="CGBPayment"/>.</summary>
    public int auto;
    /// <summary>Non-zero: offered to organic installs too.</summary>
    public int naturalOn;
}
