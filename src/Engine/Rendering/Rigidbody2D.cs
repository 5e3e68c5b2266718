namespace Engine;

public enum ForceMode2D { Force, Impulse }

/// <summary>World-wide settings of the 2D bodies.</summary>
public static class Physics2D
{
    /// <summary>Acceleration of every body with gravity scale 1, in units per second squared.</summary>
    public static Vector2 gravity = new(0, -9.81f);
}

/// <summary>
/// A minimal 2D body for decorative motion: velocity, gravity (scaled per body), forces and impulses, and
/// linear drag, stepped at the fixed rate. It does not collide.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    public Vector2 velocity;
    public float angularVelocity;
    public float gravityScale = 1f;
    public float mass = 1f;
    public float drag;
    public bool isKinematic;
    Vector2 pendingForce;

    /// <summary>A force acts over the next fixed step (velocity += force / mass × step); an impulse at once.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (mode == ForceMode2D.Impulse) velocity += force / MathF.Max(1e-6f, mass);
        else pendingForce += force;
    }

    public override void FixedUpdate()
    {
        float dt = Time.fixedDeltaTime;
        if (!isKinematic)
        {
            velocity += (pendingForce / MathF.Max(1e-6f, mass) + Physics2D.gravity * gravityScale) * dt;
            if (drag > 0) velocity *= 1f / (1f + drag * dt);
        }
        pendingForce = Vector2.zero;
        var p = transform.position;
        transform.position = new Vector3(p.x + velocity.x * dt, p.y + velocity.y * dt, p.z);
        if (angularVelocity != 0) transform.localEulerZ += angularVelocity * dt;
    }
}
