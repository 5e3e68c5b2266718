/// <summary>The board's named entry points of its cell geometry (<see cref="BoardGeometry"/>).</summary>
public partial class Map
{
    // World position of the grid's lower left corner, cell size and visible world size.
    public static int MIN_X { get => BoardGeometry.MIN_X; set => BoardGeometry.MIN_X = value; }
    public static int MIN_Y { get => BoardGeometry.MIN_Y; set => BoardGeometry.MIN_Y = value; }
    public static int CELL_WIDH { get => BoardGeometry.CELL_WIDH; set => BoardGeometry.CELL_WIDH = value; }
    public static int CELL_HEIGHT { get => BoardGeometry.CELL_HEIGHT; set => BoardGeometry.CELL_HEIGHT = value; }
    public static int MAP_WIDTH { get => BoardGeometry.MAP_WIDTH; set => BoardGeometry.MAP_WIDTH = value; }
    public static int MAP_HEIGHT { get => BoardGeometry.MAP_HEIGHT; set => BoardGeometry.MAP_HEIGHT = value; }

    private Camera? boardCamera => gameCamera ?? Camera.main;

    /// <summary>Sizes the board to rows x cols cells fitting the board camera's view, every cell empty.</summary>
    public void LMap1(int rows, int cols) => BoardGeometry.Fit(grid, boardCamera, rows, cols);
    /// <summary>The older sizing from the visible world size, with square cells.</summary>
    public void LMap(int rows, int cols) => BoardGeometry.FitOlder(grid, rows, cols);
    public static void sizeCells(float halfHeight, float aspect, int screenWidth, int screenHeight) =>
        BoardGeometry.sizeCells(halfHeight, aspect, screenWidth, screenHeight);

    /// <summary>The cell under a screen point in the scene's view, which shows 320 world units of height around the
    /// origin.</summary>
    public static Vec2 touchToCell(float mx, float my, int screenWidth, int screenHeight)
    {
        BoardGeometry.touchToCell(mx, my, screenWidth, screenHeight, 160f, Vector3.zero, out int r, out int c);
        return new Vec2(r, c);
    }

    /// <summary>The cell centre on the HUD canvas, relative to the canvas centre, and a cell's width there.</summary>
    public Vector2 getUIPosition(Vec2 cell) => BoardGeometry.UIPosition(boardCamera, POS[cell.R][cell.C]);
    public float getUISize() => BoardGeometry.UISize(boardCamera);
}
