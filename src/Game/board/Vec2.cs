/// <summary>A board cell: row R (0 is the bottom border row) and column C (0 is the left border column).
/// A reference type compared by value and never changed once made, so that one record of a cell can be shared.</summary>
public class Vec2 : IEquatable<Vec2>
{
    public readonly int R;
    public readonly int C;

    /// <summary>Row and column distances left by the last <see cref="FastDistance"/>.</summary>
    public static int r;
    public static int c;

    public Vec2() { }

    public Vec2(int row, int col)
    {
        R = row;
        C = col;
    }

    /// <summary>From a 2D position: the row is its y, the column its x, both truncated.</summary>
    public Vec2(Vector2 p)
    {
        R = (int)p.y;
        C = (int)p.x;
    }

    public Vec2(Vec2 other)
    {
        R = other.R;
        C = other.C;
    }

    /// <summary>The larger of the row and column distances; both are kept in <see cref="r"/> and <see cref="c"/>.</summary>
    public static int FastDistance(Vec2 a, Vec2 b)
    {
        r = Math.Abs(a.R - b.R);
        c = Math.Abs(a.C - b.C);
        return Math.Max(r, c);
    }

    public string Print() => "(" + R + "," + C + ")";

    public bool Equals(Vec2? other) => other is not null && other.R == R && other.C == C;

    public override bool Equals(object? obj) => obj is Vec2 v && Equals(v);

    public override int GetHashCode() => HashCode.Combine(R, C);

    public override string ToString() => Print();

    public static bool operator ==(Vec2? a, Vec2? b) => a is null ? b is null : a.Equals(b);

    public static bool operator !=(Vec2? a, Vec2? b) => !(a == b);
}
