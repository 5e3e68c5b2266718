/// <summary>Board sizing from the camera and the screen, cell centres and touch to cell.</summary>
public partial class Map
{
    // World position of the grid's lower left corner, cell size and visible world size.
    public static int MIN_X = 28;
    public static int MIN_Y = 28;
    public static int CELL_WIDH = 28;
    public static int CELL_HEIGHT = 28;
    public static int MAP_WIDTH = 28;
    public static int MAP_HEIGHT = 28;

    /// <summary>Sizes the board to rows x cols cells: square cells that fit the camera's view (the scene's view, before
    /// the board view moved or zoomed it), the grid centred on the world origin and lifted by 7 units, every cell empty.</summary>
    public void LMap1(int rows, int cols)
    {
        var cam = gameCamera ?? Camera.main;
        float halfHeight = cam?.GetComponent<BoardView>() is { } view ? view.viewHalfHeight : cam?.orthographicSize ?? 160f;
        float aspect = cam?.aspect ?? (float)Screen.width / Screen.height;
        sizeCells(halfHeight, aspect, Screen.width, Screen.height);

        row = rows;
        col = cols;
        allocGrids(rows, cols);
        MIN_X = -(cols * (CELL_WIDH / 2));
        MIN_Y = -(rows * (CELL_HEIGHT / 2));
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
                POS[r][c] = new Vector3(CELL_WIDH * c + CELL_WIDH / 2 + MIN_X, MIN_Y + r * CELL_HEIGHT + 7, r / 10.0f);
    }

    /// <summary>Cell size from the camera's half-height and aspect: the view is split into 8 x 7 cells
    /// (13 x 12 on a tablet-shaped screen), then the cells are made square.</summary>
    public static void sizeCells(float halfHeight, float aspect, int screenWidth, int screenHeight)
    {
        MAP_WIDTH = 2 * (int)(halfHeight * aspect);
        MAP_HEIGHT = 2 * (int)halfHeight;
        int d = 7;
        if ((float)screenHeight / screenWidth <= 1.4f)
        {
            d = 12;
            Log.Info("ispad");
        }
        CELL_WIDH = MAP_WIDTH / (d + 1);
        CELL_HEIGHT = MAP_HEIGHT / d;
        int size = Math.Min(CELL_WIDH, CELL_HEIGHT);
        CELL_WIDH = size;
        CELL_HEIGHT = size;
        Log.Info("Cell_height : " + CELL_HEIGHT);
        Log.Info("Screen_width : " + MAP_WIDTH);
        Log.Info("Screen_height : " + MAP_HEIGHT);
        Log.Info("Cell_width : " + CELL_WIDH);
    }

    /// <summary>The cell under a screen point (pixels, origin bottom left) in the scene's view, which shows 320
    /// world units of height around the origin. The row goes to the nearest centre, the column to the
    /// cell whose span holds the point; points off the board give cells off the inner board.</summary>
    public static Vec2 touchToCell(float mx, float my, int screenWidth, int screenHeight)
    {
        touchToCell(mx, my, screenWidth, screenHeight, 160f, Vector3.zero, out int r, out int c);
        return new Vec2(r, c);
    }

    /// <summary>The same through a view of half-height <paramref name="halfHeight"/> centred at <paramref name="centre"/>
    /// (the board camera's as it stands).</summary>
    private static void touchToCell(float mx, float my, int screenWidth, int screenHeight, float halfHeight, Vector3 centre, out int r, out int c)
    {
        float worldX = centre.x + ((mx - screenWidth / 2) / screenWidth) * ((float)screenWidth / screenHeight) * 2 * halfHeight;
        float worldY = centre.y + ((my - screenHeight / 2) / screenHeight) * 2 * halfHeight - 7f;
        r = (int)((worldY - MIN_Y + CELL_HEIGHT / 2) / CELL_HEIGHT);
        c = (int)((worldX - MIN_X) / CELL_WIDH);
    }
}
