/*
 * Checks that IOSVibratePlugin drops a vibration request that follows the previous one too
 * closely. A recording object answers as the Android vibrator service, so calls are counted
 * without a device, and stepping the headless host sets the time between them.
 */
using Platform.Java;
using Platform.Testing;
using Xunit;

namespace Game.Tests.services.platform;

public class IOSVibratePluginTests : IDisposable
{
    private readonly PlatformTestEnvironment env = new();
    private readonly RecordingJavaObject vibrator = new("android.os.Vibrator");

    public IOSVibratePluginTests()
    {
        JavaRegistry.CurrentActivity = new RecordingJavaObject("activity")
            .Answer("getSystemService", args => (string)args[0]! == "vibrator" ? vibrator : null);
        IOSVibratePlugin.Reset();
    }

    public void Dispose() => env.Dispose();

    /// <summary>
    /// The cases place the limit above 0.1 s and no higher than 0.2 s of stepped time.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1)]
    [InlineData(0.2f, 2)]
    [InlineData(0.5f, 2)]
    public void Calls_closer_than_the_interval_vibrate_once(float apart, int expected)
    {
        env.host.StepSeconds(1f, 0.02f);
        IOSVibratePlugin.vibrateShort(25);
        env.host.StepSeconds(apart, 0.02f);
        IOSVibratePlugin.vibrateShort(25);
        Assert.Equal(expected, vibrator.Calls.Count(c => c.Method == "vibrate"));
        Assert.Equal(25L, vibrator.Calls.First().Args[0]);
    }
}
