using BrelkGames.Utils;
using Platform.Java;

/// <summary>Drives the device vibrator, at most once per <see cref="vibrateMinInterval"/> of game time.</summary>
public static class IOSVibratePlugin
{
    // A new run looks the vibrator up again at its first use, once the platform is in place.
    static IOSVibratePlugin() => StaticState.Register(nameof(IOSVibratePlugin), () => (lastVibrateTime, Vibrator) = (0f, null));

    public static AndroidJavaObject? Vibrator = FindVibrator();
    public static float lastVibrateTime = 0f;
    public static readonly float vibrateMinInterval = 0.2f;
    // Game time is a float sum of frame steps; a step or two of rounding must not refuse a call at the interval.
    private const float Slack = 1e-4f;

    private static AndroidJavaObject? FindVibrator()
    {
        try
        {
            return GamePlugin.getApplicationActivity().Call<AndroidJavaObject>("getSystemService", "vibrator");
        }
        catch (Exception e)
        {
            Log.Error("IOSVibratePlugin: no vibrator: " + e.Message);
            return null;
        }
    }

    // The call's arguments, kept while the length stays the same.
    private static object?[]? vibrateArgs;

    public static void vibrateShort(long timeInMillis)
    {
        if (Time.time - lastVibrateTime < vibrateMinInterval - Slack) return;
        lastVibrateTime = Time.time;
        Vibrator ??= FindVibrator();
        try
        {
            if (vibrateArgs is null || (long)vibrateArgs[0]! != timeInMillis)
                vibrateArgs = new object?[] { timeInMillis };
            Vibrator?.Call("vibrate", vibrateArgs);
        }
        catch (Exception e)
        {
            Log.Error("IOSVibratePlugin.vibrateShort failed: " + e.Message);
        }
    }

    public static void vibrate(int code) { }

    public static bool isAndroid() => true;

    /// <summary>Back to the start state (tests).</summary>
    internal static void Reset()
    {
        lastVibrateTime = 0f;
        Vibrator = FindVibrator();
    }
}
