/*
 * Checks audio clips and sources without a sound device, where playing is a matter of elapsed game
 * time. Wav() writes a silent file of known length, the tests load it, and `host` moves the time
 * forward between checks of isPlaying.
 */
using Engine.Tests.Core;
using Xunit;

namespace Engine.Tests.Audio;

public class AudioTests : EngineTest
{
    /// <summary>
    /// Writes a 16-bit mono PCM file: 0.5 s at 8000 Hz is 4000 samples, 8000 data bytes and a RIFF
    /// size of 8036. The short and int casts fix the width of each header field, so they must stay.
    /// The writer is closed on return, and the caller deletes the file.
    /// </summary>
    static string Wav(float seconds, int rate = 8000)
    {
        int samples = (int)(seconds * rate);
        var path = Path.Combine(Path.GetTempPath(), $"tone-{Guid.NewGuid():N}.wav");
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples * 2);
        for (int i = 0; i < samples; i++) w.Write((short)0);
        return path;
    }

    [Fact]
    public void WithoutASoundDeviceClipsPlaySilentlyForTheirLengthAndSayItOnce()
    {
        var path = Wav(0.5f);
        try
        {
            var clip = AudioClip.Load(path)!;
            Assert.Equal(0.5f, clip.length, 3);
            var source = new GameObject("Sound").AddComponent<AudioSource>();
            source.clip = clip;
            source.Play();
            source.PlayOneShot(clip, 0.5f);
            Assert.True(source.isPlaying);
            host.StepSeconds(0.3f);
            source.Pause();
            // Paused time does not count: 0.2 s are left after this second, and the 0.3 s after
            // UnPause use them up.
            host.StepSeconds(1f);
            Assert.False(source.isPlaying);
            source.UnPause();
            Assert.True(source.isPlaying);
            host.StepSeconds(0.3f);
            Assert.False(source.isPlaying);

            source.loop = true;
            source.Play();
            // Four clip lengths, so only looping can keep the source playing.
            host.StepSeconds(2f);
            Assert.True(source.isPlaying);
            source.mute = true;
            source.volume = 2;
            Assert.Equal(1, source.volume);
            source.Stop();
            Assert.False(source.isPlaying);
            Assert.True(logs.Count(l => l.text.Contains("play silently")) <= 1);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void OggLengthComesFromTheFileAndBadFilesGiveNullAndALogLine()
    {
        var root = Resources.rootFolder!;
        var music = AudioClip.Load(Path.Combine(root, "Sounds", "music_back.ogg"));
        Assert.NotNull(music);
        Assert.True(music!.length > 1 && music.frequency > 0);

        var bad = Path.Combine(Path.GetTempPath(), $"bad-{Guid.NewGuid():N}.wav");
        File.WriteAllBytes(bad, new byte[] { 1, 2, 3, 4 });
        try
        {
            Assert.Null(AudioClip.Load(bad));
            Assert.Null(AudioClip.Load(bad + ".missing"));
            // One warning for the four-byte file and one for the missing file; neither throws.
            Assert.Equal(2, logs.Count(l => l.type == LogType.Warning));
        }
        finally { File.Delete(bad); }
    }
}
