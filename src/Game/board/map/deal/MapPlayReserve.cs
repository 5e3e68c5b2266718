using Engine;

/// <summary>What play reuses, sized in the board's first frame after a deal: a path's cell lists, a move tween for every
/// cell, since a shift rule or a reshuffle can move every tile at once, and the shift pass's lists.</summary>
public partial class Map
{
    private void reserveForPlay()
    {
        // Three segments on the board and its ring: at most two lines along the longer side and one across.
        int longestPath = row + col + Math.Max(row, col);
        LPath.EnsureCapacity(longestPath);
        keyLPath.EnsureCapacity(longestPath);
        pathSystem?.Reserve(longestPath);
        TransformTweens.ReserveMoves(row * col);
        logicLevel?.reserveForShift(Math.Max(row, col));
    }
}
