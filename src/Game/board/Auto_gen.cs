/// <summary>An auto-ice generator in the level editor's file record.</summary>
public class Auto_gen
{
    public int type;
    public int time_gen;
    public int time_gen_wait;
}
