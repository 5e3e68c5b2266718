/// <summary>Cell of the level editor's file records.</summary>
public class vectorr2
{
    public int row;
    public int col;

    public vectorr2() { }

    public vectorr2(int row, int col)
    {
        this.row = row;
        this.col = col;
    }
}
