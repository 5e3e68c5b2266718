using System;
using System.Text.Json.Nodes;

/// <summary>
/// The loopback peers of a game whose downloaded configuration turns the cash switch on or off: the configuration
/// peer serves one variant naming the loopback cash server (a new player passes the install gate at once), and the
/// cash server answers the countries and the login from the fixtures; the floating bubble waits ten minutes unless
/// given another interval; <c>change</c> sets further keys of the variant. Hand <see cref="configUrl"/> to the game.
/// </summary>
internal sealed class CashSwitchPeers : IDisposable
{
    public readonly LoopbackConfigPeer configPeer = new();
    public readonly LoopbackCashServer cashServer = new();

    public CashSwitchPeers(bool on, int bubbleInterval = 600, Action<JsonObject>? change = null)
    {
        cashServer.Script(StartUpFixture.CountryPath, CashReply.Fixture("GCInitModel.country"), CashReply.Fixture("GCInitModel"));
        cashServer.Script(StartUpFixture.LoginPath, CashReply.Fixture("brelk.GCLogin"));
        var variant = new JsonObject
        {
            ["userLabel"] = "UserA",
            ["labelRatio"] = 100,
            ["isOpenOrganicRedEnvelope"] = true,
            ["redPacketConfig"] = new JsonObject
            {
                ["isOpenRedEnvelope"] = on,
                ["redPacketServerUrl"] = new JsonArray(cashServer.baseUrl),
                // The floating bubble stays away for the length of a test.
                ["abroad_BubbleInterval"] = bubbleInterval,
            },
            ["adConfigs"] = new JsonArray(),
        };
        change?.Invoke(variant);
        configPeer.body = new JsonObject { ["configs"] = new JsonArray(variant) }.ToJsonString();
    }

    public string configUrl => configPeer.UrlTemplate;

    /// <summary>The remote configuration has been downloaded and applied.</summary>
    public static bool Applied => GameConfigManager.Instance?.successLoadRemoteConfig == true;

    public void Dispose()
    {
        configPeer.Dispose();
        cashServer.Dispose();
    }
}
