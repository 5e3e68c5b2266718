using RlColor = Raylib_cs.Color;

namespace Engine.Backends;

/// <summary>Conversions between engine values and Raylib's.</summary>
public static class RaylibDraw
{
    public static RlColor ToRaylib(this Color c)
    {
        Color32 b = c;
        return new RlColor(b.r, b.g, b.b, b.a);
    }

    /// <summary>An engine screen point (origin bottom left) in Raylib's window coordinates (origin top left).</summary>
    public static System.Numerics.Vector2 ToRaylib(Vector2 screenPoint) => new(screenPoint.x, Screen.height - screenPoint.y);

    /// <summary>An engine screen rectangle in Raylib's window coordinates.</summary>
    public static Raylib_cs.Rectangle ToRaylib(Rect r) => new(r.x, Screen.height - r.yMax, r.width, r.height);
}
