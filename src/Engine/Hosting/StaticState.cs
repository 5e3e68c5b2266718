using System.Reflection;

namespace Engine;

/// <summary>
/// The one reset point for static state that lives for a run. A class whose statics belong to one run
/// registers how to put them back (usually from its static constructor); every new
/// <see cref="EngineLoop"/> runs all registered resets, so a second boot or the next test starts clean.
/// </summary>
public static class StaticState
{
    private static readonly object gate = new();
    private static readonly List<(string owner, Action reset)> resets = new();

    /// <summary>Registers the reset of <paramref name="owner"/>; a second registration of the same owner replaces the first.</summary>
    public static void Register(string owner, Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (gate)
        {
            int at = resets.FindIndex(r => r.owner == owner);
            if (at >= 0) resets[at] = (owner, reset);
            else resets.Add((owner, reset));
        }
    }

    /// <summary>
    /// Registers a reset that puts every static field of <paramref name="type"/> (declared there, not
    /// read-only, not constant) back to the value it holds now; call it from the type's static
    /// constructor, when the field initialisers have just run. Fields named in <paramref name="keep"/>
    /// are left alone. A collection held in such a field is the same object after the reset; clear it in
    /// a reset of its own.
    /// </summary>
    public static void Snapshot(Type type, params string[] keep)
    {
        ArgumentNullException.ThrowIfNull(type);
        var fields = type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(f => !f.IsInitOnly && !f.IsLiteral && !keep.Contains(f.Name) && !f.Name.Contains('<'))
            .Select(f => (field: f, value: f.GetValue(null)))
            .ToArray();
        Register(type.FullName ?? type.Name, () =>
        {
            foreach ((FieldInfo field, object? value) in fields) field.SetValue(null, value);
        });
    }

    /// <summary>The owners registered so far, in registration order.</summary>
    public static IReadOnlyList<string> owners
    {
        get { lock (gate) return resets.ConvertAll(r => r.owner); }
    }

    /// <summary>Runs every reset in registration order; one that throws is logged and the others still run.</summary>
    public static void ResetAll()
    {
        (string owner, Action reset)[] all;
        lock (gate) all = resets.ToArray();
        foreach ((string owner, Action reset) in all)
        {
            try { reset(); }
            catch (Exception e) { Log.Exception(e, "reset of " + owner); }
        }
    }
}
