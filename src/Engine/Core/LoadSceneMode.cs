namespace Engine;

/// <summary>Single replaces the loaded scenes (survivors stay); Additive loads next to them.</summary>
public enum LoadSceneMode
{
    Single,
    Additive,
}
