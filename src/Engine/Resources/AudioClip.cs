namespace Engine;

/// <summary>A sound resource: the file's bytes as stored (WAV or OGG); the audio backend decodes and plays it.</summary>
public class AudioClip
{
    public AudioClip(string name, string path, byte[] data)
    {
        this.name = name;
        this.path = path;
        this.data = data;
    }

    public string name { get; }

    /// <summary>The file the clip came from.</summary>
    public string path { get; }

    public byte[] data { get; }

    /// <summary>"wav" or "ogg", from the file's extension.</summary>
    public string format => Path.GetExtension(path).TrimStart('.').ToLowerInvariant();

    /// <summary>Whatever the audio backend keeps for this clip; null until it has loaded it.</summary>
    public object? backendHandle { get; set; }
}
