using Engine;
namespace App.DemoPeers;

/// <summary>What a demo peer answers: a status and a body (JSON, a tip text or nothing).</summary>
internal sealed record DemoReply(int status, string body)
{
    public static readonly DemoReply NotFound = Status(404);

    /// <summary>A 200 with the JSON of <paramref name="reply"/>'s public fields, as the game's replies are written.</summary>
    public static DemoReply Of(object reply) => new(200, Json.Serialize(reply));

    public static DemoReply Text(string text) => new(200, text);

    /// <summary>A tip the game shows on its banner instead of a reply.</summary>
    public static DemoReply Tip(string text) => new(200, "TIPS:" + text);

    public static DemoReply Status(int status) => new(status, "{}");
}
