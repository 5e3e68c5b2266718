using System.Text.Json.Nodes;
using App.DemoPeers;
using Engine;

namespace App.LocalServers;

/// <summary>
/// "gameconfig" on the configuration server: the remote game configuration. The data folder's "LocalGameConfig.json"
/// when there is one (read at every request, "{gameServer}" replaced by the local game server, and a variant's cash
/// server list set to it when the file names none); otherwise two A/B variants of the built-in copy with the cash
/// switch on, the local game server, error reports and the own tracker on, and the gate letting a new player in at once.
/// </summary>
internal sealed class LocalConfigRoute : IDemoRoute
{
    public const string Path = "gameconfig";
    public const string FileName = "LocalGameConfig.json";
    public const string GameServerMark = "{gameServer}";

    /// <summary>Largest file served: four times the game's own cap on a configuration download (1 MB), so that a
    /// reply over that cap can still be tried.</summary>
    public const int MaxBytes = 4 << 20;

    /// <summary>The most characters of the reader's message a line quotes: it quotes the file's bytes.</summary>
    private const int ReasonLength = 240;

    private readonly string published;
    private readonly string dataFolder;
    private readonly string gameServer;

    public LocalConfigRoute(string builtIn, string dataFolder, string gameServer)
    {
        this.dataFolder = dataFolder;
        this.gameServer = gameServer;
        published = Publish(builtIn, gameServer);
    }

    public static string Template(string baseUrl) => baseUrl + "/" + Path + "?version={0}&t={1}";

    public DemoReply Answer(DemoRequest request)
    {
        if (request.method != "GET") return DemoReply.Status(405);
        string file = System.IO.Path.Combine(dataFolder, FileName);
        var read = DataFile.Read(file, MaxBytes, "a configuration file");
        if (read.outcome == DataFileOutcome.Missing) return DemoReply.Text(published);
        // The developer's file is left as it stands: a named pipe would hold every download, a device never ends.
        if (read.outcome != DataFileOutcome.Read)
        {
            Log.Error("local server: " + DataFolder.Shown(file) + " " + read.why + "; the built-in variants are served");
            return DemoReply.Text(published);
        }
        LocalServerLog.Line("local server: serving " + DataFolder.Shown(file));
        return DemoReply.Text(FillIn(read.text, gameServer));
    }

    /// <summary>The file with the local game server filled in. A file that is not a configuration is served as it
    /// stands, so the game meets it as it would meet a bad download.</summary>
    public static string FillIn(string text, string gameServer)
    {
        text = text.Replace(GameServerMark, gameServer, StringComparison.Ordinal);
        JsonObject? root;
        try { root = Json.Parse(text) as JsonObject; }
        catch (System.Text.Json.JsonException e)
        {
            Log.Error("local server: " + FileName + " is not JSON (" + EchoedText.Of(e.Message, ReasonLength) + "); served as it stands");
            return text;
        }
        if (root?["configs"] is not JsonArray configs)
        {
            Log.Error("local server: " + FileName + " has no \"configs\" list; served as it stands");
            return text;
        }
        foreach (var variant in configs.OfType<JsonObject>())
            if (variant["redPacketConfig"] is JsonObject section && section["redPacketServerUrl"] is null)
                section["redPacketServerUrl"] = new JsonArray(gameServer);
        return Json.ToJson(root);
    }

    /// <summary>Two even A/B variants of the built-in copy's first one, for the local servers.</summary>
    public static string Publish(string builtIn, string gameServer)
    {
        var root = Json.Parse(builtIn) as JsonObject ?? throw new InvalidDataException("the built-in game configuration is not a JSON object");
        if (root["configs"] is not JsonArray { Count: > 0 } configs || configs[0] is not JsonObject first)
            throw new InvalidDataException("the built-in game configuration has no variant");
        var a = Variant(first, "UserA", gameServer);
        var b = Variant(first, "UserB", gameServer);
        // The second variant waits longer between pair rewards and gives more claims without a video.
        b["popInterval"] = 30;
        ((JsonObject)b["redPacketConfig"]!)["abroadFreeRedNum"] = 5;
        root["configs"] = new JsonArray(a, b);
        return Json.ToJson(root);
    }

    private static JsonObject Variant(JsonObject first, string label, string gameServer)
    {
        var variant = (JsonObject)first.DeepClone();
        variant["userLabel"] = label;
        variant["labelRatio"] = 50;
        variant["openErrorReport"] = true;
        variant["openDataTracker"] = true;
        variant["openDataTrackerProbability"] = 1;
        variant["isOpenOrganicRedEnvelope"] = true;
        variant["openInstallReferrer"] = false;
        if (variant["redPacketConfig"] is not JsonObject cash) variant["redPacketConfig"] = cash = new JsonObject();
        cash["isOpenRedEnvelope"] = true;
        cash["redPacketServerUrl"] = new JsonArray(gameServer);
        return variant;
    }
}
