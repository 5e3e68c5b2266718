/*
 * Stores a rectangle as its minimum corner plus a size and derives edges, corners and centre from
 * those four fields on each read. Nothing forces the size to be positive, and the tests for points
 * and overlap assume that it is. Equality and hashing use the four stored fields.
 */
namespace Engine;

/// <summary>An axis-aligned rectangle: position is the minimum corner (bottom left, y up).</summary>
public struct Rect : IEquatable<Rect>
{
    public float x;
    public float y;
    public float width;
    public float height;

    public Rect(float x, float y, float width, float height) { this.x = x; this.y = y; this.width = width; this.height = height; }
    public Rect(Vector2 position, Vector2 size) : this(position.x, position.y, size.x, size.y) { }

    public static Rect zero => new(0f, 0f, 0f, 0f);

    /// <summary>
    /// The corners are not sorted: xmin 5 with xmax 2 gives width -3, and Contains is then false
    /// for every point.
    /// </summary>
    public static Rect MinMaxRect(float xmin, float ymin, float xmax, float ymax) => new(xmin, ymin, xmax - xmin, ymax - ymin);

    public readonly float xMin => x;
    public readonly float yMin => y;
    public readonly float xMax => x + width;
    public readonly float yMax => y + height;
    public readonly Vector2 position => new(x, y);
    public readonly Vector2 size => new(width, height);
    public readonly Vector2 center => new(x + width * 0.5f, y + height * 0.5f);
    public readonly Vector2 min => new(xMin, yMin);
    public readonly Vector2 max => new(xMax, yMax);

    /// <summary>True when the point lies inside; the maximum edges are exclusive.</summary>
    public readonly bool Contains(Vector2 p) => p.x >= xMin && p.x < xMax && p.y >= yMin && p.y < yMax;

    /// <summary>
    /// Strict comparisons mean that shared edges do not count: spans 0 to 2 and 2 to 4 do not
    /// overlap.
    /// </summary>
    public readonly bool Overlaps(Rect o) => o.xMax > xMin && o.xMin < xMax && o.yMax > yMin && o.yMin < yMax;

    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);

    /// <summary>
    /// Uses float.Equals, under which NaN equals NaN, so a rectangle holding NaN still equals
    /// itself. There is no tolerance for rounding.
    /// </summary>
    public readonly bool Equals(Rect o) => x.Equals(o.x) && y.Equals(o.y) && width.Equals(o.width) && height.Equals(o.height);
    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);
    /// <summary>
    /// The fields are mutable, so changing a copy used as a key gives a different hash.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);
    /// <summary>
    /// The invariant culture keeps the decimal point the same on all machines.
    /// </summary>
    public override readonly string ToString() => FormattableString.Invariant($"(x:{x:F2}, y:{y:F2}, width:{width:F2}, height:{height:F2})");
}
