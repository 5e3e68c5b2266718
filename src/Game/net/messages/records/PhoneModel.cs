/// <summary>The phone-prize template.</summary>
public class PhoneModel
{
    public int level;
    public int[] ad;
    public int[] time;
}
