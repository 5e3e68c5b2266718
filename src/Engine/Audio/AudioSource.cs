using Engine.Audio;

namespace Engine;

/// <summary>
/// Plays clips on its object: one main clip (loop, volume, mute, pitch, play, stop, pause, resume) and any
/// number of one-shots. Play state runs on the engine's unscaled clock, so <see cref="isPlaying"/> ends when a
/// clip's length has passed, with or without a sound device.
/// </summary>
public sealed class AudioSource : Behaviour
{
    struct OneShot { public int voice; public float left; }

    public AudioClip? clip;
    public bool loop;
    public bool playOnAwake;
    public float pitch = 1f;
    float vol = 1f;
    bool muted;

    int voice;
    bool playing;
    bool paused;
    float position;
    float appliedVolume = -1;
    // Room for a few one-shots at once, so the first ones played do not grow it.
    readonly List<OneShot> shots = new(8);

    public float volume { get => vol; set { vol = Mathf.Clamp01(value); ApplyVolume(); } }
    public bool mute { get => muted; set { muted = value; ApplyVolume(); } }
    public bool isPlaying => playing && !paused;
    /// <summary>Seconds into the main clip.</summary>
    public float time { get => position; set => position = MathF.Max(0, value); }

    float effectiveVolume => muted ? 0 : vol * AudioListener.volume;

    public override void Awake()
    {
        if (playOnAwake && clip != null) Play();
    }

    public void Play()
    {
        Stop();
        if (clip == null) return;
        var dev = AudioDevice.current;
        if (dev is SilentAudioOutput) AudioDevice.NoteSilence();
        voice = dev.Play(clip, effectiveVolume, pitch, loop);
        appliedVolume = effectiveVolume;
        playing = true;
        paused = false;
        position = 0;
    }

    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (shot == null) return;
        var dev = AudioDevice.current;
        if (dev is SilentAudioOutput) AudioDevice.NoteSilence();
        int v = dev.Play(shot, (muted ? 0 : vol * volumeScale) * AudioListener.volume, pitch, false);
        shots.Add(new OneShot { voice = v, left = shot.length / MathF.Max(0.01f, pitch) });
    }

    public void Stop()
    {
        if (voice != 0) AudioDevice.current.Stop(voice);
        voice = 0;
        playing = false;
        paused = false;
        position = 0;
    }

    public void Pause()
    {
        if (!playing || paused) return;
        paused = true;
        if (voice != 0) AudioDevice.current.Pause(voice);
    }

    public void UnPause()
    {
        if (!playing || !paused) return;
        paused = false;
        if (voice != 0) AudioDevice.current.Resume(voice);
    }

    /// <summary>Same as <see cref="UnPause"/>.</summary>
    public void Resume() => UnPause();

    void ApplyVolume()
    {
        float v = effectiveVolume;
        if (voice != 0 && v != appliedVolume) { AudioDevice.current.SetVolume(voice, v); }
        appliedVolume = v;
    }

    public override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        if (AudioListener.pause) return;
        if (appliedVolume != effectiveVolume) ApplyVolume();
        if (playing && !paused && clip != null)
        {
            position += dt * pitch;
            if (position >= clip.length)
            {
                if (loop && clip.length > 0) position %= clip.length;
                else { playing = false; position = 0; voice = 0; }
            }
        }
        for (int i = shots.Count - 1; i >= 0; i--)
        {
            var s = shots[i];
            s.left -= dt;
            if (s.left <= 0) shots.RemoveAt(i); else shots[i] = s;
        }
    }

    public override void OnDisable()
    {
        Stop();
        foreach (var s in shots) if (s.voice != 0) AudioDevice.current.Stop(s.voice);
        shots.Clear();
    }

    internal override void ResetForCopy()
    {
        base.ResetForCopy();
        voice = 0; playing = false; paused = false;
    }
}
