using Xunit;

/// <summary>
/// A start in a real window on a machine without a sound device says so in one line of the game's, not in the
/// dozens that the audio library and the sound system write of their own while they look for a device.
/// </summary>
public class SoundlessStartTests : IDisposable
{
    private const string NoSound = "WARNING: AUDIO: no sound device could be opened; the game runs without sound";
    private readonly string folder = Path.Combine(Path.GetTempPath(), "soundless-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [SkippableFact]
    public void The_menu_without_a_sound_device_logs_one_line_of_it()
    {
        string shot = Path.Combine(folder, "menu.png");
        var run = ProgramProcess.RunUnderVirtualScreen(new[] { "--data-dir", Path.Combine(folder, "data"), "--screenshot", shot, "--frames", "30" });

        Assert.Equal(0, run.exitCode);
        Assert.True(File.Exists(shot));
        string[] lines = (run.output + run.errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, line => line.StartsWith("ALSA lib", StringComparison.Ordinal));
        string[] sound = lines.Where(line => line.Contains("AUDIO", StringComparison.OrdinalIgnoreCase)).ToArray();
        // A machine with a sound device opens it without a word, or tells in the same line that it could not.
        if (Directory.Exists("/dev/snd")) Assert.True(sound.Length <= 1 && sound.All(line => line == NoSound), string.Join('\n', sound));
        else Assert.Equal(new[] { NoSound }, sound);
    }
}
