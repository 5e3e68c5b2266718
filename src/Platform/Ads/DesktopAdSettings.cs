using System.Text.Json.Nodes;

namespace Platform.Ads;

/// <summary>
/// How the desktop SDK behaves, from the "ads" object of "platform.json" in the data folder:
/// <code>"ads": { "loadSeconds": 1.5, "rewardedSeconds": 5, "interstitialSeconds": 3, "failNext": 0,
/// "failCode": 204, "failRate": 0, "seed": 1, "neverAnswer": false, "rewardBeforeHidden": true }</code>
/// Loads answer after <see cref="loadSeconds"/>; the next <see cref="failNext"/> loads fail with
/// <see cref="failCode"/>, then each fails with probability <see cref="failRate"/> (draws seeded);
/// with <see cref="neverAnswer"/> a load never reports back. Countdowns are the seconds before an
/// ad's close pays. Values out of range fall back to these defaults.
/// </summary>
public sealed class DesktopAdSettings
{
    public double loadSeconds = 1.5;
    public double rewardedSeconds = 5;
    public double interstitialSeconds = 3;
    public int failNext;
    public int failCode = 204;
    public double failRate;
    public int seed = 1;
    public bool neverAnswer;
    public bool rewardBeforeHidden = true;

    /// <summary>Reads the "ads" object; a missing object or key keeps the default, a bad value is logged and skipped.</summary>
    public static DesktopAdSettings From(JsonNode? ads)
    {
        var settings = new DesktopAdSettings();
        if (ads is not JsonObject values) return settings;
        settings.loadSeconds = Number(values, "loadSeconds", settings.loadSeconds, 0, 600);
        settings.rewardedSeconds = Number(values, "rewardedSeconds", settings.rewardedSeconds, 0, 600);
        settings.interstitialSeconds = Number(values, "interstitialSeconds", settings.interstitialSeconds, 0, 600);
        settings.failNext = (int)Number(values, "failNext", settings.failNext, 0, int.MaxValue);
        settings.failCode = (int)Number(values, "failCode", settings.failCode, int.MinValue, int.MaxValue);
        settings.failRate = Number(values, "failRate", settings.failRate, 0, 1);
        settings.seed = (int)Number(values, "seed", settings.seed, int.MinValue, int.MaxValue);
        settings.neverAnswer = Flag(values, "neverAnswer", settings.neverAnswer);
        settings.rewardBeforeHidden = Flag(values, "rewardBeforeHidden", settings.rewardBeforeHidden);
        return settings;
    }

    private static double Number(JsonObject values, string key, double fallback, double min, double max)
    {
        if (values[key] is not JsonValue v) return fallback;
        if (v.TryGetValue(out double d) && d >= min && d <= max) return d;
        Log.Error("platform settings: ads." + key + " is not a number from " + min + " to " + max + "; kept " + fallback);
        return fallback;
    }

    private static bool Flag(JsonObject values, string key, bool fallback)
    {
        if (values[key] is not JsonValue v) return fallback;
        if (v.TryGetValue(out bool b)) return b;
        Log.Error("platform settings: ads." + key + " is not true or false; kept " + fallback);
        return fallback;
    }
}
