/// <summary>A bubble card.</summary>
public class BubbleModel
{
    public int id;
    /// <summary>1 money, 2 gold.</summary>
    public int type;
    public decimal amount;
    /// <summary>A <see cref="StatusType"/> value.</summary>
    public int status;
}
