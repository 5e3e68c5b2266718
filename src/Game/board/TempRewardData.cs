/// <summary>An item reward in the level editor's file record.</summary>
public class TempRewardData
{
    public int type;
    public int number;
    public int probability0;
    public int probability1;
    public int probability2;
    public int probability3;
}
