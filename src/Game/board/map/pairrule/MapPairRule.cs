/// <summary>The board's named entry points of its pair rule (<see cref="PairRule"/>).</summary>
public partial class Map
{
    private PairRule rule => pairRule;

    /// <summary>Cells of the found path and their keys (row "_" column).</summary>
    public List<Vec2> LPath { get => rule.LPath; set => rule.LPath = value; }
    /// <summary>
    /// Must stay in step with LPath: drawing skips a cell whose key is already here, so clear both
    /// together or a later path loses cells.
    /// </summary>
    public List<string> keyLPath { get => rule.keyLPath; set => rule.keyLPath = value; }

    public bool checkPaire(Vec2? a, Vec2? b, bool draw)
    {
        if (a is null || b is null)
            return false;
        return rule.checkPaire(a.R, a.C, b.R, b.C, draw);
    }

    /// <summary>
    /// Compares no tile kinds, so callers match those first; an end off the grid gives false.
    /// </summary>
    public bool checkPaire(int ra, int ca, int rb, int cb, bool draw) => rule.checkPaire(ra, ca, rb, cb, draw);
    /// <summary>
    /// The end cells go untested: from row 2 to row 6, an occupied row 4 gives 4, while empty rows
    /// 3 to 5 give 6.
    /// </summary>
    public int get_pos_between_vertical(int fromR, int c, int toR) => rule.get_pos_between_vertical(fromR, c, toR);
    public int get_pos_between_horizontal(int r, int fromC, int toC) => rule.get_pos_between_horizontal(r, fromC, toC);
    public void add_path_vertical(int fromR, int c, int toR) => rule.add_path_vertical(fromR, c, toR);
    public void add_path_horizontal(int r, int fromC, int toC) => rule.add_path_horizontal(r, fromC, toC);
    public bool check_vertical(int ra, int c, int rb, bool draw) => rule.check_vertical(ra, c, rb, draw);
    public bool check_horizontal(int r, int ca, int cb, bool draw) => rule.check_horizontal(r, ca, cb, draw);
    /// <summary>
    /// Both walks stop short of the corner cell, so it needs its own test for -1.
    /// </summary>
    public bool checkL(int ra, int ca, int rb, int cb, bool draw) => rule.checkL(ra, ca, rb, cb, draw);
    /// <summary>
    /// With ends in columns 2 and 7 whose walks stop at 6 and 3, only connector columns 4 and 5 are
    /// tried.
    /// </summary>
    public bool checkZ(int ra, int ca, int rb, int cb, bool draw) => rule.checkZ(ra, ca, rb, cb, draw);
    public bool checkU(int ra, int ca, int rb, int cb, bool draw) => rule.checkU(ra, ca, rb, cb, draw);
    /// <summary>
    /// Column 0 needs only clear rows leading to it; its own cells go unread, so the border ring
    /// must stay empty.
    /// </summary>
    public bool checkU_Left(int ra, int ca, int rb, int cb, bool draw) => rule.checkU_Left(ra, ca, rb, cb, draw);
    public bool checkU_Right(int ra, int ca, int rb, int cb, bool draw) => rule.checkU_Right(ra, ca, rb, cb, draw);
    /// <summary>
    /// Up runs toward higher row numbers, ending at the last row.
    /// </summary>
    public bool checkU_Up(int ra, int ca, int rb, int cb, bool draw) => rule.checkU_Up(ra, ca, rb, cb, draw);
    public bool checkU_Down(int ra, int ca, int rb, int cb, bool draw) => rule.checkU_Down(ra, ca, rb, cb, draw);

    /// <summary>Logs a path list cell by cell.</summary>
    public void printLPath(List<Vec2> path)
    {
        var text = "Value : ";
        foreach (var cell in path)
            text += cell.Print();
        Log.Info(text);
    }
}
