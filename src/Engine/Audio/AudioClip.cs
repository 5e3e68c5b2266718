using System.Buffers.Binary;

namespace Engine;

/// <summary>A sound by file path (WAV or OGG). Its length is read from the file's header at load.</summary>
public sealed class AudioClip
{
    public string name;
    public string? path;
    public float length { get; }
    public int frequency { get; }
    public int channels { get; }
    /// <summary>Backend data (the decoded sound), owned by the audio device.</summary>
    internal object? backendData;

    AudioClip(string name, string? path, float length, int frequency, int channels)
    { this.name = name; this.path = path; this.length = length; this.frequency = frequency; this.channels = channels; }

    /// <summary>A clip of a given length with no file (tests, silence).</summary>
    public static AudioClip Create(string name, float lengthSeconds, int frequency = 44100, int channels = 1) =>
        new(name, null, lengthSeconds, frequency, channels);

    /// <summary>Reads a WAV or OGG file's header; null and a log line when it is missing or unreadable, or is no
    /// regular file or far larger than a sound (looked at before it is opened).</summary>
    public static AudioClip? Load(string filePath)
    {
        try
        {
            var read = ResourceLimit.Sound.Read(filePath);
            if (read.outcome == DataFileOutcome.Missing) { Log.Warning($"Audio clip not found: {DataFolder.Shown(filePath)}"); return null; }
            if (read.bytes is not { } bytes) { Log.Error($"Audio clip {DataFolder.Shown(filePath)} {read.why}"); return null; }
            var name = Path.GetFileNameWithoutExtension(filePath);
            if (TryWav(bytes, out float len, out int rate, out int ch) || TryOgg(bytes, out len, out rate, out ch))
                return new AudioClip(name, filePath, len, rate, ch);
            Log.Warning($"Audio clip is not a readable WAV or OGG file: {DataFolder.Shown(filePath)}");
            return null;
        }
        catch (Exception e)
        {
            Log.Warning($"Audio clip could not be read: {DataFolder.Shown(filePath)} ({DataFolder.WithoutLocalPaths(e.Message)})");
            return null;
        }
    }

    static bool TryWav(ReadOnlySpan<byte> b, out float length, out int rate, out int channels)
    {
        length = 0; rate = 0; channels = 0;
        if (b.Length < 12 || !b[..4].SequenceEqual("RIFF"u8) || !b.Slice(8, 4).SequenceEqual("WAVE"u8)) return false;
        int pos = 12, byteRate = 0;
        while (pos + 8 <= b.Length)
        {
            var id = b.Slice(pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(b.Slice(pos + 4, 4));
            if (size < 0) return false;
            if (id.SequenceEqual("fmt "u8) && pos + 8 + 16 <= b.Length)
            {
                channels = BinaryPrimitives.ReadInt16LittleEndian(b.Slice(pos + 10, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(b.Slice(pos + 12, 4));
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(b.Slice(pos + 16, 4));
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (byteRate <= 0) return false;
                int available = Math.Min(size, b.Length - pos - 8);
                length = (float)available / byteRate;
                return rate > 0;
            }
            pos += 8 + size + (size & 1);
        }
        return false;
    }

    static bool TryOgg(ReadOnlySpan<byte> b, out float length, out int rate, out int channels)
    {
        length = 0; rate = 0; channels = 0;
        if (b.Length < 58 || !b[..4].SequenceEqual("OggS"u8)) return false;
        // the first page carries the Vorbis identification header
        int segs = b[26];
        int body = 27 + segs;
        if (body + 16 > b.Length || b[body] != 1 || !b.Slice(body + 1, 6).SequenceEqual("vorbis"u8)) return false;
        channels = b[body + 11];
        rate = BinaryPrimitives.ReadInt32LittleEndian(b.Slice(body + 12, 4));
        if (rate <= 0) return false;
        // the last page's granule position is the total sample count
        for (int i = b.Length - 27; i >= 0; i--)
        {
            if (b[i] == 'O' && b[i + 1] == 'g' && b[i + 2] == 'g' && b[i + 3] == 'S')
            {
                long granule = BinaryPrimitives.ReadInt64LittleEndian(b.Slice(i + 6, 8));
                if (granule > 0) { length = (float)granule / rate; return true; }
            }
        }
        return false;
    }
}
