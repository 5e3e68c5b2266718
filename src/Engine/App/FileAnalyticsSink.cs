using System.Text.Json.Nodes;

namespace Engine;

/// <summary>Appends one JSON line per event ({"time", "event", "parameters"}) to "analytics.log" in the data folder.</summary>
public sealed class FileAnalyticsSink : IAnalyticsSink
{
    public const string FileName = "analytics.log";

    public void Record(string eventName, IReadOnlyDictionary<string, object?> parameters)
    {
        var line = new JsonObject
        {
            ["time"] = WallClockText(),
            ["event"] = eventName,
            ["parameters"] = Json.ToNode(parameters),
        };
        try
        {
            File.AppendAllText(Path.Combine(App.persistentDataPath, FileName), Json.ToJson(line) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("analytics event \"" + eventName + "\" not recorded: " + e.Message);
        }
    }

    static string WallClockText() => DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ");
}
