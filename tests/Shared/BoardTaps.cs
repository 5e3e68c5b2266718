using Engine;

/// <summary>Where a scripted tap lands on the board: the screen point of a cell's centre, through the main camera.</summary>
public static class BoardTaps
{
    public static Vector2 ScreenOf(Map map, Vec2 cell)
    {
        var p = Camera.main!.WorldToScreenPoint(map.POS[cell.R][cell.C]);
        return new Vector2(p.x, p.y);
    }
}
