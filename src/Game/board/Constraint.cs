/// <summary>A shift rule in the level editor's file record.</summary>
public class Constraint
{
    public int direction;
    public vectorr2? cell1;
    public vectorr2? cell2;
}
