namespace Engine;

/// <summary>The type a preference was stored with; a value is read back only as that type.</summary>
public enum PrefKind
{
    Int,
    Float,
    String,
}
