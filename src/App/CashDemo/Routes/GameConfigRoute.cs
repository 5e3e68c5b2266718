using System.Text.Json.Nodes;
using App.DemoPeers;
using Engine;

namespace App.CashDemo.Routes;

/// <summary>"gameconfig": the built-in game configuration published as the remote one, with the cash switch on and
/// the cash server list naming this peer, so the cash module starts once it has been downloaded.</summary>
internal sealed class GameConfigRoute : IDemoRoute
{
    public const string Path = "gameconfig";

    private readonly string text;

    public GameConfigRoute(string builtIn, string cashServer) => text = Publish(builtIn, cashServer);

    /// <summary>The address template the game fetches the configuration from (version and time filled in by the game).</summary>
    public static string Template(string baseUrl) => baseUrl + "/" + Path + "?version={0}&t={1}";

    /// <summary>The built-in copy's text, from the program's resources.</summary>
    public static string BuiltIn()
    {
        string folder = Resources.rootFolder ?? throw new InvalidOperationException("the cash demo finds no built-in resources");
        return File.ReadAllText(System.IO.Path.Combine(folder, "Configs", "GameConfig", "GameConfig.json"));
    }

    /// <summary>Every variant of <paramref name="builtIn"/> with the cash section switched on and pointed at <paramref name="cashServer"/>.</summary>
    public static string Publish(string builtIn, string cashServer)
    {
        var root = Json.Parse(builtIn) as JsonObject ?? throw new InvalidDataException("the built-in game configuration is not a JSON object");
        if (root["configs"] is not JsonArray configs || configs.Count == 0)
            throw new InvalidDataException("the built-in game configuration has no variant");
        foreach (var variant in configs.OfType<JsonObject>())
        {
            if (variant["redPacketConfig"] is not JsonObject cash) variant["redPacketConfig"] = cash = new JsonObject();
            cash["isOpenRedEnvelope"] = true;
            cash["redPacketServerUrl"] = new JsonArray(cashServer);
        }
        return Json.ToJson(root);
    }

    public DemoReply Answer(DemoRequest request) =>
        request.method == "GET" ? DemoReply.Text(text) : DemoReply.Status(405);
}
