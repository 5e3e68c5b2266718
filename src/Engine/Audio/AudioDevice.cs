namespace Engine.Audio;

/// <summary>What plays sound: the window's audio device, or nothing.</summary>
public interface IAudioOutput
{
    /// <summary>Starts a voice of a clip; returns its id, or 0 when nothing plays.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);
    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    void SetVolume(int voice, float volume);
    /// <summary>Called once per frame: restarts looping voices, forgets finished ones.</summary>
    void Update();
}

/// <summary>Silence: used headless and when no sound device could be opened.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public static readonly SilentAudioOutput Instance = new();
    public int Play(AudioClip clip, float volume, float pitch, bool loop) => 0;
    public void Stop(int voice) { }
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public void Update() { }
}

/// <summary>
/// The sound output the sources use: the running loop's audio backend (silence headless; the window's device,
/// which falls back to silence with one log line when no sound device opens). Sources keep their own play
/// state on the engine's clock, so isPlaying and lengths behave the same with or without a device.
/// </summary>
public static class AudioDevice
{
    static IAudioOutput output = SilentAudioOutput.Instance;
    static bool silenceLogged;

    public static IAudioOutput current => output;

    /// <summary>Plays through <paramref name="o"/> from now on (a new loop does this with its backend).</summary>
    public static void Use(IAudioOutput o) => output = o ?? SilentAudioOutput.Instance;

    /// <summary>Logs once that sounds play silently.</summary>
    internal static void NoteSilence()
    {
        if (silenceLogged) return;
        silenceLogged = true;
        Log.Info("Audio: no sound device; sounds play silently");
    }

    internal static bool isSilent => output is SilentAudioOutput;
}
