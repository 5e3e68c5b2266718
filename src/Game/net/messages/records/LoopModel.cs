/// <summary>The step template of an order.</summary>
public class LoopModel
{
    public int cashId;
    public int[] ad;
    public int[] time;
}
