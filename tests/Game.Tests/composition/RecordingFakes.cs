using Platform.Testing;

/// <summary>The game's analytics events as the analytics SDK gets them from the fan-out, the fan-out's own
/// start event "EnterGame" left out. <see cref="TestGame"/> installs <see cref="sdk"/> as the platform's SDK.</summary>
public sealed class RecordingAnalytics
{
    public readonly RecordingAnalyticsSdk sdk = new();

    private IEnumerable<AnalyticsSdkCall> gameEvents => sdk.Events.Where(e => e.Name != "EnterGame");

    public List<(string name, Dictionary<string, string>? parameters)> events =>
        gameEvents.Select(e => (e.Name!, e.Parameters == null ? null : new Dictionary<string, string>(e.Parameters))).ToList();

    /// <summary>The event names, read when enumerated.</summary>
    public IEnumerable<string> names => gameEvents.Select(e => e.Name!);
}

/// <summary>An audio output that keeps what the sources asked it to play: every voice, and the names of the
/// sound effects alone (music clips left out). A new engine loop installs its own output, so make this after the host.</summary>
public sealed class RecordingAudio : Engine.Audio.IAudioOutput, IDisposable
{
    public readonly List<string> played = new();
    public readonly List<(string clip, float volume, bool loop)> voices = new();
    private int next;

    public RecordingAudio() => Engine.Audio.AudioDevice.Use(this);

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        voices.Add((clip.name, volume, loop));
        if (!clip.name.StartsWith("music_")) played.Add(clip.name);
        return ++next;
    }

    public void Stop(int voice) { }
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public void Update() { }

    public void Dispose() => Engine.Audio.AudioDevice.Use(Engine.Audio.SilentAudioOutput.Instance);
}

/// <summary>The engine's analytics service recorded for as long as it lives.</summary>
public sealed class RecordingEngineAnalytics : IAnalyticsSink, IDisposable
{
    public readonly List<string> events = new();
    private readonly IAnalyticsSink previous = Analytics.sink;

    public RecordingEngineAnalytics() => Analytics.sink = this;

    public void Record(string eventName, IReadOnlyDictionary<string, object?> parameters) => events.Add(eventName);

    public void Dispose() => Analytics.sink = previous;
}
