namespace Engine;

/// <summary>The platform the game runs on. The desktop build reports its own OS; the phone values exist so
/// platform branches can be written and tested.</summary>
public enum RuntimePlatform
{
    LinuxPlayer,
    WindowsPlayer,
    OSXPlayer,
    Android,
    IPhonePlayer,
}
