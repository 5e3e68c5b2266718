using Engine.Audio;
using RL = Raylib_cs.Raylib;
using TraceLogLevel = Raylib_cs.TraceLogLevel;
using Sound = Raylib_cs.Sound;

namespace Engine.Backends;

/// <summary>Sound through the window library's audio device; each voice is an alias of the clip's decoded sound.</summary>
internal sealed class RaylibAudioOutput : IAudioOutput
{
    struct Voice { public Sound alias; public bool loop; public bool paused; }

    readonly Dictionary<int, Voice> voices = new();
    readonly List<int> finished = new();
    readonly HashSet<string> failed = new();
    int next = 1;

    enum DeviceState { Closed, Open, Failed }
    DeviceState state;

    /// <summary>Opens the device on the first sound, so runs that play none never open it; a device that does
    /// not open leaves every sound silent, with one line in place of the libraries' own.</summary>
    bool EnsureOpen()
    {
        if (state == DeviceState.Closed)
        {
            RaylibTraceLog.Hushed(() => AlsaErrors.Dropped(RL.InitAudioDevice));
            state = RL.IsAudioDeviceReady() ? DeviceState.Open : DeviceState.Failed;
            if (state == DeviceState.Failed)
                RaylibTraceLog.Write(TraceLogLevel.Warning, "AUDIO: no sound device could be opened; the game runs without sound");
        }
        return state == DeviceState.Open;
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (clip.path == null || !EnsureOpen()) return 0;
        if (clip.backendData is not Sound sound)
        {
            // The library opens the file and reads it whole: a named pipe there would make it wait.
            if (ResourceLimit.Sound.Refusal(clip.path) is { } why)
            {
                sound = default;
                if (failed.Add(clip.path)) Log.Error($"Audio: {DataFolder.Shown(clip.path)} {why}");
            }
            else
            {
                sound = RL.LoadSound(clip.path);
                if (sound.FrameCount == 0 && failed.Add(clip.path)) Log.Warning($"Audio: could not decode {DataFolder.Shown(clip.path)}");
            }
            clip.backendData = sound;
        }
        if (sound.FrameCount == 0) return 0;
        var alias = RL.LoadSoundAlias(sound);
        RL.SetSoundVolume(alias, volume);
        RL.SetSoundPitch(alias, pitch);
        RL.PlaySound(alias);
        int id = next++;
        voices[id] = new Voice { alias = alias, loop = loop };
        return id;
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        RL.StopSound(v.alias);
        RL.UnloadSoundAlias(v.alias);
    }

    public void Pause(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        RL.PauseSound(v.alias);
        v.paused = true;
        voices[voice] = v;
    }

    public void Resume(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        RL.ResumeSound(v.alias);
        v.paused = false;
        voices[voice] = v;
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) RL.SetSoundVolume(v.alias, volume);
    }

    public void Update()
    {
        if (state != DeviceState.Open) return;
        RL.SetMasterVolume(AudioListener.pause ? 0 : 1);
        finished.Clear();
        foreach (var (id, v) in voices)
        {
            if (v.paused || RL.IsSoundPlaying(v.alias)) continue;
            if (v.loop) RL.PlaySound(v.alias);
            else finished.Add(id);
        }
        foreach (int id in finished) Stop(id);
    }
}
