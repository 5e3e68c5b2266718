using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Base of everything the engine owns (objects, components, assets). A destroyed object compares
/// equal to null and converts to false, so <c>if (panel != null)</c> and <c>if (panel)</c> both
/// mean "exists and not destroyed". <c>is null</c> tests the reference only.
/// </summary>
public abstract class EngineObject
{
    /// <summary>Set once the object is really gone (end of frame after Destroy, or at once).</summary>
    internal bool isDestroyed;

    /// <summary>Destroy was asked for; the object still works until the end of the frame.</summary>
    internal bool destroyPending;

    public abstract string name { get; set; }

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.isDestroyed;
        bool bNull = b is null || b.isDestroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => o is not null && !o.isDestroyed;

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);
    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);
    public override string ToString() => $"{name} ({GetType().Name})";

    /// <summary>Destroys at the end of this frame, or once <paramref name="delay"/> seconds of game time have passed.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f) => World.Destroy(obj, delay);

    /// <summary>Destroys at once: OnDisable and OnDestroy run before this returns.</summary>
    public static void DestroyImmediate(EngineObject? obj) => World.DestroyNow(obj);

    /// <summary>Copies an object with its children and components; see <see cref="Cloner"/>.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null) =>
        Cloner.Instantiate(original, parent, worldPositionStays: false);

    public static GameObject Instantiate(GameObject original, Vector3 position, Transform? parent = null)
    {
        GameObject copy = Cloner.Instantiate(original, parent, worldPositionStays: false);
        copy.transform.position = position;
        return copy;
    }

    /// <summary>Copies the component's object and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component =>
        Cloner.Instantiate(original, parent);

    /// <summary>Keeps the object (its root) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject target) => World.DontDestroyOnLoad(target);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        World.FindObjectOfType<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        World.FindObjectsOfType<T>(includeInactive);
}
