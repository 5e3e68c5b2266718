namespace Engine;

/// <summary>An axis-aligned rectangle: corner (x, y), width and height.</summary>
public struct Rect
{
    public float x, y, width, height;

    public Rect(float x, float y, float width, float height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public override readonly string ToString() => $"({x}, {y}, {width}, {height})";
}
