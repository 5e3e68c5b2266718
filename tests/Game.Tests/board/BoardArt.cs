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

    public static void Fill(Map map, string[] art)
    {
        int rows = art.Length, cols = art[0].Length;
        map.row = rows;
        map.col = cols;
        map.MAP = new int[rows][];
        map.MAP_FROZEN = new int[rows][];
        for (int r = 0; r < rows; r++)
        {
            map.MAP[r] = new int[cols];
            map.MAP_FROZEN[r] = new int[cols];
            string line = art[rows - 1 - r];
            for (int c = 0; c < cols; c++)
            {
                map.MAP_FROZEN[r][c] = -1;
                map.MAP[r][c] = line[c] switch
                {
                    '.' => -1,
                    '#' => 99,
                    'm' => 98,
                    '*' => 5,
                    char ch when char.IsDigit(ch) => ch - '0',
                    char ch => 10 + ch - 'a',
                };
                if (line[c] == '*')
                    map.MAP_FROZEN[r][c] = 97;
            }
        }
    }
}
