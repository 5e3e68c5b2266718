namespace Engine;

/// <summary>The one listener: a volume over every source, and a pause of all sound.</summary>
public static class AudioListener
{
    static float vol = 1f;

    public static float volume { get => vol; set => vol = Mathf.Clamp01(value); }
    public static bool pause { get; set; }
}
