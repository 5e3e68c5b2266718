/// <summary>One open order.</summary>
public class LoopDownModel
{
    public int cashId;
    /// <summary>The order's current step.</summary>
    public int id;
    /// <summary>Videos still to watch.</summary>
    public int ad;
    public long st;
    /// <summary>Seconds left.</summary>
    public int surplus;
    /// <summary>0 cash order, 1 phone order, 2 cash order failed, 3 phone order failed, 4 cash order paid out.</summary>
    public int type;
}
