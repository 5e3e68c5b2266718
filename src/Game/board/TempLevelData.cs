/// <summary>The level editor's file record; its public fields give the keys of the written file, in order.</summary>
public class TempLevelData
{
    public int level;
    public int time_star_3;
    public int time_star_2;
    public int time_star_1;
    public int time_dead;
    public Auto_gen[]? auto_gen;
    public Constraint[]? constraint;
    public int row;
    public int col;
    public vectorr2[]? stones_moving;
    public vectorr2[]? frozens_fixed;
    public vectorr2[]? stones_fixed;
    public vectorr2[]? empty;
    public TempRewardData[]? reward;
}
