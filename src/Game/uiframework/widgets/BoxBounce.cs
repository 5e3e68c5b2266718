/// <summary>A round piece drifting inside a box centred on its parent and bouncing off the box's borders.</summary>
public static class BoxBounce
{
    /// <summary>The borders the piece's centre stays within: the box's half sizes less the piece's radius.</summary>
    public static (float left, float right, float down, float up) Borders(Rect box, float radius) =>
        (-box.width / 2 + radius, box.width / 2 - radius, -box.height / 2 + radius, box.height / 2 - radius);

    /// <summary>
    /// Puts an axis of <paramref name="position"/> that passed a border on that border and turns that axis of
    /// <paramref name="dir"/> back; true when any axis did.
    /// </summary>
    public static bool Bounce(ref Vector3 position, ref Vector3 dir, float left, float right, float down, float up)
    {
        bool bounced = false;
        if (position.x < left) { position.x = left; dir.x = -dir.x; bounced = true; }
        else if (position.x > right) { position.x = right; dir.x = -dir.x; bounced = true; }
        if (position.y < down) { position.y = down; dir.y = -dir.y; bounced = true; }
        else if (position.y > up) { position.y = up; dir.y = -dir.y; bounced = true; }
        return bounced;
    }
}
