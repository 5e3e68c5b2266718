/// <summary>Builds a board from rows of text, top row first, border ring included:
/// '.' empty, a digit or letter a tile (its kind), '#' fixed stone, 'm' moving stone, '*' a tile under ice.</summary>
internal static class BoardArt
{
    public static Map Build(params string[] art)
    {
        var map = new Map();
        Fill(map, art);
        return map;
    }

    public static void Fill(Map map, string[] art) => Fill(map.grid, art);

    /// <summary>A grid alone, with no board around it.</summary>
    public static BoardGrid Grid(params string[] art)
    {
        var grid = new BoardGrid();
        Fill(grid, art);
        return grid;
    }

    public static void Fill(BoardGrid grid, string[] art)
    {
        int rows = art.Length, cols = art[0].Length;
        grid.row = rows;
        grid.col = cols;
        grid.cells = new int[rows][];
        grid.frozen = new int[rows][];
        for (int r = 0; r < rows; r++)
        {
            grid.cells[r] = new int[cols];
            grid.frozen[r] = new int[cols];
            string line = art[rows - 1 - r];
            for (int c = 0; c < cols; c++)
            {
                grid.frozen[r][c] = -1;
                grid.cells[r][c] = line[c] switch
                {
                    '.' => -1,
                    '#' => 99,
                    'm' => 98,
                    '*' => 5,
                    char ch when char.IsDigit(ch) => ch - '0',
                    char ch => 10 + ch - 'a',
                };
                if (line[c] == '*')
                    grid.frozen[r][c] = 97;
            }
        }
    }
}
