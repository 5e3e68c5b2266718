namespace Engine;

/// <summary>
/// Drawing settings of a graphic with named float properties. A material that has the float "_Step" draws its
/// image as the scene transition mask: an iris whose hole grows from 0 (fully covered) to 3.12 (fully open).
/// </summary>
public sealed class Material
{
    public const string StepProperty = "_Step";
    public const float StepCovered = 0f;
    public const float StepOpen = 3.12f;

    readonly Dictionary<string, float> floats = new();
    static readonly Dictionary<string, int> ids = new();

    public string name;
    public string shader;

    public Material(string shader = "UI/Default") { this.shader = shader; name = shader; }

    public Material(Material source)
    {
        shader = source.shader; name = source.name;
        foreach (var kv in source.floats) floats[kv.Key] = kv.Value;
    }

    /// <summary>A material for the transition mask, starting covered.</summary>
    public static Material TransitionMask() { var m = new Material("UI/TransitionMask"); m.SetFloat(StepProperty, StepCovered); return m; }

    public static int PropertyToID(string name)
    {
        if (!ids.TryGetValue(name, out int id)) { id = ids.Count + 1; ids[name] = id; }
        return id;
    }

    public void SetFloat(string property, float value) => floats[property] = value;
    public void SetFloat(int id, float value) => floats[NameOf(id)] = value;
    public float GetFloat(string property) => floats.TryGetValue(property, out var v) ? v : 0f;
    public float GetFloat(int id) => GetFloat(NameOf(id));
    public bool HasProperty(string property) => floats.ContainsKey(property);
    public bool HasProperty(int id) => floats.ContainsKey(NameOf(id));

    static string NameOf(int id)
    {
        foreach (var kv in ids) if (kv.Value == id) return kv.Key;
        return "";
    }
}
