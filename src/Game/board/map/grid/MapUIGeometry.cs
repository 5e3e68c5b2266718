/// <summary>Cell positions on the HUD canvas, for the clocks shown over cells.</summary>
public partial class Map
{
    /// <summary>The cell centre on the HUD canvas, relative to the canvas centre.</summary>
    public Vector2 getUIPosition(Vec2 cell)
    {
        var cam = gameCamera ?? Camera.main;
        var canvas = GameStatic.canvas;
        if (cam is null || canvas is null)
            return Vector2.zero;
        var v = cam.WorldToViewportPoint(POS[cell.R][cell.C]);
        var size = canvas.rect.size;
        return new Vector2(v.x * size.x - size.x * 0.5f, v.y * size.y - size.y * 0.5f);
    }

    /// <summary>The width of one cell in HUD canvas units.</summary>
    public float getUISize()
    {
        var cam = gameCamera ?? Camera.main;
        var canvas = GameStatic.canvas;
        if (cam is null || canvas is null)
            return CELL_WIDH;
        float x1 = cam.WorldToViewportPoint(new Vector3(CELL_WIDH, 0, 0)).x;
        float x0 = cam.WorldToViewportPoint(Vector3.zero).x;
        return (x1 - x0) * canvas.rect.width;
    }
}
