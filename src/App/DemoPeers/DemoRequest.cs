using System.Text.Json.Nodes;

namespace App.DemoPeers;

/// <summary>One request to a demo peer: its method, its path without leading slashes, its body when that is a JSON
/// object, and the body's bytes as they came.</summary>
internal sealed record DemoRequest(string method, string path, JsonObject? body, byte[]? raw = null)
{
    /// <summary>A whole-number field of the body; <paramref name="fallback"/> when it is absent or not a number.</summary>
    public int Int(string name, int fallback = 0)
    {
        try { return body?[name]?.GetValue<int>() ?? fallback; }
        catch (Exception e) when (e is InvalidOperationException or FormatException) { return fallback; }
    }

    /// <summary>A text field of the body; "" when it is absent or not text.</summary>
    public string Text(string name)
    {
        try { return body?[name]?.GetValue<string>() ?? ""; }
        catch (Exception e) when (e is InvalidOperationException or FormatException) { return ""; }
    }
}
