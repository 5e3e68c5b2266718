/// <summary>
/// The board's cell geometry, shared by every board of a run: the cell size from the camera's view and the screen (the
/// view split into 8 x 7 cells, 13 x 12 on a tablet-shaped screen, then the cells made square), the grid's lower left
/// corner, the cell centres of a grid, a screen point to its cell, and cells on the HUD canvas.
/// </summary>
public static class BoardGeometry
{
    static BoardGeometry() => StaticState.Snapshot(typeof(BoardGeometry));

    // World position of the grid's lower left corner, cell size and visible world size.
    public static int MIN_X = 28;
    public static int MIN_Y = 28;
    public static int CELL_WIDH = 28;
    public static int CELL_HEIGHT = 28;
    public static int MAP_WIDTH = 28;
    public static int MAP_HEIGHT = 28;

    /// <summary>Sizes the grid to rows x cols cells: square cells that fit the camera's view (the scene's view, before
    /// the board view moved or zoomed it), the grid centred on the world origin and lifted by 7 units, every cell empty.</summary>
    public static void Fit(BoardGrid grid, Camera? cam, int rows, int cols)
    {
        float halfHeight = cam?.GetComponent<BoardView>() is { } view ? view.viewHalfHeight : cam?.orthographicSize ?? 160f;
        float aspect = cam?.aspect ?? (float)Screen.width / Screen.height;
        sizeCells(halfHeight, aspect, Screen.width, Screen.height);

        grid.row = rows;
        grid.col = cols;
        grid.Alloc(rows, cols);
        MIN_X = -(cols * (CELL_WIDH / 2));
        MIN_Y = -(rows * (CELL_HEIGHT / 2));
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
                grid.positions[r][c] = new Vector3(CELL_WIDH * c + CELL_WIDH / 2 + MIN_X, MIN_Y + r * CELL_HEIGHT + 7, r / 10.0f);
    }

    /// <summary>The older sizing from the visible world size, with square cells.</summary>
    public static void FitOlder(BoardGrid grid, int rows, int cols)
    {
        grid.row = rows;
        grid.col = cols;
        CELL_WIDH = MAP_WIDTH / (cols - 2);
        CELL_HEIGHT = (MAP_HEIGHT - 48) / (rows - 2);
        int size = Math.Min(CELL_WIDH, CELL_HEIGHT);
        CELL_WIDH = size;
        CELL_HEIGHT = size;
        grid.Alloc(rows, cols);
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
                grid.positions[r][c] = new Vector3((c - 1) * CELL_HEIGHT + CELL_WIDH * (3 - cols) / 2,
                    (r - 1) * CELL_HEIGHT + CELL_HEIGHT * (3 - rows) / 2, 0f);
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

    /// <summary>The cell under a screen point (pixels, origin bottom left) through a view of half-height
    /// <paramref name="halfHeight"/> centred at <paramref name="centre"/>. The row goes to the nearest centre, the
    /// column to the cell whose span holds the point; points off the board give cells off the inner board.</summary>
    public static void touchToCell(float mx, float my, int screenWidth, int screenHeight, float halfHeight, Vector3 centre, out int r, out int c)
    {
        float worldX = centre.x + ((mx - screenWidth / 2) / screenWidth) * ((float)screenWidth / screenHeight) * 2 * halfHeight;
        float worldY = centre.y + ((my - screenHeight / 2) / screenHeight) * 2 * halfHeight - 7f;
        r = (int)((worldY - MIN_Y + CELL_HEIGHT / 2) / CELL_HEIGHT);
        c = (int)((worldX - MIN_X) / CELL_WIDH);
    }

    /// <summary>A world point on the HUD canvas, relative to the canvas centre.</summary>
    public static Vector2 UIPosition(Camera? cam, Vector3 world)
    {
        var canvas = GameStatic.canvas;
        if (cam is null || canvas is null)
            return Vector2.zero;
        var v = cam.WorldToViewportPoint(world);
        var size = canvas.rect.size;
        return new Vector2(v.x * size.x - size.x * 0.5f, v.y * size.y - size.y * 0.5f);
    }

    /// <summary>The width of one cell in HUD canvas units.</summary>
    public static float UISize(Camera? cam)
    {
        var canvas = GameStatic.canvas;
        if (cam is null || canvas is null)
            return CELL_WIDH;
        float x1 = cam.WorldToViewportPoint(new Vector3(CELL_WIDH, 0, 0)).x;
        float x0 = cam.WorldToViewportPoint(Vector3.zero).x;
        return (x1 - x0) * canvas.rect.width;
    }
}
